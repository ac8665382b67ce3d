/*
 * Paints the lobby's atlas on a headless backend and looks up each listed name, requiring a region
 * of positive width and height.
 */
using Engine.Rendering;
using QV;

namespace Game.Tests.ui.widgets;

public sealed class LobbySpritesTests
{
    [Fact]
    public void Every_picture_the_scripts_name_is_painted_inside_the_atlas()
    {
        using var backend = new HeadlessBackend();
        var sprites = LobbySprites.Paint(backend).Sprites;
        // The list is written out by hand, so a newly added sprite is checked only once its name
        // is put here too.
        string[] names = [LobbySprites.Backdrop, LobbySprites.Button, LobbySprites.ButtonPressed, LobbySprites.ButtonAccent, LobbySprites.Field,
            LobbySprites.Chip, LobbySprites.ChipOn, LobbySprites.Card, LobbySprites.CardOn, LobbySprites.Focus, LobbySprites.Header,
            LobbySprites.StatBar, LobbySprites.StatFill, LobbySprites.Emblem, LobbySprites.Chevron, LobbySprites.Portrait, LobbySprites.Line,
            LobbySprites.Signal];
        foreach (var name in names)
        {
            Assert.True(sprites.TryGetValue(name, out var sprite), name);
            Assert.True(sprite!.Source.Width > 0 && sprite.Source.Height > 0, name);
        }
    }
}
