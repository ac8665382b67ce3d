using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A finished painting of <see cref="SpritePainter"/>: the texture's bytes (RGBA, straight colour) and the named
/// regions, kept to give each backend its own texture of the same pictures.
/// </summary>
public sealed class PaintedAtlas
{
    private readonly int width;
    private readonly int height;
    private readonly byte[] bytes;
    private readonly (string Name, ScreenRect Rect, Vector4 Border)[] regions;

    internal PaintedAtlas(int width, int height, byte[] bytes, (string Name, ScreenRect Rect, Vector4 Border)[] regions)
    {
        this.width = width;
        this.height = height;
        this.bytes = bytes;
        this.regions = regions;
    }

    /// <summary>The texture (smoothly sampled) and every region as a sprite by its name.</summary>
    public Dictionary<string, UISprite> Build(IRenderBackend backend)
    {
        var texture = backend.CreateTexture(width, height, bytes);
        backend.SetTextureSmooth(texture, true);
        var sprites = new Dictionary<string, UISprite>(regions.Length);
        foreach (var (name, rect, border) in regions) sprites[name] = new UISprite(name, texture, rect, border);
        return sprites;
    }
}
