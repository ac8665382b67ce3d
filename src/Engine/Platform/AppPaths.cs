using Engine.Core;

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

    /// <summary>
    /// The data folder by the XDG rules: under XDG_DATA_HOME when it is an absolute path, else under the home
    /// folder's .local/share when that folder exists; the first of them that can be written (created when missing).
    /// With neither, a folder of this user's in the temporary folder, said in a warning: the data then lives only as
    /// long as the system keeps it, but never lands beside wherever the program was started; when that folder is not
    /// the user's alone, one of this run's own.
    /// </summary>
    private static string DefaultPersistentDataPath()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var choice = ChooseDataFolder(ProductFolderName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, Path.GetTempPath(), Environment.UserName);
        if (choice.Warning != null) Log.Warning(choice.Warning);
        return choice.Folder;
    }

    /// <summary>
    /// The data folder of <see cref="DefaultPersistentDataPath"/> for the given environment, and the warning to give
    /// when the folder the rules name cannot be used (a relative XDG_DATA_HOME is ignored, as the rules say).
    /// </summary>
    public static (string Folder, string? Warning) ChooseDataFolder(string product, string? xdgDataHome, string? home, string tempFolder, string userName)
    {
        var problems = new List<string>();
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            var folder = Path.Combine(Path.GetFullPath(xdgDataHome), product);
            if (CannotWrite(folder) is not { } reason) return (folder, null);
            problems.Add($"{folder} cannot be written ({reason})");
        }

        if (string.IsNullOrEmpty(home)) problems.Add("no home folder is set");
        else if (!Path.IsPathRooted(home)) problems.Add($"the home folder '{home}' is not an absolute path");
        else if (!Directory.Exists(home)) problems.Add($"the home folder {home} does not exist");
        else
        {
            var folder = Path.Combine(Path.GetFullPath(home), ".local", "share", product);
            if (CannotWrite(folder) is not { } reason) return (folder, problems.Count == 0 ? null : Warn(problems, folder, ""));
            problems.Add($"{folder} cannot be written ({reason})");
        }

        // The temporary folder is everybody's: a folder of that name another user made, or a link planted there, would
        // take this user's data. Then a folder of this run's own is used instead.
        var fallback = Path.Combine(Path.GetFullPath(tempFolder), $"{product}-{userName}");
        if (CannotWrite(fallback) is { } tempReason) problems.Add($"{fallback} cannot be written either ({tempReason})");
        else if (NotPrivate(fallback) is { } open)
        {
            problems.Add($"{fallback} is not this user's alone ({open})");
            var own = Path.Combine(Path.GetFullPath(tempFolder), $"{product}-{userName}-{Guid.NewGuid():N}");
            if (CannotWrite(own) is { } ownReason) problems.Add($"{own} cannot be written either ({ownReason})");
            return (own, Warn(problems, own, ", a folder of this run's own, which the system may empty"));
        }

        return (fallback, Warn(problems, fallback, ", which the system may empty"));
    }

    private const UnixFileMode OthersAccess = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Why the folder is not this user's alone (a link, open to others, another user's), or none when it is.</summary>
    private static string? NotPrivate(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        var info = new DirectoryInfo(folder);
        if (info.LinkTarget != null) return $"it is a link to {info.LinkTarget}";
        if ((info.UnixFileMode & OthersAccess) != 0) return "others may open it";
        try
        {
            // Only the owner may set a folder's mode: setting the one it has tells whose it is.
            File.SetUnixFileMode(folder, info.UnixFileMode);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "it is another user's";
        }
    }

    private static string Warn(List<string> problems, string folder, string after) =>
        $"[AppPaths] {string.Join("; ", problems)}: the data and the logs go to {folder}{after}";

    /// <summary>Why no file can be written in the folder (made when missing), or none when one can.</summary>
    private static string? CannotWrite(string folder)
    {
        try
        {
            // Made private to the user, as the XDG rules ask of the folders they make.
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
