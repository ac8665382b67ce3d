/*
 * Checks how GraphicsManager turns a quality level into a preset row, a scene resolution, stored
 * preferences and events. Each test owns a GraphicsFixture, which sets up the preset table, the
 * display size and a fresh preferences folder; the manager exists only once Create is called, and
 * that call already applies a level. What the manager must find on creation is therefore prepared
 * before Create, while listeners and counters are taken after it. Disposing the fixture resets the
 * static render settings, preferences and table that the tests share.
 */
using Engine.Platform;
using Engine.Rendering;

namespace QV.Tests.Presentation;

public sealed class GraphicsManagerTests
{
    /// <summary>The scene's size follows the preset's height and the window's shape, on both window sizes the game opens.</summary>
    [Theory]
    [InlineData(1280, 720, GraphicsQuality.Low, 960, 540)]
    [InlineData(1280, 720, GraphicsQuality.Medium, 1280, 720)]
    [InlineData(1280, 720, GraphicsQuality.High, 1920, 1080)]
    [InlineData(1920, 1080, GraphicsQuality.Low, 960, 540)]
    [InlineData(1920, 1080, GraphicsQuality.Medium, 1280, 720)]
    [InlineData(1920, 1080, GraphicsQuality.High, 1920, 1080)]
    [InlineData(2340, 1080, GraphicsQuality.Medium, 1560, 720)]
    public void A_level_draws_the_scene_at_its_preset_height_keeping_the_windows_shape(int width, int height, GraphicsQuality level, int sceneWidth, int sceneHeight)
    {
        using var f = new GraphicsFixture(displayWidth: width, displayHeight: height);
        var manager = f.Create();

        // The display is divided by its height over the preset's: 2340x1080 at Medium has the
        // factor 1080 / 720 = 1.5 and gives 1560x720.
        manager.SetGraphicsQuality(level);

        Assert.Equal(GraphicsResolution.Create(sceneWidth, sceneHeight), manager.currentResolution);
        Assert.Equal(RenderSettings.SceneSize(width, height), (sceneWidth, sceneHeight));
    }

    [Fact]
    public void Applying_a_level_twice_changes_the_resolution_once_and_announces_it_twice()
    {
        using var f = new GraphicsFixture();
        var manager = f.Create();
        var heard = new List<GraphicsQuality>();
        manager.onGraphicsQualityChanged += heard.Add;
        // Creating the manager may already have changed the resolution, so only the difference
        // from here counts.
        var changes = manager.resolutionChanges;

        manager.SetGraphicsQuality(GraphicsQuality.Low);
        manager.SetGraphicsQuality(GraphicsQuality.Low);

        Assert.Equal(changes + 1, manager.resolutionChanges);
        Assert.Equal(new[] { GraphicsQuality.Low, GraphicsQuality.Low }, heard);
    }

    [Fact]
    public void An_unknown_level_uses_the_Medium_row_but_announces_itself()
    {
        using var f = new GraphicsFixture();
        var manager = f.Create();
        var heard = new List<GraphicsQuality>();
        manager.onGraphicsQualityChanged += heard.Add;

        // No row matches 7, so the preset falls back to Medium, while listeners still receive the
        // level that was asked for.
        manager.SetGraphicsQuality((GraphicsQuality)7);

        Assert.Equal("Medium", manager.currentPreset!.Quality);
        Assert.Equal((GraphicsQuality)7, heard.Single());
    }

    [Fact]
    public void The_quality_from_the_lobby_is_stored_and_overwrites_the_three_derived_settings_with_its_preset()
    {
        using var f = new GraphicsFixture();
        var manager = f.Create();
        var shadows = new List<int>();
        manager.onLightShadowsChanged += shadows.Add;
        // 0 and 8 differ from the High row's 2 and 4, so the values asserted below can only come
        // from the preset.
        Bridge.LIGHT_SHADOWS = 0;
        Bridge.ANTI_ALIASING = 8;

        Bridge.GRAPHIC_QUALITY = (int)GraphicsQuality.High;

        Assert.Equal(2, PlayerPrefs.GetInt("GraphicQuality"));
        Assert.Equal((2, 3, 4), (PlayerPrefs.GetInt("LightShadowType"), PlayerPrefs.GetInt("ShadowResolution"), PlayerPrefs.GetInt("AntiAliasing")));
        // Only the last value matters, since setting LIGHT_SHADOWS above may have been announced
        // too.
        Assert.Equal(2, shadows[^1]);
        Assert.Equal(4, RenderSettings.AntiAliasing);
    }

    [Fact]
    public void The_stored_level_is_applied_when_the_manager_is_made_so_the_choice_persists()
    {
        using var f = new GraphicsFixture();
        Bridge.GRAPHIC_QUALITY = (int)GraphicsQuality.Low;
        PlayerPrefs.Save();
        // With the loaded preferences dropped and no manager made yet, the level has to come from
        // what was saved.
        PlayerPrefs.Unload();

        var manager = f.Create();

        Assert.Equal("Low", manager.currentPreset!.Quality);
        Assert.Equal((960, 540), RenderSettings.SceneSize(1280, 720));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_the_manager_restores_the_window_size_only_when_it_had_changed_it(bool scaled)
    {
        using var f = new GraphicsFixture();
        var manager = f.Create();
        // On the 1280x720 display Low scales the scene to 960x540, while Medium's height of 720
        // already matches and leaves nothing to restore.
        manager.SetGraphicsQuality(scaled ? GraphicsQuality.Low : GraphicsQuality.Medium);

        f.Destroy();

        Assert.Null(GraphicsManager.Instance);
        Assert.Null(Bridge.GraphicsSettings);
        Assert.Equal((1280, 720), RenderSettings.SceneSize(1280, 720));
    }

    [Fact]
    public void A_table_without_the_level_or_a_Medium_row_leaves_the_graphics_as_they_are()
    {
        // Ultra is the only row, so both the lookup of High and the fallback to Medium fail.
        using var f = new GraphicsFixture(GraphicsFixture.Header + "Ultra,Court/Lit,,Court/Lit,,2160,2,3,8\n");
        var manager = f.Create();

        manager.SetGraphicsQuality(GraphicsQuality.High);

        Assert.Null(manager.currentPreset);
        Assert.Contains(f.Tables.Errors, e => e.Contains("no \"Medium\" row"));
        Assert.Equal((1280, 720), RenderSettings.SceneSize(1280, 720));
    }

    [Fact]
    public void A_preset_whose_height_is_no_height_keeps_the_display_resolution()
    {
        using var f = new GraphicsFixture(GraphicsFixture.Header + "Medium,Court/Lit,,Court/Lit,,0,1,1,0\n");
        // Creation alone applies the Medium row here, and its height of 0 is reported instead of
        // being used as a divisor.
        var manager = f.Create();

        Assert.Equal(GraphicsResolution.Create(1280, 720), manager.currentResolution);
        Assert.Contains(f.Tables.Errors, e => e.Contains("reference height 0"));
    }
}
