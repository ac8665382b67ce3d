namespace QV;

/// <summary>The authored text assets of the checkout: the tables' files in content/tables, by file name.</summary>
public sealed class ContentFolderTexts : ITextAssets
{
    public static readonly ContentFolderTexts Instance = new();

    public string? LoadText(string assetPath) => TableAssets.ReadFromContentFolder(assetPath);
}
