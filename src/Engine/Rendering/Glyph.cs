namespace Engine.Rendering;

/// <summary>
/// One baked character of a <see cref="Font"/>: where it sits in the atlas, where its box goes relative to the pen
/// (the top of the line) and how far the pen moves on, all in pixels of the font's base size.
/// </summary>
public readonly record struct Glyph(ScreenRect Source, float OffsetX, float OffsetY, float Advance);
