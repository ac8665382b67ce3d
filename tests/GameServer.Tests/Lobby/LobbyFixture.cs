/*
 * Starts a lobby in the test's own process and hands out bots connected to it, keeping the logged
 * messages for the asserts. The log event is static, so messages from other code running meanwhile
 * land in the list too.
 */
using Engine.Core;
using LobbyServer;

namespace GameServer.Tests.Lobby;

/// <summary>A lobby server on a free loopback port with the tests' key and a light password work factor, and bots to talk to it.</summary>
public sealed class LobbyFixture : IAsyncDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public readonly LobbyHost host;
    private readonly List<LobbyBot> bots = new();
    private readonly List<string> logs = new();
    private readonly Action<LogLevel, string, string> capture;

    public LobbyFixture(string? accountsFile = null, Action<LobbySettings>? configure = null)
    {
        capture = (_, message, _) =>
        {
            lock (logs) logs.Add(message);
        };
        // Subscribed before the host starts, so that its start-up messages are kept as well.
        Log.MessageLogged += capture;
        var settings = new LobbySettings
        {
            port = 0, tickets = TestTickets.Issuer, certificate = TestCertificate.Server, gamePort = 7777, passwordIterations = 1000, accountsFile = accountsFile,
        };
        // Runs after the defaults and before the start, so a test can override each of them.
        configure?.Invoke(settings);
        host = LobbyHost.Start(settings) ?? throw new InvalidOperationException("the lobby server did not start");
    }

    public async Task<LobbyBot> Bot()
    {
        var bot = new LobbyBot(TestCertificate.Trust);
        await bot.Connect("127.0.0.1", host.Port);
        // Disposed again with the fixture even where a test has closed it already, so a bot must
        // bear a second disposal.
        bots.Add(bot);
        return bot;
    }

    /// <summary>
    /// The first sign-in under a name makes the account, and later ones must bring the same
    /// password. The reply is consumed here, so a caller can't wait for it again.
    /// </summary>
    public async Task<LobbyBot> SignedIn(string name, string password = "password1")
    {
        var bot = await Bot();
        await bot.SignIn(name, password);
        Assert.NotNull(await bot.Next(Tessel.Framework.LobbyProtocol.SignedIn, Patience));
        return bot;
    }

    public bool Logged(string fragment)
    {
        lock (logs) return logs.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public string LogText()
    {
        lock (logs) return string.Join("\n", logs);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var bot in bots) await bot.DisposeAsync();
        host.Dispose();
        Log.MessageLogged -= capture;
    }
}
