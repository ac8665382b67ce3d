/*
 * Tests drawing the scene at less than the screen's height while chosen layers stay sharp. The
 * main camera keeps those layers and a help camera draws the others into a smaller texture.
 * SetResolutionHeight decides whether the help camera is used, and the width follows from the
 * screen's ratio. A fixed screen size and a headless backend make the results independent of the
 * machine.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;

namespace QV.Tests.Presentation;

public sealed class CameraResolutionTests : SceneFixture
{
    /// <summary>
    /// The ratio is divided by the greatest common divisor: 1920 by 1200 share 240, which gives 8
    /// to 5 and not 16 to 10. A size that is not too large, such as 1280 by 1024, keeps its own
    /// measures.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 16, 9, false, 1920, 1080)]
    [InlineData(2560, 1440, 16, 9, true, 1920, 1080)]
    [InlineData(1600, 1200, 4, 3, true, 1400, 1050)]
    [InlineData(1280, 1024, 5, 4, false, 1280, 1024)]
    [InlineData(1920, 1200, 8, 5, true, 1680, 1050)]
    public void A_screen_has_its_ratio_in_lowest_terms_and_a_large_one_is_brought_to_its_standard_size(int w, int h, int rw, int rh, bool adjusted, int aw, int ah)
    {
        var rect = new CameraResolution.Rect(w, h);

        Assert.Equal((rw, rh), ((int)rect.RatioWidth, (int)rect.RatioHeight));
        Assert.Equal((adjusted, aw, ah), (rect.IsAdjusted, rect.AdjustedWith, rect.AdjustedHeight));
    }

    private const int Characters = 1 << 8;

    private static (Camera camera, CameraResolution resolution) Camera1080(HeadlessBackend backend)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var resolution = camera.GameObject.AddComponent<CameraResolution>();
        // The kept layers, the screen size and the backend are all given before Init, so that it
        // starts from them.
        resolution.m_KeepOriCullingMask = Characters;
        resolution.screenSize = () => (1920, 1080);
        resolution.backend = backend;
        resolution.Init();
        return (camera, resolution);
    }

    [Fact]
    public void A_lower_height_hands_the_scene_to_the_help_camera_and_the_native_one_takes_it_back()
    {
        using var backend = new HeadlessBackend();
        var (camera, resolution) = Camera1080(backend);

        // At 16 to 9 a height of 720 gives a width of 1280.
        resolution.SetResolutionHeight(720);
        var help = resolution.m_HelpCamera!;
        Assert.Equal(CameraResolution.HelpCameraName, help.GameObject.Name);
        Assert.False(help.Enabled);
        Assert.Equal((1280, 720), (help.TargetTexture!.Width, help.TargetTexture.Height));
        Assert.Equal(Characters, camera.CullingMask);
        // The two masks are complements, so no layer is drawn twice and none is lost.
        Assert.Equal(~Characters, help.CullingMask);
        Assert.Equal(camera.Depth - 1f, help.Depth);

        // The scene's layers asked for later are shared out the same way.
        resolution.CullingMask = Characters | 1;
        // The mask asked for is 256 + 1: the kept bit 256 goes to the main camera and the 1 to the
        // help camera.
        Assert.Equal((Characters, 1), (camera.CullingMask, help.CullingMask));

        // Here -1 selects the screen's own height. The main camera then takes the whole mask,
        // including what was asked for while the help camera was in use.
        resolution.SetResolutionHeight(-1);
        Assert.False(resolution.m_UseHelpCamera);
        Assert.Null(help.TargetTexture);
        Assert.Equal(Characters | 1, camera.CullingMask);
        Assert.Equal(1080, resolution.m_CurrentScreenHeight);
    }

    /// <summary>
    /// Only a height below 1080 needs help: 540 is kept as it is, while 1440 is cut down to 1080.
    /// </summary>
    [Theory]
    [InlineData(1080, false)]
    [InlineData(1440, false)]
    [InlineData(540, true)]
    public void A_height_at_or_above_the_screens_draws_at_the_screens_own(int height, bool helped)
    {
        using var backend = new HeadlessBackend();
        var (_, resolution) = Camera1080(backend);

        resolution.SetResolutionHeight(height);

        Assert.Equal(helped, resolution.m_UseHelpCamera);
        Assert.Equal(Math.Min(height, 1080), resolution.m_CurrentScreenHeight);
    }

    [Fact]
    public void A_frame_rendered_into_a_texture_leaves_the_cameras_own_target_as_it_was()
    {
        using var backend = new HeadlessBackend();
        var (camera, resolution) = Camera1080(backend);
        var texture = backend.CreateRenderTarget(64, 36);

        resolution.RenderToTexture(texture);

        // The main camera had no target before the call, so null means that the borrowed texture
        // was taken off again.
        Assert.Null(camera.TargetTexture);
    }
}
