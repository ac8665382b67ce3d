/*
 * Gives a player a goal brain in a match with a real ball, orders a pass to a named team mate and
 * steps until the ball is in its pass state. The case runs once for the nearer and once for the
 * farther team mate, so a brain that picked the nearest would fail the second.
 */
using System.Numerics;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.goals.training;

/// <summary>A character ordered to pass to a team mate passes to that one, whoever else stands nearer.</summary>
public sealed class OrderedPassTests : BallHandlingFixture
{
    [Theory]
    [InlineData(5002u)]
    [InlineData(5003u)]
    public void A_helper_ordered_to_pass_passes_to_the_receiver_it_was_given(uint ordered)
    {
        var passer = roster.Get(5001)!;
        var near = roster.Get(5002)!;
        var far = roster.Get(5003)!;
        passer.charType = CharacterType.AI_TRAINING;
        GoalAISetup.AttachAtMatchStart(passer);
        var hands = (AIBehaviourControl)passer.aiBehaviourControl!;
        hands.Enabled = true;
        var brain = passer.GetComponent<AIControl>()!;
        // The actuator runs with the match, but the brain is stepped by the callback below, once a
        // frame; left enabled, it could be stepped twice.
        brain.Enabled = false;
        brain.aiCoreData = AICoreData.WithDefaultDescriptions();
        brain.Begin();
        Place(passer, new Vector3(0f, 0f, 4f));
        // The near team mate stands about 2.2 m from the passer, the far one about 7.1 m.
        Place(near, new Vector3(1f, 0f, 6f), 180f);
        Place(far, new Vector3(-5f, 0f, 9f), 180f);
        GiveBall(passer);

        brain.OnPass(roster.Get(ordered));
        var passed = StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 4f, () => brain.BrainStep(Frame));

        Assert.True(passed, $"no pass: {passer.state.behaviour} {passer.skill.lastRefusal}");
        Assert.Equal(ordered, ball.state.passReceiver);
        Assert.Equal(ID.Receive, roster.Get(ordered)!.state.behaviour);
    }
}
