namespace Desktop.Tests;

/// <summary>
/// A program killed and started again, once the server has noticed the loss or at once while the server still holds
/// its old connection. The two share one test class: their servers run in this process and read its one log.
/// </summary>
public sealed class ClientRestartedTests : NetworkFaultMatch
{
    // The restart plays out in real time, and on a loaded machine a program's start takes many times as long as on
    // an idle one: the match clock and the seat's hold outlast it by far (the clock then runs fast to the result).
    public ClientRestartedTests()
    {
        settings.matchDuration = 300f;
        settings.reconnectionWindow = 300f;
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
        // The server holds a silent connection this long; the transport's own time-out still lets it go sooner, 5 to
        // 30 s after the program's last word. A program's start outlasts that on a busy machine: so the program is
        // started again first, and the old one killed the moment the new one begins to connect, which its login
        // follows within frames.
        settings.silenceTimeout = 60f;
        var (server, home, away) = StartMatch();

        var again = StartClient(AwayAccount, "away-again", line =>
        {
            if (line.Contains(Connecting, StringComparison.Ordinal)) away.Kill();
        });
        PlayOnToTheResult(server, home, again);
        Assert.True(away.HasExited, "the old program was never killed");
        Assert.True(server.Logged("the new connection takes the seat"), server.Text() + "\n--- again\n" + again.Text());
        Assert.False(again.Logged("joinfail"), again.Text());
    }

    private const string Connecting = "[ENetMessenger] connection status change Connecting";
}
