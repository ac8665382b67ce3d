using System.Globalization;
using System.Text;

namespace Tessel.Framework;

/// <summary>
/// The local error log (<see cref="Constants.LogFileName"/>): kept open between entries, capped in size by moving a
/// full file aside (LocalLog.1.txt, the older one LocalLog.2.txt, the oldest dropped), and with an error that recurs
/// written once and then as a count. A broken match logs the same error every frame; without this one match wrote
/// 27 MB, one entry per frame, opening the file each time.
/// </summary>
public sealed class LocalLogFile : IDisposable
{
    /// <summary>The size at which the file is moved aside and a new one started.</summary>
    public const long DefaultMaxBytes = 2L * 1024 * 1024;

    /// <summary>How many full files are kept beside the current one.</summary>
    public const int KeptFiles = 2;

    /// <summary>A recurring error's count is written at least this often while it keeps recurring.</summary>
    public static readonly TimeSpan RepeatReportInterval = TimeSpan.FromSeconds(10);

    /// <summary>The longest entry written; a longer message or stack is cut, saying how much was left out.</summary>
    public const int MaxEntryChars = 64 * 1024;

    // Distinct errors remembered per file; past this the oldest counts are written out and the memory starts again.
    private const int MaxRemembered = 256;

    private readonly object gate = new();
    private readonly Dictionary<string, Repeat> seen = new(StringComparer.Ordinal);
    private readonly Func<string> path;
    private readonly long maxBytes;
    private FileStream? stream;
    private string? openPath;
    private DateTime lastReport;

    /// <param name="path">Where the file lives; asked on every entry, so a change of data folder is followed.</param>
    /// <param name="maxBytes">The size at which the file is moved aside.</param>
    public LocalLogFile(Func<string> path, long maxBytes = DefaultMaxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
    }

    private sealed class Repeat
    {
        public required string FirstLine;
        public int Pending;
    }

    /// <summary>
    /// Writes one error entry, or counts it when the same message with the same stack was written to this file
    /// before. Failures to write go to the console only: logging them would call back into this log.
    /// </summary>
    public void Write(DateTime time, string content, string stackTrace)
    {
        lock (gate)
        {
            try
            {
                WriteLocked(time, content, stackTrace);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[LocalLogFile] could not write {openPath ?? path()}: {ex.Message}");
                CloseStream();
            }
        }
    }

    /// <summary>Appends text as it is (capped and rotated like the entries, never counted as a repeat).</summary>
    public void Append(string content)
    {
        lock (gate)
        {
            try
            {
                var now = DateTime.Now;
                WriteBytes(Open(now), Encoding.UTF8.GetBytes(Capped(content)), now);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[LocalLogFile] could not write {openPath ?? path()}: {ex.Message}");
                CloseStream();
            }
        }
    }

    /// <summary>Writes the pending counts and closes the file; the next entry opens it again.</summary>
    public void Close()
    {
        lock (gate)
        {
            try
            {
                if (stream != null) ReportRepeats(DateTime.Now);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[LocalLogFile] could not write {openPath}: {ex.Message}");
            }

            CloseStream();
            seen.Clear();
        }
    }

    public void Dispose() => Close();

    private void WriteLocked(DateTime time, string content, string stackTrace)
    {
        var file = Open(time);
        var key = Capped(content + "\n" + stackTrace);
        if (seen.TryGetValue(key, out var repeat))
        {
            repeat.Pending++;
            if (time - lastReport >= RepeatReportInterval) ReportRepeats(time);
            return;
        }

        if (seen.Count >= MaxRemembered)
        {
            ReportRepeats(time);
            seen.Clear();
        }

        WriteBytes(file, Encoding.UTF8.GetBytes("\n" + Stamp(time) + key), time);
        seen[key] = new Repeat { FirstLine = FirstLine(key) };
    }

    private void WriteBytes(FileStream file, byte[] bytes, DateTime time)
    {
        // Another process may append to the same file; write at its end, not where this handle last stood.
        file.Seek(0, SeekOrigin.End);
        if (file.Length > 0 && file.Length + bytes.Length > maxBytes) file = Rotate(time);
        file.Write(bytes);
        file.Flush();
    }

    private static string Capped(string text) =>
        text.Length <= MaxEntryChars ? text : text[..MaxEntryChars] + $" ... ({text.Length - MaxEntryChars} more characters)";

    private FileStream Open(DateTime time)
    {
        var current = path();
        if (stream != null && current == openPath) return stream;
        CloseStream();
        seen.Clear();
        Directory.CreateDirectory(Path.GetDirectoryName(current)!);
        // Others may read (or remove) the log while the game keeps it open.
        stream = new FileStream(current, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        openPath = current;
        lastReport = time;
        return stream;
    }

    /// <summary>Writes the counts of the full file into it, moves it aside and starts a new one.</summary>
    private FileStream Rotate(DateTime time)
    {
        ReportRepeats(time);
        var current = openPath!;
        CloseStream();
        seen.Clear();
        for (var n = KeptFiles; n >= 1; n--)
        {
            var from = n == 1 ? current : Kept(current, n - 1);
            if (File.Exists(from)) File.Move(from, Kept(current, n), overwrite: true);
        }

        return Open(time);
    }

    /// <summary>The n-th kept file: LocalLog.txt gives LocalLog.1.txt, LocalLog.2.txt, …</summary>
    public static string Kept(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}.{n}{Path.GetExtension(path)}");

    private void ReportRepeats(DateTime time)
    {
        lastReport = time;
        if (stream == null) return;
        var text = new StringBuilder();
        foreach (var repeat in seen.Values)
        {
            if (repeat.Pending == 0) continue;
            text.Append('\n').Append(Stamp(time)).Append(repeat.FirstLine).Append(" ... repeated ")
                .Append(repeat.Pending.ToString(CultureInfo.InvariantCulture)).Append(" times");
            repeat.Pending = 0;
        }

        if (text.Length == 0) return;
        stream.Seek(0, SeekOrigin.End);
        stream.Write(Encoding.UTF8.GetBytes(text.ToString()));
        stream.Flush();
    }

    private static string Stamp(DateTime time)
    {
        var culture = CultureInfo.InvariantCulture;
        return time.ToString("d", culture) + "---" + time.ToString("t", culture) + "---";
    }

    private static string FirstLine(string content)
    {
        var end = content.IndexOf('\n');
        return end < 0 ? content : content[..end];
    }

    private void CloseStream()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Flushing an entry already failed; the handle is gone either way.
        }

        stream = null;
        openPath = null;
    }
}
