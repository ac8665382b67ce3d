/*
 * Enters the ordered goals directly on the partner, without going through the brain's orders, and
 * calls Process on them after moving the clock or the character by hand. The match is not stepped,
 * so the character stands still unless a test moves it, and elapsed time is exactly what a test
 * adds to GameTime.local. Results are read from the returned state, the actuator's move target,
 * the inputs and the recorded starts.
 */
using System.Numerics;
using QV;
using State = QV.AIGoal.AIGOALSTATE;

namespace Game.Tests.ai.goals.training;

/// <summary>The goals the practice code orders: walking, idling, the pass's wait and the shot.</summary>
public sealed class TrainingGoalTests : GoalFixture
{
    public TrainingGoalTests() => Start();

    private T Entered<T>(T goal) where T : AIGoal
    {
        goal.OnEnter(me);
        return goal;
    }

    [Fact]
    public void A_move_to_where_the_character_stands_completes_in_its_first_step()
    {
        // The target is about 0.14 m away, near enough to count as reached.
        var move = Entered(new AIGoalMove(me.position + new Vector3(0.1f, 0f, 0.1f)));

        Assert.Equal(State.COMPLETE, move.Process());
    }

    /// <summary>Stuck checks come once a second: less than half a metre between two fails the move.</summary>
    [Theory]
    [InlineData(0.0f, State.FAIL)]
    [InlineData(0.4f, State.FAIL)]
    [InlineData(0.6f, State.INCOMPLETE)]
    public void A_move_that_makes_too_little_progress_between_stuck_checks_fails(float progressPerSecond, State expected)
    {
        var move = Entered(new AIGoalMove(new Vector3(0f, 0f, 15f)));
        move.Process();
        var result = State.INCOMPLETE;
        for (var second = 0; second < 3 && result == State.INCOMPLETE; second++)
        {
            // Each round moves 1.05 s on, just past the one-second check. Steps of 0.4 m fall
            // short of the half metre and fail; steps of 0.6 m pass all three checks and are still
            // far from the target 10 m away.
            GameTime.local += 1.05f;
            me.Transform.Position += new Vector3(0f, 0f, progressPerSecond);
            result = move.Process();
        }

        Assert.Equal(expected, result);
        // A failed move has to withdraw its target, or the actuator would go on walking.
        if (expected == State.FAIL) Assert.False(hands.isMoveTarget);
    }

    [Fact]
    public void A_move_that_skirts_its_target_completes_once_it_covered_the_distance()
    {
        var move = Entered(new AIGoalMove(new Vector3(0f, 0f, 8f)));
        move.Process();

        // The start was at z = 5, so the distance to cover is 3 m. This point is about 3.09 m from
        // the start but still 1.5 m from the target, so nearness alone would not complete the
        // move.
        me.Transform.Position = new Vector3(1.5f, 0f, 7.7f);

        Assert.Equal(State.COMPLETE, move.Process());
    }

    [Fact]
    public void An_ignored_move_order_is_given_again_until_the_actuator_takes_it()
    {
        // The actuator is already busy with another target, which is why it ignores the goal's
        // first order; the goal has to ask again 0.35 s later.
        hands.MoveTarget(new Vector3(-5f, 0f, 5f));
        var move = Entered(new AIGoalMove(new Vector3(0f, 0f, 12f)));
        move.Process();
        Assert.NotEqual(new Vector3(0f, 0f, 12f), hands.moveTarget);

        GameTime.local += 0.35f;
        move.Process();

        Assert.Equal(new Vector3(0f, 0f, 12f), hands.moveTarget);
    }

    [Fact]
    public void An_idle_lets_go_of_everything_and_lasts_its_time_from_its_entry()
    {
        me.input.circle = true;
        var idle = Entered(new AIGoalIdle(1f));

        Assert.Equal(State.INCOMPLETE, idle.Process());
        Assert.False(me.input.circle);
        // At 0.9 s the idle still lasts; the next 0.15 s bring it to 1.05 s, past its one second.
        GameTime.local += 0.9f;
        Assert.Equal(State.INCOMPLETE, idle.Process());
        GameTime.local += 0.15f;
        Assert.Equal(State.COMPLETE, idle.Process());
    }

    [Fact]
    public void Two_passes_in_a_row_each_wait_their_own_second_before_asking()
    {
        var started = new List<(uint, CharacterBehaviour.ID)>();
        RecordingBehaviour.Install(me, CharacterBehaviour.ID.Pass, started);
        // Four steps reach 0.8 s and must not press; the extra 0.25 s makes 1.05 s and does. The
        // second round repeats this with a new goal, so a wait counted from the first pass's entry
        // would press too early and fail.
        for (var pass = 1; pass <= 2; pass++)
        {
            // Without a receiver the pass picks its own: the recording stand-in takes the press.
            var goal = Entered(new AIGoalPass(null));
            for (var t = 0; t < 4; t++)
            {
                GameTime.local += 0.2f;
                Assert.Equal(State.INCOMPLETE, goal.Process());
            }

            Assert.Equal(pass - 1, started.Count);
            GameTime.local += 0.25f;
            Assert.Equal(State.COMPLETE, goal.Process());
            Assert.Equal(pass, started.Count);
            goal.OnLeave();
        }
    }
}
