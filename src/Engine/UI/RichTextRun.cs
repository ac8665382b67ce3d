using Engine.Core;

namespace Engine.UI;

/// <summary>A stretch of a text's characters (tags removed) with one size and colour.</summary>
public readonly record struct RichTextRun(int Start, int Length, float Size, Color Color);
