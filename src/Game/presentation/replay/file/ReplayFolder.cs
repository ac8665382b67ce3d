using System.Globalization;
using Engine.Platform;

namespace QV;

/// <summary>
/// The replay folder: where a saved match goes, under which name, how many are kept, and which file a name given by
/// the lobby or the command line stands for. A file is written beside its final name, closed and only then renamed
/// into place, so a save that fails half-way leaves no partial replay; the oldest replays are removed only after a
/// save has succeeded, and only replay files count.
/// </summary>
public sealed class ReplayFolder
{
    public const string FolderName = "Replays";
    public const string Extension = ".QV";
    public const string NameSuffix = "MY" + Extension;
    public const string DateFormat = "yyyyMMdd_HHmmss_";
    public const int MaxFiles = 20;
    private const string PartialSuffix = ".partial";
    private const int MaxNameTries = 1000;

    public ReplayFolder(string path) => this.path = path;

    public readonly string path;

    /// <summary>The folder under the game's persistent data folder.</summary>
    public static ReplayFolder Default => new(Path.Combine(AppPaths.PersistentDataPath, FolderName));

    /// <summary>The name a file saved at that time gets: 20240131_210509_MY.QV.</summary>
    public static string FileNameAt(DateTime when) => when.ToString(DateFormat, CultureInfo.InvariantCulture) + NameSuffix;

    /// <summary>
    /// Writes the bytes as a new replay and keeps the newest <see cref="MaxFiles"/>; the path written, or null with
    /// the reason. A second save in the same second gets a name of its own rather than replacing the first.
    /// </summary>
    public string? Save(byte[] bytes, DateTime when, out string error)
    {
        string? partial = null;
        try
        {
            Directory.CreateDirectory(path);
            var stamp = when.ToString(DateFormat, CultureInfo.InvariantCulture);
            for (var attempt = 1; attempt <= MaxNameTries; attempt++)
            {
                var target = Path.Combine(path, attempt == 1 ? stamp + NameSuffix : $"{stamp}{attempt}_{NameSuffix}");
                if (File.Exists(target)) continue;
                partial ??= WritePartial(target, bytes);
                try
                {
                    File.Move(partial, target, overwrite: false);
                }
                catch (IOException) when (File.Exists(target))
                {
                    // Someone else took the name between the check and the move: the next name.
                    continue;
                }

                partial = null;
                Prune(target);
                error = "";
                return target;
            }

            error = $"no free replay name for {stamp}";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = ex.Message;
            return null;
        }
        finally
        {
            if (partial != null) TryDelete(partial);
        }
    }

    /// <summary>The bytes go to a file of their own, flushed to the disk and closed before anything may take them for a replay.</summary>
    private static string WritePartial(string target, byte[] bytes)
    {
        var partial = target + PartialSuffix;
        using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        return partial;
    }

    /// <summary>The replay files of the folder, oldest first (by creation time, then by name).</summary>
    public List<FileInfo> List()
    {
        var files = new List<FileInfo>();
        if (!Directory.Exists(path)) return files;
        foreach (var file in new DirectoryInfo(path).EnumerateFiles("*" + Extension))
            if (string.Equals(file.Extension, Extension, StringComparison.Ordinal)) files.Add(file);
        files.Sort(static (a, b) =>
        {
            var byTime = a.CreationTimeUtc.CompareTo(b.CreationTimeUtc);
            return byTime != 0 ? byTime : string.CompareOrdinal(a.Name, b.Name);
        });
        return files;
    }

    /// <summary>Removes the oldest replays until the newest <see cref="MaxFiles"/> are left; never the one just saved.</summary>
    public void Prune(string? keep = null)
    {
        var files = List();
        var kept = keep == null ? null : Path.GetFullPath(keep);
        var excess = files.Count - MaxFiles;
        foreach (var file in files)
        {
            if (excess <= 0) return;
            if (string.Equals(file.FullName, kept, StringComparison.Ordinal)) continue;
            if (TryDelete(file.FullName)) excess--;
        }
    }

    /// <summary>
    /// The file a name stands for: a full path as it is; any other name (with or without ".QV", even with a folder
    /// or another extension in front) the replay of that base name in this folder, so a name from outside never
    /// reaches beyond it. Null for a name with nothing left.
    /// </summary>
    public string? Resolve(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (Path.IsPathFullyQualified(name)) return name;
        var baseName = Path.GetFileNameWithoutExtension(name.Replace('\\', '/').Split('/')[^1]);
        if (string.IsNullOrWhiteSpace(baseName) || baseName is "." or "..") return null;
        return Path.Combine(path, baseName + Extension);
    }

    /// <summary>A replay file's bytes; null with the reason when it is missing, unreadable, no regular file or larger than any replay.</summary>
    public static byte[]? ReadFile(string file, out string error)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                error = "no such file";
                return null;
            }

            if (info.Length > ReplayFileFormat.HeaderBytes + (long)ReplayFileFormat.MaxCompressedBytes)
            {
                error = $"{info.Length} bytes are more than any replay";
                return null;
            }

            error = "";
            // Only a regular file, read with a bound: a name linked to a device or a pipe would read (or wait) without end.
            return Engine.Platform.BoundedFile.ReadAllBytes(file, ReplayFileFormat.HeaderBytes + (long)ReplayFileFormat.MaxCompressedBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>Removes the replay a list entry stands for; true when it is gone.</summary>
    public bool Delete(string name)
    {
        var file = Path.IsPathFullyQualified(name) ? null : Resolve(name);
        return file != null && TryDelete(file);
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
