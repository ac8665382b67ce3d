/*
 * Exercises the counting rules of training drills by calling the drills directly, with time fed in
 * by hand. xUnit builds the class anew for each test case, so the constructor's layup drill and
 * its one objective start each case with fresh counts. ProgressTask reports an attempt, while
 * StepCountDown and StepWaitingTimePenalty let time alone cause a failure. The helpers Step and
 * Dribble cut seconds into frames for those two calls, and the tests then read the counts from the
 * objective.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.training.basic;

/// <summary>
/// A drill's counting without a match: the objective's decision by goal and attempts, the attempts not counted while
/// the return to the start places is pending, the attempt countdown's time-outs and the dribble time limit, each at
/// the drill's own numbers (goal 3 of 5, the 2 s return, 20 s between attempts, 20 s of dribbling).
/// </summary>
public sealed class DrillCountingTests : SceneFixture
{
    private const float Frame = 1f / 60f;

    private readonly BasicTrainingLayup drill;

    public DrillCountingTests()
    {
        var go = new GameObject("Drills");
        drill = go.AddComponent<BasicTrainingLayup>();
        drill.objectives.Add(new BasicTrainingObjective { goalCount = 3, attemptCount = 5 });
        // With no delay, attempts a frame apart all count; the test of the return sets its own 2
        // s.
        drill.positionResetDelay = 0f;
    }

    private BasicTrainingObjective first => drill.objectives[0];

    /// <summary>
    /// F is a failed attempt and S a successful one. In SFFF the one success and the one attempt
    /// left make at most 2 of 3, so the fourth attempt decides. In SSFFFS the goal stays in reach
    /// until the fifth attempt uses up the last chance.
    /// </summary>
    [Theory]
    [InlineData("FFF", 3, 0, 3)]
    [InlineData("SSS", 3, 3, 3)]
    [InlineData("FFSSS", 5, 3, 5)]
    [InlineData("SFSFS", 5, 3, 5)]
    [InlineData("SFFF", 4, 1, 4)]
    [InlineData("SSFFFS", 5, 2, 5)]
    public void Goal_three_of_five_is_decided_when_reached_used_up_or_out_of_reach(string attempts, int decidedAt, int successes, int counted)
    {
        var objective = new BasicTrainingObjective { goalCount = 3, attemptCount = 5 };
        var decided = 0;
        for (var i = 0; i < attempts.Length; i++)
        {
            // Stopping here keeps later attempts out of the counts, so the sixth of SSFFFS is not
            // fed in.
            if (objective.isCompleted) break;
            objective.Count(attempts[i] == 'F');
            if (objective.isCompleted && decided == 0) decided = i + 1;
        }

        Assert.Equal(decidedAt, decided);
        Assert.Equal(successes, objective.successCount);
        Assert.Equal(counted, objective.currentCount);
        Assert.Equal(successes >= 3, objective.cleared);
    }

    [Fact]
    public void An_attempt_within_the_two_second_return_is_not_counted_and_one_after_it_is()
    {
        drill.positionResetDelay = 2f;
        drill.ProgressTask(false, true);
        Assert.Equal(1, first.currentCount);
        // At 60 frames a second, 110 frames are about 1.83 s, still within the return; the 15
        // below bring it to about 2.08 s.
        Frames(110);
        Assert.True(drill.isResetPending);
        drill.ProgressTask(false, true);
        Assert.Equal(1, first.currentCount);
        Frames(15);
        Assert.False(drill.isResetPending);
        // A first argument of true reports a failure, hence the failCount of 1 beside two counted
        // attempts.
        drill.ProgressTask(true, true);
        Assert.Equal(2, first.currentCount);
        Assert.Equal(1, first.failCount);
    }

    [Fact]
    public void A_decided_drill_counts_no_more_and_leaving_it_resets_the_counts_but_keeps_its_pass()
    {
        for (var i = 0; i < 3; i++)
        {
            drill.ProgressTask(false, true);
            // The frame ends the return before the next attempt, so the fourth is refused because
            // the drill is decided and not because a return is pending.
            Frames(1);
        }

        Assert.True(first.isCompleted);
        drill.ProgressTask(false, true);
        Assert.Equal(3, first.currentCount);
        // Set by hand, so that the check after OnExit can tell the kept pass from the cleared
        // counts.
        first.isFinished = true;
        drill.OnExit();
        Assert.Equal((0, 0, 0, false, true), (first.currentCount, first.successCount, first.failCount, first.isCompleted, first.isFinished));
    }

    [Fact]
    public void Twenty_seconds_without_an_attempt_time_out_once_and_the_timing_starts_again()
    {
        drill.StartCountDown();
        // Stops two frames short of 20 s; the three frames that follow cross the limit with a
        // frame to spare for float rounding.
        Step(countDown: 20f - 2 * Frame);
        Assert.Equal(0, first.currentCount);
        Step(countDown: 3 * Frame);
        Assert.Equal((1, 1), (first.currentCount, first.failCount));
        // 19.5 s after the time-out nothing more is counted, and 0.6 s later the second limit is
        // passed, so the timing began again from zero.
        Step(countDown: 19.5f);
        Assert.Equal(1, first.currentCount);
        Step(countDown: 0.6f);
        Assert.Equal((2, 2), (first.currentCount, first.failCount));
    }

    [Fact]
    public void An_attempt_restarts_the_countdown_and_leaving_the_drill_stops_it()
    {
        drill.StartCountDown();
        Step(countDown: 15f);
        drill.ProgressTask(false, true);
        // The two stretches make 30 s, beyond the limit, yet only the success counts because it
        // restarted the countdown between them.
        Step(countDown: 15f);
        Assert.Equal((1, 0), (first.currentCount, first.failCount));
        drill.OnExit();
        Assert.False(drill.isCountDownEnabled);
        // A running countdown would time out about three times in 60 s.
        Step(countDown: 60f);
        Assert.Equal(0, first.currentCount);
    }

    [Fact]
    public void A_drill_without_objectives_runs_no_countdown()
    {
        drill.objectives.Clear();
        drill.StartCountDown();
        Assert.False(drill.isCountDownEnabled);
    }

    [Fact]
    public void Twenty_seconds_of_dribbling_count_one_failure_and_a_pass_before_it_starts_the_timing_over()
    {
        Dribble(19.9f);
        Assert.Equal(0, first.currentCount);
        // All three flags false stand for the ball having been passed on. Without this reset, the
        // next 19.9 s would bring the total to 39.8 s and count a failure.
        drill.StepWaitingTimePenalty(false, false, false, Frame);
        Assert.Equal(0f, drill.startTime);
        Dribble(19.9f);
        Assert.Equal(0, first.currentCount);
        Dribble(0.2f);
        Assert.Equal((1, 1), (first.currentCount, first.failCount));
        // The timing started over at the failure.
        Assert.InRange(drill.startTime, 0f, 0.2f);
    }

    [Fact]
    public void The_helper_holding_the_ball_stops_the_dribble_timing()
    {
        Dribble(10f);
        drill.StepWaitingTimePenalty(false, false, true, Frame);
        Assert.Equal((0f, false), (drill.startTime, drill.hasBall));
    }

    /// <summary>The user dribbling for that long, a frame at a time.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_replacing_after_a_steal_try_draws_every_spot_of_the_list_the_last_too(int spots)
    {
        var steal = new GameObject("Steal").AddComponent<BasicTrainingSteal>();
        steal.objectives.Add(new BasicTrainingObjective { goalCount = 3, attemptCount = 5 });
        steal.positionResetDelay = 0f;
        steal.helperPositions = Enumerable.Range(0, spots).Select(i => new System.Numerics.Vector3(i, 0f, 5f)).ToArray();
        var drawn = new HashSet<int>();
        // Were four spots equally likely, 60 draws would miss a given one about three times in a
        // hundred million runs, so a missing index points to the range of the draw.
        for (var attempt = 0; attempt < 60; attempt++)
        {
            steal.ProgressTask(false, true);
            Frames(2);
            drawn.Add(steal.helperIndex);
        }

        Assert.Equal(Enumerable.Range(0, spots), drawn.Order());
    }

    private void Dribble(float seconds)
    {
        // The small margin keeps rounding in the sum from adding a frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) drill.StepWaitingTimePenalty(true, true, true, Frame);
    }

    /// <summary>
    /// Runs a scene frame after each countdown step, so that a pending return can end while the
    /// time passes.
    /// </summary>
    private void Step(float countDown)
    {
        for (var t = 0f; t < countDown - 1e-4f; t += Frame)
        {
            drill.StepCountDown(Frame);
            Frames(1);
        }
    }

    [Theory]
    [InlineData(4.9f, 0)]
    [InlineData(5f, 1)]
    public void The_automatic_stance_counts_after_five_seconds_held(float held, int counted)
    {
        var stance = new GameObject("Stance").AddComponent<BasicTrainingAutoDefstance>();
        stance.objectives.Add(new BasicTrainingObjective { goalCount = 2, attemptCount = 3 });
        // This check comes on top of the timed ones: 4.9 s makes about 295 checks and 5 s about
        // 301, either side of the 300 frames in five seconds.
        stance.CheckStance(CharacterBehaviour.ID.AutoDefstance, Frame);
        for (var t = 0f; t < held - 1e-4f; t += Frame) stance.CheckStance(CharacterBehaviour.ID.AutoDefstance, Frame);
        stance.CheckStance(CharacterBehaviour.ID.CharacterMove, Frame);
        Assert.Equal(counted, stance.objectives[0].successCount);
        Assert.False(stance.autoDefstanceReady);
    }
}
