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
        Assert.Equal(1f - Step / 0.5f, transition.blackScreen.Color.A, 4);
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
        transition.Begin(UIScreenTransition.Mode.FadeOut, 1f);
        transition.Tick(Step);

        Assert.Equal(UIScreenTransition.Mode.FadeOut, transition.mode);
        Assert.Equal(Step, transition.blackScreen.Color.A, 4);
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
        Assert.Equal(shown, transition.imageTransitions.Exists(p => p.Active));
        Assert.False(transition.rawImage.Active);
    }

    [Fact]
    public void A_zoom_freezes_the_match_cameras_next_frame_at_a_quarter_size_and_shrinks_it_away()
    {
        new GameObject("camera").AddComponent<Camera>();
        EngineLoop.Step(Step);

        transition.Begin(UIScreenTransition.Mode.ZoomIn, 0.5f);
        Assert.NotNull(transition.CaptureTexture);
        Assert.Equal((1280 / 4, 720 / 4), (transition.CaptureTexture!.Width, transition.CaptureTexture.Height));
        Assert.Same(transition.CaptureTexture, transition.rawImage.Sprite?.Texture);

        for (var i = 0; i < 15; i++) transition.Tick(Step);
        Assert.Equal(0.5f, transition.overlay.Scale, 3);
        for (var i = 0; i < 16; i++) transition.Tick(Step);
        Assert.False(transition.IsRunning);
        Assert.Null(transition.CaptureTexture);
    }

    [Fact]
    public void A_zoom_without_a_match_camera_shows_the_empty_overlay_for_its_time()
    {
        transition.Begin(UIScreenTransition.Mode.ScreenCapture, 0.2f);

        Assert.True(transition.IsRunning);
        Assert.Null(transition.rawImage.Sprite);
        Assert.Empty(ui.Errors);
    }
}
