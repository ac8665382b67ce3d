using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture: a piece of a texture, with the borders (left, top, right, bottom, in texture pixels) that stay unscaled
/// when it is drawn sliced.
/// </summary>
public sealed class UISprite
{
    public UISprite(string name, Texture texture, ScreenRect source, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Source = source;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public ScreenRect Source { get; }

    public Vector4 Border { get; }

    public Vector2 Size => new(Source.Width, Source.Height);
}
