namespace Engine.Platform;

/// <summary>
/// The two folders the game reads and writes outside its own code: the persistent data folder (preferences,
/// replays, downloaded patches) and the streaming assets folder shipped next to the executable. Both can be
/// set, so tests point them at a temporary folder. The data folder is named after the product, which the program
/// sets before it reads or writes anything there.
/// </summary>
public static class AppPaths
{
    public const string StreamingAssetsFolderName = "StreamingAssets";

    private static string productFolderName = DefaultProductFolderName();
    private static string? persistentDataPath;
    private static bool persistentDataPathSet;
    private static string? streamingAssetsPath;

    /// <summary>Raised after the persistent data folder changes, so stores loaded from the old one reload.</summary>
    public static event Action? PersistentDataPathChanged;

    /// <summary>
    /// The name of the data folder under the user's data home; the entry program's name until the program sets its
    /// product's. Changing it moves a default data folder (not one that was set) and raises the change.
    /// </summary>
    public static string ProductFolderName
    {
        get => productFolderName;
        set
        {
            if (string.IsNullOrWhiteSpace(value) || value.IndexOfAny(['/', '\\']) >= 0 || value is "." or "..")
                throw new ArgumentException($"the product folder name must be one folder name, not '{value}'", nameof(value));
            if (value == productFolderName) return;
            productFolderName = value;
            if (persistentDataPathSet || persistentDataPath == null) return;
            persistentDataPath = null;
            PersistentDataPathChanged?.Invoke();
        }
    }

    public static string PersistentDataPath
    {
        get => persistentDataPath ??= DefaultPersistentDataPath();
        set
        {
            var full = Path.GetFullPath(value);
            persistentDataPathSet = true;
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
        persistentDataPathSet = false;
        streamingAssetsPath = null;
        PersistentDataPathChanged?.Invoke();
    }

    private static string DefaultProductFolderName() =>
        System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name is { Length: > 0 } name ? name : "Engine";

    private static string DefaultPersistentDataPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, ProductFolderName);
    }
}
