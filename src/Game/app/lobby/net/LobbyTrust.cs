using System.Net.Security;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Tessel.Framework;

/// <summary>
/// Which lobby server a client believes it talks to. The lobby connection is TLS, so no password crosses the network
/// in the clear; the server shows its certificate, which the client trusts by its pinned fingerprint (the SHA-256 of
/// the certificate, as the lobby server's key step prints it) or, with no pin, when the system's store vouches for it
/// and it names the host. The game client, the game server's reports and the load bots all open it here.
/// </summary>
public sealed class LobbyTrust
{
    /// <summary>How long the TLS hand-shake may take.</summary>
    public static readonly TimeSpan HandshakeLimit = TimeSpan.FromSeconds(10);

    /// <summary>The file beside the ticket key in which the lobby's key step leaves its certificate's fingerprint.</summary>
    public const string PinSuffix = ".tls.pin";

    private const SslProtocols Protocols = SslProtocols.Tls12 | SslProtocols.Tls13;

    /// <summary>The certificate's fingerprint, 64 lower-case hex digits; null to trust the system's store.</summary>
    public readonly string? pin;

    private LobbyTrust(string? pin) => this.pin = pin;

    /// <summary>A certificate the system's store vouches for, naming the host: a trust of its own for each owner.</summary>
    public static LobbyTrust SystemStore => new(null);

    public static LobbyTrust Pinned(string pin) => new(pin);

    /// <summary>A fingerprint as given (hex, in either case, with or without colons), or false when it is none.</summary>
    public static bool TryParsePin(string text, out string pin)
    {
        pin = text.Replace(":", "", StringComparison.Ordinal).Trim().ToLowerInvariant();
        return pin.Length == 64 && pin.All(Uri.IsHexDigit);
    }

    /// <summary>
    /// The trust of a server that holds the ticket key: the fingerprint the key step left beside it, or the system's
    /// store when there is none (a lobby with a certificate from a public authority).
    /// </summary>
    public static LobbyTrust BesideKey(string keyPath)
    {
        try
        {
            var path = keyPath + PinSuffix;
            if (File.Exists(path) && TryParsePin(System.Text.Encoding.ASCII.GetString(Engine.Platform.BoundedFile.ReadAllBytes(path, 256)), out var pin))
                return Pinned(pin);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Core.Log.Warning($"[LobbyTrust] {keyPath}{PinSuffix} does not read: {ex.Message}");
        }

        return SystemStore;
    }

    public static string Fingerprint(X509Certificate certificate) => Convert.ToHexStringLower(SHA256.HashData(certificate.GetRawCertData()));

    public override string ToString() => pin == null ? "the system's certificate store" : $"the pinned certificate {pin[..16]}...";

    /// <summary>Whether the certificate shown is the lobby's; the reason when it is not.</summary>
    public bool Accepts(X509Certificate? certificate, SslPolicyErrors errors, out string why)
    {
        why = "";
        if (certificate == null)
        {
            why = "the server showed no certificate";
            return false;
        }

        if (pin != null)
        {
            if (Fingerprint(certificate) == pin) return true;
            why = $"its certificate {Fingerprint(certificate)[..16]}... is not the pinned one";
            return false;
        }

        if (errors == SslPolicyErrors.None) return true;
        why = $"its certificate is not vouched for by the system's store ({errors})";
        return false;
    }

    /// <summary>
    /// TLS over the stream to the host, within <see cref="HandshakeLimit"/>: the encrypted stream, or an
    /// <see cref="AuthenticationException"/> saying why the server is not trusted (an <see cref="IOException"/> or a
    /// cancellation for a hand-shake that broke off or took too long).
    /// </summary>
    public async Task<SslStream> Open(Stream stream, string host, CancellationToken cancel = default)
    {
        var why = "";
        var ssl = new SslStream(stream, false, (_, certificate, _, errors) => Accepts(certificate, errors, out why));
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(HandshakeLimit);
        try
        {
            await ssl.AuthenticateAsClientAsync(new SslClientAuthenticationOptions
            {
                TargetHost = host,
                EnabledSslProtocols = Protocols,
                CertificateRevocationCheckMode = pin == null ? X509RevocationMode.Online : X509RevocationMode.NoCheck,
            }, limit.Token).ConfigureAwait(false);
            return ssl;
        }
        catch (AuthenticationException ex)
        {
            await ssl.DisposeAsync().ConfigureAwait(false);
            throw new AuthenticationException(why.Length > 0 ? $"the lobby server is not trusted: {why}" : ex.Message, ex);
        }
        catch
        {
            await ssl.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>The server's side of the hand-shake, with the certificate its key step made.</summary>
    public static SslServerAuthenticationOptions ServerOptions(X509Certificate2 certificate) => new()
    {
        ServerCertificate = certificate,
        ClientCertificateRequired = false,
        EnabledSslProtocols = Protocols,
    };
}
