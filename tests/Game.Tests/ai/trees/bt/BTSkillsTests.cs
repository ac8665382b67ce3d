using System.Numerics;
using Engine.Core;
using Engine.Tasks.Contracts;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>
/// The tree AI's repertoire: a move the tree offers is played only by a character who carries it, with the stick where
/// its player holds it, and waited for while it plays.
/// </summary>
public sealed class BTSkillsTests : CharacterMatchFixture
{
    /// <summary>The agent (team 0, who carries the dash) on the attack, his man (team 1) near.</summary>
    private (BTCharacter agent, Character me) Agent()
    {
        scope.Provide<IBallCharacters>(new RosterBallCharacters(scope));
        var ball = new GameObject("ball").AddComponent<Ball>();
        scope.Provide<IMatchBall>(ball);
        var roster = CreateMatch(Info(5001, 0, model: 101), Info(6001, 1, model: 102));
        var me = roster.Get(5001)!;
        me.skill.GenerateQVBehaviour(CharacterBehaviour.ID.Dash, 1);
        me.InitializeCharacterBehaviours(false);
        me.Transform.Position = new Vector3(0f, 0f, 8f);
        roster.Get(6001)!.Transform.Position = new Vector3(3f, 0f, 6f);
        var agent = BTAgentRig.Attach(me);
        match.attackTeam = 0;
        return (agent, me);
    }

    [Fact]
    public void A_carried_move_is_played_with_the_stick_at_the_rim_and_waited_for()
    {
        var (agent, me) = Agent();

        Assert.Equal(AgentStatus.Running, agent.skills.UseSkill("HookShot|Dash"));

        Assert.Equal(CharacterBehaviour.ID.Dash, me.state.behaviour);
        var toRim = VectorEx.YZero(AIControlUtil.RimPointOf(me) - me.position);
        Assert.True(VectorEx.Angle(VectorEx.YZero(me.input.move), toRim) < 1f);
        Assert.Equal(AgentStatus.Running, agent.skills.UseSkill("HookShot|Dash"));
    }

    [Theory]
    [InlineData("HookShot")] // not his
    [InlineData("Floater|UnderBasketDunk")]
    [InlineData("NoSuchMove")]
    public void A_move_he_does_not_carry_is_not_played(string names)
    {
        var (agent, me) = Agent();
        var before = me.state.behaviour;

        Assert.Equal(AgentStatus.Failure, agent.skills.UseSkill(names));
        Assert.Equal(before, me.state.behaviour);
        Assert.False(agent.isSkill);
    }

    /// <summary>The side-step jumper takes the stick across the way to the rim: asked with it at the rim, it never started.</summary>
    [Fact]
    public void The_side_step_jumper_is_asked_with_the_stick_across_the_way_to_the_rim()
    {
        var (_, me) = Agent();
        var toRim = VectorEx.YZero(AIControlUtil.RimPointOf(me) - me.position);

        var angle = MathF.Abs(VectorEx.SignedAngle(toRim, GraphTaskAgents.StickFor(me, CharacterBehaviour.ID.JumpShotSide)));

        Assert.InRange(angle, JumpShotSide.MinAngle + 1f, JumpShotSide.MaxAngle - 1f);
    }

    /// <summary>An attacker who carries the quick inside shot cuts to the rim and calls for the ball there; one who does not stays.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_quick_inside_shooter_cuts_to_the_rim_for_the_ball(bool carries)
    {
        var (agent, me) = Agent();
        if (carries)
        {
            me.skill.GenerateQVBehaviour(CharacterBehaviour.ID.QuickNearShot, 1);
            me.InitializeCharacterBehaviours(false);
        }

        var status = agent.skills.CutFor("QuickNearShot");

        Assert.Equal(carries ? AgentStatus.Running : AgentStatus.Failure, status);
        if (!carries) return;
        var rim = AIControlUtil.RimPointOf(me);
        Assert.InRange(VectorEx.DistanceYZero(agent.moveTarget, rim), 1f, 2f);
    }
}
