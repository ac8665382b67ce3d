using QV;

namespace Game.Tests.match.flow;

/// <summary>
/// The scores the match end hands the lobby: a player's from his own side, a spectator's as the match stands, home
/// first, whichever player he watched last (the lobby tells a spectator which side won by them).
/// </summary>
public sealed class MatchResultSideTests : IDisposable
{
    private readonly VUVuvov2Odev.GameMode modeBefore = Bridge.vuVuvov2Odev.gameMode;

    public void Dispose()
    {
        PublicMatchData.Watch_Mode = false;
        Bridge.vuVuvov2Odev.gameMode = modeBefore;
    }

    [Theory]
    [InlineData(false, 0, 18u, 14u, true)]
    [InlineData(false, 1, 14u, 18u, false)]
    [InlineData(true, 0, 18u, 14u, true)]
    [InlineData(true, 1, 18u, 14u, false)]
    public void The_home_score_is_the_players_own_side_or_for_a_spectator_the_home_sides_and_the_ending_the_users_side(bool watching, int userTeam, uint home, uint away, bool won)
    {
        Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.MULTI_1ON1;
        PublicMatchData.Watch_Mode = watching;
        var match = new MatchScope("MatchResultSideTests");
        var final = new GameState();
        final.scores.Add(18);
        final.scores.Add(14);

        MatchEndResult.WriteScores(final, MatchEndResult.ResultSide(match, userTeam));

        // The ending stays the user's side's: a spectator's is turned to the player he watched.
        Assert.Equal((home, away, won), (Bridge.vuVuvov2Odev.homeScore, Bridge.vuVuvov2Odev.awayScore, MatchEndResult.Won(final, userTeam)));
    }
}
