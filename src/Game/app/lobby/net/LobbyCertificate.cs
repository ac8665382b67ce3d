using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Engine.Platform;

namespace Tessel.Framework;

/// <summary>
/// The lobby server's TLS certificate as its key step makes it: a self-signed ECDSA P-256 certificate for the lobby's
/// host names, with its private key in a file readable by its owner only (KEY.tls.pfx beside the ticket key), and its
/// fingerprint in a file of its own (KEY.tls.pin), which the game servers and the players pin. A certificate from a
/// public authority serves as well (--tls-cert), for clients that trust the system's store.
/// </summary>
public static class LobbyCertificate
{
    public const string CertificateSuffix = ".tls.pfx";

    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(5 * 365);

    /// <summary>A new certificate for the names (host names or addresses), with its private key.</summary>
    public static X509Certificate2 Make(params string[] names)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest($"CN={names.FirstOrDefault() ?? "lobby"}", key, HashAlgorithmName.SHA256);
        var alternative = new SubjectAlternativeNameBuilder();
        foreach (var name in names)
        {
            if (IPAddress.TryParse(name, out var address)) alternative.AddIpAddress(address);
            else alternative.AddDnsName(name);
        }

        request.CertificateExtensions.Add(alternative.Build());
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = DateTimeOffset.UtcNow;
        using var made = request.CreateSelfSigned(now.AddDays(-1), now.Add(Lifetime));
        // Through its file form, so that the key is one the TLS library can use on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    /// <summary>
    /// The certificate and pin files beside the ticket key, when they are not there yet; the fingerprint, or null with
    /// the reason when they cannot be written.
    /// </summary>
    public static string? WriteBeside(string keyPath, out string error)
    {
        error = "";
        var path = keyPath + CertificateSuffix;
        if (File.Exists(path))
        {
            var existing = Load(path, out error);
            return existing == null ? null : LobbyTrust.Fingerprint(existing);
        }

        try
        {
            using var certificate = Make("localhost", "127.0.0.1", "::1", Dns.GetHostName());
            WriteOwnerOnly(path, certificate.Export(X509ContentType.Pkcs12));
            var pin = LobbyTrust.Fingerprint(certificate);
            File.WriteAllText(keyPath + LobbyTrust.PinSuffix, pin + "\n");
            return pin;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or CryptographicException)
        {
            error = $"the lobby's certificate {path} could not be written: {ex.Message}";
            return null;
        }
    }

    /// <summary>The certificate with its private key from a PKCS#12 file; null with the reason when it does not read.</summary>
    public static X509Certificate2? Load(string path, out string error)
    {
        error = "";
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, 64 * 1024);
            var certificate = X509CertificateLoader.LoadPkcs12(bytes, null);
            if (certificate.HasPrivateKey) return certificate;
            certificate.Dispose();
            error = $"the lobby's certificate {path} has no private key";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or CryptographicException)
        {
            error = $"the lobby's certificate {path} does not read: {ex.Message}";
            return null;
        }
    }

    private static void WriteOwnerOnly(string path, byte[] bytes)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        stream.Write(bytes);
    }
}
