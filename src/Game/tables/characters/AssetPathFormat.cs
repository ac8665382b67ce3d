using System.Globalization;
using System.Text;
using Engine.Core;

namespace QV;

/// <summary>
/// Fills the one format item of a path built from data. "{0}" (or "{0:000}" for a padded number) takes the
/// value and "{{" / "}}" stand for braces, as in a .NET format; any other brace in the cell is kept as written
/// and the path is logged once, so a stray brace in the data gives a wrong path to look at, never an exception.
/// </summary>
public static class AssetPathFormat
{
    /// <summary>
    /// The bad paths said so far. The paths table is the process's, read once and shared by every match, so a bad
    /// path is said once a process; matches on other threads (a server's rooms) may ask at once.
    /// </summary>
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public static string Fill(string format, int value, string key) => Fill(format, value.ToString(CultureInfo.InvariantCulture), value, key);

    public static string Fill(string format, string value, string key) => Fill(format, value, null, key);

    private static string Fill(string format, string text, int? number, string key)
    {
        var result = new StringBuilder(format.Length + text.Length);
        var bad = false;
        var i = 0;
        while (i < format.Length)
        {
            var c = format[i];
            if ((c == '{' || c == '}') && i + 1 < format.Length && format[i + 1] == c)
            {
                result.Append(c);
                i += 2;
            }
            else if (c == '{' && TryItem(format, i, out var end, out var itemFormat))
            {
                bad |= !AppendItem(result, text, number, itemFormat);
                i = end + 1;
            }
            else
            {
                bad |= c == '{' || c == '}';
                result.Append(c);
                i++;
            }
        }

        if (bad)
        {
            Report(format, key);
        }

        return result.ToString();
    }

    /// <summary>The value, a number written with the item's own format when it has one; false when that format is not one.</summary>
    private static bool AppendItem(StringBuilder result, string text, int? number, string? itemFormat)
    {
        if (itemFormat == null || !number.HasValue)
        {
            result.Append(text);
            return true;
        }

        try
        {
            result.Append(number.Value.ToString(itemFormat, CultureInfo.InvariantCulture));
            return true;
        }
        catch (FormatException)
        {
            result.Append(text);
            return false;
        }
    }

    /// <summary>"{0}" or "{0:fmt}" starting at i, with the index of its closing brace.</summary>
    private static bool TryItem(string format, int i, out int end, out string? itemFormat)
    {
        itemFormat = null;
        end = format.IndexOf('}', i);
        if (end < 0 || i + 2 > end || format[i + 1] != '0')
        {
            return false;
        }

        if (end == i + 2)
        {
            return true;
        }

        if (format[i + 2] != ':' || format.IndexOf('{', i + 1, end - i - 1) >= 0)
        {
            return false;
        }

        itemFormat = format.Substring(i + 3, end - i - 3);
        return true;
    }

    private static void Report(string format, string key)
    {
        bool first;
        lock (reported) first = reported.Add(key + "\n" + format);
        if (first)
        {
            Log.Error($"[AssetPathsTable] path \"{format}\" of key {key} has a brace that is not {{0}}, {{{{ or }}}}, or a number format that is not one; kept as written");
        }
    }
}
