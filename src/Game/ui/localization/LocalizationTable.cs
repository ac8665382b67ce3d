using Engine.Core;

namespace Tessel.LocalizationTool;

/// <summary>
/// The text table: one row a key, cell 0 the key and cell L + 1 the text of language L; cells split at every comma
/// outside double quotes (a quoted text keeps its commas: "First, moving."), the double quotes dropped, a carriage
/// return before the line feed dropped. The last row counts whether or not a line break ends it. The first row, the
/// header, is read like the others.
/// </summary>
public static class LocalizationTable
{
    public const string LoadingTipPrefix = "LoadingTips_loadingTips_";

    /// <summary>The texts of one language by key; <paramref name="loadingTips"/> counts the rows with tip keys (repeats too).</summary>
    public static Dictionary<string, string> Read(string text, int language, out int loadingTips)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        loadingTips = 0;
        var start = 0;
        while (start < text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            ReadRow(text.AsSpan(start, end - start), language, texts, ref loadingTips);
            start = end + 1;
        }

        return texts;
    }

    private static void ReadRow(ReadOnlySpan<char> row, int language, Dictionary<string, string> texts, ref int loadingTips)
    {
        if (row.EndsWith("\r")) row = row[..^1];
        if (row.IsEmpty) return;
        var cell = 0;
        string? key = null;
        var value = "";
        var quoted = false;
        var start = 0;
        for (var i = 0; i <= row.Length; i++)
        {
            if (i < row.Length && (row[i] != ',' || quoted))
            {
                if (row[i] == '"') quoted = !quoted;
                continue;
            }

            if (cell == 0) key = Clean(row[start..i]);
            else if (cell == language + 1) value = Clean(row[start..i]);
            cell++;
            start = i + 1;
        }

        if (string.IsNullOrEmpty(key)) return;
        if (key.StartsWith(LoadingTipPrefix, StringComparison.Ordinal)) loadingTips++;
        texts[key] = value;
    }

    private static string Clean(ReadOnlySpan<char> cell) => cell.Contains('"') ? cell.ToString().Replace("\"", "") : cell.ToString();

    /// <summary>Every character the table's texts use, for baking fonts.</summary>
    public static void CollectCharacters(string text, HashSet<int> into)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32) into.Add(rune.Value);
        }
    }

    /// <summary>A missing table is one error; the look-ups then find nothing and the keys stand in.</summary>
    internal static void LogMissing(string path) => Log.Error($"[LocalizeManager] no text table at {path}: texts show their keys");
}
