/*
 * Checks the geometry and draw list that a UICanvas builds from its element tree. A test adds
 * elements under Canvas.Root, sets anchors and sizes in reference units, calls ui.Layout(), and
 * then compares ScreenRect, DrawList or HitTest results in window pixels. The fixture's window is
 * 1280 by 720, where one unit is one pixel; tests of scaling resize the backend before laying out.
 * Rectangles, hits and draws are read only after a layout, so a change to the tree needs another
 * one first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UILayoutTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    public void An_element_anchored_at_a_corner_keeps_its_reference_size_scaled_by_the_window_height(int width, int height, float scale)
    {
        ui.Backend.Resize(width, height);
        var button = ui.Canvas.Root.Add(new UIElement("b"));
        button.Anchor(new Vector2(1f, 1f), new Vector2(-20f, -30f), new Vector2(100f, 50f));
        ui.Layout();

        // The scale is the window height over 720. At 1920 by 1080 it is 1.5, giving x = 1920 -
        // 120 * 1.5 = 1740, y = 1080 - 80 * 1.5 = 960 and a size of 150 by 75. The offset runs
        // from the window's corner to the element's same corner, so both margin and size are
        // subtracted.
        Assert.Equal(new ScreenRect(width - (20f + 100f) * scale, height - (30f + 50f) * scale, 100f * scale, 50f * scale), button.ScreenRect);
        Assert.Equal(width / scale, ui.Canvas.ReferenceWidth, 3);
    }

    [Theory]
    [InlineData(800, 600, 0.625f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1080, 1.5f)]
    public void A_canvas_that_must_fit_a_width_shows_a_centred_frame_of_that_width_whole(int width, int height, float scale)
    {
        ui.Backend.Resize(width, height);
        // FitWidth makes the smaller of the two ratios win. At 800 by 600 the height would allow
        // 0.833 but the width only 800 / 1280 = 0.625; at 2560 by 1080 the width would allow 2, so
        // the height's 1.5 holds.
        ui.Canvas.FitWidth = 1280f;
        var frame = ui.Canvas.Root.Add(new UIElement("frame"));
        frame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        ui.Layout();

        Assert.Equal(scale, ui.Canvas.PixelScale, 4);
        Assert.InRange(frame.ScreenRect.X, -0.01f, width);
        Assert.InRange(frame.ScreenRect.Y, -0.01f, height);
        // Twice the left margin plus the width equals the window only if both margins match; at
        // 800 by 600 the frame is 450 px high with 75 px above and below.
        Assert.Equal(width, frame.ScreenRect.X * 2f + frame.ScreenRect.Width, 2);
        Assert.Equal(height, frame.ScreenRect.Y * 2f + frame.ScreenRect.Height, 2);
        Assert.Equal(width / scale, ui.Canvas.ReferenceWidth, 2);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_scale_grows_around_the_pivot()
    {
        var panel = ui.Canvas.Root.Add(new UIElement("panel"));
        panel.AnchorMin = new Vector2(0.25f, 0f);
        panel.AnchorMax = new Vector2(0.75f, 0.5f);
        // On stretched axes SizeDelta is added to the anchored span: a quarter to three quarters
        // of 1280 is 640, less 20 gives 620, starting at 330.
        panel.SizeDelta = new Vector2(-20f, 0f);
        var child = panel.Add(new UIElement("child"));
        child.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        // The child's centre stays at (640, 180) while its size doubles from 40 to 80, which moves
        // its corner to (600, 140).
        child.Scale = 2f;
        ui.Layout();

        Assert.Equal(new ScreenRect(330f, 0f, 620f, 360f), panel.ScreenRect);
        Assert.Equal(new ScreenRect(600f, 140f, 80f, 80f), child.ScreenRect);
    }

    [Fact]
    public void The_last_sibling_takes_the_pointer_and_an_inactive_branch_neither_draws_nor_takes_it()
    {
        var under = ui.Canvas.Root.Add(new UIImage("under") { RaycastTarget = true });
        under.Stretch();
        var over = ui.Canvas.Root.Add(new UIImage("over") { RaycastTarget = true });
        over.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        ui.Layout();
        // Both images cover the window's centre, so the later sibling wins; at (10, 10) only the
        // stretched one is there.
        Assert.Same(over, UIEventSystem.HitTest(new Vector2(640f, 360f)));
        Assert.Same(under, UIEventSystem.HitTest(new Vector2(10f, 10f)));
        Assert.Equal(2, ui.Canvas.DrawList.Count);

        over.SetActive(false);
        // The draw list is rebuilt by the layout, so the hidden image's entry goes only now.
        ui.Layout();
        Assert.Same(under, UIEventSystem.HitTest(new Vector2(640f, 360f)));
        Assert.Equal(1, ui.Canvas.DrawList.Count);
    }

    [Fact]
    public void A_circle_collider_decides_the_point_test_and_scales_with_the_canvas()
    {
        ui.Backend.Resize(1920, 1080);
        var stick = ui.Canvas.Root.Add(new UIElement("stick") { RaycastTarget = true, Collider = new UICircleCollider { Radius = 50f, Offset = new Vector2(100f, 0f) } });
        stick.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(10f, 10f));
        ui.Layout();
        // Centre (0,0) + offset 100 units = 150 px; radius 75 px.
        Assert.True(stick.Contains(new Vector2(150f + 74f, 0f)));
        Assert.False(stick.Contains(new Vector2(150f + 76f, 0f)));
        // The origin lies inside the element's own 10 by 10 rectangle but 150 px from the circle's
        // centre, which shows that the collider replaces the rectangle test.
        Assert.False(stick.Contains(Vector2.Zero));
    }

    [Fact]
    public void A_sliced_image_draws_nine_pieces_with_corners_at_their_size_and_a_filled_one_only_its_share()
    {
        var texture = ui.Backend.CreateTexture(64, 64, new byte[64 * 64 * 4]);
        var sprite = new UISprite("panel", texture, new ScreenRect(0f, 0f, 64f, 64f), new Vector4(16f, 16f, 16f, 16f));
        var sliced = ui.Canvas.Root.Add(new UIImage("sliced", sprite) { Type = UIImageType.Sliced });
        sliced.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 100f));
        sliced.Pivot = Vector2.Zero;
        var gauge = ui.Canvas.Root.Add(new UIImage("gauge", sprite) { Type = UIImageType.Filled, FillAmount = 0.25f });
        gauge.Place(Vector2.Zero, new Vector2(0f, 200f), new Vector2(200f, 20f));
        gauge.Pivot = Vector2.Zero;
        ui.Layout();

        // Nine slices come first, at indexes 0 to 8, then the gauge as a single quad at 9.
        Assert.Equal(10, ui.Canvas.DrawList.Count);
        Assert.Equal(new ScreenRect(0f, 0f, 16f, 16f), ui.Canvas.DrawList[0].Destination);
        // The last slice is the bottom right corner, at 300 - 16 and 100 - 16: the borders keep
        // their 16 px while the middle stretches.
        Assert.Equal(new ScreenRect(284f, 84f, 16f, 16f), ui.Canvas.DrawList[8].Destination);
        Assert.Equal(new ScreenRect(0f, 200f, 50f, 20f), ui.Canvas.DrawList[9].Destination);
        // The fill cuts the source along with the destination, 64 * 0.25 = 16, so the picture is
        // cropped and not squeezed.
        Assert.Equal(16f, ui.Canvas.DrawList[9].Source.Width);
    }

    [Fact]
    public void A_steady_frame_of_layout_and_draw_list_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var panel = ui.Canvas.Root.Add(new UIImage($"p{i}"));
            panel.Place(new Vector2(i / 20f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
            panel.Add(new UIText("t", "Score 12") { Font = ui.Font }).Stretch();
        }

        // The tree is complete before measuring, so the count covers repeated layouts only, text
        // included.
        Assert.Equal(0, SteadyAllocation.PerWindow(ui.Layout));
    }
}
