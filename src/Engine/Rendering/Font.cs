namespace Engine.Rendering;

/// <summary>
/// A font baked at one size for a chosen set of characters: an atlas texture and the glyphs in it. Text at other
/// sizes scales the glyphs. Made by <see cref="IRenderBackend.LoadFont"/>; release it through the same backend.
/// </summary>
public sealed class Font
{
    private readonly Dictionary<int, Glyph> glyphs;

    internal Font(string name, int baseSize, Texture atlas, Dictionary<int, Glyph> glyphs)
    {
        Name = name;
        BaseSize = baseSize;
        Atlas = atlas;
        this.glyphs = glyphs;
    }

    /// <summary>The file the font came from, for messages.</summary>
    public string Name { get; }

    /// <summary>The line height the glyphs were baked at, in pixels.</summary>
    public int BaseSize { get; }

    public Texture Atlas { get; }

    public int GlyphCount => glyphs.Count;

    public bool IsReleased => Atlas.IsReleased;

    public bool TryGetGlyph(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);
}
