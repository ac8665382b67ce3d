using Engine.Core;

namespace QV;

/// <summary>
/// Where the ball flights come from. The default reads every "*.json" of the repository's
/// content/ballanimations folder (found by walking up from the program's folder, like the tables); the
/// resource manager replaces <see cref="LoadAll"/> with the assets under <see cref="AssetFolder"/>, and tests hand
/// in flights from memory.
/// </summary>
public static class BallAnimationAssets
{
    /// <summary>The asset folder of the flights once packed.</summary>
    public const string AssetFolder = "assets/rivaze/res/ballanimations";

    public const string ContentFolder = "ballanimations";

    private static string? folder;

    /// <summary>Every flight file as (asset name, text).</summary>
    public static Func<IReadOnlyList<(string name, string text)>> LoadAll { get; set; } = ReadContentFolder;

    /// <summary>The folder read by the default loader; found on first use, may be set.</summary>
    public static string? Folder
    {
        get => folder ??= FindFolder(AppContext.BaseDirectory);
        set => folder = value;
    }

    public static void UseContentFolder()
    {
        LoadAll = ReadContentFolder;
        folder = null;
    }

    public static IReadOnlyList<(string name, string text)> ReadContentFolder()
    {
        var dir = Folder;
        if (dir == null)
        {
            Log.Error($"[BallAnimationAssets] no content/{ContentFolder} folder found above {AppContext.BaseDirectory}; no ball flights");
            return Array.Empty<(string, string)>();
        }

        var files = Directory.GetFiles(dir, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var list = new List<(string, string)>(files.Length);
        foreach (var file in files)
            list.Add((Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)));
        return list;
    }

    public static string? FindFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", ContentFolder);
            if (Directory.Exists(candidate)) return candidate;
        }

        return null;
    }
}
