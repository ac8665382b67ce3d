/*
 * Puts passer, receiver and defender at fixed spots, swaps the dice in RandomEx.Source, and checks
 * what the pass decides. Some tests start the pass through ProcessQVTransition, where the rolls
 * are made at once, and then step the game until the ball shows the outcome. Others call
 * CheckInterCept or CheckNicePass directly, so that a draw count of zero proves the roll was ruled
 * out beforehand and not merely lost. Positions, ball and dice must therefore be set before the
 * pass starts.
 */
using System.Numerics;
using Game.Tests.behaviours.defence;
using Game.Tests.foundation;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>
/// What a pass rolls at its start: the cut by a defender in the lane, the nice pass to an open receiver, the fumble of
/// a long heave. The user's character 1 passes to his mate 2; the computer's 5001 stands where each test puts him.
/// </summary>
public sealed class PassRollTests : BallHandlingFixture
{
    private Character mate => roster.Get(2)!;
    private Character defender => roster.Get(5001)!;

    /// <summary>A 6 m pass up the court with the defender half a metre off its line, 3 m out.</summary>
    private void PassThroughTheLane()
    {
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mate, new Vector3(0f, 0f, 10f), 180f);
        Place(defender, new Vector3(0.5f, 0f, 7f), 180f);
    }

    /// <summary>
    /// The same behaviour object the transition runs, so lastRolls and InterCepterID can be read
    /// from it after a pass or a direct check.
    /// </summary>
    private Pass pass => user.GetQVBehaviour<Pass>(ID.Pass)!;

    /// <summary>
    /// The draw wins when it falls below the chance: for a chance of 40, a draw of 39 cuts the pass
    /// and 41 lets it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void A_pass_through_a_defenders_lane_is_cut_off_when_his_chance_comes_up(float drawAgainstChance, bool cutOff)
    {
        PassThroughTheLane();
        GiveBall(user);
        var chance = user.stat.GetInterceptProbability(defender);
        // The floor of 5 keeps the lower draw, chance - 1, above zero and rules out a layout in
        // which the defender has no chance at all.
        Assert.InRange(chance, 5f, 100f);
        RandomEx.Source = new FixedRolls { value = chance + drawAgainstChance };

        Assert.True(user.ProcessQVTransition(ID.Pass, false));

        Assert.Equal(chance, pass.lastRolls.interceptPercent, 3);
        // Character id 0 stands for no interceptor.
        Assert.Equal(cutOff ? defender.charID : 0u, user.state.intercepter);
        if (cutOff)
        {
            Assert.Equal(ID.Intercept, (ID)user.state.ColideTarget);
            // A cut ball is not owned at first: it goes loose, carrying the defender's id and
            // Intercept as the cause.
            Assert.True(StepUntil(() => ball.state is { behaviour: BallBehaviour.ID.PHYSICS, charBehaviour: ID.Intercept }, 2f));
            Assert.Equal(defender.charID, ball.state.charID);
            Assert.Equal(ID.Intercept, defender.state.behaviour);
            Assert.False(mate.OwnsBall());
        }
        else
        {
            Assert.True(StepUntil(() => mate.OwnsBall(), 3f, AssertBallInOnePlace));
            Assert.NotEqual(ID.Intercept, defender.state.behaviour);
        }
    }

    /// <summary>
    /// The passer stands at z = 4, so z = 5.9 is 1.9 m out and z = 11 is 1 m past a receiver at z =
    /// 10. The last row puts him 5 m out and 0.5 m off the line, so only the 12 m length rules him
    /// out.
    /// </summary>
    public static TheoryData<string, Vector3, float> NoRoll() => new()
    {
        { "within 2 m of the passer", new Vector3(0.2f, 0f, 5.9f), 6f },
        { "beyond the receiver", new Vector3(0.2f, 0f, 11f), 6f },
        { "more than a metre off the line", new Vector3(1.1f, 0f, 7f), 6f },
        { "under a long pass", new Vector3(0.5f, 0f, 9f), 12f },
    };

    [Theory]
    [MemberData(nameof(NoRoll))]
    public void A_defender_out_of_reach_of_the_lane_or_under_a_long_pass_rolls_nothing(string where, Vector3 at, float passLength)
    {
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mate, new Vector3(0f, 0f, 4f + passLength), 180f);
        Place(defender, at);
        var dice = new ScriptedRandomSource();
        RandomEx.Source = dice;

        Assert.False(pass.CheckInterCept(mate), where);

        Assert.Equal(0, dice.DrawCount);
        // Under the long pass he still is the candidate the pass keeps.
        Assert.Equal(passLength > Define.DISTANCE_LONGPASS ? defender.charID : 0u, pass.InterCepterID);
    }

    [Fact]
    public void A_defender_whose_interception_cools_down_lets_the_pass_through_unless_his_fever_defence_is_on()
    {
        PassThroughTheLane();
        defender.skill.cooldownTime!.Activate(Define.INTERCEPT_COOLDOWN_TIME_INDEX);
        var dice = new ScriptedRandomSource();
        RandomEx.Source = dice;

        Assert.False(pass.CheckInterCept(mate));
        Assert.Equal(0, dice.DrawCount);

        // No frame is stepped since the cooldown began and nobody has moved, so the buff is what
        // makes the roll possible; the draw of 0 then wins it.
        defender.ApplyBuff(CharacterBuff.ID.FeverDefenseBuff);
        RandomEx.Source = new ScriptedRandomSource(0f);
        Assert.True(pass.CheckInterCept(mate));
    }

    [Fact]
    public void A_pass_that_names_nobody_does_not_keep_the_last_passes_interceptor()
    {
        PassThroughTheLane();
        GiveBall(user);
        user.state.intercepter = defender.charID;
        user.state.ColideTarget = (uint)ID.Intercept;
        // The request sets no interceptor; the server's value is expected to come from the
        // passer's state filled in above.
        server.HandlePassBallReq(new PassBallReq { sender = user.charID, receiver = mate.charID, startTime = now, animation = "pass_G6" });
        Assert.Equal(defender.charID, server.state.passintercepter);

        server.HandleOwnReq(new OwnBallReq { charID = user.charID, time = now, charBehaviour = ID.Keep });
        // Only the id is cleared here. ColideTarget is not reset by the test, so an id of 0 has to
        // be enough to name nobody.
        user.state.intercepter = 0;
        server.HandlePassBallReq(new PassBallReq { sender = user.charID, receiver = mate.charID, startTime = now, animation = "pass_G6" });

        Assert.Equal(0u, server.state.passintercepter);
    }

    [Fact]
    public void An_open_receiver_gets_a_nice_pass_whose_bonus_and_time_ride_with_the_ball()
    {
        PassThroughTheLane();
        // Moves him out of the lane and about 11.7 m from the receiver. Left in the lane, he would
        // win his interception roll with the draw of 0 used below.
        Place(defender, new Vector3(-6f, 0f, 20f));
        GiveBall(user);
        RandomEx.Source = new FixedRolls { value = 0f };

        Assert.True(user.ProcessQVTransition(ID.Pass, false));
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 1f));

        // The stat gives a fraction while lastRolls holds percent, hence the factor of 100.
        Assert.Equal(user.stat.GetNicePassActiveProb() * 100f, pass.lastRolls.nicePassPercent, 3);
        Assert.True(user.state.shootmarked);
        Assert.True(ball.state.nicePass);
        Assert.Equal(user.stat.GetNicePassShootProbability(), ball.state.nicepassPercent, 4);
        Assert.Equal(user.stat.GetNicePassDuration(), ball.state.nicepassTime, 4);
    }

    /// <summary>
    /// In the first row the defender is about 0.7 m from the receiver. In the others he is 13.5 m
    /// and about 4 m away, leaving the pass length as the reason for no roll.
    /// </summary>
    [Theory]
    [InlineData("a defender close to the receiver", 6f, 9.5f)]
    [InlineData("too short a pass", 2.5f, 20f)]
    [InlineData("a long pass", 12f, 20f)]
    public void No_nice_pass_is_rolled_with_a_defender_at_the_receiver_or_for_a_pass_too_short_or_too_long(string why, float passLength, float defenderZ)
    {
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mate, new Vector3(0f, 0f, 4f + passLength), 180f);
        Place(defender, new Vector3(-0.5f, 0f, defenderZ));
        var dice = new ScriptedRandomSource();
        RandomEx.Source = dice;

        Assert.False(pass.CheckNicePass(mate), why);
        Assert.Equal(0, dice.DrawCount);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void A_long_heave_over_the_head_is_fumbled_when_its_catch_roll_fails(float draw, bool fumbled)
    {
        Place(user, new Vector3(-6f, 0f, 2.5f));
        Place(mate, new Vector3(5f, 0f, 8f), 180f);
        Place(roster.Get(3)!, new Vector3(7f, 0f, 13f));
        GiveBall(user);
        RandomEx.Source = new FixedRolls { value = draw };

        Assert.True(user.ProcessQVTransition(ID.Pass, false));

        var distance = VectorEx.DistanceYZero(user.position, mate.position);
        // The roll is for the catch, so the failure fraction is turned round: a failure of 0.3
        // gives 70 percent, which a draw of 0 makes and 100 misses. The pass here is about 12.3 m
        // along the floor.
        Assert.Equal((1f - user.stat.GetLongPassFailureProb(distance)) * 100f, pass.lastRolls.longPassSuccessPercent, 3);
        // The fumble is settled as the pass starts; the ball only comes loose later, at the
        // receiver's catch.
        Assert.Equal(fumbled, mate.m_bReceiveFail);
        if (fumbled) Assert.True(StepUntil(() => ball.state is { behaviour: BallBehaviour.ID.PHYSICS, charBehaviour: ID.Receive }, 4f));
        else Assert.True(StepUntil(() => mate.OwnsBall(), 4f, AssertBallInOnePlace));
    }
}
