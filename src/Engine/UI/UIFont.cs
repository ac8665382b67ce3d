using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Baked fonts asked in order for each character, so one text can mix a Latin face with a face that carries the
/// East Asian characters. A character none of them has is drawn as the first font's "?".
/// </summary>
public sealed class UIFont
{
    private readonly Font[] fonts;

    public UIFont(params Font[] fonts)
    {
        if (fonts.Length == 0) throw new ArgumentException("a UI font needs at least one baked font", nameof(fonts));
        this.fonts = fonts;
    }

    /// <summary>The current world's font of texts that name none; set by the game once its fonts are baked.</summary>
    public static UIFont? Default
    {
        get => World.Current.UI.DefaultFont;
        set => World.Current.UI.DefaultFont = value;
    }

    public IReadOnlyList<Font> Fonts => fonts;

    /// <summary>The glyph for the character and the font it is in; false only when not even "?" exists.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph, out Font font)
    {
        foreach (var candidate in fonts)
        {
            if (!candidate.TryGetGlyph(codepoint, out glyph)) continue;
            font = candidate;
            return true;
        }

        font = fonts[0];
        return font.TryGetGlyph('?', out glyph);
    }

    public bool Has(int codepoint)
    {
        foreach (var candidate in fonts)
        {
            if (candidate.TryGetGlyph(codepoint, out _)) return true;
        }

        return false;
    }

    /// <summary>The pen's advance of the character at a line height of <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) =>
        TryGetGlyph(codepoint, out var glyph, out var font) ? glyph.Advance * size / font.BaseSize : 0f;

    /// <summary>The pen's advance over a whole line, character by character, at a line height of <paramref name="size"/> pixels.</summary>
    public float Width(string line, float size)
    {
        var width = 0f;
        foreach (var ch in line) width += Advance(ch, size);
        return width;
    }
}
