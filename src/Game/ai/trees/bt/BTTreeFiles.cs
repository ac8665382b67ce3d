using Engine.Assets;
using Engine.Core;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Where the behaviour-tree agents' trees live and how one is read: the text asset of the tree folder named after
/// the tree, in the engine's tree format, whose tasks are the agent's contract. A requested path is taken from the
/// tree folder on, wherever that stands in it (a project or device folder before it may hold "Assets" too); a path
/// outside the tree folder, a name that would leave it, or a missing asset is logged and gives no tree.
/// </summary>
public static class BTTreeFiles
{
    public const string TreeFolder = "Assets/QVShare/Res/arbo/exported";
    public const string Extension = ".json";

    /// <summary>The asset path of a tree by its name.</summary>
    public static string PathOf(string treeName) => TreeFolder + "/" + treeName + Extension;

    /// <summary>The tree of that name for an agent of the contract's registry; null (logged) when it cannot be had.</summary>
    public static BehaviourTreeAsset? Load(string treeName, Func<string, TextAsset?> load, TaskRegistry? registry = null)
    {
        if (!IsPlainName(treeName))
        {
            Log.Error($"[BTTreeFiles] \"{treeName}\" is no tree name (it must not name a folder); no tree is loaded");
            return null;
        }

        var asset = Open(PathOf(treeName), load);
        return asset == null ? null : BehaviourTreeLoader.Load(asset, registry ?? BTCharacterContract.Registry);
    }

    /// <summary>The runtime's file hook: the asset of a requested path, from the tree folder on; null (logged) when it is not there.</summary>
    public static TextAsset? Open(string requestedPath, Func<string, TextAsset?> load)
    {
        var assetPath = AssetPathOf(requestedPath);
        if (assetPath == null)
        {
            Log.Warning($"FileManager::FileOpen failed:'{requestedPath}' should be in /Resources");
            return null;
        }

        var asset = load(assetPath);
        if (asset == null) Log.Error($"FileManager::FileOpen failed:'{requestedPath}' not loaded");
        return asset;
    }

    /// <summary>The asset path the requested path names: from the last place the tree folder starts; null outside it.</summary>
    public static string? AssetPathOf(string requestedPath)
    {
        var path = requestedPath.Replace('\\', '/');
        var at = path.LastIndexOf(TreeFolder + "/", StringComparison.OrdinalIgnoreCase);
        return at < 0 ? null : path[at..];
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && !name.Contains("..", StringComparison.Ordinal);
}
