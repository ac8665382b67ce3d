using Game.Tests.behaviours.offence;
using Engine.Tasks.Contracts;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.bt;

/// <summary>
/// The tree AI's feed of a cutter on a three-on-three court, with the real pass: a press the holder's action does not
/// take (he is still landing from a rebound) throws nothing and leaves the half second between passes unspent, so the
/// feed goes as soon as he dribbles; a press the tree leaves before the throw gives the spacing back, one it leaves
/// after the throw keeps it.
/// </summary>
public sealed class BTPassSpacingTests : ShootingCourt
{
    public BTPassSpacingTests() : base(7, VUVuvov2Odev.GameMode.SINGLE_3ON3)
    {
    }

    /// <summary>A computer holder 6 m out with a tree agent the test drives, and his team mate calling for the ball under the rim.</summary>
    private (BTCharacter agent, Character holder, Character cutter) Feed()
    {
        foreach (var c in Character.GetAll())
            if (c.GameObject.GetComponent<Engine.Tasks.TreeOwner>() is { } tree) tree.Enabled = false;
        var mates = Character.GetAllByTeam(user.team).Where(c => c != user).ToArray();
        var (holder, cutter) = (mates[0], mates[1]);
        foreach (var rival in Character.GetAllByTeam(1 - user.team)) rival.Transform.Position = FromRim(9f, 120f);
        user.Transform.Position = FromRim(7f, -90f);
        cutter.Transform.Position = FromRim(1f, 60f);
        Holds(holder, FromRim(6f));
        cutter.state.giveMeTheBall = true;
        var agent = holder.GameObject.GetComponent<BTCharacter>() ?? holder.GameObject.AddComponent<BTCharacter>();
        agent.Enabled = false;
        agent.m_character = holder;
        agent.m_Behaviorcontrol = holder.GameObject.GetComponent<AIBehaviourControl>() ?? holder.GameObject.AddComponent<AIBehaviourControl>();
        agent.m_Behaviorcontrol.character = holder;
        agent.m_curState = ECharacterState.E_Ball;
        Assert.True(agent.conditions.IsCutterOpen());
        return (agent, holder, cutter);
    }

    /// <summary>The pass action ticked as the tree ticks it, a frame at a time, until it ends.</summary>
    private static AgentStatus FollowToTheEnd(BTCharacter agent)
    {
        var status = AgentStatus.Running;
        for (var frame = 0; frame < 240 && status == AgentStatus.Running; frame++)
        {
            Tick();
            status = agent.offence.PassToCaller();
        }

        return status;
    }

    private static bool SpacingFree(BTCharacter agent) => agent.now - agent.lastPassTime >= agent.minPassDuration;

    [Fact]
    public void A_press_the_landing_rebounder_cannot_take_costs_no_spacing_and_the_feed_goes_once_he_dribbles()
    {
        var (agent, holder, cutter) = Feed();
        Assert.True(holder.ProcessQVTransition(ID.Rebound, true));

        Assert.Equal(AgentStatus.Running, agent.offence.PassToCaller());
        Assert.Equal(AgentStatus.Failure, FollowToTheEnd(agent));

        Assert.True(holder.OwnsBall(), $"the ball is {ball.state.behaviour}");
        Assert.True(SpacingFree(agent), $"last pass at {agent.lastPassTime}, now {agent.now}");

        Assert.True(holder.ProcessQVTransition(ID.Dribble, true));
        Assert.Equal(AgentStatus.Running, agent.offence.PassToCaller());
        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f), $"the ball is {ball.state.behaviour}, the holder in {holder.state.behaviour}");
        Assert.Equal(cutter.charID, ball.state.passReceiver);
        Assert.False(SpacingFree(agent));
    }

    // whether the holder threw before the tree left the pass → whether the half second since the press still holds
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_pass_the_tree_leaves_gives_its_spacing_back_only_when_nothing_was_thrown(bool thrown, bool spacingHeld)
    {
        var (agent, holder, _) = Feed();
        Assert.True(holder.ProcessQVTransition(ID.Dribble, true));
        Assert.Equal(AgentStatus.Running, agent.offence.PassToCaller());
        if (thrown) Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f), $"the ball is {ball.state.behaviour}");

        agent.OnActionInterrupted();

        Assert.Equal(spacingHeld, !SpacingFree(agent));
        Assert.False(holder.input.cross);
    }
}
