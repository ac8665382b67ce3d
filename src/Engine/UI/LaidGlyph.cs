using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A character placed by a text's layout, relative to the text's rectangle, in pixels.</summary>
internal struct LaidGlyph
{
    public Font Font;
    public Glyph Glyph;
    public float X;
    public float Y;
    public int Line;
    public bool IsSpace;
    public float Scale;
    public Color Color;
}
