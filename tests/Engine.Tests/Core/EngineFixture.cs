using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A fresh engine for each test: no scenes, clock at zero, console quiet.</summary>
public abstract class EngineFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected EngineFixture()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }

    protected static void Frames(int count) => EngineLoop.Run(count, Frame);
}
