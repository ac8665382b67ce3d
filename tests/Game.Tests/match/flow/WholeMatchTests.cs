using System.Numerics;
using QV;

namespace Game.Tests.match.flow;

/// <summary>A whole single-play match with scripted plays, from the jump ball to the results in the hand-off record.</summary>
public class WholeMatchTests
{
    private static CharacterStandIn Stand(uint id) => (CharacterStandIn)MatchScope.Current.roster.Get(id)!;

    private static void Ball(MatchFixture match, BallBehaviour.ID kind, uint charID, CharacterBehaviour.ID action,
        bool goalIn = false, bool threePoint = false) =>
        match.InjectBall(new BallState
        {
            behaviour = kind, time = GameTime.local, charID = charID, charBehaviour = action, animation = "jumpshot",
            loseballTime = GameTime.local + 0.5f, goalIn = goalIn, threePoint = threePoint,
        });

    /// <summary>
    /// Team 0: the user 1 and 5001; team 1: 5000 and 5002 (all of position PF: three 3, two 2, rebound 1.3, assist 1,
    /// pass 0.1 in mvprule.csv).
    /// </summary>
    [Fact]
    public void A_scripted_match_runs_its_possession_loop_and_hands_results_ratings_and_the_mvp_to_the_lobby()
    {
        MvpRuleTable.Reload();
        LeadingPlayerTable.Reload();
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_2ON2, players: 4);
        match.TickUntil(GameBehaviour.ID.Playing, 30f);

        // The user wins the toss and passes to 5001, who hits a three at once: an assist for the user.
        Ball(match, BallBehaviour.ID.OWNED, 1, CharacterBehaviour.ID.Receive);
        match.TickSeconds(0.5f);
        Ball(match, BallBehaviour.ID.PASS, 1, CharacterBehaviour.ID.Pass);
        match.Tick(5);
        Ball(match, BallBehaviour.ID.OWNED, 5001, CharacterBehaviour.ID.Receive);
        match.TickSeconds(1f);
        Ball(match, BallBehaviour.ID.SHOOT, 5001, CharacterBehaviour.ID.Shoot, goalIn: true, threePoint: true);
        match.TickUntil(GameBehaviour.ID.GoalIn, 2f);
        match.TickUntil(GameBehaviour.ID.AttackReady, 5f);

        // Team 1 restarts with its first handler; its shot misses and the user takes the rebound.
        match.TickUntil(GameBehaviour.ID.Playing, 5f);
        Assert.Equal(5000u, match.host.ball!.state.charID);
        match.TickSeconds(1f);
        Ball(match, BallBehaviour.ID.SHOOT, 5000, CharacterBehaviour.ID.Shoot);
        match.TickSeconds(1f);
        Ball(match, BallBehaviour.ID.OWNED, 1, CharacterBehaviour.ID.Rebound);
        match.TickUntil(GameBehaviour.ID.BallClear, 1f);

        // The user carries the ball out past the line; the clock then runs out on team 0.
        Stand(1).position = new Vector3(0f, 0f, 3f);
        match.TickUntil(GameBehaviour.ID.Playing, 1f);
        match.TickUntil(GameBehaviour.ID.ShotclockViolation, 25f);
        match.TickUntil(GameBehaviour.ID.AttackReady, 5f);
        match.Tick(3);
        // Team 1's second restart: its other player handles.
        Assert.Equal(5002u, match.host.ball.state.charID);

        // The match clock runs only in play; every restart adds six seconds of match time.
        match.TickUntil(GameBehaviour.ID.MatchResult, 400f);
        match.TickSeconds(MatchFixture.ResultAndEndingSeconds);

        var order = match.phases.ConvertAll(p => p.phase);
        Assert.Equal(
            [GameBehaviour.ID.MatchWaiting, GameBehaviour.ID.Opening, GameBehaviour.ID.Jumpball, GameBehaviour.ID.Playing,
             GameBehaviour.ID.GoalIn, GameBehaviour.ID.AttackReady, GameBehaviour.ID.Playing, GameBehaviour.ID.BallClear,
             GameBehaviour.ID.Playing, GameBehaviour.ID.ShotclockViolation, GameBehaviour.ID.AttackReady],
            order.GetRange(0, 11));
        Assert.Equal((3u, 0u), (Bridge.vuVuvov2Odev.homeScore, Bridge.vuVuvov2Odev.awayScore));

        var results = Bridge.vuVuvov2Odev.playerResults;
        Assert.Equal(4, results.Count);
        var user = results[0];
        Assert.Equal((0u, 1u, 1u, 1u, 0u), (user.team, user.assist, user.pass, user.rebound, user.score));
        Assert.Equal(1f + 0.1f + 1.3f, user.rating, 4);
        var shooter = results[2];
        Assert.Equal((3u, 1u, 1u, 0u, 0u), (shooter.score, shooter.threepoints, shooter.threepointstry, shooter.points, shooter.pointstry));
        Assert.Equal(3f, shooter.rating, 4);
        var missed = results[1];
        Assert.Equal((1u, 0u, 0u, 1u), (missed.team, missed.score, missed.points, missed.pointstry));
        Assert.Equal(0f, missed.rating);
        Assert.Equal([false, false, true, false], results.ConvertAll(r => r.isMVP));
        Assert.Equal(5001u, match.manager.gameAnalyzer.mvpCharID);
        Assert.Empty(match.errors);
    }

    /// <summary>
    /// A match left before its result (the options' exit) hands the lobby the score and the box score it stood at:
    /// the record held the last finished match's, which the lobby's result screen showed again.
    /// </summary>
    [Fact]
    public void A_match_left_before_its_result_hands_the_lobby_its_score_and_box_score_so_far()
    {
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_2ON2, players: 4);
        var record = Bridge.vuVuvov2Odev;
        record.homeScore = 16;
        record.awayScore = 4;
        record.playerResults.Add(new VUVuvov2Odev.PlayerResult { uid = 77, score = 16, isMVP = true });
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        Ball(match, BallBehaviour.ID.OWNED, 5001, CharacterBehaviour.ID.Receive);
        match.TickSeconds(1f);
        Ball(match, BallBehaviour.ID.SHOOT, 5001, CharacterBehaviour.ID.Shoot, goalIn: true, threePoint: true);
        match.TickUntil(GameBehaviour.ID.GoalIn, 2f);
        match.TickSeconds(1f);

        UIGame.OnQuitGame(match.scope);

        Assert.Equal((3u, 0u), (record.homeScore, record.awayScore));
        Assert.Equal(4, record.playerResults.Count);
        Assert.DoesNotContain(record.playerResults, r => r.uid == 77);
        var shooter = Assert.Single(record.playerResults, r => r.score == 3);
        Assert.True(shooter.isMVP);
        Assert.True(match.manager.onQuitGame);
    }
}
