using QV;

namespace Fuzz;

/// <summary>The repository's content files the targets start from (found by walking up from the tool's folder).</summary>
public static class Seeds
{
    /// <summary>The content folder, or none when the tool runs outside the repository.</summary>
    public static string? ContentFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, BallAnimationAssets.ContentFolder))) return candidate;
            }

            return null;
        }
    }

    /// <summary>The shipped flight files, smallest first; none outside the repository.</summary>
    public static IReadOnlyList<string> Flights(int count)
    {
        var folder = ContentFolder;
        if (folder == null) return [];
        return Directory.GetFiles(Path.Combine(folder, BallAnimationAssets.ContentFolder), "*.json")
            .OrderBy(f => new FileInfo(f).Length).ThenBy(f => f, StringComparer.Ordinal)
            .Take(count).Select(File.ReadAllText).ToList();
    }

    public static string? MatchSettings()
    {
        var path = ContentFolder is { } folder ? Path.Combine(folder, "tables", "matchsettings.xml") : null;
        return path != null && File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>
    /// Up to count files of a content folder matching the pattern, smallest first, as text; the sample alone outside
    /// the repository or when none is there.
    /// </summary>
    public static IReadOnlyList<string> Texts(string folder, string pattern, int count, string sample) =>
        Files(folder, pattern, count).Select(File.ReadAllText).DefaultIfEmpty(sample).ToList();

    /// <summary>Up to count files of a content folder matching the pattern (searched below it too), smallest first.</summary>
    public static IReadOnlyList<string> Files(string folder, string pattern, int count)
    {
        var path = ContentFolder is { } content ? Path.Combine(content, folder) : null;
        if (path == null || !Directory.Exists(path)) return [];
        return Directory.GetFiles(path, pattern, SearchOption.AllDirectories)
            .OrderBy(f => new FileInfo(f).Length).ThenBy(f => f, StringComparer.Ordinal)
            .Take(count).ToList();
    }
}
