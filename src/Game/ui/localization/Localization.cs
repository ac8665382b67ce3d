using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Tessel.Framework;

namespace Tessel.LocalizationTool;

/// <summary>
/// The language of the texts and the look-up by key. The language is the column of the text table (0 English,
/// 1 Chinese in this build); it starts as the player last chose it (the preference store), else as the build's rules
/// say, and every change is stored at once. Numbers put into texts go through <see cref="Number(int)"/>, in the
/// invariant culture, so no machine's regional setting changes how a clock or a score reads.
/// </summary>
public static class Localization
{
    public const string LanguagePreferenceKey = "BridgeSetLanguage";

    private static int language = -1;

    public static string[] LanguageType { get; private set; } = LocalizationRules.Default.languageType;

    public static LocalizationRules Rules { get; set; } = LocalizationRules.Default;

    public static event NotifyLocalized? RefreshEvent;

    /// <summary>How many follow language changes now (tests: a screen that is gone follows none).</summary>
    internal static int RefreshListenerCount => RefreshEvent?.GetInvocationList().Length ?? 0;

    public static string LocalizationPath => LocalizationRules.LocalizationPath;

    public static int Language
    {
        get
        {
            if (language == -1)
            {
                LanguageType = Rules.languageType;
                language = PlayerPrefs.GetInt(LanguagePreferenceKey, Rules.GetLanguageType());
                if (language >= LanguageType.Length) language = Rules.GetLanguageType();
            }

            return language < 0 ? 0 : language;
        }
        set
        {
            if (value != language)
            {
                language = value;
                PlayerPrefs.SetInt(LanguagePreferenceKey, value);
                LocalizeManager.UpdataTextSources(value);
            }

            RefreshEvent?.Invoke();
        }
    }

    /// <summary>Back to "not yet read" (tests, a fresh start).</summary>
    public static void Reset()
    {
        language = -1;
        RefreshEvent = null;
        Rules = LocalizationRules.Default;
    }

    /// <summary>The key's text in the current language, or null when the table has no such key.</summary>
    public static string? LocalizeTo(string key) => LocalizeManager.Instance.GetTranslation(key);

    /// <summary>The key's text, or the key itself when the table lacks it: a shown label is never blank by accident.</summary>
    public static string Text(string key) => LocalizeTo(key) ?? key;

    /// <summary>Tells the lobby scripts, which count languages from 1; skipped when they have no such function.</summary>
    public static void SetLocalizationLanguage(int value) => LuaFunctions.GetFunction<Action<int>>("", "SetLocalizationLanguage")?.Invoke(value + 1);

    public static string _L(string msg) => msg;

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Logged once per key: a text the HUD asks for that the table does not have.</summary>
    internal static void WarnMissing(string key) => Log.Warning($"[Localization] no text for key '{key}'");
}
