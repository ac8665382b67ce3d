/*
 * Covers the statistics of a match: the kind of each basket, the counts per player, notices for
 * leading players, ratings with the MVP, and the hand-off of results. Every test that needs an
 * analyzer opens its own AnalyzerFixture, feeds it ball and game states or writes counts straight
 * into a player's result, and reads the outcome. In single play the analyzer counts from the
 * states it sees; in network play most counts come from a scoreboard packet instead. The
 * difference between those two sources is what several tests guard.
 */
using QV;
using static QV.GameAnalyzer;

namespace Game.Tests.match.analysis;

public class GameAnalyzerTests
{
    /// <summary>My team is team 0 (the user 1); the other team's scorer is 5000.</summary>
    [Theory]
    [InlineData(0, 0, true, 2, 100f, ScoreState.FirstScore)]
    [InlineData(0, 0, false, 3, 100f, ScoreState.FirstScore)]
    [InlineData(10, 12, true, 2, 100f, ScoreState.MyTeamTie)]
    [InlineData(12, 10, false, 2, 100f, ScoreState.OpposingTeamTie)]
    [InlineData(10, 11, true, 2, 100f, ScoreState.Reversal)]
    [InlineData(10, 11, true, 2, 0f, ScoreState.BuzzerBeater)]
    [InlineData(20, 10, true, 3, 100f, ScoreState.ThreePoint)]
    [InlineData(20, 10, true, 2, 100f, ScoreState.Leading)]
    [InlineData(10, 20, true, 2, 100f, ScoreState.Chasing)]
    [InlineData(20, 10, false, 2, 0f, ScoreState.Chasing)]
    public void Score_analysis_reads_each_basket_against_the_scores_before_it(int mine, int other, bool myTeamScores, int points, float remain, ScoreState expected)
    {
        using var f = new AnalyzerFixture();
        // The scores before the basket go in as Current. AnalyzeScore moves them to Last and takes
        // the new ones from the state, so it can compare both sides of the basket.
        f.analyzer.SetTeamScore(mine, other, Turn.Current);
        // Points are added to one side only. From 10-11 two points make 12-11, a reversal, and the
        // same basket with no time left is a buzzer beater. From 20-10 the other team's two points
        // with no time left change no lead, so that is plain chasing. A first score outranks a
        // three.
        f.state.scores[0] = mine + (myTeamScores ? points : 0);
        f.state.scores[1] = other + (myTeamScores ? 0 : points);
        f.state.matchRemainTime = remain;
        // The scorer is taken from the ball, so his team decides which side scored.
        f.ball.Apply(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = myTeamScores ? 1u : 5000u });

        var mineScored = f.analyzer.AnalyzeScore(f.state, out var scoreState, out var difference, out var myDifference);

