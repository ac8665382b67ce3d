using Engine.Core;

namespace Engine.Tests.Assets;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture() => Log.MessageLogged += OnMessage;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public void Dispose() => Log.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel level, string message, string stack)
    {
        lock (lines) lines.Add((level, message));
    }
}
