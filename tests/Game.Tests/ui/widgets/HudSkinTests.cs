/*
 * Loads the skin repeatedly on headless backends and compares object identity and the backend's
 * count of live textures, so a needless bake shows up as a different object or a higher count. The
 * skin and the default font are reached through statics, HudSkin.Current and UIFont.Default, which
 * outlive a single load. Each test therefore makes its own backend, for which a load gives a skin
 * of its own.
 */
using Engine.Rendering;
using QV;

namespace Game.Tests.ui.widgets;

/// <summary>
/// The skin baked again on the way from the launcher into the lobby: what the first bake already holds is kept instead
/// of a second set of textures, and only characters it lacks bake new fonts.
/// </summary>
public sealed class HudSkinTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("Checking for updates")]
    public void A_second_load_for_characters_the_skin_has_keeps_its_textures(string? launcherText)
    {
        using var backend = new HeadlessBackend();
        var launcher = HudSkin.Load(backend, launcherText == null ? null : [launcherText]);
        var live = backend.LiveTextures;
        // With no textures counted here, the equal counts further down would prove nothing.
        Assert.True(live >= 2, $"the atlas and a font are textures ({live})");

        var lobby = HudSkin.Load(backend);

        Assert.Same(launcher, lobby);
        Assert.Same(lobby, HudSkin.Current);
        Assert.Same(launcher.Font, Engine.UI.UIFont.Default);
        Assert.Equal(live, backend.LiveTextures);
        // The lobby's atlas must be kept along with the skin, so a third load has to hand out the
        // same one.
        Assert.Same(lobby.Lobby, HudSkin.Load(backend).Lobby);
    }

    [Fact]
    public void Characters_the_skin_lacks_bake_new_fonts_over_the_kept_atlas_and_the_old_fonts_still_draw()
    {
        using var backend = new HeadlessBackend();
        var first = HudSkin.Load(backend);
        var oldFont = first.Font!;
        var live = backend.LiveTextures;
        const int snowman = 0x2603;
        // Were the snowman already in the font, the next load would return the first skin and the
        // test would check nothing.
        Assert.False(oldFont.Has(snowman));

        var second = HudSkin.Load(backend, ["\u2603"]);

        Assert.NotSame(first, second);
        Assert.True(second.Font!.Has(snowman));
        Assert.Same(first[HudSprites.Panel]!.Texture, second[HudSprites.Panel]!.Texture);
        // Only fonts are new; texts made before still hold the first fonts, which stay loaded.
        Assert.Equal(live + second.Font.Fonts.Count, backend.LiveTextures);
        Assert.All(oldFont.Fonts, f => Assert.False(f.IsReleased));
        // The snowman is now held, so asking for it again must bake nothing.
        Assert.Same(second, HudSkin.Load(backend, ["\u2603"]));
    }

    [Fact]
    public void Another_backend_gets_textures_of_its_own()
    {
        using var first = new HeadlessBackend();
        using var second = new HeadlessBackend();
        var skin = HudSkin.Load(first);

        var other = HudSkin.Load(second);

        Assert.NotSame(skin, other);
        Assert.Same(second, other.Backend);
        Assert.True(second.LiveTextures >= 2);
    }

    [Fact]
    public void Unloading_the_skin_releases_its_textures_and_the_next_load_paints_a_working_atlas()
    {
        using var backend = new HeadlessBackend();
        var skin = HudSkin.Load(backend);
        // Both sprites are taken before the unload, so that their textures can still be asked
        // afterwards whether they were released.
        var lobbyButton = skin.Lobby[LobbySprites.Button]!;
        var panel = skin[HudSprites.Panel]!;
        Assert.True(backend.LiveTextures >= 3, $"the atlas, the lobby's and a font ({backend.LiveTextures})");

        HudSkin.Unload();

        Assert.Equal(0, backend.LiveTextures);
        Assert.True(panel.Texture.IsReleased && lobbyButton.Texture.IsReleased);
        var next = HudSkin.Load(backend);
        Assert.NotSame(skin, next);
        Assert.False(next[HudSprites.Panel]!.Texture.IsReleased);
        Assert.False(next.Lobby[LobbySprites.Button]!.Texture.IsReleased);
        Assert.All(next.Font!.Fonts, font => Assert.False(font.IsReleased));
    }
}
