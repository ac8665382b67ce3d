using Engine.Core;

namespace Game.Tests.foundation;

/// <summary>
/// A world of each test's own (no scenes, clock at zero, console quiet), current for the test and what it starts,
/// with its log recorded.
/// </summary>
public abstract class SceneFixture : IDisposable
{
    private readonly World _world;
    private readonly LogCapture _log;

    protected SceneFixture()
    {
        Log.ConsoleEnabled = false;
        _world = TestWorld.Own(GetType().Name);
        _log = new LogCapture();
    }

    internal LogCapture LogLines => _log;

    public virtual void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }

    protected static void Frames(int count) => EngineLoop.Run(count, 1f / 60f);
}
