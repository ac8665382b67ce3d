using Engine.Core;
using Engine.Platform;
using GameServer;
using QV;

namespace GameServer.Tests;

/// <summary>
/// A game server on 127.0.0.1 and headless clients in one process, pumped together frame by frame. Frames advance
/// the engine clock by a fixed delta, so the transports' timers run on a fake clock while the packets are real.
/// </summary>
public sealed class LoopbackFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    private const int MaxFrames = 3000;

    public readonly ServerSettings settings;
    public readonly MatchServer server;
    public readonly List<string> logs = new();

    /// <summary>The lines logged as warnings or worse, which a player sees on the console.</summary>
    public readonly List<string> warnings = new();

    /// <summary>Serviced with the server every frame: other clients of the test, such as a hostile one.</summary>
    public readonly List<Action> alsoPumped = new();

    /// <summary>
    /// The longest the server took for one turn, in the CPU time of the thread that ran it where the system tells
    /// it (a turn that waited for a core on a loaded machine did not stall), else on the wall clock: a stall shows here.
    /// </summary>
    public double longestPollMs;
    private readonly System.Diagnostics.Stopwatch pollClock = new();
    private readonly string prefsFolder;
    private readonly Action<LogLevel, string, string> capture;

    // A world of each test's own for its clients (the rooms have theirs): its log lines reach the capture, and
    // those of the rooms made while it is current.
    private readonly World ownWorld;

    public LoopbackFixture(int players = 2, string? handShake = null, float duration = 180f, float reconnectionWindow = ServerSettings.DefaultReconnectionWindow,
        Action<ServerSettings>? configure = null)
    {
        ownWorld = World.NewAmbient(nameof(LoopbackFixture));
        Log.ConsoleEnabled = false;
        capture = (level, message, _) =>
        {
            lock (logs)
            {
                logs.Add(message);
                if (level >= LogLevel.Warning) warnings.Add(message);
            }
        };
        Log.MessageLogged += capture;
        prefsFolder = Path.Combine(Path.GetTempPath(), $"qv-net-{Guid.NewGuid():N}");
        Directory.CreateDirectory(prefsFolder);
        AppPaths.PersistentDataPath = prefsFolder;
        settings = new ServerSettings { port = FreeUdpPort.Take(), playersPerMatch = players, matchDuration = duration, reconnectionWindow = reconnectionWindow };
        if (handShake != null) settings.handShake = handShake;
        settings.tickets = TestTickets.Issuer;
        configure?.Invoke(settings);
        server = MatchServer.Start(settings) ?? throw new InvalidOperationException("server did not start");
        PlayerPrefs.SetString(ENetMessenger.ServerIpKey, "127.0.0.1");
        PlayerPrefs.SetInt(ENetMessenger.ServerPortKey, settings.port);
        PublicMatchData.My_Match_Room_Key = "room1";
        PublicMatchData.Watch_Mode = false;
    }

    /// <summary>The clients made next play as this account, with the ticket the lobby would have given it for the room.</summary>
    public void PlayAs(uint uid)
    {
        Bridge.getPlayerBaseInfo = (_, _) => new LocalPlayerBase { uid = uid, userName = $"player{uid}" };
        Bridge.vuVuvov2Odev.networkKey = TestTickets.For(uid, PublicMatchData.My_Match_Room_Key ?? "", settings.playersPerMatch);
    }

    /// <summary>A client transport on its own object, connecting as soon as it is made.</summary>
    public ENetMessenger Client(string name)
    {
        var holder = new GameObject(name);
        holder.SetActive(false);
        var messenger = holder.AddComponent<ENetMessenger>();
        holder.SetActive(true);
        return messenger;
    }

    public void Pump(int frames = 1, float delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            var cpuBefore = ThreadCpu.Milliseconds();
            pollClock.Restart();
            server.Poll();
            var took = cpuBefore is { } before && ThreadCpu.Milliseconds() is { } after ? after - before : pollClock.Elapsed.TotalMilliseconds;
            longestPollMs = Math.Max(longestPollMs, took);
            foreach (var pumped in alsoPumped) pumped();
            EngineLoop.Step(delta);
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames until the condition holds; false after a bounded number of them.</summary>
    public bool PumpUntil(Func<bool> condition, int maxFrames = MaxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Pump();
        }

        return condition();
    }

    public ENetMessenger LoggedInClient(string name, uint uid)
    {
        PlayAs(uid);
        var client = Client(name);
        Assert.True(PumpUntil(client.IsConnected), $"{name} did not log in: {client.statusLog}");
        return client;
    }

    public bool Logged(string fragment)
    {
        lock (logs) return logs.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        server.Dispose();
        Log.MessageLogged -= capture;
        Log.ConsoleEnabled = true;
        Bridge.getPlayerBaseInfo = null;
        Message.Channel.peerID = 1;
        PlayerPrefs.Unload();
        try
        {
            Directory.Delete(prefsFolder, true);
        }
        catch (IOException)
        {
        }

        ownWorld.Dispose();
    }
}
