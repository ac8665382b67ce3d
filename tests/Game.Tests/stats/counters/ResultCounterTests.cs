using QV;

namespace Game.Tests.stats.counters;

/// <summary>The streak counters on their revision rows: 0.1 per missed unmarked shot, 0.25 per made marked shot, 0.3 per made three after the first.</summary>
public sealed class ResultCounterTests : StatsFixture
{
    private readonly CharacterStatistic stat;
    private readonly Character user;

    public ResultCounterTests()
    {
        (user, _) = TwoCharacterMatch();
        stat = user.stat;
        Row(StatRevisionKey.NomarkFailRevision, 0f, 0.1f);
        Row(StatRevisionKey.MarkSuccessRevision, 0f, 0.25f);
        Row(StatRevisionKey.ThreePointAccumRevision, 0f, 0.3f);
        Row(StatRevisionKey.DunkFailRevision, 0f, 0.5f);
    }

    public enum Kind
    {
        Layup,
        Nomark,
        Marked,
        Three,
        Dunk,
    }

    private ResultCounter Counter(Kind kind) => kind switch
    {
        Kind.Layup => stat.layupFailedCounter,
        Kind.Nomark => stat.nomark2pointShotFailedCounter,
        Kind.Marked => stat.marked2pointShotSuccessCounter,
        Kind.Three => stat.threepointShotSuccessCounter,
        _ => stat.dunkFailedCounter,
    };

    [Theory]
    [InlineData(Kind.Layup, 2, 0.7f)] // 1.4 × 0.5: two misses in a row
    [InlineData(Kind.Layup, 0, 0.5f)]
    [InlineData(Kind.Nomark, 3, 0.65f)] // (1 + 0.1 × 3) × 0.5
    [InlineData(Kind.Marked, 2, 0.25f)] // (1 − 0.25 × 2) × 0.5
    [InlineData(Kind.Marked, 4, 0.5f)] // the factor 0 stops applying: p, not 0
    [InlineData(Kind.Three, 1, 0.5f)] // one make costs nothing
    [InlineData(Kind.Three, 2, 0.35f)] // (1 − 0.3) × 0.5
    [InlineData(Kind.Dunk, 2, 1f)] // (1 + 0.5 × 2) × 0.5, no match statistics so no first-dunk certainty
    public void An_armed_streak_bends_the_ratio_by_its_row(Kind kind, int streak, float expected)
    {
        var counter = Counter(kind);
        counter.resultCount = streak;
        counter.SetActive(true);
        Assert.Equal(expected, counter.ApplyPercent(stat, 0.5f), 4);
        counter.SetActive(false);
        Assert.Equal(0.5f, counter.ApplyPercent(stat, 0.5f), 4);
    }

    [Fact]
    public void A_shot_settles_its_counter_once()
    {
        var counter = stat.nomark2pointShotFailedCounter;
        counter.SetActive(true);
        counter.Count();
        counter.Count();
        counter.Reset(false);
        Assert.Equal(1, counter.resultCount);
        counter.SetActive(true);
        counter.Reset(false);
        Assert.Equal(0, counter.resultCount);
    }

    [Fact]
    public void A_failed_condition_disarms_without_counting_and_a_forced_reset_ends_any_streak()
    {
        var counter = stat.marked3pointShotSuccessCounter;
        counter.resultCount = 2;
        counter.SetActive(true);
        counter.UpdateCondition(false);
        counter.Count();
        Assert.Equal((2, false), (counter.resultCount, counter.bActivated));
        counter.Reset(true);
        Assert.Equal(0, counter.resultCount);
    }

    /// <summary>The user's lay-up 1 m from the rim, evaluated as its start does.</summary>
    private float Layup()
    {
        user.state.behaviour = CharacterBehaviour.ID.Layup;
        return stat.GetShootPercent(CharacterBehaviour.ID.Layup, FromRim(1f), 0f, 0f, false);
    }

    /// <summary>The lay-up comes off the rim loose: the ball's next state in play, no block's.</summary>
    private void RimsOut()
    {
        match.phase = GameBehaviour.ID.Playing;
        user.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.PHYSICS, charID = 0 });
        user.state.behaviour = CharacterBehaviour.ID.CharacterMove;
    }

    [Fact]
    public void Two_missed_layups_make_the_third_1_4_times_as_likely_and_a_basket_ends_the_streak()
    {
        Row(StatRevisionKey.LayupProb, 0f, 0f, 50f);
        user.stat.Basedata = new VUVuvov2Odev.StatData { layup = 10f };
        var first = Layup();
        Assert.InRange(first, 10f, 60f);
        RimsOut();
        Layup();
        // The computer weighing a shot meanwhile does not disarm the lay-up in the air.
        stat.GetShootPercent(CharacterBehaviour.ID.Shoot, FromRim(5f), 0f, 0f, true);
        RimsOut();

        Assert.Equal(2, stat.layupFailedCounter.resultCount);
        Assert.Equal(first * 1.4f, Layup(), 2);

        Roster!.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn });
        Assert.Equal(0, stat.layupFailedCounter.resultCount);
        Assert.Equal(first, Layup(), 2);
    }

    /// <summary>
    /// The ball coming into the shooter's own hands before his shot has flown (an alley-oop's catch, a put-back's)
    /// is his shot going on; once his shot has flown and missed, his own rebound ends it as anyone's would.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 1, false)]
    public void The_ball_in_the_shooters_own_hands_ends_his_shot_only_after_it_flew(bool flown, int streak, bool stillArmed)
    {
        Layup();
        match.phase = GameBehaviour.ID.Playing;
        if (flown) ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = user.charID, charBehaviour = CharacterBehaviour.ID.Layup });
        var caught = new BallState { behaviour = BallBehaviour.ID.OWNED, charID = user.charID, charBehaviour = CharacterBehaviour.ID.Rebound };
        ball.ProcessPacket(caught);
        user.OnBallStateChanged(caught);

        Assert.Equal((streak, stillArmed), (stat.layupFailedCounter.resultCount, stat.layupFailedCounter.bActivated));
    }

    [Fact]
    public void A_blocked_shot_or_a_shot_still_in_the_air_settles_nothing()
    {
        Layup();
        match.phase = GameBehaviour.ID.Playing;
        user.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.PHYSICS, charBehaviour = CharacterBehaviour.ID.ShotBlock });
        user.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.SHOOT });

        Assert.Equal((0, true), (stat.layupFailedCounter.resultCount, stat.layupFailedCounter.bActivated));
    }
}
