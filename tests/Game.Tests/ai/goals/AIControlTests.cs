/*
 * Puts orders to the partner's AIControl through OnMove, OnShot, OnIdle or nextGoal, steps it, and
 * reads the outcome from brain.current, the actuator, the inputs and the recorded behaviour
 * starts. Start has to come first in a test that uses me, hands or brain, since it creates them.
 * It also leaves the brain disabled, so a test either steps it by hand with Think or BrainStep, or
 * enables it and lets Frames run it.
 */
using System.Numerics;
using QV;

namespace Game.Tests.ai.goals;

/// <summary>The goal brain of a character the practice code orders about: its pace, its verbs and its top goal.</summary>
public sealed class AIControlTests : GoalFixture
{
    private AIStateTraining training => (AIStateTraining)brain.goalMaps[AIInternalState.Training];

    [Fact]
    public void The_brain_steps_every_brain_speed_seconds_not_every_frame_once_the_first_has_passed()
    {
        Start(Data(brainSpeed: 0.1f));
        var steps = 0;
        var probe = new ScriptedGoal("probe");
        brain.nextGoal = probe;

        brain.BrainStep(0f);
        // The probe waits at 0.04 s and 0.08 s and runs at 0.12 s, the first frame past 0.1 s. The
        // leftover 0.02 s has to carry over: a timer restarted from zero would step every third
        // frame, about 33 times in 100, and miss the range below.
        for (var frame = 1; frame <= 100; frame++)
        {
            var before = probe.processed;
            GameTime.local += 0.04f;
            brain.BrainStep(0.04f);
            if (frame < 3) Assert.Equal(0, probe.processed);
            if (frame == 3) Assert.Equal(1, probe.processed);
            steps += probe.processed - before;
        }

        // 4 s at 0.1 s a step: about 40 steps, not one per frame from the third on.
        Assert.InRange(steps, 38, 41);
    }

    [Fact]
    public void Only_the_last_order_before_a_brain_step_is_run()
    {
        Start();
        var started = new List<(uint, CharacterBehaviour.ID)>();
        RecordingBehaviour.Install(me, CharacterBehaviour.ID.Shoot, started);
        RecordingBehaviour.Install(me, CharacterBehaviour.ID.MikanDrill, started).canStart = false;
        // Both orders come before the brain steps, so the shot has to replace the move;
        // isMoveTarget staying false shows the move did not reach the actuator.
        brain.OnMove(new Vector3(3f, 0f, 5f));
        brain.OnShot();

        Think();

        Assert.Equal((5044u, CharacterBehaviour.ID.Shoot), Assert.Single(started));
        Assert.False(hands.isMoveTarget);
    }

    [Fact]
    public void A_finished_order_is_left_and_the_training_goal_idles_with_one_evaluator_however_many_orders_came()
    {
        Start(Data(idleCoolTime: 2f));
        Think();
        for (var order = 0; order < 12; order++)
        {
            // A move to the character's own position is over at once, so two steps run it and
            // return to training. A round takes 0.4 s against an idle cool time of 2 s, so the
            // last draw must not block idling on return.
            var move = new AIGoalMove(me.position);
            brain.nextGoal = move;
            Think();
            Think();
            Assert.False(move.initialize);
            Assert.Same(training, brain.current);
            Assert.True(training.CheckCurrentSubGoal(AIGoalIdle.Name));
        }

        Assert.Single(training.evaluators);
    }

    [Fact]
    public void Idling_leaves_the_running_order_and_lets_go_of_every_input()
    {
        Start();
        brain.OnMove(new Vector3(0f, 0f, 12f));
        Think();
        var move = Assert.IsType<AIGoalMove>(brain.current);
        // Steer turns the move target into stick input here, so that OnIdle has something to
        // release.
        hands.Steer();
        Assert.NotEqual(Vector3.Zero, me.input.move);
        me.input.circle = true;

        brain.OnIdle();

        Assert.False(move.initialize);
        Assert.Equal(Vector3.Zero, me.input.move);
        Assert.False(me.input.circle);
        Assert.Same(training, brain.current);
        Assert.True(brain.isIdle);
    }

    [Fact]
    public void An_idle_weight_of_zero_never_idles()
    {
        Start(Data(idleWeight: 0f));
        for (var i = 0; i < 10; i++) Think();

        Assert.Empty(training.subGoals);
        Assert.Equal(AIGoal.AIGOALSTATE.COMPLETE, training.state);
    }

    [Fact]
    public void A_goal_in_puts_a_busy_character_into_its_training_goal_once()
    {
        Start();
        brain.Enabled = true;
        brain.OnMove(new Vector3(0f, 0f, 12f));
        Think();
        match.phase = GameBehaviour.ID.GoalIn;

        Frames(1);
        Assert.True(brain.isIdle);
        Assert.Same(training, brain.current);
        var idle = Assert.IsType<AIGoalIdle>(Assert.Single(training.subGoals));
        // The phase stays GoalIn for these frames; the same idle instance shows that the goal is
        // not restarted.
        Frames(3);

        Assert.Same(training, brain.current);
        Assert.Same(idle, Assert.Single(training.subGoals));
    }

    [Fact]
    public void Nothing_happens_while_the_character_cannot_act()
    {
        Start();
        brain.Enabled = true;
        scope.clock.deltaTime = 1f / 60f;
        var started = new List<(uint, CharacterBehaviour.ID)>();
        RecordingBehaviour.Install(me, CharacterBehaviour.ID.Shoot, started);
        brain.OnShot();
        me.state.behaviour = CharacterBehaviour.ID.Receive;

        // Thirty frames of 1/60 s make 0.5 s, several brain speeds of 0.1 s, so it is the Receive
        // state that holds the order back, and the order must survive it.
        Frames(30);

        Assert.Empty(started);
        me.state.behaviour = CharacterBehaviour.ID.CharacterMove;
        Frames(30);
        Assert.Single(started);
        Assert.Same(training, brain.current);
    }

    [Fact]
    public void Idling_before_the_brain_started_and_a_character_without_ai_data_do_not_fail()
    {
        var lone = new Engine.Core.GameObject("lone").AddComponent<AIControl>();
        lone.OnIdle();
        lone.OnMove(Vector3.One);
        lone.BrainStep(1f);

        Start(null);
        scope.Withdraw<AIManager>();
        Assert.NotNull(brain.aiCoreData);
        Think();
    }
}
