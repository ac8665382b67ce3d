using QV;

namespace GameServer.Tests;

/// <summary>The tests' own lobby: a key of their own, and tickets made with it as the lobby server would issue them.</summary>
public static class TestTickets
{
    private static readonly byte[] Key = Enumerable.Range(1, SeatTickets.MinKeyBytes).Select(i => (byte)(i * 7)).ToArray();

    public static readonly SeatTickets Issuer = new(Key);

    /// <summary>
    /// The key in a file, for a server started as its own program; the same bytes whoever writes it. The lobby's
    /// test certificate and its fingerprint lie beside it, as the key step leaves them. They are kept in the test
    /// process's own folder, and go with it; they are written whole before any test has the path, so a server that
    /// one test starts never reads a key another test is still writing.
    /// </summary>
    public static string KeyFile() => Written.Value;

    private static readonly Lazy<string> Written = new(() =>
    {
        var path = Path.Combine(Engine.Tests.Platform.TestDataFolder.OfTheProcess, "qv-test-ticket.key");
        File.WriteAllText(path, Convert.ToBase64String(Key));
        TestCertificate.WriteBeside(path);
        return path;
    });

    public static string For(uint uid, string room, int seats = 2) => Issuer.Issue(uid, room, seats, DateTimeOffset.UtcNow.AddHours(1));

    /// <summary>A spectator's ticket for the room, as the lobby server hands one out for a match in play.</summary>
    public static string Watching(uint uid, string room) => Issuer.IssueWatch(uid, room, DateTimeOffset.UtcNow.AddHours(1));
}
