/*
 * Paints the same atlas on a headless backend with and without ShowsPixels and compares the
 * sprites' regions, then follows the tutorial screens' textures from creation to destruction.
 * Release is observed twice over, on the texture itself and in the backend's count of live
 * textures.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using QV;

namespace Game.Tests.ui.widgets;

/// <summary>
/// The pictures painted in code: a backend that shows nothing gets their layout without a painting, and each screen
/// that paints them owns their texture, which goes with it.
/// </summary>
public sealed class SpriteAtlasTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData("hud")]
    [InlineData("lobby")]
    [InlineData("tutorial")]
    public void A_backend_that_shows_no_pixels_gets_the_layout_alone_and_a_window_the_painted_pictures(string atlas)
    {
        using var headless = new HeadlessBackend();
        using var window = new HeadlessBackend { ShowsPixels = true };
        var layout = Paint(atlas, headless);
        var painted = Paint(atlas, window);

        // One pixel is enough for the layout's texture, though its sprites keep the regions of the
        // full-sized atlas, as the comparison below requires.
        Assert.Equal((1, 1), (layout.Texture.Width, layout.Texture.Height));
        Assert.True(painted.Texture.Width >= 1024 && painted.Texture.Height >= 1024);
        Assert.Equal(Regions(painted), Regions(layout));
        Assert.All(layout.Sprites.Values, sprite => Assert.Same(layout.Texture, sprite.Texture));
        Assert.Equal(1, headless.LiveTextures);
    }

    /// <summary>Two tutorials at once (two matches in one process) paint their own; each texture goes with its screen.</summary>
    [Fact]
    public void A_tutorial_screen_releases_its_pictures_when_it_goes_and_the_next_paints_its_own()
    {
        // Later counts are measured against this baseline, so textures the fixture already holds
        // do not matter.
        var live = ui.Backend.LiveTextures;
        var first = Tutorial();
        var second = Tutorial();
        var firstCoach = first.Sprite(TutorialSprites.CoachPortrait)!;
        var secondCoach = second.Sprite(TutorialSprites.CoachPortrait)!;
        Assert.NotSame(firstCoach.Texture, secondCoach.Texture);

        // Destroying immediately lets the release be checked on the next line, without stepping
        // the engine loop.
        GameObject.DestroyImmediate(first.GameObject);

        Assert.True(firstCoach.Texture.IsReleased);
        Assert.False(secondCoach.Texture.IsReleased);
        GameObject.DestroyImmediate(second.GameObject);
        Assert.Equal(live, ui.Backend.LiveTextures);
        var third = Tutorial().Sprite(TutorialSprites.CoachPortrait)!;
        Assert.False(third.Texture.IsReleased);
        Assert.Equal(live + 1, ui.Backend.LiveTextures);
    }

    /// <summary>
    /// Each controller sits on a GameObject of its own, so one can be destroyed while the other
    /// lives on.
    /// </summary>
    private static UITutorialController Tutorial() => new GameObject("Tutorial").AddComponent<UITutorialController>();

    /// <summary>
    /// Any name but "hud" and "lobby" paints the tutorial's atlas, so a further atlas needs an arm
    /// here before it gets a test case.
    /// </summary>
    private static SpriteAtlas Paint(string atlas, IRenderBackend backend) => atlas switch
    {
        "hud" => HudSprites.Paint(backend),
        "lobby" => LobbySprites.Paint(backend),
        _ => TutorialSprites.Paint(backend),
    };

    /// <summary>
    /// Sorting by name makes the two lists comparable whatever order the sprites are stored in.
    /// </summary>
    private static List<(string, ScreenRect, System.Numerics.Vector4)> Regions(SpriteAtlas atlas) =>
        atlas.Sprites.OrderBy(s => s.Key, StringComparer.Ordinal).Select(s => (s.Key, s.Value.Source, s.Value.Border)).ToList();
}
