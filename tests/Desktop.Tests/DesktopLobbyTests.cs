/*
 * Checks that a DesktopLobby built without an endRun callback logs its back-to-the-lobby message
 * once over repeated calls, by listening to the log.
 */
using Engine.Core;

namespace Desktop.Tests;

/// <summary>The lobby entries this program answers itself.</summary>
public sealed class DesktopLobbyTests
{
    [Fact]
    public void A_window_says_once_that_it_has_no_lobby_however_often_a_match_goes_back_to_it()
    {
        var said = new List<string>();
        Action<LogLevel, string, string> capture = (_, message, _) =>
        {
            if (message.Contains("back to the lobby", StringComparison.Ordinal)) lock (said) said.Add(message);
        };
        Log.MessageLogged += capture;
        try
        {
            var back = new DesktopLobby(endRun: null).GetFunction<Action<uint, uint>>("CompetitionSystem", "Back2Lobby")!;
            // The last call has other arguments, so the single message cannot depend on repeating
            // the same ones.
            back(7, 5);
            back(7, 5);
            back(0, 0);
        }
        finally
        {
            Log.MessageLogged -= capture;
        }

        Assert.Single(said);
    }
}
