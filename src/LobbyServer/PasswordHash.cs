using System.Security.Cryptography;
using System.Text;

namespace LobbyServer;

/// <summary>
/// A password as the account store keeps it: a random salt and the PBKDF2-HMAC-SHA256 of the password under it, with
/// the work factor it was made with, so raising the factor later leaves the older accounts readable.
/// </summary>
public sealed record PasswordHash(string salt, string hash, int iterations)
{
    /// <summary>The work factor new accounts get, as recommended for PBKDF2 with SHA-256.</summary>
    public const int DefaultIterations = 600_000;

    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static PasswordHash Make(string password, int iterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new PasswordHash(Convert.ToBase64String(salt), Convert.ToBase64String(Derive(password, salt, iterations)), iterations);
    }

    public bool Matches(string password)
    {
        byte[] salted, expected;
        try
        {
            salted = Convert.FromBase64String(salt);
            expected = Convert.FromBase64String(hash);
        }
        catch (FormatException)
        {
            return false;
        }

        return iterations > 0 && CryptographicOperations.FixedTimeEquals(Derive(password, salted, iterations), expected);
    }

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
