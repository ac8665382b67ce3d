namespace Tessel.LocalizationTool;

/// <summary>
/// The build's language rules: the names of the text table's language columns, in column order, and the language a
/// fresh install starts in. This build ships English (column 1) and Chinese (column 2) and starts in English.
/// </summary>
public sealed class LocalizationRules
{
    public const string LocalizationPath = "Assets/Framework/Localization/Language/LocalTextSource/LocalDefault.csv";

    public static readonly LocalizationRules Default = new(["English", "中文"], 0);

    public LocalizationRules(string[] languageType, int languageTypeIndex)
    {
        this.languageType = languageType;
        this.languageTypeIndex = languageTypeIndex;
    }

    public string[] languageType { get; }

    public int languageTypeIndex { get; }

    public int LanguageTypeIndex => languageTypeIndex;

    public int GetLanguageType() => languageTypeIndex;
}
