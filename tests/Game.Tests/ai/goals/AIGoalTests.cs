/*
 * Exercises AIGoal through ScriptedGoal, whose result the test sets, and FixedEvaluator, whose
 * score it sets. A test enters a goal, then calls Arbitrate for a single draw or Process for a
 * whole step, and checks the counters, the log and the sub-goal stack. Cool times and thinking
 * time are measured against GameTime.local, which stands still until a test moves it, so waiting
 * is simulated by changing the clock or an evaluator's lastEvaluationTime.
 */
using QV;
using State = QV.AIGoal.AIGOALSTATE;

namespace Game.Tests.ai.goals;

/// <summary>The goal base: its life cycle, its sub-goal stack and the weighted draw among its evaluators.</summary>
public sealed class AIGoalTests : GoalFixture
{
    public AIGoalTests() => Start();

    /// <summary>
    /// Passing a log records this goal's own entry as well, so a test that compares the log has to
    /// clear it first.
    /// </summary>
    private ScriptedGoal Entered(string name = "top", List<string>? log = null)
    {
        var goal = new ScriptedGoal(name, log);
        goal.OnEnter(me);
        return goal;
    }

    /// <summary>
    /// Over 4000 draws from a goal with no current evaluator each evaluator wins with its share of the summed scores,
    /// within 2.5 points (about four standard deviations at these counts).
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0, 3.0 })]
    [InlineData(new[] { 5.0, 1.0, 4.0 })]
    [InlineData(new[] { 1.0, 0.0, 1.0, 2.0 })]
    public void The_draw_chooses_each_evaluator_with_its_share_of_the_scores(double[] scores)
    {
        const int trials = 4000;
        var goal = Entered();
        var evaluators = scores.Select((s, i) => new FixedEvaluator(goal, "e" + i, s)).ToList();
        goal.evaluators.AddRange(evaluators);

        for (var i = 0; i < trials; i++)
        {
            // Both resets are needed for independent draws: drawing the current evaluator again
            // makes Arbitrate return false, and with the clock standing still a drawn evaluator
            // would stay in its cool time.
            goal.currentEvaluator = null;
            foreach (var e in evaluators) e.lastEvaluationTime = float.NegativeInfinity;
            Assert.True(goal.Arbitrate());
        }

        var sum = scores.Sum();
        // Scores 1, 0, 1, 2 sum to 4, so the expected shares are 0.25, 0, 0.25 and 0.5.
        for (var i = 0; i < scores.Length; i++)
        {
            Assert.InRange(evaluators[i].drawn / (double)trials, scores[i] / sum - 0.025, scores[i] / sum + 0.025);
        }
    }

    [Fact]
    public void Evaluators_in_cool_time_or_scoring_nothing_are_never_drawn_and_the_stack_stays()
    {
        var goal = Entered();
        var running = new ScriptedGoal("running");
        goal.AddSubGoal(running);
        // Last drawn 1 s ago, this one is still cooling; the later 1.5 s make it 2.5 s, which is
        // enough. The cool time comes from the Pass description, the kind FixedEvaluator takes by
        // default.
        var cooling = new FixedEvaluator(goal, "cooling", 5) { lastEvaluationTime = GameTime.local - 1f };
        goal.evaluators.Add(cooling);
        goal.evaluators.Add(new FixedEvaluator(goal, "zero", 0));
        goal.evaluators.Add(new FixedEvaluator(goal, "negative", -3));
        // The highest score of all, so a draw that ignored defaultEvaluation would very likely
        // pick it.
        goal.evaluators.Add(new FixedEvaluator(goal, "off", 9) { defaultEvaluation = false });

        Assert.False(goal.Arbitrate());

        Assert.Same(running, Assert.Single(goal.subGoals));
        GameTime.local += 1.5f;
        Assert.True(goal.Arbitrate());
        Assert.Equal(1, cooling.drawn);
    }

    [Fact]
    public void Drawing_the_current_evaluator_changes_nothing()
    {
        var goal = Entered();
        var only = new FixedEvaluator(goal, "only", 1);
        goal.evaluators.Add(only);
        Assert.True(goal.Arbitrate());
        var running = only.pushed;
        // Lifting the cool time leaves being the current evaluator as the reason for the refusal
        // below.
        only.lastEvaluationTime = float.NegativeInfinity;

        Assert.False(goal.Arbitrate());

        Assert.Same(running, Assert.Single(goal.subGoals));
        Assert.Equal(1, only.drawn);
    }

    [Fact]
    public void Sub_goals_run_last_in_first_out_and_the_next_starts_in_the_same_step()
    {
        var log = new List<string>();
        var goal = Entered("top", log);
        var a = new ScriptedGoal("A", log);
        var b = new ScriptedGoal("B", log) { result = State.COMPLETE };
        goal.AddSubGoal(a);
        goal.AddSubGoal(b);
        // Drops what was logged so far. "enter B" still appears afterwards, which shows that a
        // sub-goal is entered by Process and not when it is added.
        log.Clear();

        Assert.Equal(State.INCOMPLETE, goal.Process());

        // B was added last, so it runs first, completes and is left; A then starts within the same
        // Process call. There is no "act top", because the parent does not act while its sub-goals
        // run.
        Assert.Equal(new[] { "enter B", "act B", "leave B", "enter A", "act A" }, log);
        Assert.Same(a, Assert.Single(goal.subGoals));
    }

    [Theory]
    [InlineData(true, State.INCOMPLETE)]
    [InlineData(false, State.FAIL)]
    public void A_failed_sub_goal_is_left_and_the_parent_draws_again_or_fails(bool withCandidate, State expected)
    {
        var goal = Entered();
        var failing = new ScriptedGoal("failing") { result = State.FAIL };
        goal.AddSubGoal(failing);
        // A score of 0 keeps the evaluator out of the draw, which leaves the parent nothing to
        // replace the failed sub-goal with, so it fails. With a score of 1 the replacement is
        // pushed and entered in the same step.
        var other = new FixedEvaluator(goal, "other", withCandidate ? 1 : 0);
        goal.evaluators.Add(other);

        Assert.Equal(expected, goal.Process());

        Assert.Equal(1, failing.left);
        if (withCandidate)
        {
            Assert.Same(other.pushed, Assert.Single(goal.subGoals));
            Assert.Equal(1, other.pushed!.entered);
        }
        else
        {
            Assert.Empty(goal.subGoals);
        }
    }

    [Fact]
    public void A_goal_without_evaluators_acts_once_completes_and_then_stays_complete()
    {
        var goal = Entered();
        goal.result = State.COMPLETE;

        Assert.Equal(State.COMPLETE, goal.Process());
        Assert.Equal(State.COMPLETE, goal.Process());

        Assert.Equal(1, goal.actions);
        // Completion holds until the goal is left and entered again; the new entry lets it act a
        // second time.
        goal.OnLeave();
        goal.OnEnter(me);
        goal.Process();
        Assert.Equal(2, goal.actions);
    }

    /// <summary>
    /// The running sub-goal is reconsidered once the minimum thinking time has passed and the update tick has run
    /// since the goal's last draw, on the match clock: how long a step takes on the machine plays no part.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.35f, true)]
    public void A_running_sub_goal_is_reconsidered_after_the_thinking_time_on_the_match_clock(float later, bool redrawn)
    {
        var goal = Entered();
        // Two evaluators are needed to see a redraw, since drawing the current one changes
        // nothing. At 0.1 s the first choice stands with one draw in total; at 0.35 s the other
        // replaces it and the total is two.
        var first = new FixedEvaluator(goal, "first", 1);
        var second = new FixedEvaluator(goal, "second", 1);
        goal.evaluators.Add(first);
        goal.evaluators.Add(second);
        Assert.True(goal.Arbitrate());
        var drawn = goal.currentEvaluator;
        // Only the other one can be drawn now: the first choice sits out its cool time.
        GameTime.local += later;

        goal.Process();

        Assert.Equal(redrawn, goal.currentEvaluator != drawn);
        Assert.Equal(redrawn ? 2 : 1, first.drawn + second.drawn);
    }

    [Fact]
    public void An_evaluator_whose_kind_the_data_lacks_weighs_and_cools_as_the_defaults()
    {
        var goal = Entered();
        // The array has a single entry, so the kinds asked for below lie beyond its end. Its 9 s
        // cool time differs from the default, so the test would notice if it were used for them.
        var shortData = new AICoreData { aiEvaluatorDesc = new[] { new AICoreData.AIEvaluatorDesc { coolTime = 9f } } };

        Assert.Equal(AICoreData.AIEvaluatorDesc.DefaultProb, shortData.Prob(AICoreData.AIEvaluator.Position));
        Assert.Equal(AICoreData.AIEvaluatorDesc.DefaultCoolTime, shortData.CoolTime(AICoreData.AIEvaluator.Idle));
        brain.aiCoreData = shortData;
        var idle = new AIGoalEvaluator_Idle(goal);
        Assert.Equal(1.0, idle.GetDesirability(me));
    }
}
