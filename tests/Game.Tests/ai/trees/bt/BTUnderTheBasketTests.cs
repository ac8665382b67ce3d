using System.Numerics;
using Engine.Tasks.Contracts;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.bt;

/// <summary>
/// The tree AI's under-basket dunk: a holder who carries it dribbles in to the rim's foot from the court side, round a
/// man in the way, and asks for it only where the shoot button tries it (the dribble, not the hold); a rebounder close
/// under the rim lands with the ball first.
/// </summary>
public sealed class BTUnderTheBasketTests : BTHolderFixture
{
    private static readonly Vector3 Rim = CourtGeometry.RimGroundPoint;

    /// <summary>Spots relative to the rim's foot (x across, z towards the baseline); the stick heads for the rim's foot, from wherever he stands.</summary>
    [Theory]
    [InlineData(2.5f, -1.5f, null, null)] // out on the right
    [InlineData(-3f, -2f, -1.5f, 0.5f)] // out on the left, a man off his way
    [InlineData(0.3f, -0.6f, null, null)] // a step in front of the foot
    [InlineData(0.8f, 1.55f, null, null)] // on the baseline behind the rim: off it, into the court
    [InlineData(-1.5f, 1f, 0f, -1f)] // behind the rim, a man in front of it and not in his way
    public void The_dribble_in_heads_for_the_rim_s_foot(float x, float z, float? rivalX, float? rivalZ)
    {
        var at = Rim + new Vector3(x, 0f, z);
        Vector3? rival = rivalX is { } rx ? Rim + new Vector3(rx, 0f, rivalZ!.Value) : null;

        var way = BTSkills.WayUnderTheBasket(Rim, at, rival);

        Assert.True(VectorEx.Angle(way, Rim - at) < 1f, $"stick {way} for the way {Rim - at}");
    }

    /// <summary>
    /// Dribbled step by step along the stick, the way in gets to where the dunk starts with hardly a turn, and from in
    /// front of the rim it gets there on the court side of the foot: it used to go round to a spot behind the rim, along
    /// the baseline among the men under it, where a dribble in ended stuck 1.7 m behind the rim.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -1.5f)]
    [InlineData(-3f, -2f)]
    [InlineData(0.2f, -3f)]
    [InlineData(-1.5f, -0.4f)]
    [InlineData(3.5f, 0.5f)]
    [InlineData(0.8f, 1.55f)]
    public void The_dribble_in_gets_to_the_dunk_s_start_from_the_court_side(float x, float z)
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
        Assert.True(turn < 5f, $"turned {turn:0}° on the way");
        if (z < 0f) Assert.True(at.Z <= Rim.Z, $"went in behind the rim to {at - Rim}");
    }

    /// <summary>A man close in the way is dribbled round on the side away from him; one beyond the rim's foot is not in it.</summary>
    [Theory]
    [InlineData(0.3f, 1f, true)] // a little right of the way
    [InlineData(-0.3f, 1f, true)] // a little left of it
    [InlineData(0f, 3.8f, false)] // behind the rim's foot
    public void A_man_close_in_the_way_is_dribbled_round_on_the_side_away_from_him(float across, float along, bool inTheWay)
    {
        var at = Rim + new Vector3(0f, 0f, -3f);
        var rival = at + new Vector3(across, 0f, along);

        var way = BTSkills.WayUnderTheBasket(Rim, at, rival);

        var off = VectorEx.SignedAngle(Rim - at, way);
        if (!inTheWay) Assert.True(MathF.Abs(off) < 1f, $"bent {off:0}°");
        else Assert.True(MathF.Abs(off) > 30f && MathF.Sign(off) == -MathF.Sign(VectorEx.SignedAngle(Rim - at, rival - at)), $"bent {off:0}° for a man at {across}");
    }

    /// <summary>
    /// A slow dribble in that keeps closing in on the rim goes on past the old 2.2 s, all the way to the dunk's start;
    /// one that comes no nearer for a second is held up and given up.
    /// </summary>
    [Fact]
    public void The_dribble_in_goes_on_while_it_closes_in_and_is_given_up_when_held_up()
    {
        var (agent, me) = Holder(4f, ID.Dribble, new Vector3(5f, 0f, 3f));
        var rim = Stage.RimGroundIn(scope);

        var steps = 0;
        for (; steps < 100 && !UnderBasketDunk.StandsUnderTheRim(rim, me.position); steps++)
        {
            Assert.Equal(AgentStatus.Running, agent.skills.UnderTheBasket());
            me.Transform.Position += Vector3.Normalize(agent.m_Behaviorcontrol!.moveDir) * 0.12f;
            GameTime.local += 0.1f;
        }

        Assert.True(UnderBasketDunk.StandsUnderTheRim(rim, me.position), $"ended at {me.position - rim}");
        Assert.True(steps * 0.1f > 2.5f, $"only {steps} steps");

        // Carried back out and held there: no headway for a second, and the walk is given up.
        me.Transform.Position = rim + new Vector3(0f, 0f, -3f);
        var (running, held) = (0, AgentStatus.Running);
        for (; running < 30 && (held = agent.skills.UnderTheBasket()) == AgentStatus.Running; running++) GameTime.local += 0.1f;
        Assert.NotEqual(AgentStatus.Running, held);
        Assert.InRange(running, 9, 12);
        Assert.False(agent.skills.SteppingUnderTheBasket());
    }

    private (BTCharacter agent, Character me) Holder(float fromRim, ID doing, Vector3? defenderFromRim = null)
    {
        var (agent, me, _, _) = HolderOnCourt(fromRim, 1f, new Vector3(5f, 0f, -5f), defenderFromRim ?? new Vector3(0f, 0f, -fromRim + 1.2f));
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
