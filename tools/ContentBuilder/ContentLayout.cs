using Engine.Assets;

namespace ContentBuilder;

/// <summary>
/// Where the files under content/ live as assets. A content folder maps onto an asset root; the rest of the path
/// follows in lower case, as asset paths are. Lua scripts become the ".bytes" assets the script loader asks for.
/// </summary>
public static class ContentLayout
{
    public const string TemplatesFile = "templates.txt";
    public const string ScenesFile = "scenes.txt";

    private const string DefaultRoot = "assets/rivaze/res/";

    private static readonly (string Folder, string AssetRoot)[] Roots =
    {
        ("lua/", "assets/bytecode/"),
        ("ai/", "assets/rivaze/nodex/"),
        ("qvshare/", "assets/qvshare/res/"),
        ("varizadiz/", "assets/varizadiz/res/"),
        // The baked character clips are the game's character-animation assets, a folder per body shape.
        ("animation/baked/", "assets/rivaze/res/characteranimations/"),
    };

    // The clip library's and the camera paths' sources: their generators read them, the game never does.
    private static readonly string[] SourceFolders = { "animation/poses/", "animation/recipes/", "cinematics/shots/" };

    private static readonly Dictionary<string, string> TypesByExtension = new(StringComparer.OrdinalIgnoreCase)
    {
        [".csv"] = AssetTypes.Text,
        [".txt"] = AssetTypes.Text,
        [".json"] = AssetTypes.Text,
        [".asset"] = AssetTypes.Text,
        [".xml"] = AssetTypes.Xml,
        [".lua"] = AssetTypes.Bytes,
        [".bytes"] = AssetTypes.Bytes,
    };

    /// <summary>The asset path of a file given by its path relative to content/ ("/" separated).</summary>
    public static string AssetNameOf(string relativePath)
    {
        var path = relativePath.Replace('\\', '/');
        foreach (var (folder, root) in Roots)
        {
            if (!path.StartsWith(folder, StringComparison.OrdinalIgnoreCase)) continue;
            var rest = path[folder.Length..];
            if (folder == "lua/" && rest.EndsWith(".lua", StringComparison.OrdinalIgnoreCase)) rest = rest[..^4] + ".bytes";
            return (root + rest).ToLowerInvariant();
        }

        return (DefaultRoot + path).ToLowerInvariant();
    }

    public static string TypeOf(string file) =>
        TypesByExtension.TryGetValue(Path.GetExtension(file), out var type) ? type : AssetTypes.Bytes;

    /// <summary>The sounds: copied as plain files beside the bundles (the audio device streams them from disk).</summary>
    public const string SoundFolder = "sound/";

    /// <summary>True for files that are not assets themselves: declarations, notes, hidden files and the sounds.</summary>
    public static bool IsSkipped(string relativePath)
    {
        if (relativePath.Replace('\\', '/').StartsWith(SoundFolder, StringComparison.OrdinalIgnoreCase)) return true;
        var name = Path.GetFileName(relativePath);
        if (name.StartsWith('.')) return true;
        if (relativePath.Split('/').Any(segment => segment.StartsWith('.'))) return true;
        if (SourceFolders.Any(folder => relativePath.Replace('\\', '/').StartsWith(folder, StringComparison.OrdinalIgnoreCase))) return true;
        return relativePath is TemplatesFile or ScenesFile || name.Equals("README.md", StringComparison.OrdinalIgnoreCase);
    }
}
