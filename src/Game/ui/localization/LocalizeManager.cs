using QV;

namespace Tessel.LocalizationTool;

/// <summary>
/// The loaded texts of the current language, by key. Created on first use, loading the table for the current
/// language; a change of language merges the new language's texts in (a key whose new text is empty shows
/// "[^key^]", so a missing translation is seen rather than silently blank).
/// </summary>
public sealed class LocalizeManager
{
    public const string LoadingTipLocalizationKey = LocalizationTable.LoadingTipPrefix;

    private static LocalizeManager? instance;

    private LocalizeManager()
    {
        TextDic = LoadTextSources(Localization.Language);
    }

    public static LocalizeManager Instance => instance ??= new LocalizeManager();

    /// <summary>The number of tip keys in the table, counted at every load.</summary>
    public static int LoadingTipCount { get; set; }

    public static Dictionary<string, string> TextDic { get; private set; } = new();

    /// <summary>The loaded table's characters, for the fonts.</summary>
    public static string? RawTable { get; private set; }

    /// <summary>Forgets the loaded texts (tests, and a new table source).</summary>
    public static void Reset()
    {
        instance = null;
        TextDic = new Dictionary<string, string>();
        LoadingTipCount = 0;
        RawTable = null;
    }

    /// <summary>Empty text for no key; the key's text, or null when the table has no such key.</summary>
    public string? GetTranslation(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        return TextDic.TryGetValue(key, out var text) ? text : null;
    }

    public static Dictionary<string, string> LoadTextSources(int language)
    {
        var text = TableAssets.LoadText(LocalizationRules.LocalizationPath);
        RawTable = text;
        if (text == null)
        {
            LocalizationTable.LogMissing(LocalizationRules.LocalizationPath);
            LoadingTipCount = 0;
            return new Dictionary<string, string>();
        }

        var texts = LocalizationTable.Read(text, language, out var tips);
        LoadingTipCount = tips;
        return texts;
    }

    public static void UpdataTextSources(int language)
    {
        var incoming = LoadTextSources(language);
        var merged = TextDic;
        foreach (var (key, text) in incoming)
        {
            if (merged.ContainsKey(key)) merged[key] = text.Length > 0 ? text : "[^" + key + "^]";
            else merged[key] = text;
        }

        TextDic = merged;
    }
}
