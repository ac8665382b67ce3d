using System.Security.Cryptography;
using System.Text;

namespace Tessel.Framework;

/// <summary>
/// Who may publish an update: an ECDSA P-256 signature (SHA-256) over the entry reply's signed text, checked against
/// the release key built into the client, and against a developer's own key when the player's command line names
/// one. The private half of the release key never ships: whoever publishes releases keeps it.
/// </summary>
public sealed class ReleaseSignature
{
    /// <summary>The public half of the release key.</summary>
    public const string ReleaseKeyPem = """
        -----BEGIN PUBLIC KEY-----
        MFkwEwYHKoZIzj0CAQYIKoZIzj0DAQcDQgAE8RYXEATN19nmDI3GJGfRf0m5jpT/
        McGDWlKcm+LAC85IfeGEi4DWH3lmM+KxAD+qUNDNDAdOT7yNhMKz1UD4EA==
        -----END PUBLIC KEY-----
        """;

    private readonly List<ECDsa> keys = new();

    /// <param name="extraKeyPem">A further trusted public key (PEM), or null for the release key alone.</param>
    public ReleaseSignature(string? extraKeyPem = null)
    {
        keys.Add(Import(ReleaseKeyPem));
        if (!string.IsNullOrWhiteSpace(extraKeyPem)) keys.Add(Import(extraKeyPem));
    }

    private static ECDsa Import(string pem)
    {
        var key = ECDsa.Create();
        key.ImportFromPem(pem);
        return key;
    }

    /// <summary>Whether the reply carries a signature that one of the trusted keys made over its signed text.</summary>
    public bool Verify(LauncherNetInfo reply)
    {
        if (string.IsNullOrEmpty(reply.signature)) return false;
        byte[] signature;
        try
        {
            signature = Convert.FromBase64String(reply.signature);
        }
        catch (FormatException)
        {
            return false;
        }

        var data = Encoding.UTF8.GetBytes(reply.SignedText());
        foreach (var key in keys)
            if (key.VerifyData(data, signature, HashAlgorithmName.SHA256)) return true;
        return false;
    }

    /// <summary>Signs the reply with a private key (PEM); the patch builder's side.</summary>
    public static void Sign(LauncherNetInfo reply, string privateKeyPem)
    {
        using var key = ECDsa.Create();
        key.ImportFromPem(privateKeyPem);
        reply.signature = Convert.ToBase64String(key.SignData(Encoding.UTF8.GetBytes(reply.SignedText()), HashAlgorithmName.SHA256));
    }

    /// <summary>A new key pair as (private PEM, public PEM): a developer's own key for a local patch server.</summary>
    public static (string PrivatePem, string PublicPem) NewKeyPair()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return (key.ExportPkcs8PrivateKeyPem(), key.ExportSubjectPublicKeyInfoPem());
    }

    /// <summary>The lowercase hex SHA-256 of the bytes, as the manifests give checksums.</summary>
    public static string Sha256(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
