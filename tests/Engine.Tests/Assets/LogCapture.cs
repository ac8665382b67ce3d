using Engine.Core;

namespace Engine.Tests.Assets;

/// <summary>
/// Collects the log lines written in the current world while it is alive. A test that has no world of its own gets
/// one, so the lines of tests running beside it never reach its capture.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly World world;
    private readonly bool ownWorld;

    public LogCapture()
    {
        ownWorld = ReferenceEquals(World.Current, World.Process);
        world = ownWorld ? World.NewAmbient("log capture") : World.Current;
        world.MessageLogged += OnMessage;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        world.MessageLogged -= OnMessage;
        if (ownWorld) world.Dispose();
    }

    private void OnMessage(LogLevel level, string message, string stack)
    {
        lock (lines) lines.Add((level, message));
    }
}
