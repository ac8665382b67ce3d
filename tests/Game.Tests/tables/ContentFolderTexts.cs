using Engine.Core;

namespace QV.Tests.Tables;

/// <summary>
/// The authored tables of the checkout, content/tables, by file name: for the tests that check the authored files
/// themselves. The content folder is found by walking up from the tests' folder to the first folder holding
/// content/tables; the programs never read it, they read the bundles they ship.
/// </summary>
public sealed class ContentFolderTexts : ITextAssets
{
    private const string TablesFolder = "tables";

    public static readonly ContentFolderTexts Instance = new();

    private static string? contentRoot;

    /// <summary>The checkout's content folder, or null when the tests run outside a checkout.</summary>
    public static string? ContentRoot => contentRoot ??= FindContentRoot(AppContext.BaseDirectory);

    /// <summary>The tables read the authored files from now on.</summary>
    public static void Use() => TableAssets.Source = Instance;

    /// <summary>"assets/rivaze/res/tables/shootdata.csv" → "tables/shootdata.csv": only the file name is kept, in its own case.</summary>
    public static string ContentRelativePath(string assetPath)
    {
        var slash = assetPath.LastIndexOf('/');
        var fileName = slash < 0 ? assetPath : assetPath[(slash + 1)..];
        return Path.Combine(TablesFolder, fileName);
    }

    public string? LoadText(string assetPath)
    {
        var root = ContentRoot;
        if (root == null)
        {
            Log.Error($"[ContentFolderTexts] no content folder found above {AppContext.BaseDirectory}; cannot read {assetPath}");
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
            if (Directory.Exists(Path.Combine(candidate, TablesFolder))) return candidate;
        }

        return null;
    }
}
