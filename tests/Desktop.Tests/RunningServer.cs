using Engine.Core;
using GameServer;

namespace Desktop.Tests;

/// <summary>
/// The game server on 127.0.0.1 in the test's process, polled on its own thread until it is stopped (or, at the
/// latest, after a bound, so a failed test cannot leave it running). Its log lines are kept for the test to read:
/// those of its start and of its thread, not another test's server's, whose lines reach the same log.
/// </summary>
public sealed class RunningServer : IDisposable
{
    private static readonly TimeSpan MaxLife = TimeSpan.FromMinutes(10);

    public readonly MatchServer server;
    public readonly PacedReferee referee;
    private readonly List<string> logs = new();
    private readonly Action<LogLevel, string, string> capture;
    private readonly Thread pump;
    private volatile bool stopping;

    /// <summary>The thread whose lines are this server's: the one starting it, then its own.</summary>
    private volatile int serverThread = Environment.CurrentManagedThreadId;

    /// <summary>A server with one room's referee made ahead, so the test can pace it.</summary>
    public RunningServer(ServerSettings settings)
    {
        referee = new PacedReferee(new HostReferee(settings.matchDuration, MatchServer.RefereeModeFor(settings.playersPerMatch)));
        capture = (_, message, _) =>
        {
            if (Environment.CurrentManagedThreadId != serverThread) return;
            lock (logs) logs.Add(message);
        };
        Log.MessageLogged += capture;
        settings.tickets ??= GameServer.Tests.TestTickets.Issuer;
        server = MatchServer.Start(settings) ?? throw new InvalidOperationException("the server did not start: " + Text());
        server.refereeFactory = _ => referee;
        pump = new Thread(Pump) { IsBackground = true, Name = "match server" };
        serverThread = pump.ManagedThreadId;
        pump.Start();
    }

    private void Pump()
    {
        var life = System.Diagnostics.Stopwatch.StartNew();
        while (!stopping && life.Elapsed < MaxLife) server.Poll(1);
    }

    public bool Logged(string fragment) => Count(fragment) > 0;

    public int Count(string fragment)
    {
        lock (logs) return logs.Count(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public string Text()
    {
        lock (logs) return string.Join('\n', logs);
    }

    /// <summary>Stops polling and drops the host at once, without a word to the clients, as a killed server would.</summary>
    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        pump.Join();
        server.Dispose();
        Log.MessageLogged -= capture;
    }
}
