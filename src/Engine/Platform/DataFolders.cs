namespace Engine.Platform;

/// <summary>
/// The application's real folders. Each is settable so tests and tools can point them at temporary folders; the
/// defaults lie next to the executable (data, streaming assets) and in the user's data folder (persistent data).
/// </summary>
public static class DataFolders
{
    private const string ApplicationFolderName = "CourtMatch";

    private static string? dataPath;
    private static string? streamingAssetsPath;
    private static string? persistentDataPath;

    /// <summary>The folder the application runs from.</summary>
    public static string DataPath
    {
        get => dataPath ??= Normalize(AppContext.BaseDirectory.TrimEnd('/', '\\'));
        set => dataPath = Normalize(value);
    }

    /// <summary>The package's read-only content: the built bundles.</summary>
    public static string StreamingAssetsPath
    {
        get => streamingAssetsPath ??= DataPath + "/StreamingAssets";
        set => streamingAssetsPath = Normalize(value);
    }

    /// <summary>Where the application keeps what it writes (preferences, the patch folder, logs); created on first read.</summary>
    public static string PersistentDataPath
    {
        get
        {
            persistentDataPath ??= DefaultPersistentPath();
            Directory.CreateDirectory(persistentDataPath);
            return persistentDataPath;
        }
        set => persistentDataPath = Normalize(value);
    }

    /// <summary>Back to the defaults; for tests.</summary>
    public static void Reset()
    {
        dataPath = null;
        streamingAssetsPath = null;
        persistentDataPath = null;
    }

    private static string DefaultPersistentPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        return Normalize(Path.Combine(root, ApplicationFolderName));
    }

    private static string Normalize(string path) => path.Replace('\\', '/').TrimEnd('/');
}
