using System.Numerics;
using Engine.Core;
using Engine.Tasks.Contracts;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>
/// How the tree AI reads the play on a small court of one agent, his man and, for the holder's choices, a team mate:
/// whether his side defends, whom a holder answers, how close a marker stays, the contest and the box-out before the
/// rebound.
/// </summary>
public sealed class BTPlayTests : CharacterMatchFixture
{
    private readonly BallAnimationLibrary flights = BallAnimationLibrary.Current;
    private Ball? ball;

    public override void Dispose()
    {
        BallAnimationLibrary.Current = flights;
        base.Dispose();
    }

    /// <summary>The agent (team 0, with an actuator) and the opponent he marks (team 1); the ball as given.</summary>
    private (BTCharacter agent, Character me, Character man) AgentAndMan(Vector3 at, Vector3 manAt, BallState ballState, int attackTeam = 1)
    {
        scope.Provide<IBallCharacters>(new RosterBallCharacters(scope));
        ball = new GameObject("ball").AddComponent<Ball>();
        scope.Provide<IMatchBall>(ball);
        var roster = CreateMatch(Info(5001, 0, model: 101), Info(6001, 1, model: 102));
        var me = roster.Get(5001)!;
        var man = roster.Get(6001)!;
        me.Transform.Position = at;
        man.Transform.Position = manAt;
        var agent = BTAgentRig.Attach(me);
        match.attackTeam = attackTeam;
        ball.ProcessPacket(ballState);
        ball.ApplyDueStates();
        return (agent, me, man);
    }

    private static BallState HeldBy(uint charID, float at = 0f) => new() { behaviour = BallBehaviour.ID.OWNED, charID = charID, time = at };

