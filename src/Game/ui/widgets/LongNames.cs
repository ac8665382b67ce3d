using Engine.UI;

namespace QV;

/// <summary>
/// A name too long for its place is cut with an ellipsis: to a number of characters (a skill's name in its entry),
/// or to the width it has in a font at a size (a nickname on its card, written at its smallest size already), or
/// several names on the lines of one text (the lobby's entry of a match in play, its sides' nicknames).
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

    /// <summary>
    /// The format with its "%s" filled by the names in turn (none left: empty), each of its lines at most
    /// <paramref name="room"/> canvas units wide at the size where cuts can make it so: on a line too wide its widest
    /// name is cut by one letter more, again and again, so that the short names beside a long one stay whole and a
    /// side of long names shares the room out. A name keeps at least its first letter.
    /// </summary>
    public static string FitLines(string format, IReadOnlyList<string> names, UIFont? font, float size, float room)
    {
        var pieces = format.Split(Slot);
        var slots = pieces.Length - 1;
        var lengths = new int[slots];
        var lines = new int[slots];
        var line = 0;
        for (var i = 0; i < slots; i++)
        {
            lengths[i] = i < names.Count ? Math.Min(names[i].Length, LongestFitted) : 0;
            line += pieces[i].Count(c => c == '\n');
            lines[i] = line;
        }

        var shown = new string[slots];
        while (true)
        {
            for (var i = 0; i < slots; i++) shown[i] = i < names.Count ? Cut(names[i], lengths[i]) : "";
            var text = Compose(pieces, shown);
            if (font == null) return text;
            var cut = WidestCuttable(text.Split('\n'), shown, lengths, lines, font, size, room);
            if (cut < 0) return text;
            lengths[cut]--;
        }
    }

    private const string Slot = "%s";

    // A name past this many letters is cut to it before any measure, so a fit costs alike whatever it is handed.
    private const int LongestFitted = 64;

    /// <summary>The widest name that can still lose a letter on the first line past the room; -1 when none.</summary>
    private static int WidestCuttable(string[] textLines, string[] shown, int[] lengths, int[] lines, UIFont font, float size, float room)
    {
        for (var line = 0; line < textLines.Length; line++)
        {
            if (font.Width(textLines[line], size) <= room) continue;
            var widest = -1;
            var widestWidth = 0f;
            for (var i = 0; i < shown.Length; i++)
            {
                // Cut to two, a name shows one letter and the ellipsis: the least that still tells it.
                if (lines[i] != line || lengths[i] <= 2) continue;
                var width = font.Width(shown[i], size);
                if (width > widestWidth) (widest, widestWidth) = (i, width);
            }

            if (widest >= 0) return widest;
        }

        return -1;
    }

    private static string Compose(string[] pieces, string[] shown)
    {
        var text = new System.Text.StringBuilder(pieces[0]);
        for (var i = 0; i < shown.Length; i++) text.Append(shown[i]).Append(pieces[i + 1]);
        return text.ToString();
    }
}
