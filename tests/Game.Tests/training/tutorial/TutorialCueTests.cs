/*
 * Runs the tutorial's cues in a small match and watches them frame by frame: trigger rings, the
 * repeating tween trigger, the arrow row, the message balloon, the delayed goal-in handlers and
 * the block ring's position. Tests that need a player call User first, which turns the match to
 * tutorial mode and creates him. Scene objects advance through Frames, at 60 frames a second,
 * while the balloon belongs to no scene object and is ticked by hand.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.character;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.training.tutorial;

/// <summary>The ring marker's firing against the user, the arrow row's length, and the lesson balloon's queue.</summary>
public sealed class TutorialCueTests : CharacterMatchFixture
{
    // The match's mode is the lobby's hand-off record, which the process holds once: each test gets a record of its
    // own, so the tutorial mode set here is not what the next test's match plays.
    private readonly VUVuvov2Odev handOff = Bridge.vuVuvov2Odev;

    /// <summary>
    /// C# runs this class's field initialisers before the base constructor and this body after it,
    /// so handOff is the record from before the fixture was built, and the new one takes its place
    /// once the fixture stands.
    /// </summary>
    public TutorialCueTests() => Bridge.vuVuvov2Odev = new VUVuvov2Odev();

    public override void Dispose()
    {
        Bridge.vuVuvov2Odev = handOff;
        base.Dispose();
    }

    /// <summary>
    /// Both mode settings come before CreateMatch, so the match is already a tutorial when the user
    /// is made. The 1 passed to Info is the ID by which the roster finds him.
    /// </summary>
    private Character User()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.TUTORIAL;
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.TUTORIAL);
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL));
        return roster.Get(1)!;
    }

    /// <summary>Counts the reports of a marker for a step of the given key.</summary>
    private sealed class Counting : TutorialBehaviour
    {
        public int reported;
        public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Pickup;
        /// <summary>
        /// The override counts and does not call the base, so a report advances no task and has no
        /// effect on the ring beyond the ring's own state.
        /// </summary>
        public override void ProgressTask(int i) => reported++;
    }

    [Fact]
    public void A_reporting_ring_reports_once_when_the_user_stands_in_its_range()
    {
        var user = User();
        // He stands 0.9 from the centre of a ring made with 1, just inside. He stays there for all
        // ten frames, so the single report shows that completion, not leaving the ring, stops
        // further ones.
        user.Transform.Position = new Vector3(0.9f, 0f, 5f);
        var step = new GameObject("Steps").AddComponent<Counting>();
        step.Enabled = false;
        var ring = TutorialTriggerObject.Create("Ring", 1f);
        ring.Transform.Position = new Vector3(0f, 0f, 5f);
        ring.tutorialBehaviour = step;
        Frames(10);
        Assert.Equal(1, step.reported);
        Assert.True(ring.isComplete);
    }

    [Fact]
    public void The_block_ring_asks_for_the_shot_on_every_second_frame_while_the_user_stays_in_it()
    {
        var user = User();
        user.Transform.Position = new Vector3(0.5f, 0f, 5f);
        var block = new GameObject("Steps").AddComponent<BlockTutorial>();
        block.Enabled = false;
        var ring = TutorialTriggerObject.Create("Ring", 1f);
        ring.Transform.Position = new Vector3(0f, 0f, 5f);
        ring.tutorialBehaviour = block;
        var fired = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            // A shot request shows as isExit falling from true to false within one frame. The next
            // frame sets it back to true, which arms the ring again, hence the alternation;
            // isComplete stays false, so the ring does not wear out.
            var before = ring.isExit;
            Frames(1);
            fired.Add(before && !ring.isExit);
        }

        Assert.Equal([true, false, true, false, true, false], fired);
        Assert.False(ring.isComplete);
    }

    [Fact]
    public void The_anim_trigger_replays_its_screens_tweens_every_interval_while_it_is_enabled()
    {
        User();
        var screen = new GameObject("TutorialUI").AddComponent<UITutorialController>();
        screen.EnsureBuilt();
        var starts = 0;
        screen.RegisterTween("Pulse", new TweenSequence().AppendCallback(() => starts++));
        var holder = new GameObject("Trigger");
        // The holder stays inactive until the tween's ID, the interval and the screen are set,
        // because enabling the trigger plays the tween at once.
        holder.SetActive(false);
        var trigger = holder.AddComponent<TutorialAnimTrigger>();
        trigger.Animation_Id = "Pulse";
        trigger.Time_Internal = 1f;
        trigger.screen = screen;
        holder.SetActive(true);
        // 210 frames are 3.5 s: starts at 0, 1, 2 and 3 s make four. The extra half second keeps
        // the count away from the moment of a start.
        Frames(60 * 3 + 30);
        Assert.Equal(4, starts);
        holder.SetActive(false);
        Frames(120);
        Assert.Equal(4, starts);
        // RestartTweens returns how many tweens it restarted under the ID, so an unknown ID gives
        // 0 and does not throw.
        Assert.Equal(1, screen.RestartTweens(UITutorialController.TaskNudge));
        Assert.Equal(0, screen.RestartTweens("none"));
    }

    [Fact]
    public void The_arrow_row_shows_one_arrow_a_whole_metre_and_never_makes_an_arrow_twice()
    {
        var holder = new GameObject("Guide");
        var machine = LineMachine.Create(holder);
        var target = new GameObject("Target");
        machine.target = target;
        Frames(1);
        // The distance is cut to whole metres, so 3.99 gives three arrows, each in the middle of
        // its metre: 0.5, 1.5 and 2.5.
        target.Transform.Position = new Vector3(0f, 0f, 3.99f);
        Frames(1);
        Assert.Equal(3, machine.lineList.Count);
        Assert.Equal([0.5f, 1.5f, 2.5f], machine.lineList.Select(a => a.Transform.LocalPosition.Z));
        // At 1.2 one arrow is left showing. The other two are switched off but stay in lineList,
        // so the move to 3.5 below wakes them and the count remains 3.
        target.Transform.Position = new Vector3(0f, 0f, 1.2f);
        Frames(1);
        Assert.Equal([true, false, false], machine.lineList.Select(a => a.ActiveSelf));
        target.Transform.Position = new Vector3(0f, 0f, 3.5f);
        Frames(1);
        Assert.Equal(3, machine.lineList.Count);
        Assert.All(machine.lineList, a => Assert.True(a.ActiveSelf));
    }

    [Fact]
    public void In_the_tutorial_an_enabled_arrow_row_points_at_the_user_whatever_it_was_given()
    {
        var user = User();
        var holder = new GameObject("Guide");
        holder.SetActive(false);
        var machine = LineMachine.Create(holder);
        // The target is set while the row is inactive, so it is the enabling that replaces it with
        // the user.
        machine.target = new GameObject("Elsewhere");
        holder.SetActive(true);
        Assert.Same(user.GameObject, machine.target);
    }

    [Fact]
    public void Keys_posted_in_one_frame_come_to_the_front_in_turn_and_clearing_leaves_the_last_two()
    {
        var canvas = new GameObject("Canvas").AddComponent<UICanvas>();
        var balloon = new UITutorialDialogueController(canvas.Root, _ => null, null);
        balloon.ShowDescription("Tutorial_Welcome_1");
        balloon.ShowDescription("Tutorial_Welcome_2");
        balloon.ShowDescription("Tutorial_Shoot_1");
        var shown = new List<string>();
        // Seven seconds of ticks are enough for all three messages. A text is noted only when it
        // changes, and the empty ones are filtered out below.
        for (var i = 0; i < 60 * 7; i++)
        {
            balloon.Tick(1f / 60f);
            if (shown.Count == 0 || shown[^1] != balloon.description.Text) shown.Add(balloon.description.Text);
        }

        Assert.Equal(new[] { "Tutorial_Welcome_1", "Tutorial_Welcome_2", "Tutorial_Shoot_1" }.Select(Localization.Text), shown.Where(s => s.Length > 0).Distinct());
        Assert.Empty(balloon.messageQueue);

        // No Tick runs between these posts, so all five keys are still waiting when ClearAll trims
        // the queue.
        foreach (var key in new[] { "a", "b", "c", "d", "e" }) balloon.ShowDescription(key);
        balloon.ClearAll();
        Assert.Equal(["d", "e"], balloon.messageQueue);

        // Stop drops what was waiting: d and e are gone, so the queue holds one entry after the
        // new post, and posting alone does not bring the balloon up.
        balloon.Stop();
        balloon.ShowDescription("well_fisished");
        Assert.False(balloon.isShown);
        Assert.Single(balloon.messageQueue);
    }

    [Fact]
    public void After_a_basket_in_a_lesson_that_plays_on_the_user_has_his_controls_back_when_the_goal_in_handlers_run()
    {
        var user = User();
        var step = new GameObject("Steps").AddComponent<TwopointShotTutorial>();
        var ran = 0;
        step.onGoalIn.Add("count", () => ran++);
        // The goal-in phase takes every control; in the tutorial the match gives none back.
        user.input.SetControlEnable(false, false, false, false, false, false);

        // Invoke does not run the handlers at once but after GoalInHandlerDelay seconds. The first
        // check comes ten frames before that moment and the second ten frames after it, which
        // leaves room for rounding to whole frames.
        step.Invoke(TutorialBehaviour.TutorialEvent.OnGoalIn);
        Frames((int)(TutorialBehaviour.GoalInHandlerDelay * 60f) - 10);
        Assert.False(user.input.moveEnable);
        Frames(20);

        Assert.Equal(1, ran);
        Assert.True(user.input.moveEnable);
        Assert.True(user.input.circleEnable);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void The_block_ring_lies_in_front_of_the_shooter_clear_of_his_body(float yaw, float dx, float dz)
    {
        var block = new GameObject("Steps").AddComponent<BlockTutorial>();
        block.Enabled = false;
        block.helperPosition = new Vector3(0f, 0.4f, 6.6f);
        block.helperYaw = yaw;

        // The ring is the helper's position moved by RingDistance along his facing, with the
        // height set to 0 although he stands at 0.4. Yaw 0 faces +Z and 90 faces +X, so at 90 only
        // X moves and Z stays 6.6. Sine and cosine are rounded, hence three decimals.
        var ring = block.ringPosition;

        Assert.Equal(0f, ring.Y);
        Assert.Equal(dx * BlockTutorial.RingDistance, ring.X, 3);
        Assert.Equal(6.6f + dz * BlockTutorial.RingDistance, ring.Z, 3);
    }
}
