using Engine.Assets;
using Engine.Core;
using Engine.Platform;

namespace Tessel.Framework;

/// <summary>
/// Where a bundle's file is: the asset path's bundle by the built-in packager rules, its file in the patch folder when
/// the patch brought it (its manifest names the copy as it is) and in the package (the streaming assets beside the
/// program) otherwise. The resource manager
/// finds its bundles this way, and so do the reads that come before it has booted or in programs that never boot it
/// (the game server, the tools, the benchmarks).
/// </summary>
public static class PackageBundles
{
    private static PackagerRules? rules;

    /// <summary>The built-in packager rules, as the resource manager's template sets them.</summary>
    public static PackagerRules Rules => rules ??= BuiltinResources.ConfigurePackagerRules(new PackagerRules());

    /// <summary>The bundle an asset path is packed into (lower case); null for a path without any folder.</summary>
    public static string? NameOf(string assetPath) => Rules.File2AssetBundlePath(assetPath)?.ToLowerInvariant();

    /// <summary>
    /// The bundle's file without the patch manager's verdict: the patch folder's copy when a patch manifest vouches
    /// for it (<see cref="PatchCopies"/>), else the package's, with a warning when a copy was passed over; null (with
    /// an error) for a name that would leave the bundle folders.
    /// </summary>
    public static string? FileOf(string bundleName)
    {
        var file = Locate(bundleName, out var passedOver);
        if (passedOver != null) Log.Warning(passedOver);
        return file;
    }

    /// <summary>
    /// <see cref="FileOf(string)"/> that hands the warning about a patch copy passed over to the caller, for a caller
    /// that asks often and says it once.
    /// </summary>
    public static string? Locate(string bundleName, out string? passedOver)
    {
        passedOver = null;
        if (!IsSafe(bundleName)) return null;
        var patched = PatchConfig.patchFolder + bundleName;
        if (!File.Exists(patched)) return PackageFileOf(bundleName);
        var refusal = PatchCopies.Refusal(bundleName);
        if (refusal == null) return patched;
        passedOver = $"[PackageBundles] the patch folder's {bundleName} is not used: {refusal}; the package's is read";
        return PackageFileOf(bundleName);
    }

    /// <summary>
    /// The bundle's file when the patch manager has said whether the patch brought it: <paramref name="patchedFile"/>
    /// when it did, else the package's; null (with an error) for a name that would leave the bundle folders.
    /// </summary>
    public static string? FileOf(string bundleName, string? patchedFile)
    {
        if (!IsSafe(bundleName)) return null;
        return patchedFile ?? PackageFileOf(bundleName);
    }

    /// <summary>The package's file of a bundle: the streaming assets beside the program, never the working directory.</summary>
    public static string PackageFileOf(string bundleName) => AppPaths.StreamingAssetsPath + "/" + bundleName;

    private static bool IsSafe(string bundleName)
    {
        if (AssetPath.IsSafeRelative(bundleName)) return true;
        Log.Error($"[PackageBundles] refused bundle name \"{bundleName}\": not a path below the bundle folders");
        return false;
    }
}
