/*
 * Drives a UIScrollView by wheel and by a scripted mouse, frame by frame. The list shows 300 units
 * of a 1000 unit content, so Content.AnchoredPosition.Y runs from 0 at the top to -700 at the end,
 * and goes above 0 while the top is pulled past. A mouse test sets the pointer with ui.Mouse, then
 * calls Frames so that the engine step and the layout act on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A list taller than its window: the wheel steps it, a drag carries it, an end pulls back and a fling glides.</summary>
public sealed class UIScrollViewTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly UIScrollView view;
    private readonly List<Vector2> changes = new();

    public UIScrollViewTests()
    {
        view = ui.Canvas.Root.Add(new UIScrollView("list"));
        view.Place(Vector2.Zero, new Vector2(300, 300), new Vector2(400, 300));
        view.Content.SizeDelta = new Vector2(400, 1000);
        view.ValueChanged += changes.Add;
        ui.Layout();
    }

    public void Dispose() => ui.Dispose();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            EngineLoop.Step(1f / 60f);
            ui.Layout();
        }
    }

    /// <summary>
    /// The mouse moves in window pixels and the content in canvas units; this factor turns one into
    /// the other.
    /// </summary>
    private float ScreenPixelsPerUnit => view.PixelScale;

    [Fact]
    public void The_wheel_steps_down_the_list_and_stops_at_its_end()
    {
        Assert.Equal(new Vector2(0, 700), view.ScrollRange);

        view.Scroll(-1f);
        Assert.True(view.Content.AnchoredPosition.Y < 0f);
        Assert.True(view.VerticalNormalizedPosition > 0f);
        for (var i = 0; i < 100; i++) view.Scroll(-1f);

        Assert.Equal(-700f, view.Content.AnchoredPosition.Y);
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        // ValueChanged carries the normalized position, 0 at the top to 1 at the end, not units.
        Assert.Equal(1f, changes[^1].Y);
        // The other way it stops at the top.
        for (var i = 0; i < 100; i++) view.Scroll(1f);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_drag_past_the_top_follows_at_a_shrinking_share_and_pulls_back_once_let_go()
    {
        var start = view.ScreenCenter;
        ui.Mouse(start, true);
        Frames(1);
        ui.Mouse(start + new Vector2(0, 100 * ScreenPixelsPerUnit), true);
        Frames(1);
        ui.Mouse(start + new Vector2(0, 200 * ScreenPixelsPerUnit), true);
        Frames(1);
        var pulled = view.Content.AnchoredPosition.Y;
        Assert.True(view.IsDragging);
        // The pointer travelled 200 units, yet the content must have followed by less, since it
        // was already at its top.
        Assert.InRange(pulled, 1f, 199f);

        ui.Mouse(start + new Vector2(0, 200 * ScreenPixelsPerUnit), false);
        // Ninety frames are a second and a half, within which the pull must settle at exactly 0.
        Frames(90);

        Assert.False(view.IsDragging);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_fling_glides_on_and_comes_to_rest_inside_the_list()
    {
        var start = view.ScreenCenter + new Vector2(0, 100 * ScreenPixelsPerUnit);
        ui.Mouse(start, true);
        Frames(1);
        for (var i = 1; i <= 4; i++)
        {
            // Four steps of 40 units, one per frame, give the drag its speed; the path from 100
            // below the centre to 60 above it stays inside the list.
            ui.Mouse(start - new Vector2(0, i * 40 * ScreenPixelsPerUnit), true);
            Frames(1);
        }

        var released = view.Content.AnchoredPosition.Y;
        // Released where the last step ended, so any further travel is the glide's own.
        ui.Mouse(start - new Vector2(0, 160 * ScreenPixelsPerUnit), false);
        Frames(5);
        Assert.True(view.Content.AnchoredPosition.Y < released, "the list glides on after the release");
        Frames(600);

        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.InRange(view.Content.AnchoredPosition.Y, -700f, 0f);
    }
}
