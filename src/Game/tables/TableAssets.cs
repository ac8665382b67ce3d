using Engine.Core;

namespace QV;

/// <summary>
/// Where the tables get their CSV text. The default reads the authored files from the repository's
/// content/tables folder; the application puts the bundles' text assets in its place (<see cref="Source"/>), and
/// tests hand in text from memory.
/// </summary>
public static class TableAssets
{
    private const string TablesFolder = "tables";

    private static string? contentRoot;

    private static ITextAssets source = ContentFolderTexts.Instance;

    /// <summary>
    /// Where the text comes from. Setting it forgets every loaded table, so rows read from the old source are never
    /// mixed with the new one.
    /// </summary>
    public static ITextAssets Source
    {
        get => source;
        set
        {
            source = value;
            TableRegistry.UnloadAll();
        }
    }

    /// <summary>Asset path (a table's PATH) to the file's text, or null when there is no such asset.</summary>
    public static string? LoadText(string assetPath) => source.LoadText(assetPath);

    /// <summary>
    /// The content folder read by the default loader. Found on first use by walking up from the program's folder
    /// to the first folder holding content/tables; may be set explicitly.
    /// </summary>
    public static string? ContentRoot
    {
        get => contentRoot ??= FindContentRoot(AppContext.BaseDirectory);
        set => contentRoot = value;
    }

    /// <summary>Puts the default loader back (the content folder, found again on next use).</summary>
    public static void UseContentFolder()
    {
        Source = ContentFolderTexts.Instance;
        contentRoot = null;
    }

    /// <summary>"assets/rivaze/res/tables/shootdata.csv" → "tables/shootdata.csv": only the file name is kept, in its own case.</summary>
    public static string ContentRelativePath(string assetPath)
    {
        var slash = assetPath.LastIndexOf('/');
        var fileName = slash < 0 ? assetPath : assetPath[(slash + 1)..];
        return Path.Combine(TablesFolder, fileName);
    }

    public static string? ReadFromContentFolder(string assetPath)
    {
        var root = ContentRoot;
        if (root == null)
        {
            Log.Error($"[TableAssets] no content folder found above {AppContext.BaseDirectory}; cannot read {assetPath}");
            return null;
        }

        var file = Path.Combine(root, ContentRelativePath(assetPath));
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    private static string? FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, TablesFolder)))
            {
                return candidate;
            }
        }

        return null;
    }
}
