using System.Numerics;
using Engine.Tasks.Contracts;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.bt;

/// <summary>
/// The tree AI's under-basket dunk: a holder who carries it dribbles in behind the rim, going baseline round the man
/// in front of it, and asks for it only where the shoot button tries it (the dribble, not the hold); a rebounder close
/// under the rim lands with the ball first.
/// </summary>
public sealed class BTUnderTheBasketTests : BTHolderFixture
{
    private static readonly Vector3 Rim = CourtGeometry.RimGroundPoint;

    /// <summary>Spots relative to the rim's foot (x across, z towards the baseline); the stick heads for the waypoint named.</summary>
    [Theory]
    [InlineData(2.5f, -1.5f, null, null, 0.8f, 0.5f)] // out on the right: beside the rim, baseline side
    [InlineData(-3f, -2f, -1.5f, -0.5f, -0.8f, 0.5f)] // out on the left, his man towards the rim: still his own side
    [InlineData(0.2f, -3f, 0.5f, -1.2f, -0.8f, 0.5f)] // straight in front: the side away from his man
    [InlineData(0.3f, -0.6f, null, null, 0f, 0.5f)] // a step from the rim's foot: straight to the spot behind it
    [InlineData(1.2f, 0.8f, null, null, 0f, 0.5f)] // already on the baseline side: along it to the spot
    public void The_dribble_in_goes_baseline_to_the_spot_behind_the_rim(float x, float z, float? rivalX, float? rivalZ, float toX, float toZ)
    {
        var at = Rim + new Vector3(x, 0f, z);
        Vector3? rival = rivalX is { } rx ? Rim + new Vector3(rx, 0f, rivalZ!.Value) : null;

        var way = BTSkills.WayUnderTheBasket(Rim, at, rival);

        var target = Rim + new Vector3(toX, 0f, toZ) - at;
        Assert.True(VectorEx.Angle(way, target) < 1f, $"stick {way} for the way {target}");
    }

    /// <summary>
    /// Dribbled step by step along the stick from out on the floor, the way in gets to where the dunk starts with
    /// hardly a turn: it used to head for a point 1.7 m from the rim's foot, outside the dunk's start, and see-saw
    /// there, a step past the point turning back to it, among the men under the rim, until a bump or the clock ended
    /// the dribble in.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -1.5f)]
    [InlineData(-3f, -2f)]
    [InlineData(0.2f, -3f)]
    [InlineData(3.5f, 0.5f)]
    [InlineData(-1.5f, -0.4f)]
    public void The_dribble_in_gets_to_the_dunk_s_start_without_turning_along_the_baseline(float x, float z)
    {
        var at = Rim + new Vector3(x, 0f, z);
        var heading = BTSkills.WayUnderTheBasket(Rim, at, null);
        var turn = 0f;
        for (var step = 0; step < 200 && !UnderBasketDunk.StandsUnderTheRim(Rim, at); step++)
        {
            var way = BTSkills.WayUnderTheBasket(Rim, at, null);
            turn = MathF.Max(turn, VectorEx.Angle(way, heading));
            at += Vector3.Normalize(way) * 0.05f;
        }

        Assert.True(UnderBasketDunk.StandsUnderTheRim(Rim, at), $"ended at {at - Rim}");
        Assert.True(turn < 45f, $"turned {turn:0}° on the way");
    }

    [Fact]
    public void A_man_close_in_the_way_is_dribbled_round_on_the_side_of_the_way_in()
    {
        var at = Rim + new Vector3(3f, 0f, -1f);
        var beside = Rim + new Vector3(0.8f, 0f, 0.5f) - at;

        var way = BTSkills.WayUnderTheBasket(Rim, at, at + Vector3.Normalize(beside) * 1f);

        // Bent off towards the baseline side of the man, away from the straight way that runs into him.
        Assert.InRange(VectorEx.Angle(way, beside), 30f, 90f);
        Assert.True(VectorEx.SignedAngle(beside, way) > 0f == VectorEx.SignedAngle(beside, Vector3.UnitX) > 0f);
    }

