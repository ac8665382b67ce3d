using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// How asset files are grouped into bundles. The content builder packs with these rules and the resource manager
/// asks them for the bundle of an asset path, so both sides always agree. The first rule that matches decides:
/// Lua scripts, scenes, single files, files of a folder one by one, whole trees, first-level subfolders, and
/// otherwise one bundle per folder. Every list compares without regard to case.
/// </summary>
public sealed class PackagerRules : Component
{
    public List<string> ignorePaths = new();
    public List<string> ignoreExterns = new();
    public List<string> ignoreFileNames = new();
    public List<string> packingPaths = new();
    public List<string> file2AssetBundlesNoCompress = new();
    public List<string> file2AssetBundles = new();
    public List<string> childFile2AssetBundles = new();
    public List<string> dir2AssetBundles = new();
    public List<string> childDir2AssetBundles = new();
    public List<string> startupScenePath = new();
    public string binaryName = "";
    public string luaDir = "lua";
    public string luaBytecodeDir = "bytecode";
    public string bundleExtension = BundleExtension;

    public const string BundleExtension = ".ab";

    /// <summary>The extension of scene assets; a scene always gets a bundle of its own.</summary>
    public const string SceneExtension = ".scene";

    private static readonly StringComparison IgnoreCase = StringComparison.OrdinalIgnoreCase;

    /// <summary>The bundle name of an asset path; null for a path without any folder.</summary>
    public string? File2AssetBundlePath(string assetName)
    {
        var slash = assetName.LastIndexOf('/');
        if (slash < 0) return null;
        var dir = assetName[..slash];

        var lua = LuaBundle(assetName, dir);
        if (lua != null) return lua;
        if (assetName.EndsWith(SceneExtension, IgnoreCase)) return assetName + bundleExtension;
        if (Contains(file2AssetBundles, assetName)) return assetName + bundleExtension;
        if (Contains(childFile2AssetBundles, dir)) return assetName + bundleExtension;

        foreach (var entry in dir2AssetBundles)
        {
            if (assetName.StartsWith(entry, IgnoreCase)) return (entry + bundleExtension).ToLowerInvariant();
        }

        foreach (var entry in childDir2AssetBundles)
        {
            if (string.Equals(entry, dir, IgnoreCase)) continue;
            if (!assetName.StartsWith(entry, IgnoreCase)) continue;
            var end = IndexOfSlash(assetName, entry.Length + 1);
            if (end > 0) return assetName[..end] + bundleExtension;
        }

        return dir + bundleExtension;
    }

    /// <summary>False only for assets directly in a folder listed as uncompressed.</summary>
    public bool FileIsCompress(string assetName)
    {
        var slash = assetName.LastIndexOf('/');
        var dir = slash < 0 ? "" : assetName[..slash];
        return !Contains(file2AssetBundlesNoCompress, dir);
    }

    public PackagerBundleInfo BundleInfoOf(string assetName) =>
        new(File2AssetBundlePath(assetName) ?? "", FileIsCompress(assetName));

    private string? LuaBundle(string assetName, string dir)
    {
        var scripts = "assets/" + luaBytecodeDir;
        if (!dir.StartsWith(scripts, IgnoreCase)) return null;
        var end = IndexOfSlash(assetName, scripts.Length + 1);
        if (end < 0) return ("assets/" + luaDir + bundleExtension).ToLowerInvariant();
        return (assetName[..end].Replace(scripts, "assets/" + luaDir) + bundleExtension).ToLowerInvariant();
    }

    private static int IndexOfSlash(string text, int from) => from >= text.Length ? -1 : text.IndexOf('/', from);

    private static bool Contains(List<string>? list, string value)
    {
        if (list == null) return false;
        foreach (var entry in list)
        {
            if (string.Equals(entry, value, IgnoreCase)) return true;
        }

        return false;
    }
}
