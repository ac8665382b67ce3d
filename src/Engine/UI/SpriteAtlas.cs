using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Pictures painted in code on one backend: their texture and the sprites cut from it by name. Whoever made it
/// releases it once no screen shows its sprites; nothing else holds the pictures, so a screen made later paints anew.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly IRenderBackend backend;
    private readonly Dictionary<string, UISprite> sprites;

    internal SpriteAtlas(IRenderBackend backend, Texture texture, Dictionary<string, UISprite> sprites)
    {
        this.backend = backend;
        Texture = texture;
        this.sprites = sprites;
    }

    public Texture Texture { get; }

    public IReadOnlyDictionary<string, UISprite> Sprites => sprites;

    public UISprite? this[string name] => sprites.GetValueOrDefault(name);

    public bool IsReleased => Texture.IsReleased;

    /// <summary>Releases the texture: the sprites are drawn no more.</summary>
    public void Release() => backend.ReleaseTexture(Texture);
}