    private (BTCharacter agent, Character me) Holder(float fromRim, ID doing)
    {
        var (agent, me, _, _) = HolderOnCourt(fromRim, 1f, new Vector3(5f, 0f, -5f), new Vector3(0f, 0f, -fromRim + 1.2f));
        me.skill.GenerateQVBehaviour(ID.UnderBasketDunk, 1);
        me.InitializeCharacterBehaviours(false);
        me.state.behaviour = doing;
        return (agent, me);
    }

    /// <summary>
    /// From the dribble, 3.5 m out with his man in front, the holder sets off round the rim; he was only ever stepped
    /// in from within 2 m, straight along his line into the man at the rim.
    /// </summary>
    [Fact]
    public void A_holder_out_of_the_lane_sets_off_round_the_man_in_front_of_the_rim()
    {
        var (agent, me) = Holder(3.5f, ID.Dribble);

        Assert.True(agent.skills.CanStepUnderTheBasket());
        Assert.Equal(AgentStatus.Running, agent.skills.UnderTheBasket());

        var way = agent.m_Behaviorcontrol!.moveDir;
        var toRim = VectorEx.YZero(Stage.RimGroundIn(scope) - me.position);
        Assert.True(VectorEx.Angle(way, toRim) > 10f, $"stick {way} straight at the rim");
    }

    /// <summary>
    /// The walk in counts as under way for the tree, whose chance to set off is then not drawn again on the way (a
    /// failed fresh draw gave the walk up a step short of the rim); a walk given up on the way, or a walk of another
    /// kind, does not.
    /// </summary>
    [Fact]
    public void The_walk_in_is_under_way_until_it_is_given_up()
    {
        var (agent, me) = Holder(3.5f, ID.Dribble);
        Assert.False(agent.skills.SteppingUnderTheBasket());

        Assert.Equal(AgentStatus.Running, agent.skills.UnderTheBasket());
        Assert.True(agent.skills.SteppingUnderTheBasket());

        // Carried out of reach of the rim on the way: the walk is given up.
        me.Transform.Position = Stage.RimGroundIn(scope) + new Vector3(0f, 0f, -6f);
        Assert.Equal(AgentStatus.Failure, agent.skills.UnderTheBasket());
        Assert.False(agent.skills.SteppingUnderTheBasket());
    }

    /// <summary>The shoot button tries the under-basket dunk from the dribble; from the hold it does not, and neither does the tree.</summary>
    [Theory]
    [InlineData(ID.Dribble, true)]
    [InlineData(ID.Keep, false)]
    public void The_dunk_under_the_rim_is_asked_for_only_where_the_shoot_button_tries_it(ID doing, bool asked)
    {
        var (agent, me) = Holder(0.3f, doing);

        var status = agent.skills.UseSkill("UnderBasketDunk|HookShot");

        Assert.Equal(asked ? AgentStatus.Running : AgentStatus.Failure, status);
        Assert.Equal(asked, agent.isSkill);
        if (!asked) Assert.Equal(doing, me.state.behaviour);
    }

    /// <summary>
    /// A rebounder who has caught the miss close under the rim lands with it and goes under the rim from there, where
    /// the shoot button tries the dunk; he was left to the plain dunk's press out of the air. Farther out the catch
    /// plays on as any other.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(1.9f, true)]
    [InlineData(3f, false)]
    public void A_rebounder_close_under_the_rim_lands_with_the_ball_before_he_goes_under_it(float fromRim, bool lands)
    {
        var (agent, me) = Holder(fromRim, ID.Rebound);

        Assert.Equal(lands, agent.skills.CanStepUnderTheBasket());
        if (!lands) return;
        Assert.Equal(AgentStatus.Running, agent.skills.UnderTheBasket());
        Assert.Equal(ID.Rebound, me.state.behaviour);
        Assert.False(agent.isSkill);

        // Landed with the ball under the rim: on his way in, the dunk where the dribble gets there.
        me.state.behaviour = ID.Keep;
        Assert.True(agent.skills.CanStepUnderTheBasket());
        Assert.Equal(AgentStatus.Running, agent.skills.UnderTheBasket());
        Assert.True(agent.skills.SteppingUnderTheBasket());
    }
}
