/*
 * Builds a tutorial runner over a bare scene tree and drives its steps by direct calls, with no
 * match and no frame loop. The constructor hangs the sound controller and the runner on one
 * object, and the steps go on a child object. A test adds its steps there first, then calls
 * Register, which files them by key, and then changes the current step, counts tasks or raises
 * events by hand. Outcomes are read from the steps' own state, from the list of played clips and
 * from the captured log lines.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.training.tutorial;

/// <summary>
/// The runner and its steps without a match: the steps under their keys, one current, the task counting and its
/// success cue, the goal-in rules by the current step's key, the joystick lesson's rings and the refusals.
/// </summary>
public sealed class TutorialStepTests : SceneFixture
{
    private readonly GameObject root;
    private readonly GameObject fsm;
    private readonly TutorialSFXController sounds;
    private readonly TutorialManager runner;

    /// <summary>
    /// The clip names given here are the strings the tests look up in the played list, so a renamed
    /// clip must be renamed in the assertions too. The one language holds two voice lines, both
    /// starting with "coach_", so tests match the prefix and hold whichever line is played.
    /// </summary>
    public TutorialStepTests()
    {
        root = new GameObject("Tutorial");
        fsm = new GameObject("Steps", root.Transform);
        sounds = root.AddComponent<TutorialSFXController>();
        sounds.audioClips = new TutorialSFXController.AudioClips
        {
            success = new AudioClip("success", 0.5f),
            turnOver = new AudioClip("turnOver", 0.5f),
            mcVoicesByLanguage = [[new AudioClip("coach_a", 1f), new AudioClip("coach_b", 1f)]],
        };
        runner = root.AddComponent<TutorialManager>();
        runner.tutorialSFXController = sounds;
    }

    /// <summary>
    /// Puts a step on the object that Register reads, so it has to be called before Register. By
    /// default the step gets one task that needs three counts.
    /// </summary>
    private T Step<T>(int conditionCount = 3, int taskCount = 1) where T : TutorialBehaviour, new()
    {
        var step = fsm.AddComponent<T>();
        for (var i = 0; i < taskCount; i++) step.tasks.Add(new TaskData { conditionCount = conditionCount });
        return step;
    }

    /// <summary>
    /// The played list only grows during a test, so this is a running total; a check for a new cue
    /// needs the total from before. xUnit builds the class anew for each case, so every case starts
    /// from zero.
    /// </summary>
    private int Cues(string clip) => sounds.played.Count(c => c == clip);

    /// <summary>
    /// Four calls give counts of 1, 2, 3 and 3: the third completes the task and cues success, and
    /// the fourth leaves the count at its cap but cues again. The step is registered but never made
    /// current, so counting doesn't depend on that.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 0)]
    [InlineData(2, 2, false, 0)]
    [InlineData(3, 3, true, 1)]
    [InlineData(4, 3, true, 2)]
    public void A_task_of_three_completes_on_the_third_count_and_a_count_after_it_cues_success_again(int calls, int count, bool complete, int cues)
    {
        var step = Step<JumpBallTutorial>();
        runner.Register(fsm);
        for (var i = 0; i < calls; i++) step.ProgressTask(0);
        Assert.Equal(count, step.tasks[0].currentCount);
        Assert.Equal(complete, step.isCompleteTask(0));
        Assert.Equal(cues, Cues("success"));
    }

    [Fact]
    public void With_two_tasks_completing_the_first_alone_gives_no_success_cue_and_a_bad_index_is_refused()
    {
        var step = Step<JumpBallTutorial>(conditionCount: 1, taskCount: 2);
        runner.Register(fsm);
        step.ProgressTask(0);
        Assert.True(step.isCompleteTask(0));
        // Success waits until both tasks are complete, though the first one needed just a single
        // count.
        Assert.Equal(0, Cues("success"));
        // Valid indexes here are 0 and 1. A bad one logs an error instead of throwing, and the
        // single cue at the end shows it played nothing.
        step.ProgressTask(5);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("has no task 5", StringComparison.Ordinal));
        step.ProgressTask(1);
        Assert.Equal(1, Cues("success"));
    }

    [Fact]
    public void The_runner_keeps_one_step_per_key_and_a_missing_key_hands_to_the_free_step()
    {
        var free = Step<FreeTutorial>();
        var block = Step<BlockTutorial>();
        var twin = Step<TwopointShotTutorial>();
        // Shares the Shoot key with the step before it, so four steps leave three entries. The one
        // added first is kept and the clash is logged.
        var twin2 = fsm.AddComponent<ShootRequestTutorial>();
        runner.Register(fsm);
        Assert.Equal(3, runner.tutorialBundles.Count);
        Assert.Same(twin, runner.tutorialBundles[CharacterBehaviour.ID.Shoot]);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("two steps for Shoot", StringComparison.Ordinal));
        // Registering leaves the steps disabled; a step is enabled on becoming current and
        // disabled again when another takes over.
        Assert.All(runner.tutorialBundles.Values, s => Assert.False(s.Enabled));

        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.ShotBlock);
        Assert.Same(block, runner.current);
        Assert.True(block.Enabled);
        Assert.Equal(1, Cues("turnOver"));

        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.Dunk);
        Assert.Same(free, runner.current);
        Assert.False(block.Enabled);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no step for Dunk", StringComparison.Ordinal));
        _ = twin2;
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Shoot, 1, false)]
    [InlineData(CharacterBehaviour.ID.ShotBlock, 0, true)]
    [InlineData(CharacterBehaviour.ID.None, 0, false)]
    public void A_basket_counts_in_the_shooting_lessons_restarts_the_block_lesson_and_does_nothing_in_the_free_step(CharacterBehaviour.ID current, int counted, bool restarted)
    {
        Step<FreeTutorial>();
        var block = Step<BlockTutorial>();
        Step<TwopointShotTutorial>();
        runner.Register(fsm);
        runner.UpdateCurrentBehaviour(current);
        var step = runner.current!;
        // Entering the block lesson already plays the turnover cue, so the total is taken after
        // entry. Otherwise the ShotBlock row would pass without any restart.
        var turnsBefore = Cues("turnOver");
        step.Invoke(TutorialBehaviour.TutorialEvent.OnGoalIn);
        Assert.Equal(counted, step.tasks.FirstOrDefault()?.currentCount ?? 0);
        Assert.Equal(restarted, Cues("turnOver") > turnsBefore);
        Assert.Same(step, runner.current);
        _ = block;
    }

    [Fact]
    public void The_cycle_event_plays_a_coach_line_in_a_lesson_and_none_in_the_free_step()
    {
        var free = Step<FreeTutorial>();
        var lesson = Step<JumpBallTutorial>();
        runner.Register(fsm);
        // The free step goes first because the played list is never cleared: a coach line from the
        // lesson would spoil the check for none.
        free.Invoke(TutorialBehaviour.TutorialEvent.OnCycle);
        Assert.DoesNotContain(sounds.played, c => c.StartsWith("coach_", StringComparison.Ordinal));
        lesson.Invoke(TutorialBehaviour.TutorialEvent.OnCycle);
        Assert.Single(sounds.played, c => c.StartsWith("coach_", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_current_steps_constrained_actions_are_restricted_and_without_a_runner_nothing_is()
    {
        var lesson = Step<JumpBallTutorial>();
        lesson.constrained = [CharacterBehaviour.ID.Dunk];
        runner.Register(fsm);
        // Registering alone restricts nothing; the lesson's list takes effect once its key,
        // TurnaroundJump, is made current.
        Assert.False(runner.IsRestricted(CharacterBehaviour.ID.Dunk));
        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.TurnaroundJump);
        Assert.True(runner.IsRestricted(CharacterBehaviour.ID.Dunk));
        Assert.False(runner.IsRestricted(CharacterBehaviour.ID.Shoot));
        Assert.False(TutorialManager.CheckConstrainedSkill(CharacterBehaviour.ID.Dunk, null));
    }

    [Fact]
    public void The_joystick_lesson_walks_its_rings_in_order_and_a_second_entry_starts_again_at_the_first()
    {
        Step<FreeTutorial>();
        var joystick = Step<JoystickTutorial>(conditionCount: 3);
        // Each spot's X is its place in the order, so the ring's X tells which spot it stands on:
        // 1 on entry, then 3 after two counts.
        joystick.respawnPosition = [new Vector3(1f, 0f, 5f), new Vector3(2f, 0f, 6f), new Vector3(3f, 0f, 7f), new Vector3(4f, 0f, 8f)];
        joystick.tutorialTriggerObject = TutorialTriggerObject.Create("Ring", 0.9f, root.Transform);
        runner.Register(fsm);

        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.Pickup);
        var ring = runner.TriggerObject!;
        Assert.Equal(1f, ring.Transform.Position.X);
        joystick.ProgressTask(0);
        joystick.ProgressTask(0);
        Assert.Equal(3f, ring.Transform.Position.X);
        joystick.ProgressTask(0);
        Assert.True(joystick.isComplete);
        // The fourth spot is never used: three rings complete the lesson where they stand.
        Assert.Equal(3f, ring.Transform.Position.X);

        // Leaving for the free step and coming back must clear the count and the completion, and
        // put the ring back on the first spot. The single count that follows moves it to X 2, so
        // the walk really begins again.
        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.None);
        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.Pickup);
        Assert.Equal(0, joystick.count);
        Assert.False(joystick.isComplete);
        Assert.Equal(1f, runner.TriggerObject!.Transform.Position.X);
        joystick.ProgressTask(0);
        Assert.Equal(2f, runner.TriggerObject.Transform.Position.X);
    }
}
