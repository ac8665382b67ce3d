/*
 * Checks the full-screen transitions: fades on a black layer or on the raw image, a named picture,
 * and zooms of a frozen camera frame. Begin starts a transition with a mode and a length, Tick
 * moves it on, and the tests read the layers' colour, scale and activity between ticks. A
 * transition holds its last state at its full length and ends on a later tick, which is why the
 * counts go one past the exact number. Begin during a transition starts over, dropping the earlier
 * one's progress.
 */
using Engine.Core;
using Engine.Rendering;
using QV;

namespace Game.Tests.ui.hud;

public sealed class UIScreenTransitionTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly UiGameFixture ui = new();
    private readonly UIScreenTransition transition;

    public UIScreenTransitionTests() => transition = new UIScreenTransition(ui.Canvas.Root, ui.Backend);

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_fade_in_clears_the_black_layer_linearly_and_then_hides_the_overlay()
    {
        transition.Begin(UIScreenTransition.Mode.FadeIn, 0.5f);
        Assert.True(transition.IsTransition);
        transition.Tick(Step);
        // One tick of 1/60 s in a fade of 0.5 s takes off a thirtieth, leaving about 0.967.
        Assert.Equal(1f - Step / 0.5f, transition.blackScreen.Color.A, 4);
        // With the tick above this makes 30, exactly 0.5 s: the layer is clear, and the next tick
        // ends the transition.
        for (var i = 1; i < 30; i++) transition.Tick(Step);
        Assert.Equal(0f, transition.blackScreen.Color.A, 3);

        transition.Tick(Step);
        Assert.False(transition.IsRunning);
        Assert.False(transition.IsTransition);
    }

    [Fact]
    public void A_second_transition_replaces_the_running_one_from_its_own_start()
    {
        transition.Begin(UIScreenTransition.Mode.FadeIn, 1f);
        for (var i = 0; i < 30; i++) transition.Tick(Step);
        // The first fade is half done here; the new one must start from its own beginning, with
        // alpha about 0.017 after one tick and not near 0.5.
        transition.Begin(UIScreenTransition.Mode.FadeOut, 1f);
        transition.Tick(Step);

        Assert.Equal(UIScreenTransition.Mode.FadeOut, transition.mode);
        Assert.Equal(Step, transition.blackScreen.Color.A, 4);
        // Now 71 ticks, or 1.18 s, have passed since the first Begin but only 41 since the second,
        // so a timer left over from the first would have ended it.
        for (var i = 0; i < 40; i++) transition.Tick(Step);
        Assert.True(transition.IsRunning, "the first transition's time ended the second");
    }

    [Fact]
    public void A_fade_with_the_raw_image_darkens_the_raw_image_instead_of_the_black_layer()
    {
        transition.Begin(UIScreenTransition.Mode.FadeIn, 0.35f, "", rawImageOn: true);
        transition.Tick(Step);

        Assert.True(transition.rawImage.Active);
        Assert.False(transition.blackScreen.Active);
        Assert.Equal(1f - Step / 0.35f, transition.rawImage.Color.A, 4);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("no_such_picture", false)]
    [InlineData(UIScreenTransition.HighlightPicture, true)]
    public void A_picture_transition_shows_only_the_named_picture(string picture, bool shown)
    {
        transition.Begin(UIScreenTransition.Mode.StaticImage, 1f, picture, false);

        Assert.True(transition.IsRunning);
        // An empty or unknown name still runs for its time, only with no picture active.
        Assert.Equal(shown, transition.imageTransitions.Exists(p => p.Active));
        Assert.False(transition.rawImage.Active);
    }

    /// <summary>
    /// The highlight reel's REPLAY band sweeping across, frame by frame on a wide screen and a 4:3 one: with its word
    /// held at its middle, the band's end showed at the screen's edge as an empty orange box for a quarter of the sweep
    /// on either side. Whenever more of the band than its end's margin is on the screen, its word is on the screen
    /// too, inside the band.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_reel_s_band_never_shows_without_its_word(int width, int height)
    {
        ui.Backend.OpenWindow(new WindowSettings("hud", width, height));
        transition.Begin(UIScreenTransition.Mode.StaticImage, 1f, UIScreenTransition.HighlightPicture, false);
        var picture = transition.imageTransitions.Find(p => p.Name == UIScreenTransition.HighlightPicture)!;
        var band = picture.Find("Band")!;
        var word = (Engine.UI.UIText)band.Find("Caption")!;
        var seen = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            ui.Layout();
            transition.Tick(Step);
            // Tick moves the band, so the layout is done again before any rectangle is read;
            // otherwise the positions would belong to the frame before.
            ui.Layout();
            word.Refresh();
            var scale = word.PixelScale;
            // Only the part on the screen counts: at a width of 800, a span from -50 to 100 gives
            // 100 and one from 900 to 1000 gives 0.
            var bandShown = Shown(band.ScreenRect.X, band.ScreenRect.X + band.ScreenRect.Width, width);
            var middle = word.ScreenRect.X + word.ScreenRect.Width / 2f;
            // The width comes from the text's preferred size and not its rectangle, so it measures
            // the word itself and not the box around it.
            var half = word.PreferredSize.X * scale / 2f;
            var wordShown = Shown(middle - half, middle + half, width);
            // Up to 60 units of the band, scaled to pixels, may show without the word, as its end
            // comes in first and goes out last.
            if (bandShown <= 60f * scale) continue;
            seen++;
            Assert.True(wordShown > 0f, $"frame {frame}: {bandShown:F0} px of the band show, none of its word");
            Assert.True(middle - half >= band.ScreenRect.X && middle + half <= band.ScreenRect.X + band.ScreenRect.Width, $"frame {frame}: the word leaves its band");
        }

        // Without this the loop would pass even if the band never came onto the screen; it must
        // show in more than half of the 60 frames.
        Assert.True(seen > 30, $"the band showed in {seen} frames");
    }

    /// <summary>How much of a span from left to right lies on a screen that wide.</summary>
    private static float Shown(float left, float right, float width) => MathF.Max(0f, MathF.Min(right, width) - MathF.Max(left, 0f));

    [Fact]
    public void A_zoom_freezes_the_match_cameras_next_frame_at_a_quarter_size_and_shrinks_it_away()
    {
        new GameObject("camera").AddComponent<Camera>();
        EngineLoop.Step(Step);

        transition.Begin(UIScreenTransition.Mode.ZoomIn, 0.5f);
        Assert.NotNull(transition.CaptureTexture);
        // A quarter of 1280 by 720 is 320 by 180.
        Assert.Equal((1280 / 4, 720 / 4), (transition.CaptureTexture!.Width, transition.CaptureTexture.Height));
        Assert.Same(transition.CaptureTexture, transition.rawImage.Sprite?.Texture);

        // 15 ticks are 0.25 s, half of the zoom, so the overlay has shrunk to half. The 16 after
        // them go one past the end, where the captured texture is given up.
        for (var i = 0; i < 15; i++) transition.Tick(Step);
        Assert.Equal(0.5f, transition.overlay.Scale, 3);
        for (var i = 0; i < 16; i++) transition.Tick(Step);
        Assert.False(transition.IsRunning);
        Assert.Null(transition.CaptureTexture);
    }

    [Fact]
    public void A_zoom_without_a_match_camera_shows_the_empty_overlay_for_its_time()
    {
        // No camera was made in this test, so there is nothing to capture: the transition must
        // still run, without a sprite and without logging an error.
        transition.Begin(UIScreenTransition.Mode.ScreenCapture, 0.2f);

        Assert.True(transition.IsRunning);
        Assert.Null(transition.rawImage.Sprite);
        Assert.Empty(ui.Errors);
    }
}
