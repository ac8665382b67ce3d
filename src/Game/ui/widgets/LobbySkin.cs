using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>The lobby's pictures for one backend, with the HUD's fonts (baked for every text of the table).</summary>
public sealed class LobbySkin
{
    private readonly Dictionary<string, UISprite> sprites;

    private LobbySkin(Dictionary<string, UISprite> sprites, UIFont? font)
    {
        this.sprites = sprites;
        Font = font;
    }

    public static LobbySkin? Current { get; private set; }

    public UIFont? Font { get; }

    public UISprite? this[string name] => sprites.GetValueOrDefault(name);

    /// <summary>Paints the lobby's atlas once for the backend (the HUD's skin first, when it is not loaded yet).</summary>
    public static LobbySkin Load(IRenderBackend backend)
    {
        if (Current != null && HudSkin.Current?.Backend == backend) return Current;
        var hud = HudSkin.Current?.Backend == backend ? HudSkin.Current : HudSkin.Load(backend);
        Current = new LobbySkin(LobbySprites.Paint(backend), hud.Font);
        return Current;
    }

    public static void Unload() => Current = null;
}
