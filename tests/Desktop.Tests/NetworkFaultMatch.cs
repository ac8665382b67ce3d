using GameServer;

namespace Desktop.Tests;

/// <summary>
/// The frame of a two-player network match between two headless game programs through the game server, with a
/// fault in the middle: a program killed and started again once the server has let it go or while it still holds
/// it, and the server killed and started again. The match plays on to its result, or both programs end it by giving
/// up. The server restart runs beside the client restarts, in a test class of its own.
/// </summary>
public abstract class NetworkFaultMatch : IDisposable
{
    protected const uint HomeAccount = 41;
    protected const uint AwayAccount = 42;
    protected const string PlayBegins = "[GameManager] phase Playing";
    protected const string Result = "[GameManager] phase MatchResult";
    protected const string RejoinStart = "StartInGame() call";
    protected const string BackToLobby = "[Desktop] back to the lobby";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"qv-rejoin-{Guid.NewGuid():N}");
    private readonly List<IDisposable> running = new();
    protected readonly ServerSettings settings;

    protected NetworkFaultMatch()
    {
        Directory.CreateDirectory(dataFolder);
        // Fifty seconds of match clock while the fault plays out in real time; the test then runs the clock fast.
        settings = new ServerSettings { port = GameServer.Tests.FreeUdpPort.Take(), playersPerMatch = 2, matchDuration = 50f, reconnectionWindow = 30f };
    }

    protected RunningServer StartServer() => Keep(new RunningServer(settings));

    /// <summary>A program of the match; the action, when given, is told its lines as they come.</summary>
    protected ChildProgram StartClient(uint uid, string name, Action<string>? onLine = null) =>
        Keep(ChildProgram.Client(settings.port, uid, DataFolderOf(name), onLine));

    /// <summary>The data folder (preferences, log, replays) of the program started under that name.</summary>
    protected string DataFolderOf(string name) => Path.Combine(dataFolder, name);

    protected T Keep<T>(T item) where T : IDisposable
    {
        running.Add(item);
        return item;
    }

    /// <summary>Waits, with a patience counted in the processor time of the programs this test has started.</summary>
    protected void WaitFor(Func<bool> condition, string what, Func<string> log) =>
        ProgramWait.Until(condition, what, log, Patience, running.OfType<ChildProgram>());

    /// <summary>Both programs in play, the opening run fast; then the match clock keeps real time.</summary>
    protected (RunningServer Server, ChildProgram Home, ChildProgram Away) StartMatch()
    {
        var server = StartServer();
        server.referee.Speed = 8f;
        var home = StartClient(HomeAccount, "home");
        var away = StartClient(AwayAccount, "away");
        WaitFor(() => home.Logged(PlayBegins) && away.Logged(PlayBegins), "play", () => server.Text() + "\n--- home\n" + home.Text() + "\n--- away\n" + away.Text());
        server.referee.Speed = 1f;
        // Whoever finished loading last is no rejoin: neither program started as one.
        Assert.False(home.Logged(RejoinStart) || away.Logged(RejoinStart), "a first login ran the rejoin start-up");
        return (server, home, away);
    }

    /// <summary>The returned program rejoins and plays, then the clock runs fast to the result both programs show.</summary>
    protected void PlayOnToTheResult(RunningServer server, ChildProgram home, ChildProgram again)
    {
        WaitFor(() => server.Logged("rejoined the match in play") && again.Logged(RejoinStart), "the rejoin", () => server.Text() + "\n--- again\n" + again.Text());
        server.referee.GiveHome(2);
        server.referee.Speed = 40f;
        WaitFor(() => home.Logged(Result) && again.Logged(Result), "the result on both programs", () => server.Text() + "\n--- home\n" + home.Text() + "\n--- again\n" + again.Text());
        Assert.True(again.Logged(PlayBegins), "the rejoined program never saw play");
        Assert.False(home.Logged(RejoinStart), "the program that stayed ran the rejoin start-up");
    }

    /// <summary>Back in the lobby, which these programs do not have, both end their run by themselves.</summary>
    protected void EndTheirRun(ChildProgram home, ChildProgram away)
    {
        WaitFor(() => home.HasExited && away.HasExited, "both programs ending", () => "--- home\n" + home.Text() + "\n--- away\n" + away.Text());
        Assert.True(home.Logged(BackToLobby) && away.Logged(BackToLobby));
        Assert.Equal(0, home.ExitCode);
        Assert.Equal(0, away.ExitCode);
    }

    public void Dispose()
    {
        for (var i = running.Count - 1; i >= 0; i--) running[i].Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
