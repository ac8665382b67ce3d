namespace Desktop.Tests;

/// <summary>
/// The server killed and started again in the middle of a match; the server runs as its own program here, so that
/// killing it is a real kill of a process.
/// </summary>
public sealed class ServerRestartedTests : NetworkFaultMatch
{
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
}
