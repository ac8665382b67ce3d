using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>The lobby's pictures for one backend, with the HUD's fonts (baked for every text of the table).</summary>
public sealed class LobbySkin
{
    private readonly SpriteAtlas atlas;

    private LobbySkin(SpriteAtlas atlas, UIFont? font)
    {
        this.atlas = atlas;
        Font = font;
    }

    public UIFont? Font { get; }

    public UISprite? this[string name] => atlas[name];

    /// <summary>
    /// The lobby's skin for the backend: the HUD's skin (made first when it is not there yet for this backend) paints
    /// the lobby's atlas once and keeps it.
    /// </summary>
    public static LobbySkin Load(IRenderBackend backend)
    {
        var hud = HudSkin.Current?.Backend == backend ? HudSkin.Current : HudSkin.Load(backend);
        return hud.Lobby;
    }

    /// <summary>Paints the lobby's atlas with the HUD skin's backend and fonts.</summary>
    internal static LobbySkin Paint(HudSkin hud) => new(LobbySprites.Paint(hud.Backend), hud.Font);

    /// <summary>Releases the pictures' texture, with the HUD skin that holds them.</summary>
    internal void Release() => atlas.Release();
}
