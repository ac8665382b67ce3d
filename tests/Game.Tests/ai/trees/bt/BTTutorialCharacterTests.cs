using System.Numerics;
using Engine.Tasks.Contracts;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>The tutorial helper's tree agent: its tree loads, a walk ends near the target or when the lesson changes its mind.</summary>
public sealed class BTTutorialCharacterTests : CharacterMatchFixture
{
    private readonly Character helper;
    private readonly BTTutorialCharacter agent;

    public BTTutorialCharacterTests()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1));
        helper = roster.Get(5001)!;
        helper.Transform.Position = new Vector3(0f, 0f, 5f);
        agent = helper.GameObject.AddComponent<BTTutorialCharacter>();
        Frames(1);
    }

    [Fact]
    public void The_tutorial_tree_loads_and_a_target_a_metre_away_needs_no_walk()
    {
        Assert.NotNull(agent.CurrentTree);
        agent.SetMoveTarget(new Vector3(0f, 0f, 6f));
        agent.SetTutorialState(ETutorialCharState.EMove);
        Assert.Equal(AgentStatus.Success, agent.OnMove());
        Assert.Equal(ETutorialCharState.EStay, agent.m_curTutorialState);
    }

    [Fact]
    public void A_walk_runs_until_the_lesson_changes_the_state_and_pass_and_pickup_answer_invalid()
    {
        agent.SetMoveTarget(new Vector3(0f, 0f, 10f));
        agent.SetTutorialState(ETutorialCharState.EMove);
        Assert.Equal(AgentStatus.Running, agent.OnMove());
        agent.SetTutorialState(ETutorialCharState.EShootReady);
        Assert.Equal(AgentStatus.Success, agent.OnMove());
        Assert.Equal(ETutorialCharState.EStay, agent.m_curTutorialState);
        Assert.Equal(AgentStatus.Invalid, agent.OnPass());
        Assert.Equal(AgentStatus.Invalid, agent.OnPickup());
    }

    /// <summary>
    /// A tutorial helper is taken back by his AI after every replay or hand-over: he keeps his lessons' tree and is
    /// never given the match's graph-task tree beside it (that one played him as a match player).
    /// </summary>
    [Fact]
    public void A_helper_handed_back_to_the_ai_keeps_the_tutorial_tree_and_gets_no_match_tree()
    {
        var manager = new Engine.Core.GameObject("ai").AddComponent<AIManager2>();
        manager.aiBT = Engine.Tasks.BehaviourTreeLoader.Parse("""{ "name": "match", "root": { "type": "wait", "seconds": 100 } }""", "match", manager.registry);
        Assert.Same(manager, AIManager2.ExistingIn(helper.scope));
        var tree = agent.CurrentTree;

        helper.manual = true;
        helper.manual = false;
        helper.TurnOnAI();
        Frames(2);

        Assert.True(helper.GameObject.GetComponent<Engine.Tasks.TreeOwner>() is null or { Tree: null, IsRunning: false }, "the helper runs the match tree");
        Assert.Same(tree, agent.CurrentTree);
        Assert.IsType<AIDriver>(helper.driver);
    }
}
