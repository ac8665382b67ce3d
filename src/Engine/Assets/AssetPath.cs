namespace Engine.Assets;

/// <summary>
/// Rules for the relative paths that name bundles and the assets inside them. Such paths come from data
/// (tables, scripts, manifests), so a path that could leave the bundle folders is refused before it meets the file system.
/// </summary>
public static class AssetPath
{
    /// <summary>Every "\" becomes "/".</summary>
    public static string Normalize(string path) => path.Replace('\\', '/');

    /// <summary>
    /// True for a non-empty relative path that stays below its folder: no rooted or drive path, no "." or ".." segment,
    /// no empty segment, no control characters.
    /// </summary>
    public static bool IsSafeRelative(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        var normalized = Normalize(path);
        if (normalized.StartsWith('/') || Path.IsPathRooted(normalized) || normalized.Contains(':')) return false;
        foreach (var segment in normalized.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
            foreach (var c in segment)
            {
                if (char.IsControl(c)) return false;
            }
        }

        return true;
    }

    /// <summary>The file of a relative path below folder, or null when the path is not safe.</summary>
    public static string? Combine(string folder, string relativePath)
    {
        if (!IsSafeRelative(relativePath)) return null;
        return Path.Combine(folder, Normalize(relativePath));
    }
}
