using Engine.Core;
using QV;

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
        // The match plays the hand-off record's mode: a test outside these fixtures may have left its own there.
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
    }

    internal LogCapture LogLines => _log;

    public virtual void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
        // What the test's objects wrote into the process's hand-off record (a tutorial step sets its mode) is not left to the next test.
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }

    protected static void Frames(int count) => EngineLoop.Run(count, 1f / 60f);
}
