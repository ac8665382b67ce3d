using System.Security.Cryptography.X509Certificates;
using Tessel.Framework;

namespace GameServer.Tests;

/// <summary>The lobby's TLS certificate of the tests, made once a process, and the trust that pins it.</summary>
public static class TestCertificate
{
    private static readonly Lazy<X509Certificate2> Made = new(() => LobbyCertificate.Make("localhost", "127.0.0.1"));

    public static X509Certificate2 Server => Made.Value;

    public static string Pin => LobbyTrust.Fingerprint(Server);

    public static LobbyTrust Trust => LobbyTrust.Pinned(Pin);

    /// <summary>The certificate and its fingerprint beside a ticket key file, as the lobby's key step leaves them, for servers started as their own programs.</summary>
    public static void WriteBeside(string keyPath)
    {
        lock (Written)
        {
            if (!Written.Add(keyPath)) return;
            // Written whole and renamed into place: a server starting meanwhile never reads half a file.
            Replace(keyPath + LobbyCertificate.CertificateSuffix, Server.Export(X509ContentType.Pkcs12));
            Replace(keyPath + LobbyTrust.PinSuffix, System.Text.Encoding.ASCII.GetBytes(Pin + "\n"));
        }
    }

    private static readonly HashSet<string> Written = new();

    private static void Replace(string path, byte[] bytes)
    {
        var temporary = path + ".new";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, true);
    }
}
