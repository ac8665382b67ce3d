/*
 * Wraps the file work of packing: splitting paths, reading and writing text, listing folders and
 * copying trees under lower-case names. Two filters work in opposite senses: HasExName drops the
 * listed extensions, while EndsWithAny keeps files with a listed ending. The tree copies collect
 * their files through getAllFiles and hand each one to a copy delegate, which prepares the target
 * folder itself. No state is kept between calls.
 */
using System.Text.RegularExpressions;

namespace Packer.Utils;

/// <summary>File helpers of the packing side. Paths use "/" after normalisation.</summary>
public static class FileUtils
{
    /// <summary>
    /// Takes the extension without its dot and needs a separator before the name: "a/b.tar.gz"
    /// gives "gz", a bare "b.gz" gives no match.
    /// </summary>
    private const string ExNamePattern = @"(?<=\\[^\\]+.)[^\\.]+$|(?<=/[^/]+.)[^/.]+$";
    private const string FileNamePattern = @"(?<=\\)[^\\]+$|(?<=/)[^/]+$";
    /// <summary>
    /// Stops at the first dot, so "a/b.tar.gz" gives "a/b".
    /// </summary>
    private const string RemoveExNamePattern = @"[^\.]+(?=\.)";

    public static bool IsFileExists(string filePath) => File.Exists(filePath);

    public static bool IsDirectoryExists(string path) => Directory.Exists(path);

    public static void DelFile(string filePath)
    {
        if (File.Exists(filePath)) File.Delete(filePath);
    }

    public static string Normalize(string path) => path.Replace('\\', '/');

    /// <summary>
    /// Cuts at the last slash: "a/b.txt" gives "a" and "a/b/" gives "a/b". A path without a slash
    /// comes back whole.
    /// </summary>
    public static string GetFilePath(string filePath)
    {
        var normalized = Normalize(filePath);
        var slash = normalized.LastIndexOf('/');
        return slash < 0 ? normalized : normalized[..slash];
    }

    public static string getFilePath(string filePath) => GetFilePath(filePath);

    public static void CreateDirectory(string path)
    {
        if (Directory.Exists(path)) return;
        var normalized = Normalize(path);
        // File.Exists is false for a path ending in a slash, so the slash goes first. A file
        // holding the folder's name is deleted, since it would make the creation throw.
        var asFile = normalized.TrimEnd('/');
        if (File.Exists(asFile)) File.Delete(asFile);
        Directory.CreateDirectory(normalized);
    }

    public static void RecursionCreateFolder(string path) => CreateDirectory(path);

    public static void CheckFileSavePath(string path) => CreateDirectory(GetFilePath(path));

    public static void CheckFilePath(string filePath) => CheckFileSavePath(filePath);

