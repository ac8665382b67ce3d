using Engine.Core;
using Engine.Platform;

namespace Desktop;

/// <summary>
/// The whole log of one run in a file under the data folder, started afresh each run: the console keeps to warnings
/// and errors (unless --verbose), so what the game's systems say in passing is read here. Capped, so a long session
/// cannot fill the disk.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const string FileName = "last-run.log";
    private const long MaxBytes = 32L * 1024 * 1024;

    private readonly object gate = new();
    private readonly StreamWriter? writer;
    private long written;

    public string Path { get; }

    public RunLog(string folder)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            writer = new StreamWriter(Path, append: false) { AutoFlush = false };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[RunLog] cannot write {Path}: {e.Message}");
        }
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
        if (writer == null || level == LogLevel.Debug) return;
        lock (gate)
        {
            if (written > MaxBytes) return;
            var line = level == LogLevel.Info ? message : $"{level.ToString().ToUpperInvariant()}: {message}";
            written += line.Length + 1;
            writer.WriteLine(line);
            if (written > MaxBytes) writer.WriteLine("[RunLog] the log reached its cap; later lines are not kept");
            if (level >= LogLevel.Warning) writer.Flush();
        }
    }

    public void Dispose()
    {
        Log.MessageLoggedFromInfo -= Write;
        lock (gate) writer?.Dispose();
    }
}
