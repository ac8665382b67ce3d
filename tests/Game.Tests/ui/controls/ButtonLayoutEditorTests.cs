/*
 * Exercises the button layout editor from drag and scale calls down to key presses, and follows a
 * saved layout into the match's controls. Edits change the positions and scales per group and set
 * dirty; SaveInternal writes them to the configuration file, GetConfigData reads them back and
 * ApplyButtonTransform puts them on the controls. The arrays are indexed by the button type's
 * number. The fixture supplies the temporary folder, canvas, input script and engine loop, and
 * must exist before an editor is added.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using QV;

namespace Game.Tests.ui.controls;

/// <summary>
/// The button layout editor: a scripted edit that moves and rescales two groups and saves, after which the match's
/// controls show them there; a save refused while two groups lie too close; a write that fails saying so; the editor
/// opening on the saved layout and putting it back on leaving; a rescale of the joystick counting as a change; and a
/// drag measured in the canvas's units, not the screen's pixels; and the keys' way over its buttons and out of it.
/// </summary>
public sealed class ButtonLayoutEditorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world is ready when the editor is
    /// created. xUnit builds a new instance for each test case, so no layout file carries over from
    /// one to the next.
    /// </summary>
    private readonly UiGameFixture ui = new();
    private readonly CompositionSystem editor;

    private const int Pass = (int)CompositionTarget.ButtonType.pass;
    private const int Shoot = (int)CompositionTarget.ButtonType.shoot;
    private const int Fever = (int)CompositionTarget.ButtonType.fever;
    private const int Stick = (int)CompositionTarget.ButtonType.joyStick;
    private const int Chat = (int)CompositionTarget.ButtonType.chat;

    public ButtonLayoutEditorTests()
    {
        editor = new GameObject("Editor").AddComponent<CompositionSystem>();
        // Puts this editor in the over-a-match state. Editors made by Alone keep their default
        // state instead, in which they are on without a call to Show.
        editor.state = CompositionSystem.State.game;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>A press on the group at its centre and a drag by the distance, in canvas units.</summary>
    private void Drag(int group, Vector2 by)
    {
        // The centre is taken from the current rectangle, so the helper also works after earlier
        // moves or rescales. The group ends up moved by the distance unless a limit of the editor
        // stops it.
        var (min, max) = editor.RectOf(group);
        var at = (min + max) / 2f;
        editor.OnDragBegan(group, at);
        editor.OnDragMoved(group, at + by);
        editor.OnDragEnded(group);
    }

    [Fact]
    public void Two_groups_moved_and_rescaled_and_saved_are_where_the_next_matchs_controls_show_them()
    {
        Drag(Fever, new Vector2(-120f, -160f));
        editor.SetTargetIndex(Pass);
        // Ten steps of 0.02 take the scale from 1 to 1.2.
        for (var i = 0; i < 10; i++) editor.OnExtendButtonPress();
        Drag(Pass, new Vector2(-250f, -20f));
        Assert.True(editor.dirty);
        // Read after the edits, since the editor may limit a drag; the match must show what the
        // editor holds, not what the drag asked for.
        var fever = editor.positions[Fever];
        var pass = editor.positions[Pass];
        Assert.Equal(1.2f, editor.buttonScales[Pass], 4);

        Assert.True(editor.SaveInternal(), editor.lastMessage);
        Assert.False(editor.dirty);

        var joystick = ui.Canvas.Root.Add(new UIJoystick());
        var controls = new UIControl(ui.Canvas.Root, joystick, teamControl: false);
        // The layout comes from the stored configuration and not from the editor, so this covers
        // both writing and reading.
        controls.ApplyButtonTransform(CompositionSystem.GetConfigData());
        Assert.Equal(fever, controls.GetButton(CompositionTarget.ButtonType.fever)!.AnchoredPosition);
        var passButton = controls.GetButton(CompositionTarget.ButtonType.pass)!;
        Assert.Equal(pass, passButton.AnchoredPosition);
        Assert.Equal(1.2f, passButton.Scale, 4);
    }

    [Fact]
    public void A_save_is_refused_while_two_groups_overlap_by_more_than_the_check_distance()
    {
        var (pmin, _) = editor.RectOf(Pass);
        var (smin, smax) = editor.RectOf(Shoot);
        // The pass group just touching the shoot group's left edge: an overlap of exactly the check distance is allowed.
        editor.SetTargetIndex(Pass);
        // Places the right edge of the pass group at the shoot group's left edge plus the check
        // distance, with their tops level so that only the horizontal overlap decides. If the left
        // edge were at 900 and the distance 10, the right edge would be at 910 and be allowed; the
        // next step makes it 911, which is refused. The width is the unscaled button size, so the
        // group must still be at scale 1.
        editor.positions[Pass] += new Vector2(smin.X + editor.overlapCheckDistance - (pmin.X + UIControl.ButtonSize.X), smin.Y - pmin.Y);
        Assert.False(editor.Overlap(Pass, Shoot));
        editor.positions[Pass] += new Vector2(1f, 0f);
        Assert.True(editor.Overlap(Pass, Shoot));
        Assert.False(editor.SaveInternal());
        Assert.Equal("ButtonLayout_Overlap", editor.lastMessage);
        Assert.True(editor.dirty || !File.Exists(CompositionSystem.FilePath));
        // A refused save must leave no file behind, not even a partial one.
        Assert.False(File.Exists(CompositionSystem.FilePath));
        _ = smax;
    }

    [Fact]
    public void A_write_that_fails_says_so_and_keeps_the_changes_unsaved()
    {
        Drag(Fever, new Vector2(-100f, -100f));
        // A folder sitting at the file's path makes the write fail on any platform.
        Directory.CreateDirectory(CompositionSystem.FilePath);
        Assert.False(editor.SaveInternal());
        Assert.Equal("ButtonLayout_SaveFailed", editor.lastMessage);
        Assert.True(editor.dirty);
    }

    [Fact]
    public void The_editor_opens_on_the_saved_layout_and_leaving_without_saving_puts_it_back()
    {
        var saved = CompositionSystem.TemplateLayout();
        saved.buttonPosition[Shoot] = new Vector2(-300f, -400f);
        saved.buttonScale[Shoot] = 0.8f;
        // Must be saved before the second editor is added, because that editor is expected to
        // start from the stored layout.
        Assert.True(CompositionSystem.SaveConfig(saved));
        var opened = new GameObject("Editor2").AddComponent<CompositionSystem>();
        opened.state = CompositionSystem.State.game;
        Assert.Equal((new Vector2(-300f, -400f), 0.8f), (opened.positions[Shoot], opened.buttonScales[Shoot]));

        var dragged = opened.positions[Fever];
        // Only the difference between the press and the move counts, so the press need not lie on
        // the group.
        opened.OnDragBegan(Fever, Vector2.Zero);
        opened.OnDragMoved(Fever, new Vector2(-90f, -90f));
        opened.OnDragEnded(Fever);
        Assert.NotEqual(dragged, opened.positions[Fever]);
        // With unsaved changes, Exit asks first; the answer No then restores the layout the editor
        // opened on.
        opened.OnExitButtonPress();
        Assert.Equal("ButtonLayout_AskSave", opened.lastMessage);
        opened.OnMessageNo();
        Assert.Equal(dragged, opened.positions[Fever]);
        Assert.False(opened.dirty);
        // The drag never reached the file: the saved place of the shoot group is still there.
        Assert.Equal(new Vector2(-300f, -400f), CompositionSystem.GetConfigData()!.buttonPosition[Shoot]);
    }

    [Fact]
    public void Rescaling_the_joystick_is_a_change_but_dragging_it_moves_nothing()
    {
        var place = editor.positions[Stick];
        Drag(Stick, new Vector2(200f, -100f));
        Assert.Equal(place, editor.positions[Stick]);
        Assert.False(editor.dirty);
        // No group was selected by hand: the drag on the joystick selected it, though it did not
        // move it, and the shrink step of 0.02 therefore lands on it.
        editor.OnShrinkButtonPress();
        Assert.True(editor.dirty);
        Assert.Equal(0.98f, editor.buttonScales[Stick], 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_drag_is_measured_in_canvas_units_whatever_the_screens_pixel_scale(float pixelScale)
    {
        // At scale 1.5 the canvas is built for 1920 by 1080 pixels. A drag of 60 units to the left
        // is then 90 pixels, and ToCanvas has to turn it back into 60.
        editor.canvas!.Build((int)(1280 * pixelScale), (int)(720 * pixelScale));
        var start = editor.positions[Fever];
        var pixels = new Vector2(300f, 300f) * pixelScale;
        editor.OnDragBegan(Fever, editor.ToCanvas(pixels));
        editor.OnDragMoved(Fever, editor.ToCanvas(pixels + new Vector2(-60f, -45f) * pixelScale));
        Assert.Equal(start + new Vector2(-60f, -45f), editor.positions[Fever]);
    }

    [Fact]
    public void A_group_dragged_past_the_edge_stays_inside_the_bounds_and_a_tap_scales_by_one_step()
    {
        // Far more than the room left, so the far corner of the group must come to rest exactly on
        // the corner of the bounds.
        Drag(Fever, new Vector2(900f, 900f));
        var (_, max) = editor.RectOf(Fever);
        var (_, bmax) = editor.bounds;
        Assert.Equal(bmax, max);
        editor.OnExtendButtonPress();
        Assert.Equal(1.02f, editor.buttonScales[Fever], 4);
        // Forty more steps would reach 1.82 without a limit, well past the largest scale.
        for (var i = 0; i < 40; i++) editor.OnExtendButtonPress();
        Assert.Equal(editor.maxScale, editor.buttonScales[Fever], 4);
    }

    [Fact]
    public void A_held_grow_button_repeats_after_a_quarter_second_every_tenth_and_a_tap_steps_once()
    {
        editor.SetTargetIndex(Fever);
        var grow = editor.growButton!;
        var press = new Engine.UI.PointerEventData();
        grow.OnPointerDown(press);
        grow.OnPointerUp(press);
        // Down, up and click in a row without a frame between them make a tap, which is worth one
        // step.
        grow.OnPointerClick(press);
        Assert.Equal(1.02f, editor.buttonScales[Fever], 4);

        // Held 0.6 s: steps at 0.25, 0.35, 0.45 and 0.55 s, none at the release.
        grow.OnPointerDown(press);
        EngineLoop.Run(36, 1f / 60f);
        grow.OnPointerUp(press);
        // The click that follows a held press must not add a step, or the total would be six steps
        // and not the tap's one plus four repeats.
        grow.OnPointerClick(press);
        // Frames after the release show that the repeat has stopped.
        EngineLoop.Run(12, 1f / 60f);
        Assert.True(editor.extendButtonRepeateTrigged);
        Assert.Equal(1.02f + 4 * 0.02f, editor.buttonScales[Fever], 4);
    }
    /// <summary>
    /// Gives the key one frame down and one frame up, so that a second tap of the same key counts
    /// as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        ui.Script.Press(key);
        Engine.Input.Input.Update();
        EngineLoop.Step(1f / 60f);
        ui.Script.Release(key);
        Engine.Input.Input.Update();
        EngineLoop.Step(1f / 60f);
    }

    /// <summary>The editor in its own scene's state, shown at once, counting how often it is left.</summary>
    private CompositionSystem Alone(Action left)
    {
        var alone = new GameObject("Alone").AddComponent<CompositionSystem>();
        alone.onLeave = left;
        Assert.True(alone.isOn);
        return alone;
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void The_back_key_leaves_an_unchanged_editor(Key back)
    {
        // Switched off so that only the editor under test can answer the key.
        editor.GameObject.SetActive(false);
        var left = 0;
        Alone(() => left++);
        Tap(back);
        Assert.Equal(1, left);
    }

    [Fact]
    public void With_changes_the_back_key_asks_a_second_closes_the_question_and_its_save_answer_saves_and_leaves()
    {
        editor.GameObject.SetActive(false);
        var left = 0;
        var alone = Alone(() => left++);
        alone.SetTargetIndex(Fever);
        alone.OnShrinkButtonPress();

        Tap(Key.Escape);
        Assert.True(alone.isMessageShown);
        Assert.Equal("ButtonLayout_AskSave", alone.lastMessage);
        // With the question open, the back key closes the question and not the editor, so the
        // change stays unsaved and the leave count stays 0.
        Tap(Key.Escape);
        Assert.False(alone.isMessageShown);
        Assert.True(alone.dirty);
        Assert.Equal(0, left);

        Tap(Key.Escape);
        // Enter picks the save answer without an arrow press first, so that answer must have the
        // focus when the question opens.
        Tap(Key.Enter);
        Assert.Equal(1, left);
        Assert.Equal(0.98f, CompositionSystem.GetConfigData()!.buttonScale[Fever], 4);
    }

    [Fact]
    public void The_arrows_walk_the_tool_buttons_and_enter_presses_the_one_in_focus()
    {
        editor.Show();
        editor.canvas!.Build(1280, 720);
        editor.SetTargetIndex(Fever);
        // From Exit, four steps left reach the shrink button; one to the right, the grow button.
        for (var i = 0; i < 4; i++) Tap(Key.LeftArrow);
        editor.canvas.Build(1280, 720);
        Tap(Key.RightArrow);
        Tap(Key.Enter);
        // One step up from 1 shows that Enter pressed the grow button; the shrink button would
        // have given 0.98.
        Assert.Equal(1.02f, editor.buttonScales[Fever], 4);
    }

    /// <summary>
    /// The slider runs evenly from 0.5 to 1.5, so the scale is 0.5 plus the slider's value: 0.25
    /// gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.25f, 0.75f)]
    public void The_slider_rescales_the_selected_group_between_the_limits_and_follows_the_grow_button(float slider, float scale)
    {
        editor.SetTargetIndex(Pass);
        editor.targetScaleSliderview!.Value = slider;
        Assert.Equal(scale, editor.buttonScales[Pass], 4);
        Assert.True(editor.dirty);
        editor.OnExtendButtonPress();
        // The inverse of that mapping after one grow step. From 0.75 the scale becomes 0.77 and
        // the slider 0.27; from 1.5 the limit holds and the slider stays at 1.
        Assert.Equal((Math.Min(scale + 0.02f, 1.5f) - 0.5f) / 1f, editor.targetScaleSliderview.Value, 4);
    }

    [Fact]
    public void With_nothing_selected_the_slider_goes_back_to_the_middle_and_rescales_nothing()
    {
        editor.SetTargetIndex(-1);
        Assert.False(editor.targetScaleSliderview!.Interactable);
        // Calls the handler directly, since the slider does not take input while nothing is
        // selected. The middle, 0.5, is where scale 1 lies.
        editor.OnSliderValueChanged(0.9f);
        Assert.Equal(0.5f, editor.targetScaleSliderview.Value, 4);
        Assert.All(editor.buttonScales, s => Assert.Equal(1f, s, 4));
        Assert.False(editor.dirty);
    }

    [Fact]
    public void A_group_dragged_into_the_area_kept_free_stops_half_its_width_from_the_diagonal_and_the_template_is_outside_it()
    {
        for (var i = 0; i < editor.positions.Length; i++)
        {
            if (i == Stick) continue;
            var (min, max) = editor.RectOf(i);
            // A shift of zero means that a group of this half width already lies clear of the
            // area, so the template needs no correction.
            Assert.Equal(Vector2.Zero, editor.KeepFreeShift((min + max) / 2f, (max.X - min.X) / 2f));
        }

        // Up and left, towards the middle of the court.
        Drag(Fever, new Vector2(-420f, -420f));
        var (fmin, fmax) = editor.RectOf(Fever);
        var centre = (fmin + fmax) / 2f;
        var half = (fmax.X - fmin.X) / 2f;
        var (e0, e1) = editor.excludeBounds;
        // The centre, y up, lies on the diagonal moved down by half the width at right angles to it.
        var up = new Vector2(centre.X, UICanvas.ReferenceHeight - centre.Y);
        var direction = Vector2.Normalize(e1 - e0);
        // The direction turned a quarter to the left; the dot product with it is the signed
        // distance from the diagonal. For a diagonal along (1, 0) the normal is (0, 1), and a
        // centre 40 below it gives -40.
        var normal = new Vector2(-direction.Y, direction.X);
        Assert.Equal(-half, Vector2.Dot(up - e0, normal), 2);
        // Where the group came to rest no further shift is due, so applying the rule again would
        // not move it.
        Assert.Equal(Vector2.Zero, editor.KeepFreeShift(centre, half));
    }

    [Fact]
    public void Over_a_match_the_preview_offers_to_save_then_steps_aside_for_the_matchs_controls_and_opening_again_returns()
    {
        var joystick = ui.Canvas.Root.Add(new UIJoystick());
        var controls = new UIControl(ui.Canvas.Root, joystick, teamControl: false);
        editor.Show();
        Drag(Fever, new Vector2(-60f, -20f));
        var moved = editor.positions[Fever];

        editor.OnPreviewButtonPress();
        Assert.Equal("ButtonLayout_AskSave", editor.lastMessage);
        // Yes saves and then carries on with the preview that was asked for, which over a match
        // means hiding the editor.
        editor.OnMessageYes();

        Assert.False(editor.isOn);
        Assert.False(editor.dirty);
        // The controls take the layout from the saved configuration; hiding the editor is not what
        // moves them in this test.
        controls.ApplyButtonTransform(CompositionSystem.GetConfigData());
        Assert.Equal(moved, controls.GetButton(CompositionTarget.ButtonType.fever)!.AnchoredPosition);
        editor.Show();
        Assert.True(editor.isOn);
        Assert.Equal(moved, editor.positions[Fever]);
    }

    [Fact]
    public void In_its_own_scene_the_preview_saves_first_and_then_asks_the_lobby_to_play_the_layout()
    {
        var own = new GameObject("Own").AddComponent<CompositionSystem>();
        var previews = 0;
        own.onPreview = () => previews++;
        // With nothing changed there is no question, and the callback runs at once.
        own.OnPreviewButtonPress();
        Assert.Equal(1, previews);
        own.SetTargetIndex(Shoot);
        own.OnShrinkButtonPress();
        own.OnPreviewButtonPress();
        // Still one: with a change pending the callback has to wait for the answer, since the
        // preview plays the saved layout.
        Assert.Equal(1, previews);
        own.OnMessageYes();
        Assert.Equal(2, previews);
        Assert.Equal(0.98f, CompositionSystem.GetConfigData()!.buttonScale[Shoot], 4);
    }

    [Fact]
    public void The_chat_group_is_edited_from_its_corner_and_a_saved_place_moves_the_matchs_chat_button()
    {
        // The chat control needs a match scope. It is closed in the finally block, so a failed
        // assertion does not leave it open for later tests.
        var scope = MatchScope.Open(new MatchScope("chat"));
        try
        {
            var joystick = ui.Canvas.Root.Add(new UIJoystick());
            var controls = new UIControl(ui.Canvas.Root, joystick, teamControl: false) { chatList = new UIChatListControl(ui.Canvas.Root, scope) };
            // The chat group consists of three elements, and a saved place has to be applied with
            // all of them in mind.
            Assert.Equal([controls.chatList.root, controls.chatList.popupButton, controls.chatList.chatListPopUp], controls.GetButtons(CompositionTarget.ButtonType.chat));
            var (min, _) = editor.RectOf(Chat);
            Assert.True(min.Y < 100f, "the chat group starts at the top of the screen, where the match shows it");

            Drag(Chat, new Vector2(-200f, 40f));
            editor.SetTargetIndex(Chat);
            editor.OnExtendButtonPress();
            var place = editor.positions[Chat];
            Assert.True(editor.SaveInternal(), editor.lastMessage);
            controls.ApplyButtonTransform(CompositionSystem.GetConfigData());

            Assert.Equal(place, controls.chatList.popupButton.AnchoredPosition);
            Assert.Equal(1.02f, controls.chatList.popupButton.Scale, 4);
            // The list that pops up keeps its anchor at the chat place even after the saved
            // position and scale have been applied to the button.
            Assert.Equal(UIControl.ChatListPlace, controls.chatList.chatListPopUp.AnchorMin);
        }
        finally
        {
            MatchScope.Close(scope);
        }
    }
}
