/*
 * Runs the pick-up order against the moving ball of a full match. The constructor gives player
 * 5001 a goal brain that is stepped by hand; each test then resets the ball, lets the match take
 * two steps, gives the order and steps match and brain together through the Think callback. The
 * outcome is read from the brain's current goal and its sub-goal.
 */
using System.Numerics;
using Game.Tests.behaviours.ballhandling;
using QV;

namespace Game.Tests.ai.goals.training;

/// <summary>The pick-up order in a match with the real ball: chasing it, diving for it, and letting it go to another.</summary>
public sealed class PickUpTests : BallHandlingFixture
{
    private readonly Character chaser;
    private readonly AIControl brain;

    public PickUpTests()
    {
        chaser = roster.Get(5001)!;
        chaser.charType = CharacterType.AI_TRAINING;
        GoalAISetup.AttachAtMatchStart(chaser);
        ((AIBehaviourControl)chaser.aiBehaviourControl!).Enabled = true;
        brain = chaser.GetComponent<AIControl>()!;
        brain.Enabled = false;
        brain.aiCoreData = AICoreData.WithDefaultDescriptions();
        brain.Begin();
        Place(chaser, new Vector3(0f, 0f, 4f));
    }

    /// <summary>
    /// Steps the brain alone and leaves the clock to Step and StepUntil, which take this as their
    /// callback.
    /// </summary>
    private void Think() => brain.BrainStep(Frame);

    [Fact]
    public void A_guard_near_a_low_falling_ball_dives_for_it_instead_of_walking()
    {
        // Whether the guard can dive is the question of his own actions: he carries the diving catch.
        if (chaser.GetQVBehaviour(CharacterBehaviour.ID.Divingcatch) == null) RecordingBehaviour.Install(chaser, CharacterBehaviour.ID.Divingcatch);
        // The ball starts 1.3 m up and about 1.2 m away along the ground, with no speed of its
        // own.
        server.Reset(new Vector3(1f, 1.3f, 4.6f), now, Vector3.Zero);
        Step(2);
        brain.OnPickup();

        // Checked while stepping, not at the end, because the dive is a passing sub-goal that may
        // be over by then.
        var dove = StepUntil(() => brain.current is AIGoalPickUp pick && pick.CheckCurrentSubGoal(AIGoalDivingCatch.Name), 2f, Think);

        Assert.True(dove, $"current {brain.current?.goalName}, sub {(brain.current?.subGoals.Count > 0 ? brain.current.subGoals[0].goalName : "-")}");
    }

    [Fact]
    public void A_ball_someone_else_takes_ends_the_pick_up_once_its_move_is_over()
    {
        // Eight metres from the chaser, so he is still on his way after ten steps when the ball
        // goes to someone else.
        server.Reset(new Vector3(0f, 0.12f, 12f), now, Vector3.Zero);
        Step(2);
        brain.OnPickup();
        Step(10, Think);
        Assert.IsType<AIGoalPickUp>(brain.current);

        GiveBall(roster.Get(5002)!);
        var done = StepUntil(() => brain.current is AIStateTraining, 12f, Think);

        Assert.True(done, $"still {brain.current?.goalName}");
    }
}
