using Engine.Core;
using Engine.Platform;

namespace Desktop;

/// <summary>
/// The whole log of one run in a file under the data folder, started afresh each run: the console keeps to warnings
/// and errors (unless --verbose), so what the game's systems say in passing is read here. Capped, so a long session
/// cannot fill the disk. Logging never ends the program: a write that fails (a full disk) drops its lines and counts
/// them, and once a write goes through again the log says how many were lost, once.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const string FileName = "last-run.log";
    private const long MaxBytes = 32L * 1024 * 1024;

    /// <summary>Lines are gathered up to this many bytes between writes (a warning is written at once).</summary>
    private const int GatherBytes = 64 * 1024;

    private readonly object gate = new();
    private readonly Stream? file;
    private readonly MemoryStream pending = new();
    private int pendingLines;
    private long written;
    private long lost;
    private string? failure;

    public string Path { get; }

    /// <summary>Lines lost to writes that failed, since the run started.</summary>
    public long LostLines { get; private set; }

    public RunLog(string folder)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Unbuffered: a write that fails leaves nothing half kept to be written again later.
            file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[RunLog] cannot write {Path}: {e.Message}");
        }
    }

    /// <summary>A log written to the stream given (a test's).</summary>
    public RunLog(Stream stream, string path)
    {
        Path = path;
        file = stream;
    }

    /// <summary>The run's log for the program's data folder, listening to the log from now on.</summary>
    public static RunLog Open()
    {
        var log = new RunLog(System.IO.Path.Combine(AppPaths.PersistentDataPath, "logs"));
        Log.MessageLoggedFromInfo += log.Write;
        return log;
    }

    /// <summary>Called from any thread; debug lines (refusals on hot paths) stay out.</summary>
    public void Write(LogLevel level, string message, string stackTrace)
    {
        if (file == null || level == LogLevel.Debug) return;
        lock (gate)
        {
            if (written > MaxBytes) return;
            var line = level == LogLevel.Info ? message : $"{level.ToString().ToUpperInvariant()}: {message}";
            written += line.Length + 1;
            Gather(line);
            if (written > MaxBytes) Gather("[RunLog] the log reached its cap; later lines are not kept");
            if (level >= LogLevel.Warning || pending.Length >= GatherBytes) WritePending();
        }
    }

    private void Gather(string line)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        pending.Write(bytes);
        pendingLines++;
    }

    /// <summary>What was gathered, written; on a failure dropped and counted, never thrown.</summary>
    private void WritePending()
    {
        if (file == null || pending.Length == 0) return;
        try
        {
            if (lost > 0)
            {
                var notice = System.Text.Encoding.UTF8.GetBytes($"[RunLog] {lost} lines were lost: the log could not be written ({failure})\n");
                file.Write(notice);
                lost = 0;
            }

            file.Write(pending.GetBuffer(), 0, (int)pending.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            if (lost == 0)
            {
                failure = e.Message;
                Console.Error.WriteLine($"[RunLog] {Path} cannot be written ({e.Message}); its lines are dropped until it can");
            }

            lost += pendingLines;
            LostLines += pendingLines;
        }

        pending.SetLength(0);
        pendingLines = 0;
    }

    public void Dispose()
    {
        Log.MessageLoggedFromInfo -= Write;
        lock (gate)
        {
            WritePending();
            try
            {
                file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[RunLog] {Path} could not be closed: {e.Message}");
            }
        }
    }
}
