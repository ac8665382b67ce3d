using GameServer;

namespace Desktop.Tests;

/// <summary>
/// A two-player network match between two headless game programs through the game server, with a fault in the
/// middle: a program killed and started again once the server has let it go or while it still holds it, and the
/// server killed and started again. The match plays on to its result, or both programs end it by giving up.
/// </summary>
public sealed class NetworkRejoinTests : IDisposable
{
    private const uint HomeAccount = 41;
    private const uint AwayAccount = 42;
    private const string PlayBegins = "[GameManager] phase Playing";
    private const string Result = "[GameManager] phase MatchResult";
    private const string RejoinStart = "StartInGame() call";
    private const string BackToLobby = "[Desktop] back to the lobby";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private static int nextPort = 46000 + Environment.ProcessId % 1000 * 3;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"qv-rejoin-{Guid.NewGuid():N}");
    private readonly List<IDisposable> running = new();
    private readonly ServerSettings settings;

    public NetworkRejoinTests()
    {
        Directory.CreateDirectory(dataFolder);
        // Fifty seconds of match clock while the fault plays out in real time; the test then runs the clock fast.
        settings = new ServerSettings { port = (ushort)Interlocked.Increment(ref nextPort), playersPerMatch = 2, matchDuration = 50f, reconnectionWindow = 30f };
    }

    private RunningServer StartServer() => Keep(new RunningServer(settings));

    private ChildProgram StartClient(uint uid, string name) =>
        Keep(ChildProgram.Client(settings.port, uid, Path.Combine(dataFolder, name)));

    private T Keep<T>(T item) where T : IDisposable
    {
        running.Add(item);
        return item;
    }

    private static void WaitFor(Func<bool> condition, string what, Func<string> log)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) Assert.Fail($"{what} did not happen within {Patience.TotalSeconds} s:\n{log()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Both programs in play, the opening run fast; then the match clock keeps real time.</summary>
    private (RunningServer Server, ChildProgram Home, ChildProgram Away) StartMatch()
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
    private static void PlayOnToTheResult(RunningServer server, ChildProgram home, ChildProgram again)
    {
        WaitFor(() => server.Logged("rejoined the match in play") && again.Logged(RejoinStart), "the rejoin", () => server.Text() + "\n--- again\n" + again.Text());
        server.referee.GiveHome(2);
        server.referee.Speed = 40f;
        WaitFor(() => home.Logged(Result) && again.Logged(Result), "the result on both programs", () => server.Text() + "\n--- home\n" + home.Text() + "\n--- again\n" + again.Text());
        Assert.True(again.Logged(PlayBegins), "the rejoined program never saw play");
        Assert.False(home.Logged(RejoinStart), "the program that stayed ran the rejoin start-up");
    }

    /// <summary>Back in the lobby, which these programs do not have, both end their run by themselves.</summary>
    private static void EndTheirRun(ChildProgram home, ChildProgram away)
    {
        WaitFor(() => home.HasExited && away.HasExited, "both programs ending", () => "--- home\n" + home.Text() + "\n--- away\n" + away.Text());
        Assert.True(home.Logged(BackToLobby) && away.Logged(BackToLobby));
        Assert.Equal(0, home.ExitCode);
        Assert.Equal(0, away.ExitCode);
    }

    [Fact]
    public void A_program_started_again_after_the_server_let_its_connection_go_rejoins_and_plays_to_the_result()
    {
        var (server, home, away) = StartMatch();
        away.Kill();
        WaitFor(() => server.Logged(" left"), "the server noticing the loss", server.Text);

        var again = StartClient(AwayAccount, "away-again");
        PlayOnToTheResult(server, home, again);
        Assert.False(server.Logged("the new connection takes the seat"));
    }

    [Fact]
    public void A_program_started_again_while_the_server_still_holds_its_connection_takes_its_seat_and_plays_to_the_result()
    {
        var (server, home, away) = StartMatch();
        away.Kill();

        var again = StartClient(AwayAccount, "away-again");
        PlayOnToTheResult(server, home, again);
        Assert.True(server.Logged("the new connection takes the seat"));
        Assert.False(again.Logged("joinfail"));
    }

    /// <summary>The server as its own program here, so that killing it is a real kill of a process.</summary>
    [Fact]
    public void When_the_server_is_killed_and_started_again_both_programs_are_refused_their_rejoin_and_give_up()
    {
        string[] options = ["--players", "2", "--duration", "50"];
        var server = Keep(ChildProgram.Server(settings.port, options));
        WaitFor(() => server.Logged("listening"), "the server", server.Text);
        var home = StartClient(HomeAccount, "home");
        var away = StartClient(AwayAccount, "away");
        WaitFor(() => home.Logged(PlayBegins) && away.Logged(PlayBegins), "play", () => server.Text() + "\n--- home\n" + home.Text() + "\n--- away\n" + away.Text());

        server.Kill();
        var restarted = Keep(ChildProgram.Server(settings.port, options));
        WaitFor(() => home.Logged("gave up the match connection") && away.Logged("gave up the match connection"), "both giving up",
            () => restarted.Text() + "\n--- home\n" + home.Text() + "\n--- away\n" + away.Text());
        Assert.True(restarted.Count("rejoins a match this server does not hold") == 2, restarted.Text() + "\n--- home\n" + home.Text());
        Assert.True(home.Logged("Login Failed: ERROR_NEW_USER") && away.Logged("Login Failed: ERROR_NEW_USER"));
        Assert.False(restarted.Logged("logged in as peer"), "the restarted server seated a player of the lost match");

        // Given up means no more attempts: the series that would have run for minutes has stopped with the match.
        EndTheirRun(home, away);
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
