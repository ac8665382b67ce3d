using Engine.UI;

namespace QV;

/// <summary>
/// A name too long for its place is cut with an ellipsis: to a number of characters (a skill's name in its entry),
/// or to the width it has in a font at a size (a nickname on its card, written at its smallest size already).
/// </summary>
public static class LongNames
{
    public const string Ellipsis = "...";

    /// <summary>The name cut to the length: its first length - 1 characters and "..." when it is longer.</summary>
    public static string Cut(string name, int maxTextLength) =>
        name.Length > maxTextLength ? name[..Math.Max(0, maxTextLength - 1)] + Ellipsis : name;

    /// <summary>The name whole where it fits <paramref name="room"/> canvas units at the size, else the longest cut that does.</summary>
    public static string Fit(string name, UIFont? font, float size, float room)
    {
        if (font == null || font.Width(name, size) <= room) return name;
        for (var length = name.Length - 1; length > 1; length--)
        {
            var cut = Cut(name, length);
            if (font.Width(cut, size) <= room) return cut;
        }

        return Cut(name, 1);
    }
}
