namespace Engine.Platform;

/// <summary>
/// The two folders the game reads and writes outside its own code: the persistent data folder (preferences,
/// replays, downloaded patches) and the streaming assets folder shipped next to the executable. Both can be
/// set, so tests point them at a temporary folder.
/// </summary>
public static class AppPaths
{
    public const string ProductFolderName = "CourtMatch";
    public const string StreamingAssetsFolderName = "StreamingAssets";

    private static string? persistentDataPath;
    private static string? streamingAssetsPath;

    /// <summary>Raised after the persistent data folder changes, so stores loaded from the old one reload.</summary>
    public static event Action? PersistentDataPathChanged;

    public static string PersistentDataPath
    {
        get => persistentDataPath ??= DefaultPersistentDataPath();
        set
        {
            var full = Path.GetFullPath(value);
            if (full == persistentDataPath) return;
            persistentDataPath = full;
            PersistentDataPathChanged?.Invoke();
        }
    }

    public static string StreamingAssetsPath
    {
        get => streamingAssetsPath ??= Path.Combine(AppContext.BaseDirectory, StreamingAssetsFolderName);
        set => streamingAssetsPath = Path.GetFullPath(value);
    }

    /// <summary>Back to the default folders.</summary>
    public static void Reset()
    {
        persistentDataPath = null;
        streamingAssetsPath = null;
        PersistentDataPathChanged?.Invoke();
    }

    private static string DefaultPersistentDataPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, ProductFolderName);
    }
}