        Assert.Equal(expected, scoreState);
        Assert.Equal(myTeamScores, mineScored);
        // The signed difference is seen from my team; the other one is its absolute value.
        Assert.Equal(f.state.scores[0] - f.state.scores[1], myDifference);
        Assert.Equal(Math.Abs(myDifference), difference);
        Assert.Equal(mine, f.analyzer.myTeamScores[Turn.Last]);
        Assert.Equal(f.state.scores[0], f.analyzer.currentOurTeamScore);
    }

    [Fact]
    public void Score_analysis_without_a_ball_state_reports_nothing_and_keeps_the_scores()
    {
        using var f = new AnalyzerFixture();
        f.analyzer.SetTeamScore(4, 2, Turn.Current);
        // No ball state was applied, so the scorer can't be known. The analysis has to stop before
        // it shifts the scores, or the next basket would be compared with the wrong ones.
        Assert.False(f.analyzer.AnalyzeScore(f.state, out var scoreState, out var difference, out var myDifference));
        Assert.Equal((ScoreState.None, 0, 0), (scoreState, difference, myDifference));
        Assert.Equal(4, f.analyzer.currentOurTeamScore);
    }

    [Fact]
    public void A_dunk_basket_counts_a_dunk_for_the_scorer()
    {
        using var f = new AnalyzerFixture();
        f.state.scores[0] = 2;
        // The dunk is known only from the action in the ball's state, and AnalyzeScore itself does
        // the counting; no OnBallStateChanged is sent here.
        f.ball.Apply(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = 5001, charBehaviour = CharacterBehaviour.ID.Dunk });
        f.analyzer.AnalyzeScore(f.state, out _, out _, out _);
        Assert.Equal(1u, f.Result(5001).dunk);
    }

    [Fact]
    public void A_basket_is_counted_once_per_turn_with_its_points_and_the_passers_assist()
    {
        using var f = new AnalyzerFixture();
        // The fixture starts at turn 1, so this basket belongs to turn 2 and the next to turn 3.
        // The repeat between them still carries turn 2 and must add nothing.
        f.Basket(5001, threePoint: true, passer: 1);
        // The same GoalIn state again, as a periodic send would repeat it.
        f.analyzer.OnGameStateChanged(f.state);
        f.Basket(5001, passer: 5000);

        var shooter = f.Result(5001);
        Assert.Equal((3u + 2u, 1u, 1u, 1u, 1u), (shooter.score, shooter.threepoints, shooter.threepointstry, shooter.points, shooter.pointstry));
        // The highlight turn follows the latest basket, here turn 3.
        Assert.Equal(f.state.turn, shooter.highlightTurn);
        // An opponent's "pass" is no assist.
        Assert.Equal(1u, f.Result(1).assist);
        Assert.Equal(0u, f.Result(5000).assist);
        // Two celebrations for three GoalIn notifications: the repeat starts none.
        Assert.Equal(2, f.Character(5001).ceremonies);
    }

    /// <summary>
    /// The ball's behaviour and the character's action together choose the count. OWNED with
    /// Rebound, Steal or Pickup gives a rebound, a steal or a loose ball; PHYSICS with ShotBlock
    /// gives a block and with Intercept a steal.
    /// </summary>
    [Fact]
    public void Ball_states_count_passes_rebounds_steals_blocks_and_loose_balls_by_action()
    {
        using var f = new AnalyzerFixture();
        f.Ball(BallBehaviour.ID.PASS, 1, CharacterBehaviour.ID.Pass);
        f.Ball(BallBehaviour.ID.OWNED, 5000, CharacterBehaviour.ID.Rebound);
        f.Ball(BallBehaviour.ID.OWNED, 5002, CharacterBehaviour.ID.Steal);
        f.Ball(BallBehaviour.ID.PHYSICS, 5001, CharacterBehaviour.ID.ShotBlock);
        f.Ball(BallBehaviour.ID.PHYSICS, 1, CharacterBehaviour.ID.Intercept);
        f.Ball(BallBehaviour.ID.OWNED, 5001, CharacterBehaviour.ID.Pickup);
        // Holding, receiving and an unknown character count nothing.
        f.Ball(BallBehaviour.ID.OWNED, 1, CharacterBehaviour.ID.Receive);
        // Character 9999 is not in the roster, so the state must be passed over without an
        // exception or a new entry.
        f.Ball(BallBehaviour.ID.OWNED, 9999, CharacterBehaviour.ID.Rebound);

        Assert.Equal((1u, 1u), (f.Result(1).pass, f.Result(1).steal));
        Assert.Equal(1u, f.Result(5000).rebound);
        Assert.Equal(1u, f.Result(5002).steal);
        Assert.Equal((1u, 1u, 0u), (f.Result(5001).block, f.Result(5001).loose, f.Result(5001).steal));
        Assert.Equal(0u, f.Result(1).rebound);
    }

    [Fact]
    public void An_alley_oop_lob_is_its_passers_pass_and_no_attempt()
    {
        using var f = new AnalyzerFixture();
        // The lob travels as a SHOOT state, and only its type sets it apart from a shot. Without
        // that check it would count as a missed try.
        f.Ball(BallBehaviour.ID.SHOOT, 1, CharacterBehaviour.ID.Pass, type: BallBehaviour.Type.PASS_ALLEYOOP);

        Assert.Equal((1u, 0u, 0u), (f.Result(1).pass, f.Result(1).pointstry, f.Result(1).threepointstry));

        // The cutter's catch in the air is the end of that pass, not a rebound.
        f.Ball(BallBehaviour.ID.OWNED, 5000, CharacterBehaviour.ID.Rebound);
        Assert.Equal(0u, f.Result(5000).rebound);
    }

    /// <summary>
    /// A jump shot wound up as the shot clock ran out leaves the hands after the violation is called: the referee
    /// scores nothing out of play, so in either kind of match it is no attempt, while the shot after it in play is.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_2ON2)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_2ON2)]
    public void A_shot_let_go_after_a_shot_clock_violation_is_no_attempt(VUVuvov2Odev.GameMode mode)
    {
        using var f = new AnalyzerFixture(mode);
        // The phase is read from the match context when the ball state arrives, so changing it
        // between two shots is enough.
        f.context.phase = GameBehaviour.ID.ShotclockViolation;
        f.Ball(BallBehaviour.ID.SHOOT, 5001, CharacterBehaviour.ID.Shoot);
        f.Ball(BallBehaviour.ID.SHOOT, 5001, CharacterBehaviour.ID.Shoot, threePoint: true);
        Assert.Equal((0u, 0u), (f.Result(5001).pointstry, f.Result(5001).threepointstry));

        f.context.phase = GameBehaviour.ID.Playing;
        f.Ball(BallBehaviour.ID.SHOOT, 5001, CharacterBehaviour.ID.Shoot, threePoint: true);
        Assert.Equal((0u, 1u), (f.Result(5001).pointstry, f.Result(5001).threepointstry));
    }

    [Fact]
    public void Network_play_counts_only_the_dunk_and_the_attempts_and_takes_the_scoreboard()
    {
        using var f = new AnalyzerFixture(VUVuvov2Odev.GameMode.MULTI_2ON2);
        // Single play would count this rebound, and the score and assist of the basket after it.
        // In network play they stay 0 until the scoreboard brings them, otherwise they would be
        // counted twice.
        f.Ball(BallBehaviour.ID.OWNED, 5000, CharacterBehaviour.ID.Rebound);
        // Basket first sends a SHOOT state, which makes the one two-point try seen below.
        f.Basket(5001, passer: 1);
        f.Ball(BallBehaviour.ID.SHOOT, 5001, CharacterBehaviour.ID.Shoot, threePoint: true);
        Assert.Equal((0u, 0u, 0u), (f.Result(5000).rebound, f.Result(5001).score, f.Result(1).assist));
        // The scoreboard has no attempts: the server's shots are counted as they come.
        Assert.Equal((1u, 1u), (f.Result(5001).pointstry, f.Result(5001).threepointstry));

        // The packet's values replace the counts and are not added to them: score goes straight to
        // 7.
        f.analyzer.UpdatePlayerResult(new ScoreboardPacket { charID = 5001, score = 7, threepoints = 1, points = 2, rebound = 4, assist = 1, steal = 2, block = 3, loose = 5 });
        var r = f.Result(5001);
        Assert.Equal((7u, 1u, 2u, 4u, 1u, 2u, 3u, 5u), (r.score, r.threepoints, r.points, r.rebound, r.assist, r.steal, r.block, r.loose));
    }

    /// <summary>
    /// A player's device counts the dunks it sees scored and the shots it sees tried; a spectator's counts neither, so
    /// his board shows the room's counts, which also hold those from before he came in.
    /// </summary>
    [Theory]
    [InlineData(false, 1u, 1u, 1u)]
    [InlineData(true, 2u, 3u, 4u)]
    public void A_spectators_dunks_and_tries_are_the_rooms_and_a_players_his_own_count(bool watching, uint dunks, uint twos, uint threes)
    {
        // The flag is static and set before the fixture is built; the finally block clears it even
        // when an assertion fails, so later tests don't run as spectators.
        PublicMatchData.Watch_Mode = watching;
        try
        {
            using var f = new AnalyzerFixture(VUVuvov2Odev.GameMode.MULTI_2ON2);
            f.Ball(BallBehaviour.ID.SHOOT, 5001, CharacterBehaviour.ID.Shoot, threePoint: true);
            // The dunk counts as a two-point try here, and as a dunk only once AnalyzeScore sees
            // it scored.
            f.Ball(BallBehaviour.ID.SHOOT, 5001, CharacterBehaviour.ID.Dunk);
            f.state.scores[0] = 2;
            f.analyzer.AnalyzeScore(f.state, out _, out _, out _);

            // The packet's counts differ from the local ones on purpose. A player keeps his own 1
            // dunk, 1 two and 1 three; a spectator gets 2, 3 and 4. The score of 4 is taken in
            // both cases.
            f.analyzer.UpdatePlayerResult(new ScoreboardPacket { charID = 5001, score = 4, points = 2, dunk = 2, pointstry = 3, threepointstry = 4 });

            var r = f.Result(5001);
            Assert.Equal((4u, dunks, twos, threes), (r.score, r.dunk, r.pointstry, r.threepointstry));
        }
        finally
        {
            PublicMatchData.Watch_Mode = false;
        }
    }

    [Fact]
    public void Leading_score_notices_fire_when_the_best_reaches_10_then_15_then_20()
    {
        using var f = new AnalyzerFixture();
        var fired = new List<uint>();
        for (uint score = 1; score <= 21; score++)
        {
            // Writing the score directly and asking after every point shows that a notice comes
            // once per threshold: 11 to 14 give none, then 15 does.
            f.Result(5001).score = score;
            if (f.analyzer.EvaluatePoint(PointType.Score) is { } notice)
            {
                Assert.Equal(5001u, notice.character);
                fired.Add(notice.points);
            }
        }

        Assert.Equal([10u, 15u, 20u], fired);
        // The count holds how many notices have gone out, and with it the next threshold moves up
        // by 5.
        Assert.Equal(3u, f.analyzer.leadPlayerDatas[PointType.Score].count);
    }

    [Fact]
    public void Equal_best_values_make_the_earlier_character_the_leader()
    {
        using var f = new AnalyzerFixture();
        // 5002 is written first on purpose: the tie goes to 5000 because of the order of the
        // characters, not because of who got there first.
        f.Result(5002).rebound = 2;
        f.Result(5000).rebound = 2;
        Assert.Equal(5000u, f.analyzer.EvaluatePoint(PointType.Rebound)!.character);
        // With nobody above zero there is no leader, so null comes back and not a notice for the
        // first character.
        Assert.Null(f.analyzer.EvaluatePoint(PointType.Assist));
    }

    [Fact]
    public void Ratings_weigh_the_counts_by_position_and_equal_ratings_give_the_mvp_to_the_earlier_character()
    {
        using var f = new AnalyzerFixture();
        // Positions choose the row of weights, so the same count is worth more to one player than
        // to another.
        f.Character(5000).gamePosition = Character.GamePosition.C;
        f.Character(5002).gamePosition = Character.GamePosition.PG;
        // C: 2 rebounds x 1.5; PG: one three x 3; PF: one two x 2 + 10 passes x 0.1: all 3.
        f.Result(5000).rebound = 2;
        f.Result(5002).threepoints = 1;
        f.Result(5001).points = 1;
        f.Result(5001).pass = 10;

        f.analyzer.CalcTotalScore();

        Assert.Equal(3f, f.analyzer.totalScores[5000], 4);
        Assert.Equal(3f, f.analyzer.totalScores[5002], 4);
        Assert.Equal(3f, f.analyzer.totalScores[5001], 4);
        Assert.Equal(0f, f.analyzer.totalScores[1]);
        // Three players share the rating of 3, and 5000 comes first among them in the roster.
        Assert.Equal(5000u, f.analyzer.mvpCharID);
        Assert.Equal(1, f.analyzer.GetUserScoreRank(5000));
        Assert.Equal(4, f.analyzer.GetUserScoreRank(1));
        // A character without a rating ranks one past the last, 5 in a match of four.
        Assert.Equal(5, f.analyzer.GetUserScoreRank(777));
    }

    [Fact]
    public void The_results_hand_off_copies_every_count_with_rating_and_mvp_and_rates_first_when_nobody_did()
    {
        using var f = new AnalyzerFixture();
        var record = new VUVuvov2Odev();
        // A fresh analyzer was never initialized, so it has no results to give and says so by
        // returning false.
        Assert.False(new GameAnalyzer(f.scope).FeedResultsToQVLobby(record));

        f.Basket(5001, threePoint: true, passer: 1);
        f.Ball(BallBehaviour.ID.PASS, 1, CharacterBehaviour.ID.Pass);
        // CalcTotalScore was not called. The hand-off has to rate the players itself, or the
        // ratings and the MVP below would be missing.
        Assert.True(f.analyzer.FeedResultsToQVLobby(record));

        Assert.Equal([11u, 12u, 13u, 14u], record.playerResults.ConvertAll(r => r.uid));
        // Each player by the name the roster showed over him.
        Assert.Equal(["player11", "player12", "player13", "player14"], record.playerResults.ConvertAll(r => r.nickName));
        // The rows follow the order of the roster, so index 2 is character 5001 and index 0 the
        // user.
        var shooter = record.playerResults[2];
        Assert.Equal((5101u, 0u, 3u, 1u, 1u, 0u, 0u), (shooter.model, shooter.team, shooter.score, shooter.threepoints, shooter.threepointstry, shooter.points, shooter.intercept));
        Assert.True(shooter.isMVP);
        // One three-pointer at weight 3; the try itself adds nothing to the rating.
        Assert.Equal(3f, shooter.rating, 4);
        var user = record.playerResults[0];
        Assert.Equal((1u, 1u, 0u, 0u), (user.assist, user.pass, user.block, user.dunk));
        // One assist at weight 1 and one pass at 0.1. The pass comes from the separate PASS state,
        // since Basket names a passer without sending one.
        Assert.Equal(1f + 0.1f, user.rating, 4);
        Assert.False(user.isMVP);
    }

    [Fact]
    public void A_late_spectators_hand_off_never_shows_more_baskets_than_tries()
    {
        using var f = new AnalyzerFixture();
        // The server's counts of the baskets before he came, and the tries he saw since.
        f.Result(5001).points = 4;
        f.Result(5001).pointstry = 3;
        f.Result(5001).threepoints = 2;
        f.Result(5001).threepointstry = 5;
        var record = new VUVuvov2Odev();

        Assert.True(f.analyzer.FeedResultsToQVLobby(record));

        var row = record.playerResults.Find(r => r.model == 5101)!;
        // Twos had 4 baskets on 3 tries, so the tries are raised to 4. Threes had 2 on 5 and stay
        // as they are.
        Assert.Equal((4u, 4u, 2u, 5u), (row.points, row.pointstry, row.threepoints, row.threepointstry));
    }

    /// <summary>
    /// A block is a reversal block when the shot would have tied or beaten a team that is ahead. At
    /// 40-38 a two would tie; at 41-38 it would not, but a three would. A team already behind at
    /// 37-38 has no lead to keep, and with 31 s left it is too early. With no time left the same
    /// block becomes the buzzer-beater kind.
    /// </summary>
    [Theory]
    [InlineData(40, 38, false, 20f, HighlightSectionType.ReversalBlock)]
    [InlineData(41, 38, false, 20f, HighlightSectionType.Block)]
    [InlineData(41, 38, true, 20f, HighlightSectionType.ReversalBlock)]
    [InlineData(40, 38, false, 0f, HighlightSectionType.BuzzerBeaterWithReversal_Block)]
    [InlineData(37, 38, false, 0f, HighlightSectionType.Block)]
    [InlineData(40, 38, false, 31f, HighlightSectionType.Block)]
    public void A_block_that_keeps_the_lead_late_is_a_reversal_block(int own, int other, bool three, float remain, HighlightSectionType expected) =>
        Assert.Equal(expected, BlockMoment(own, other, three, remain));

    /// <summary>
    /// The result is a team index, 0 for mine. A tie goes to 1, so callers can't take 1 to mean
    /// that the other team is ahead.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 1)]
    [InlineData(31, 30, 0)]
    [InlineData(29, 30, 1)]
    public void The_leading_team_is_mine_only_when_strictly_ahead(int mine, int other, int lead)
    {
        using var f = new AnalyzerFixture();
        f.state.scores[0] = mine;
        f.state.scores[1] = other;
        Assert.Equal(lead, f.analyzer.LeadTeam(f.state));
    }

    [Fact]
    public void Initialize_zeroes_the_match_scores_and_gives_every_character_an_empty_result()
    {
        using var f = new AnalyzerFixture();
        f.state.scores[0] = 9;
        // A second Initialize on the same state resets its scores in place, so the 9 set above
        // must be gone from the caller's own object.
        f.analyzer.Initialize(f.roster.allCharacters, f.state);
        Assert.Equal([0, 0], f.state.scores);
        var r = f.Result(5002);
        // Identity comes from the roster entry: uid 14, model 100 + 5002, team 1.
        Assert.Equal((14u, 5102u, 1u), (r.uid, r.model, r.team));
        Assert.Equal(0u, r.points + r.pointstry + r.threepoints + r.threepointstry + r.block + r.steal + r.intercept + r.assist + r.rebound + r.score);
    }
}
