/*
 * Takes the lightning steal from its gate to its ending against a rival who dribbles the ball.
 * ProcessQVTransition checks the gauge and the range, pays and begins the crouch; the tests then
 * call OnAnimEnd with the crouch's clip, and at that moment the rival's state decides between the
 * steal and the fail clip. A won steal only asks for the ball through an OwnBallReq. A last
 * OnAnimEnd leads to a dribble or to free movement, which the recorders write into the started
 * list.
 */
using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever;

/// <summary>The lightning steal on defence: paid from the gauge, a crouch, then the steal from the fever range and its ending.</summary>
public sealed class Fever2LightningStealTests : BallFightFixture
{
    private readonly Fever fever;
    private readonly List<(uint, ID)> started = new();

    public Fever2LightningStealTests()
    {
        user.characterid = 101;
        user.skill.feverSkills.Add(new SkillInfo { id = (uint)ID.Fever2LightningSteal, level = 1 });
        Equip(user, ID.Fever2LightningSteal);
        Recorder(user, ID.CharacterMove, started);
        Recorder(user, ID.Dribble, started);
        fever = (Fever)user.skill.fever!;
        fever.Initialize(user);
        fever.SetGauge(100f, false);
        // The default scene for the tests: an opponent dribbling his own ball, which a test
        // changes only where it needs a refusal or a failed steal.
        rival.state.behaviour = ID.Dribble;
        Own(rival);
    }

    private Fever2LightningSteal Skill => user.GetQVBehaviour<Fever2LightningSteal>(ID.Fever2LightningSteal)!;

    /// <summary>
    /// Places the user the given metres along z from the rival and turns him round to face him, so
    /// that only the distance varies.
    /// </summary>
    private void StandFromRival(float metres) => Place(user, rival.position + new Vector3(0f, 0f, metres), yaw: 180f);

    // distance from the dribbler (the range is 3 m), who owns the ball → started, gauge after
    [Theory]
    [InlineData(2.5f, true, 60f)]
    [InlineData(3f, true, 60f)]
    [InlineData(3.05f, false, 100f)]
    public void It_starts_only_within_the_fever_range_and_pays_its_cost_as_it_starts(float metres, bool starts, float gaugeAfter)
    {
        // The range includes its limit: 3 m starts and 3.05 m does not. A start costs 40, from 100
        // down to 60, and a refusal leaves the gauge untouched.
        StandFromRival(metres);

        Assert.Equal(starts, user.skill.ProcessQVTransition(ID.Fever2LightningSteal, false));
        Assert.Equal(gaugeAfter, fever.Gauge, 3);
        if (!starts)
        {
            // Being too far away is refused as a failed precondition, not as a lack of energy.
            Assert.Equal(GateRefusal.Precondition, user.skill.lastRefusal);
            return;
        }

        Assert.Equal(ID.Fever2LightningSteal, user.state.behaviour);
        Assert.Equal(CharacterState.ActionMode.Prepare, user.state.actionmode);
        Assert.Equal(Fever2LightningSteal.readyAnimName, user.state.charanim);
    }

    [Fact]
    public void A_team_mates_ball_or_a_short_gauge_refuses_it()
    {
        StandFromRival(2f);
        // One below the cost of 40. The rival is well within range at 2 m, so only the gauge can
        // be the reason.
        fever.SetGauge(39f, false);
        Assert.False(user.skill.ProcessQVTransition(ID.Fever2LightningSteal, false));
        Assert.Equal(GateRefusal.NotEnoughEnergy, user.skill.lastRefusal);

        // Filled again, so that the second refusal comes from the team mate's ball and not from
        // the gauge.
        fever.SetGauge(100f, false);
        mate.state.behaviour = ID.Dribble;
        Own(mate);
        Assert.False(user.skill.ProcessQVTransition(ID.Fever2LightningSteal, false));
        Assert.Equal(GateRefusal.Precondition, user.skill.lastRefusal);
    }

