using Engine.Assets;
using Engine.Core;
using Tessel.Framework;

namespace QV;

/// <summary>
/// Where the character clips come from: a bundle per body shape and folder (the shape's default clips, the clips of
/// equipable skills), packed from content/animation/baked and shipped beside the program, or the patch folder's copy.
/// The bundle files are read directly, so the game, the tests and the tools read the same clips.
/// </summary>
public static class CharacterAnimationAssets
{
    public const string Extension = ".json";

    private const string OnDemandRoot = "assets/rivaze/res/characteranimations/";

    /// <summary>The asset folder of a shape's default or equip clips (lower case, as asset paths are).</summary>
    public static string FolderOf(string bodyShape, bool isDefault) =>
        string.Format(isDefault ? AnimationContainer.DefaultCharacterAnimationsPath : AnimationContainer.EquipCharacterAnimationsPath, bodyShape).ToLowerInvariant();

    /// <summary>The bundle a folder is packed into; null when the packager rules place none.</summary>
    public static string? BundleOf(string folder) => PackageBundles.NameOf(folder + "/clip" + Extension);

    /// <summary>
    /// The asset of a single clip asked for by its on-demand path ("assets/rivaze/res/characteranimations/" +
    /// "default" or "equips" + "/assets/" + shape + "/" + shape + "@" + clip + ".asset"), as it is packed: the clip
    /// file in that shape's folder. Null for a path of another form.
    /// </summary>
    public static string? AssetOfOnDemandPath(string path)
    {
        var p = path.ToLowerInvariant();
        if (!p.StartsWith(OnDemandRoot, StringComparison.Ordinal) || !p.EndsWith(".asset", StringComparison.Ordinal)) return null;
        var parts = p[OnDemandRoot.Length..^".asset".Length].Split('/');
        if (parts.Length != 4 || parts[1] != "assets") return null;
        var at = parts[3].IndexOf('@');
        if (at <= 0 || parts[3][..at] != parts[2]) return null;
        var isDefault = parts[0] == "default";
        if (!isDefault && parts[0] != "equips") return null;
        return FolderOf(parts[2], isDefault) + "/" + parts[3][(at + 1)..] + Extension;
    }

    public static string OnDemandPath(string bodyShape, bool isDefault, string clipName) =>
        OnDemandRoot + (isDefault ? "default" : "equips") + "/assets/" + bodyShape + "/" + bodyShape + "@" + clipName.ToLowerInvariant() + ".asset";

    /// <summary>
    /// Every clip file of a folder as (asset path, text), in path order, unpacked from its bundle at each call (what
    /// was parsed from it is kept by the version, <see cref="VersionOf"/>, not the texts). A folder without a bundle is
    /// empty (a shape with no equip clips); an unreadable file is reported by name and left out.
    /// </summary>
    public static IReadOnlyList<(string asset, string text)> Read(string folder, Func<string, string?>? bundleFile = null)
    {
        var file = BundleFileOf(folder, bundleFile);
        if (file == null) return Array.Empty<(string, string)>();
        var bundle = AssetBundle.LoadFromFile(file);
        if (bundle == null)
        {
            Log.Error($"[CharacterAnimationAssets] the clip bundle {file} is unreadable; its clips are missing");
            return Array.Empty<(string, string)>();
        }

        try
        {
            return TextsOf(bundle, folder + "/");
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    /// <summary>
    /// The version of the bundle file a folder is read from: equal for two reads of the same file unchanged (the same
    /// path, size and write time), so what was made of its clips can be kept until it changes. Null for a folder
    /// without a bundle file.
    /// </summary>
    public static object? VersionOf(string folder, Func<string, string?>? bundleFile = null)
    {
        var file = BundleFileOf(folder, bundleFile);
        if (file == null) return null;
        var stamp = new FileInfo(file);
        return new BundleVersion(file, stamp.Length, stamp.LastWriteTimeUtc);
    }

    private readonly record struct BundleVersion(string File, long Length, DateTime Written);

    private static string? BundleFileOf(string folder, Func<string, string?>? bundleFile)
    {
        var bundleName = BundleOf(folder);
        if (bundleName == null) return null;
        var file = bundleFile != null ? bundleFile(bundleName) : PackageBundles.FileOf(bundleName);
        return file != null && File.Exists(file) ? file : null;
    }

    private static List<(string, string)> TextsOf(AssetBundle bundle, string prefix)
    {
        var names = bundle.GetAllAssetNames();
        Array.Sort(names, StringComparer.Ordinal);
        var texts = new List<(string, string)>(names.Length);
        foreach (var name in names)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal)) continue;
            if (bundle.LoadAsset<TextAsset>(name)?.Text is not { } text)
            {
                Log.Error($"[CharacterAnimationAssets] clip {name} of {bundle.FilePath} is no readable text; left out");
                continue;
            }

            texts.Add((name, text));
        }

        return texts;
    }
}
