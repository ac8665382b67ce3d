/*
 * Tests four independent interface helpers, each built by hand on a small scene or canvas. The
 * rotator's flick and the self-sizing panel do their work during a frame, so those tests change
 * something, step the engine and then read the result. The suggestion list and the page shift
 * answer at once, through a direct call or a raised callback. Expected suggestions are worked out
 * from the enum itself, so new action names do not break the test.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using QV;
using Wq;

namespace Game.Tests.ui.widgets;

/// <summary>
/// The small helpers where they are used: the preview's drag rotator with its fading flick, the behaviour tester's
/// action-name suggestions, a panel sized by the children that tell it of their changes, and a pager's shift effect.
/// </summary>
public sealed class HelperWidgetTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    private static DragRotator Rotator(bool clamp = false)
    {
        // Each axis gets a different setup so that one drag can tell them apart: yaw is free or
        // held to 30 degrees either way, pitch is locked, and roll turns at double speed.
        var rotator = new GameObject("Preview").AddComponent<DragRotator>();
        rotator.yaw = new DragRotatorInfo { dragSpeed = 1f, constraintAngle = clamp, minAngle = -30f, maxAngle = 30f };
        rotator.pitch = new DragRotatorInfo { dragSpeed = 1f, lockAxis = true };
        rotator.roll = new DragRotatorInfo { dragSpeed = 2f };
        return rotator;
    }

    [Fact]
    public void A_drag_turns_the_unlocked_axes_by_its_pixels_and_a_clamped_axis_stops_at_its_limit()
    {
        var rotator = Rotator(clamp: true);
        rotator.OnDrag(new Vector2(100f, 40f));
        // At speed 1 a drag of 100 pixels turns -5, which is 0.05 per pixel against the drag's
        // direction.
        Assert.Equal(new Vector3(0f, -5f, 0f), rotator.DragRotation); // the pitch is locked
        // A drag with another button is ignored, so the angle stays at -5.
        rotator.OnDrag(new Vector2(100f, 0f), primaryButton: false);
        Assert.Equal(-5f, rotator.DragRotation.Y);
        // Ten more drags of -5 would reach -55; the clamp holds the yaw at -30.
        for (var i = 0; i < 10; i++) rotator.OnDrag(new Vector2(100f, 0f));
        Assert.Equal(-30f, rotator.DragRotation.Y);

        rotator.verticalDrag = DragRotator.VerticalDragRotation.Roll;
        // Vertical movement now goes to roll instead of pitch: 10 pixels at 0.05 and speed 2 make
        // -1.
        rotator.OnDrag(new Vector2(0f, 10f));
        Assert.Equal(-1f, rotator.DragRotation.Z, 4);
        rotator.Reset();
        Assert.Equal(Vector3.Zero, rotator.DragRotation);
    }

    [Fact]
    public void A_flick_goes_on_turning_for_its_moment_in_shrinking_steps_and_a_touch_stops_it_at_once()
    {
        // The yaw is left unclamped, so the flick ends by fading out and not by hitting a limit.
        var rotator = Rotator();
        rotator.OnEndDrag(new Vector2(20f, 0f));
        var turns = new List<float>();
        var last = rotator.DragRotation.Y;
        for (var i = 0; i < 30; i++)
        {
            EngineLoop.Step(Frame);
            // A drag to the right makes the yaw fall, so subtracting the new angle from the last
            // gives each step as a positive number.
            turns.Add(last - rotator.DragRotation.Y);
            last = rotator.DragRotation.Y;
        }

        var moving = turns.Where(t => t > 0f).ToList();
        Assert.InRange(moving.Count, 15, 20); // about 0.3 s of frames
        Assert.True(moving.Zip(moving.Skip(1)).All(p => p.First >= p.Second), string.Join(", ", moving));
        Assert.All(turns.Skip(21), t => Assert.Equal(0f, t));

        rotator.OnEndDrag(new Vector2(20f, 0f));
        // One frame lets the flick get under way, so the touch has a movement to stop.
        EngineLoop.Step(Frame);
        rotator.OnPointerDown();
        var stopped = rotator.DragRotation.Y;
        for (var i = 0; i < 5; i++) EngineLoop.Step(Frame);
        Assert.Equal(stopped, rotator.DragRotation.Y);
    }

    [Fact]
    public void Typing_offers_every_action_name_holding_the_letters_and_a_pick_offers_that_name_alone()
    {
        var field = ui.Canvas.Root.Add(new UIInputField("Skill"));
        var box = ui.Canvas.Root.Add(new UIElement("Suggestions"));
        var entries = box.Add(new UIElement("Entries"));
        var suggestions = new AutoCompleteController(field, entries, new UITemplate(() => new AutoCompleteElement("Suggestion"), new Vector2(280f, 26f)), box);
        var listed = 0;
        suggestions.Listed += () => listed++;

        // The upper-case letters check that matching ignores case, as the offered names are in
        // lower case.
        suggestions.OnValueChanged("SHO");
        var offered = entries.Children.Cast<AutoCompleteElement>().Select(e => e.text!.Text).ToArray();
        var expected = Enum.GetNames<CharacterBehaviour.ID>().Select(n => n.ToLowerInvariant()).Where(n => n.Contains("sho")).ToArray();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, offered);
        Assert.True(box.Active);

        var pick = (AutoCompleteElement)entries.Children[^1];
        pick.Click();
        Assert.Equal(expected[^1], field.Text);
        Assert.Contains(expected[^1], entries.Children.Cast<AutoCompleteElement>().Select(e => e.text!.Text));
        // The picked name is itself used as the new filter, so a longer name containing it may
        // remain in the list beside it.
        Assert.All(entries.Children.Cast<AutoCompleteElement>(), e => Assert.Contains(expected[^1], e.text!.Text));
        // Listed was raised once for the typing and once for the pick.
        Assert.Equal(2, listed);

        suggestions.OnValueChanged("");
        Assert.False(box.Active);
        // Unlike the empty text, this one is searched for; finding nothing must close the box as
        // well and leave no old entries in it.
        suggestions.OnValueChanged("no action is called this");
        Assert.False(box.Active);
        Assert.Empty(entries.Children);
    }

    [Fact]
    public void A_panel_fits_its_children_again_the_frame_after_one_of_them_is_resized_or_hidden()
    {
        var panel = ui.Canvas.Root.Add(new LayoutAdaptionSize("Row") { layoutType = LayoutAdaptionSize.LayoutAdaption.Horizontal, offset = 10f });
        var a = panel.Add(new LayoutAdaptionEle("A") { SizeDelta = new Vector2(100f, 20f) });
        var b = panel.Add(new LayoutAdaptionEle("B") { SizeDelta = new Vector2(50f, 30f) });
        EngineLoop.Step(Frame);
        // The width is 100 + 50 plus the offset of 10; the height is that of the tallest child,
        // 30.
        Assert.Equal(new Vector2(160f, 30f), panel.SizeDelta);

        a.SizeDelta = new Vector2(200f, 20f);
        EngineLoop.Step(Frame);
        Assert.Equal(260f, panel.SizeDelta.X);
        b.SetActive(false);
        EngineLoop.Step(Frame);
        // The hidden child no longer counts, but the offset still does: 200 + 10 = 210, and the
        // height drops to 20.
        Assert.Equal(new Vector2(210f, 20f), panel.SizeDelta);
    }

    [Fact]
    public void The_shift_effect_moves_a_page_by_its_offset_at_the_edge_and_not_at_all_in_the_centre()
    {
        var view = new PageView("Pages");
        var shift = new PVItem_Move(view) { offset = new Vector2(0f, 40f) };
        // Enabling subscribes the effect to the view's sliding callback, which the test then
        // raises by hand in place of a real swipe.
        shift.OnEnable();
        var page = new UIElement("Page") { AnchoredPosition = new Vector2(150f, 60f) };
        var centre = new Vector2(150f, 60f);
        view.onPageViewSliding!("pages", PageView.Arrangement.Horizontal, page, 1f, centre);
        Assert.Equal(new Vector2(150f, 60f), page.AnchoredPosition);
        // At 1 the page sits in the centre and stays put; at -0.5 half of the 40 offset applies
        // and y goes from 60 to 40.
        view.onPageViewSliding!("pages", PageView.Arrangement.Horizontal, page, -0.5f, centre);
        Assert.Equal(new Vector2(150f, 40f), page.AnchoredPosition);
        shift.OnDisable();
        // The effect was the sole subscriber, so the callback is null again once it has let go.
        Assert.Null(view.onPageViewSliding);
    }
}
