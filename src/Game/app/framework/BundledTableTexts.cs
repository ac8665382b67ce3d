using QV;

namespace Tessel.Framework;

/// <summary>
/// The tables' text assets as the bundles carry them, through the resource manager once it has booted. Tables are
/// authored in one flat folder whatever root their asset path names, and packed under
/// <see cref="BundledTablesFolder"/> with their file name in lower case.
/// </summary>
public sealed class BundledTableTexts : ITextAssets
{
    public const string BundledTablesFolder = "assets/rivaze/res/tables/";

    public string? LoadText(string assetPath) => ResourceManager.Instance.LoadTextAsset(AssetNameOf(assetPath))?.Text;

    /// <summary>"Assets/Other/Res/Tables/Global.csv" → "assets/rivaze/res/tables/global.csv", the name the bundle packs it under.</summary>
    public static string AssetNameOf(string assetPath)
    {
        var slash = assetPath.LastIndexOf('/');
        var fileName = slash < 0 ? assetPath : assetPath[(slash + 1)..];
        return BundledTablesFolder + fileName.ToLowerInvariant();
    }
}
