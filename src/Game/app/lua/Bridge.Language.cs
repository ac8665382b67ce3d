namespace QV;

public static partial class Bridge
{
    /// <summary>The texts' language index: set keeps it and tells the scripts (their function gets the index + 1).</summary>
    public static int LocalizationLanguage
    {
        get => Tessel.LocalizationTool.Localization.Language;
        set
        {
            Tessel.LocalizationTool.Localization.Language = value;
            Tessel.LocalizationTool.Localization.SetLocalizationLanguage(value);
        }
    }
}
