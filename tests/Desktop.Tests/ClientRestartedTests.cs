namespace Desktop.Tests;

/// <summary>
/// A program killed and started again, once the server has noticed the loss or at once while the server still holds
/// its old connection. The two share one test class: their servers run in this process and read its one log.
/// </summary>
public sealed class ClientRestartedTests : NetworkFaultMatch
{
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

}
