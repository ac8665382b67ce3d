using Engine.Assets;
using Engine.Core;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The tables' text assets read from the tables' bundle file itself, found as the resource manager finds it (the patch
/// folder's copy when the patch vouches for it, else the package's beside the program). The tables read through it from the first read on, before
/// the application's managers have booted and in programs that never boot them, so a build run anywhere reads the
/// tables it ships. The bundle is opened on first use and kept; a missing or unreadable bundle is one error that says
/// where it looked, and every table then reads as absent.
/// </summary>
public sealed class TableBundleTexts : ITextAssets
{
    private string? openedFile;
    private AssetBundle? bundle;
    private string? failedFile;
    private string? reportedPassedOver;
    private readonly object gate = new();

    public string? LoadText(string assetPath)
    {
        var assetName = BundledTableTexts.AssetNameOf(assetPath);
        var bundleName = PackageBundles.NameOf(assetName);
        if (bundleName == null) return null;
        lock (gate) return Open(bundleName)?.LoadAsset<TextAsset>(assetName)?.Text;
    }

    /// <summary>The bundle's file as it is now; reopened when the place it is found changes (a patch, another package folder).</summary>
    private AssetBundle? Open(string bundleName)
    {
        var file = PackageBundles.Locate(bundleName, out var passedOver);
        if (passedOver != null && passedOver != reportedPassedOver) Log.Warning(passedOver);
        reportedPassedOver = passedOver;
        if (file == null) return null;
        if (file == openedFile) return bundle;

        bundle?.Unload(true);
        bundle = File.Exists(file) ? AssetBundle.LoadFromFile(file) : null;
        openedFile = bundle != null ? file : null;
        if (bundle == null && file != failedFile)
        {
            Log.Error($"[TableBundleTexts] the tables' bundle {file} is missing or unreadable; the tables have no rows");
        }

        failedFile = bundle == null ? file : null;
        return bundle;
    }
}
