using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One draw of a canvas's frame: a texture piece (<see cref="Texture"/> set) or a plain rectangle.</summary>
public struct UIDrawCommand
{
    public Texture? Texture;
    public ScreenRect Source;
    public ScreenRect Destination;
    public Color Color;
}
