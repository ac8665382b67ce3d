/*
 * Sends pointer positions and button states through the UI fixture and checks what buttons,
 * sliders and toggles make of them. A press, drag or release is the difference between one Mouse
 * call and the next, so the order of the calls matters. Controls are placed and laid out before
 * the pointer first moves.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIEventSystemTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    private UIButton Button(float x)
    {
        var button = ui.Canvas.Root.Add(new UIButton($"b{x}"));
        button.Place(Vector2.Zero, new Vector2(x, 100f), new Vector2(100f, 100f));
        return button;
    }

    [Fact]
    public void A_button_is_held_while_pressed_and_clicked_when_released_over_it()
    {
        var button = Button(100f);
        var clicks = 0;
        button.Clicked += () => clicks++;
        ui.Layout();

        ui.Mouse(new Vector2(100f, 100f), true);
        Assert.True(button.IsHeld);
        // Moving five units while pressed stays over the button and doesn't spoil the click.
        ui.Mouse(new Vector2(105f, 100f), true);
        ui.Mouse(new Vector2(105f, 100f), false);
        Assert.False(button.IsHeld);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_release_away_from_the_button_or_a_disabled_button_does_not_click()
    {
        var button = Button(100f);
        var clicks = 0;
        button.Clicked += () => clicks++;
        ui.Layout();
        ui.Mouse(new Vector2(100f, 100f), true);
        // The press began on the button, but the pointer leaves it before the release.
        ui.Mouse(new Vector2(600f, 600f), true);
        ui.Mouse(new Vector2(600f, 600f), false);

        // The second case is a full press and release over the button, so the one count of zero at
        // the end covers both.
        button.Interactable = false;
        ui.Mouse(new Vector2(100f, 100f), true);
        ui.Mouse(new Vector2(100f, 100f), false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_slider_follows_the_drag_and_a_toggle_flips_on_click()
    {
        var slider = ui.Canvas.Root.Add(new UISlider("s"));
        slider.Place(Vector2.Zero, new Vector2(0f, 300f), new Vector2(400f, 20f));
        // With the pivot on the left edge the slider spans x 0 to 400, so a pointer at 100 gives
        // 0.25.
        slider.Pivot = new Vector2(0f, 0.5f);
        var toggle = ui.Canvas.Root.Add(new UIToggle("t"));
        toggle.Place(Vector2.Zero, new Vector2(600f, 300f), new Vector2(50f, 50f));
        var values = new List<bool>();
        toggle.ValueChanged += values.Add;
        ui.Layout();

        ui.Mouse(new Vector2(100f, 300f), true);
        Assert.Equal(0.25f, slider.Value, 3);
        // 100 units past the right end, the drag still holds the slider and the value stops at 1.
        ui.Mouse(new Vector2(500f, 300f), true);
        Assert.Equal(1f, slider.Value, 3);
        ui.Mouse(new Vector2(500f, 300f), false);

        ui.Mouse(new Vector2(600f, 300f), true);
        ui.Mouse(new Vector2(600f, 300f), false);
        Assert.True(toggle.IsOn);
        // A single entry shows that press and release together raise one change.
        Assert.Equal([true], values);
    }

    [Fact]
    public void A_canvas_of_a_higher_order_takes_the_pointer_over_a_lower_one()
    {
        var low = Button(100f);
        var top = new Engine.Core.GameObject("Top").AddComponent<UICanvas>();
        top.SortOrder = 5;
        var cover = top.Root.Add(new UIImage("cover") { RaycastTarget = true });
        // Stretched over its whole canvas, the cover also lies over the button at (100, 100), so
        // both are candidates and the sort order must decide.
        cover.Stretch();
        ui.Layout();
        top.Build(1280, 720);
        Assert.Same(cover, UIEventSystem.HitTest(new Vector2(100f, 100f)));
        Assert.NotSame(low, UIEventSystem.HitTest(new Vector2(100f, 100f)));
    }
}