    [Fact]
    public void The_crouchs_end_steals_from_the_dribbler_and_asks_for_the_ball_at_the_clips_ball_in()
    {
        StandFromRival(2.5f);
        user.skill.ProcessQVTransition(ID.Fever2LightningSteal, false);

        // Ending the clip by hand makes the judgement inside this call, with no frames to wait
        // for.
        Skill.OnAnimEnd(Fever2LightningSteal.readyAnimName);

        Assert.True(user.state.success);
        Assert.Equal(Fever2LightningSteal.stealAnimName, user.state.charanim);
        Assert.Equal(CharacterState.ActionMode.Normal, user.state.actionmode);
        Assert.True(Skill.startTime > 0f);
        // The steal does not hand over the ball itself: it sends a request stamped with a time
        // that is not earlier than the user's own state time.
        var own = Request<OwnBallReq>();
        Assert.NotNull(own);
        Assert.Equal(user.charID, own!.charID);
        Assert.Equal(ID.Fever2LightningSteal, own.charBehaviour);
        Assert.True(own.time >= user.state.time);
    }

    [Fact]
    public void A_passer_is_never_robbed_the_fail_clip_plays_and_its_end_is_free_movement()
    {
        StandFromRival(2.5f);
        user.skill.ProcessQVTransition(ID.Fever2LightningSteal, false);
        // The pass begins after the gate has accepted the steal. The rival is judged again at the
        // crouch's end, so what he did when the skill started does not count.
        rival.state.behaviour = ID.Pass;

        Skill.OnAnimEnd(Fever2LightningSteal.readyAnimName);
        Assert.False(user.state.success);
        Assert.Equal(Fever2LightningSteal.failAnimName, user.state.charanim);
        // A failed steal must not ask for the ball at all.
        Assert.Null(Request<OwnBallReq>());

        Skill.OnAnimEnd(Fever2LightningSteal.failAnimName);
        Assert.Contains((user.charID, ID.CharacterMove), started);
    }

    /// <summary>On-line the device's state says whether the reach robs, by single play's rule of whom it may rob.</summary>
    [Theory]
    [InlineData(ID.Dribble, true, true)]
    [InlineData(ID.Keep, true, true)]
    [InlineData(ID.DribbleCollision, true, false)]
    [InlineData(ID.Stuck, true, false)]
    [InlineData(ID.DribbleCollision, false, false)]
    public void A_holder_caught_in_a_collision_is_not_robbed_on_line_or_in_single_play(ID holding, bool online, bool robbed)
    {
        // The mode is switched before the steal starts, so the gate and the judgement both run
        // on-line. The last row leaves the court's own mode and expects the same refusal to rob a
        // holder in a collision.
        if (online) scope.mode.SetGameMode(VUVuvov2Odev.GameMode.MULTI_1ON1);
        StandFromRival(2.5f);
        user.skill.ProcessQVTransition(ID.Fever2LightningSteal, false);
        // Set only after the start, when the gate has already seen a dribbler; the row therefore
        // tests the judgement at the crouch's end alone.
        rival.state.behaviour = holding;

        Skill.OnAnimEnd(Fever2LightningSteal.readyAnimName);

        Assert.Equal(robbed, user.state.success);
        Assert.Equal(robbed ? Fever2LightningSteal.stealAnimName : Fever2LightningSteal.failAnimName, user.state.charanim);
    }

    [Fact]
    public void A_won_ball_ends_the_steal_in_a_dribble()
    {
        StandFromRival(2.5f);
        user.skill.ProcessQVTransition(ID.Fever2LightningSteal, false);
        Skill.OnAnimEnd(Fever2LightningSteal.readyAnimName);
        // Plays the part of the answered request. Holding the ball when the steal clip ends is
        // what leads to a dribble.
        Own(user);

        Skill.OnAnimEnd(Fever2LightningSteal.stealAnimName);

        Assert.Contains((user.charID, ID.Dribble), started);
    }
}