    /// <summary>
    /// Deletes the folder with everything in it; the caller gets an empty one.
    /// </summary>
    public static void ClearDirection(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, true);
        Directory.CreateDirectory(path);
    }

    public static void SaveFile(string path, string content)
    {
        // An existing file proves its folder exists, so only a new file needs the check.
        if (!File.Exists(path)) CheckFileSavePath(path);
        File.WriteAllText(path, content + Environment.NewLine);
    }

    /// <summary>
    /// The mode decides between appending and replacing. The folder must exist already.
    /// </summary>
    public static void WriteFile(string fileName, string context, FileMode mode)
    {
        using var stream = new FileStream(fileName, mode, FileAccess.Write, FileShare.ReadWrite);
        using var writer = new StreamWriter(stream);
        writer.WriteLine(context);
        writer.Flush();
    }

    public static string LoadFile(string fileName)
    {
        // A missing file and an empty one both read as "".
        if (string.IsNullOrEmpty(fileName) || !File.Exists(fileName)) return "";
        return File.ReadAllText(fileName);
    }

    /// <summary>
    /// Path.Combine drops root when absPath is itself rooted.
    /// </summary>
    public static string GetFullPath(string root, string absPath) => Normalize(Path.Combine(root, absPath));

    public static string? GetFirstMatch(string str, string regexStr)
    {
        var match = Regex.Match(str, regexStr);
        return match.Value.Length == 0 ? null : match.Value;
    }

    public static string? GetExName(string str) => GetFirstMatch(str, ExNamePattern);

    public static string? GetFileName(string str) => GetFirstMatch(str, FileNamePattern);

    public static string RemoveExName(string str) => GetFirstMatch(str, RemoveExNamePattern) ?? str;

    /// <summary>
    /// Returns null, not an empty list, when the folder is missing or its path contains ".svn".
    /// Null exNames excludes nothing.
    /// </summary>
    public static List<string>? GetAllFilesExcept(string path, string[]? exNames)
    {
        if (path.Contains(".svn") || !Directory.Exists(path)) return null;
        var result = new List<string>();
        CollectExcept(path, exNames, result, new HashSet<string>());
        return result;
    }

    public static List<string>? GetDirectoryFiles(string path, string[]? exNames)
    {
        if (!Directory.Exists(path)) return null;
        return Directory.GetFiles(path).Where(f => !HasExName(f, exNames)).ToList();
    }

    public static List<string>? GetDirectoryFilesAndDirs(string path, string[]? exNames)
    {
        var files = GetDirectoryFiles(path, exNames);
        // Subfolders follow the files and bypass the exNames filter; a missing folder stays null.
        files?.AddRange(Directory.GetDirectories(path));
        return files;
    }

    public static List<string>? GetSubFolders(string path) => Directory.Exists(path) ? Directory.GetDirectories(path).ToList() : null;

    /// <summary>
    /// Adds to the caller's list, subfolders before the files beside them. A missing srcPath
    /// throws.
    /// </summary>
    public static void searchAllFiles(string srcPath, List<string> fileList, string[]? include)
    {
        foreach (var dir in Directory.GetDirectories(srcPath)) searchAllFiles(dir, fileList, include);
        foreach (var file in Directory.GetFiles(srcPath))
        {
            if (EndsWithAny(file, include)) fileList.Add(Normalize(file));
        }
    }

    public static void getAllFiles(string srcPath, List<string> fileList, List<string>? pathList, string[]? filter)
    {
        if (srcPath.Contains(".svn")) return;
        var dirs = Directory.GetDirectories(srcPath);
        var files = Directory.GetFiles(srcPath);
        // Emptiness is judged before the filter, so a folder whose files are all filtered out is
        // not reported in pathList.
        if (dirs.Length == 0 && files.Length == 0) pathList?.Add(Normalize(srcPath));
        foreach (var dir in dirs) getAllFiles(dir, fileList, pathList, filter);
        foreach (var file in files)
        {
            if (EndsWithAny(file, filter)) fileList.Add(Normalize(file));
        }
    }

    public static void CopyFilesToLower(string srcPath, string dstPath, string[]? filter) => CopyToLower(srcPath, dstPath, filter, CopyFile);

    public static void EncodeCopyFilesToLower(string srcPath, string dstPath, string[]? filter) => CopyToLower(srcPath, dstPath, filter, EncodeCopyFile);

    /// <summary>Prepares dst for an encoded copy of src (its folder, no stale file); the encoder writes the content.</summary>
    public static void EncodeCopyFile(string src, string dst)
    {
        // Without a source, an existing dst is left as it is.
        if (!File.Exists(src)) return;
        CheckFileSavePath(dst);
        DelFile(dst);
    }

    public static void CopyFile(string src, string dst)
    {
        if (!File.Exists(src)) return;
        CheckFileSavePath(dst);
        File.Copy(src, dst, true);
    }

    private static void CopyToLower(string srcPath, string dstPath, string[]? filter, Action<string, string> copy)
    {
        // Both paths lose what follows their last slash, so a folder needs a trailing slash to
        // mean itself: "in/Res/" gives "in/Res", but "in/Res" gives "in".
        var src = GetFilePath(srcPath);
        var dst = GetFilePath(dstPath);
        var files = new List<string>();
        var emptyDirs = new List<string>();
        getAllFiles(src, files, emptyDirs, filter);
        // Copying files creates only the folders that hold them, so empty ones are made here.
        foreach (var dir in emptyDirs) CreateDirectory(dst + dir.Replace(src, "").ToLowerInvariant());
        // Only the part below src is lowered: with "in/Res" and "Out", "in/Res/UI/A.png" goes to
        // "Out/ui/a.png".
        foreach (var file in files) copy(file, dst + file.Replace(src, "").ToLowerInvariant());
    }

    private static void CollectExcept(string path, string[]? exNames, List<string> result, HashSet<string> seen)
    {
        foreach (var file in Directory.GetFiles(path))
        {
            if (!HasExName(file, exNames) && seen.Add(file)) result.Add(file);
        }

        foreach (var dir in Directory.GetDirectories(path)) CollectExcept(dir, exNames, result, seen);
    }

    private static bool HasExName(string file, string[]? exNames)
    {
        if (exNames == null) return false;
        var ex = GetExName(file);
        // Entries carry no dot and case is ignored: "txt" matches "a/b.TXT".
        return ex != null && exNames.Any(e => string.Equals(e, ex, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Null accepts every file, an empty array none. Case counts here, unlike in HasExName.
    /// </summary>
    private static bool EndsWithAny(string file, string[]? endings) => endings == null || endings.Any(file.EndsWith);
}
