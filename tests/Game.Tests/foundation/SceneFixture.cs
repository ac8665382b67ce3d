using Engine.Core;

namespace Game.Tests.foundation;

/// <summary>A fresh engine for each test (no scenes, clock at zero, console quiet), with the log recorded.</summary>
public abstract class SceneFixture : IDisposable
{
    private readonly LogCapture _log;

    protected SceneFixture()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _log = new LogCapture();
    }

    internal LogCapture LogLines => _log;

    public virtual void Dispose()
    {
        _log.Dispose();
        EngineLoop.Reset();
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }

    protected static void Frames(int count) => EngineLoop.Run(count, 1f / 60f);
}
