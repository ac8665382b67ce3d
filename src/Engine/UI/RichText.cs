using System.Globalization;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rich-text subset the HUD writes: <c>&lt;size=N&gt;</c> … <c>&lt;/size&gt;</c> (N in the text's own units) and
/// <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c> or a plain colour name … <c>&lt;/color&gt;</c>, nested. Anything
/// else that looks like a tag is shown as it is written; <c>&lt;lt&gt;</c> stands for a literal "&lt;", which is how
/// <see cref="Escape"/> keeps text from elsewhere (a player's nickname) from opening tags of its own. Parsing fills caller-owned lists, so a text parsed again
/// allocates nothing once they have grown.
/// </summary>
public static class RichText
{
    private const string LessThan = "<lt>";

    /// <summary>
    /// Text to show exactly as it is inside rich text: every "&lt;" becomes <c>&lt;lt&gt;</c>, so nothing in it is read
    /// as a tag (a nickname written "&lt;color=red&gt;" shows those characters and colours nothing).
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return text.Contains('<') ? text.Replace("<", LessThan, StringComparison.Ordinal) : text;
    }

    /// <summary>Splits <paramref name="text"/> into its visible characters and runs of one size and colour.</summary>
    public static void Parse(string text, float size, Color color, List<int> codepoints, List<RichTextRun> runs,
        List<float> sizeStack, List<Color> colorStack)
    {
        codepoints.Clear();
        runs.Clear();
        sizeStack.Clear();
        colorStack.Clear();
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && string.CompareOrdinal(text, i, LessThan, 0, LessThan.Length) == 0)
            {
                codepoints.Add('<');
                i += LessThan.Length;
                continue;
            }

            if (text[i] == '<' && TryTag(text, i, sizeStack, colorStack, out var end, out var before))
            {
                Close(runs, runStart, codepoints.Count, before.size ?? size, before.color ?? color);
                runStart = codepoints.Count;
                i = end;
                continue;
            }

            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoints.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i += 2;
                continue;
            }

            codepoints.Add(text[i]);
            i++;
        }

        Close(runs, runStart, codepoints.Count, Top(sizeStack) ?? size, Top(colorStack) ?? color);
    }

    private static float? Top(List<float> stack) => stack.Count > 0 ? stack[^1] : null;

    private static Color? Top(List<Color> stack) => stack.Count > 0 ? stack[^1] : null;

    private static void Close(List<RichTextRun> runs, int start, int end, float size, Color color)
    {
        if (end > start) runs.Add(new RichTextRun(start, end - start, size, color));
    }

    /// <summary>A tag understood at <paramref name="at"/>: the stacks changed, and the style in force before it.</summary>
    private static bool TryTag(string text, int at, List<float> sizes, List<Color> colors, out int end, out (float? size, Color? color) before)
    {
        before = (Top(sizes), Top(colors));
        end = text.IndexOf('>', at + 1);
        if (end < 0) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        end++;
        return tag.Length > 0 && (tag[0] == '/' ? TryClose(tag[1..], sizes, colors) : TryOpen(tag, sizes, colors));
    }

    private static bool TryOpen(ReadOnlySpan<char> tag, List<float> sizes, List<Color> colors)
    {
        if (tag.StartsWith("size="))
        {
            if (!float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0f) return false;
            sizes.Add(value);
            return true;
        }

        if (tag.StartsWith("color="))
        {
            if (!TryColor(tag[6..], out var value)) return false;
            colors.Add(value);
            return true;
        }

        return false;
    }

    private static bool TryClose(ReadOnlySpan<char> name, List<float> sizes, List<Color> colors)
    {
        if (name.SequenceEqual("size") && sizes.Count > 0)
        {
            sizes.RemoveAt(sizes.Count - 1);
            return true;
        }

        if (name.SequenceEqual("color") && colors.Count > 0)
        {
            colors.RemoveAt(colors.Count - 1);
            return true;
        }

        return false;
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or one of the plain names; quotes around the value are allowed.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim('"');
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits)) return false;
            if (hex.Length == 6) bits = (bits << 8) | 0xFF;
            color = new Color(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
            return true;
        }

        switch (value)
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = new Color(1f, 0f, 0f); return true;
            case "green": color = new Color(0f, 0.5f, 0f); return true;
            case "blue": color = new Color(0f, 0f, 1f); return true;
            case "yellow": color = new Color(1f, 0.92f, 0.016f); return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "grey" or "gray": color = new Color(0.5f, 0.5f, 0.5f); return true;
            default: return false;
        }
    }
}