    /// <summary>A jumper by the man that misses: its flight comes off the rim to a rebound.</summary>
    private BallState MissBy(uint charID)
    {
        BallAnimationLibrary.Current = BallAnimationLibrary.Load();
        return new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = charID, animation = "shot_y0_r1_p2_out", goalIn = false, time = GameTime.local };
    }

    private static float Angle(Vector3 a, Vector3 b) => VectorEx.Angle(VectorEx.YZero(a), VectorEx.YZero(b));

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)] // nobody attacks yet
    public void The_side_defends_while_the_other_attacks(int attackTeam, bool defending)
    {
        var (agent, _, _) = AgentAndMan(new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 4f), HeldBy(6001), attackTeam);

        Assert.Equal(defending, agent.conditions.IsMyTeamDefending());
        Assert.Equal(defending, agent.conditions.Markman() != null);
    }

    // who holds the ball (0: it lies loose), which side clears it → what the agent plays while it is cleared
    [Theory]
    [InlineData(0u, 0, ECharacterState.E_LoseBall)] // knocked loose from his own side: he chases it too
    [InlineData(0u, 1, ECharacterState.E_LoseBall)]
    [InlineData(5001u, 0, ECharacterState.E_BallClear)]
    [InlineData(6001u, 1, ECharacterState.E_Defence_BallClear)]
    public void A_ball_knocked_loose_while_it_is_cleared_is_chased_by_both_sides(uint holder, int clearing, ECharacterState expected)
    {
        var state = holder == 0 ? new BallState { behaviour = BallBehaviour.ID.PHYSICS, time = 0f } : HeldBy(holder);
        var (agent, _, _) = AgentAndMan(new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 4f), state, clearing);

        Assert.Equal(expected, agent.GetBallClearState());
    }

    [Theory]
    [InlineData(1.5f, CharacterBehaviour.ID.Shoot, true)]
    [InlineData(2.5f, CharacterBehaviour.ID.Shoot, false)]   // too far to contest
    [InlineData(1.5f, CharacterBehaviour.ID.Dribble, false)] // not going up
    public void A_shot_is_contested_only_when_the_shooter_goes_up_within_reach(float apart, CharacterBehaviour.ID action, bool inReach)
    {
        var (agent, _, man) = AgentAndMan(new Vector3(0f, 0f, 4f + apart), new Vector3(0f, 0f, 4f), HeldBy(6001));
        man.state.behaviour = action;

        Assert.Equal(inReach, agent.conditions.IsShooterInReach());
    }

    // how far apart, what the holder does, how long he has had the ball → whether the agent may reach in
    [Theory]
    [InlineData(1.2f, CharacterBehaviour.ID.Dribble, 2f, true)]
    [InlineData(1.2f, CharacterBehaviour.ID.Keep, 2f, true)]
    [InlineData(2f, CharacterBehaviour.ID.Dribble, 2f, false)]
    [InlineData(1.2f, CharacterBehaviour.ID.Shoot, 2f, false)]
    [InlineData(1.2f, CharacterBehaviour.ID.Dribble, 0.5f, false)] // just caught: he looks to pass, and a reach at a passer finds nothing
    public void A_reach_in_needs_a_dribbler_close_by_who_has_had_the_ball_a_moment(float apart, CharacterBehaviour.ID action, float held, bool inReach)
    {
        GameTime.local = 30f;
        var (agent, _, man) = AgentAndMan(new Vector3(apart, 0f, 4f), new Vector3(0f, 0f, 4f), HeldBy(6001, at: 30f));
        man.state.behaviour = action;
        GameTime.local = 30f + held;

        Assert.Equal(inReach, agent.conditions.IsHolderDribblingInReach());
    }

    // the agent holds the ball or his man does, how far apart → whether the agent's dribble is in danger
    [Theory]
    [InlineData(true, 1.7f, true)]
    [InlineData(true, 1.9f, false)]
    [InlineData(false, 1f, false)] // the man holds it: nobody presses the agent
    public void A_holder_is_pressed_by_an_opponent_within_reach_in_distance(bool agentHolds, float apart, bool pressed)
    {
        var (agent, _, _) = AgentAndMan(new Vector3(apart, 0f, 4f), new Vector3(0f, 0f, 4f), HeldBy(agentHolds ? 5001u : 6001u), agentHolds ? 0 : 1);

        Assert.Equal(pressed, agent.conditions.IsPressured());
    }

    [Fact]
    public void A_marker_is_written_into_the_graph_AIs_store_of_marks_so_its_players_see_who_guards_them()
    {
        var graph = new GameObject("ai").AddComponent<AIManager2>();
        graph.aiBT = Engine.Tasks.BehaviourTreeLoader.Parse("""{ "name": "match", "root": { "type": "wait", "seconds": 100 } }""", "match", graph.registry);
        var (agent, me, man) = AgentAndMan(new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 4f), HeldBy(6001));

        agent.defence.ShareMark();
        Assert.Same(man, GraphTaskMarks.MarkOf(graph, me));

        // On offence he marks nobody, and the store keeps what the graph AI itself last wrote.
        match.attackTeam = 0;
        GraphTaskMarks.SetMark(graph, me, me);
        agent.defence.ShareMark();
        Assert.Same(me, GraphTaskMarks.MarkOf(graph, me));
    }

    [Theory]
    [InlineData(2f, BTDefence.CloseMarkDistance)] // near the rim: never closer than the close marker's step
    [InlineData(8f, 1.6f)]
    [InlineData(12f, BTDefence.HelpMaxDistance)]  // far out: no farther than a few metres
    public void A_marker_sags_off_a_man_without_the_ball_by_a_share_of_his_distance_from_the_rim(float manFromRim, float sag)
    {
        var (_, _, man) = AgentAndMan(new Vector3(3f, 0f, 3f), AIControlUtil.RimPointIn(scope) - new Vector3(0f, 0f, manFromRim), HeldBy(6001));

        Assert.Equal(sag, BTDefence.HelpDistance(man), 3);
    }

    /// <summary>The ball held by the man, passed on by him, or passed to him.</summary>
    public enum ManAndBall { Holds, PassedOn, PassedTo }

    [Theory]
    [InlineData(ManAndBall.Holds, BTDefence.CloseMarkDistance)]
    [InlineData(ManAndBall.PassedTo, BTDefence.CloseMarkDistance)] // he closes out on the catch
    [InlineData(ManAndBall.PassedOn, 1.6f)] // the man has passed the ball on: his marker helps from 20 % of his 8 m
    public void A_close_marker_steers_at_his_spot_every_tick_a_step_off_the_holder_or_sagging_off_a_man_without_the_ball(ManAndBall ballAt, float offMan)
    {
        var manAt = AIControlUtil.RimPointIn(scope) - new Vector3(0f, 0f, 8f);
        var state = ballAt switch
        {
            ManAndBall.Holds => HeldBy(6001),
            ManAndBall.PassedOn => new BallState { behaviour = BallBehaviour.ID.PASS, charID = 6001, passReceiver = 6002, time = 0f },
            _ => new BallState { behaviour = BallBehaviour.ID.PASS, charID = 5001, passReceiver = 6001, time = 0f },
        };
        var (agent, me, _) = AgentAndMan(new Vector3(3f, 0f, 2f), manAt, state);
        var spot = manAt + new Vector3(0f, 0f, offMan);

        Assert.Equal(AgentStatus.Running, agent.defence.ChaseMarkman());
        Assert.True(Angle(agent.m_Behaviorcontrol!.moveDir, spot - me.position) < 1f, $"heading {agent.m_Behaviorcontrol.moveDir} for {spot}");

        // Once there he stands, facing his man: the next tick finds him on the spot.
        me.Transform.Position = spot;
        Assert.Equal(AgentStatus.Success, agent.defence.ChaseMarkman());
    }

    [Theory]
    [InlineData(0)] // his own side shot
    [InlineData(1)] // the other side holds the ball: no shot is in the air
    public void The_box_out_before_the_rebound_is_only_for_the_other_sides_shot_in_the_air(int attackTeam)
    {
        GameTime.local = 30f;
        var (agent, me, _) = AgentAndMan(new Vector3(1f, 0f, 9f), AIControlUtil.RimPointIn(scope) - new Vector3(0f, 0f, 3f),
            attackTeam == 0 ? MissBy(5001) : HeldBy(6001), attackTeam);

        Assert.Equal(AgentStatus.Failure, agent.defence.BoxoutMarkman());
        Assert.False(me.input.triangle);
    }

    [Fact]
    public void While_the_miss_flies_the_defender_takes_the_inside_of_his_man_boxes_out_and_gives_way_to_the_jump()
    {
        GameTime.local = 30f;
        var manAt = AIControlUtil.RimPointIn(scope) - new Vector3(0f, 0f, 3f);
        var (agent, me, _) = AgentAndMan(new Vector3(2f, 0f, 8f), manAt, MissBy(6001));
        Assert.True(CharacterStatistic.ReboundMoment(ball!, out var moment) && moment > GameTime.local + 0.5f, "the flight comes off the rim later");
        var inside = manAt + new Vector3(0f, 0f, Define.OTHERTEAM_COLLISION_SCALE);

        Assert.Equal(AgentStatus.Running, agent.defence.BoxoutMarkman());
        Assert.False(me.input.triangle);
        Assert.True(Angle(agent.m_Behaviorcontrol!.moveDir, inside - me.position) < 1f, $"heading {agent.m_Behaviorcontrol.moveDir} for {inside}");

        me.Transform.Position = inside;
        Assert.Equal(AgentStatus.Running, agent.defence.BoxoutMarkman());
        Assert.True(me.input.triangle);

        GameTime.local = moment;
        Assert.Equal(AgentStatus.Success, agent.defence.BoxoutMarkman());
        Assert.False(me.input.triangle);
    }

    [Fact]
    public void A_man_far_out_is_not_boxed_out()
    {
        GameTime.local = 30f;
        var (agent, _, _) = AgentAndMan(new Vector3(1f, 0f, 6f), AIControlUtil.RimPointIn(scope) - new Vector3(0f, 0f, BTDefence.BoxoutManReach + 1f), MissBy(6001));

        Assert.Equal(AgentStatus.Failure, agent.defence.BoxoutMarkman());
    }
}
