using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using Tessel.Framework;

namespace QV;

/// <summary>
/// Where the ball flights come from: the flights' bundle, packed from content/ballanimations with the rest of the
/// content and shipped in the streaming assets beside the program, or its copy in the patch folder when a patch
/// brought one. The bundle file is read directly, so the game, the game server and the tools find the same flights
/// wherever they run, with or without the application's managers.
/// </summary>
public static class BallAnimationAssets
{
    /// <summary>The asset folder of the flights once packed.</summary>
    public const string AssetFolder = "assets/rivaze/res/ballanimations";

    /// <summary>The authored flights' folder under content/.</summary>
    public const string ContentFolder = "ballanimations";

    private const string FlightExtension = ".json";

    // Any file name places the folder's assets in their bundle.
    private const string FlightProbe = "flight" + FlightExtension;

    private static string? bundleName;

    /// <summary>The flights' bundle as the packager rules name it.</summary>
    public static string BundleName =>
        bundleName ??= PackageBundles.NameOf(AssetFolder + "/" + FlightProbe)
                       ?? throw new InvalidOperationException($"the packager rules place no bundle for {AssetFolder}");

    /// <summary>The patched bundle when the patch folder holds one, else the package's.</summary>
    public static string BundlePath() => PackageBundles.FileOf(BundleName) ?? PackageBundles.PackageFileOf(BundleName);

    /// <summary>Every flight file of the flights' bundle as (asset name, text), in name order.</summary>
    public static IReadOnlyList<(string name, string text)> Read() => Read(BundlePath());

    public static IReadOnlyList<(string name, string text)> Read(string bundlePath) => Read(bundlePath, asset => asset.Text);

    /// <summary>The same as UTF-8 bytes, as packed: for a reader that parses them without making a string of each.</summary>
    public static IReadOnlyList<(string name, byte[] utf8)> ReadUtf8() => Read(BundlePath(), asset => asset.Bytes);

    private static IReadOnlyList<(string name, T content)> Read<T>(string bundlePath, Func<TextAsset, T> content)
    {
        var bundle = File.Exists(bundlePath) ? AssetBundle.LoadFromFile(bundlePath) : null;
        if (bundle == null)
        {
            Log.Error($"[BallAnimationAssets] the flights' bundle {bundlePath} is missing or unreadable; the match has no ball flights");
            return Array.Empty<(string, T)>();
        }

        try
        {
            return FlightsOf(bundle, content);
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    private static List<(string name, T content)> FlightsOf<T>(AssetBundle bundle, Func<TextAsset, T> content)
    {
        var prefix = AssetFolder + "/";
        var names = bundle.GetAllAssetNames();
        Array.Sort(names, StringComparer.Ordinal);
        var flights = new List<(string, T)>(names.Length);
        foreach (var assetName in names)
        {
            if (!assetName.StartsWith(prefix, StringComparison.Ordinal) || !assetName.EndsWith(FlightExtension, StringComparison.Ordinal)) continue;
            if (bundle.LoadAsset<TextAsset>(assetName) is not { } asset)
            {
                Log.Error($"[BallAnimationAssets] flight {assetName} of {bundle.FilePath} is no readable text; left out");
                continue;
            }

            flights.Add((assetName[prefix.Length..^FlightExtension.Length], content(asset)));
        }

        return flights;
    }
}
