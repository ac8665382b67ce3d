using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A world of each test's own (no scenes, clock at zero), current for the test and what it starts.</summary>
public abstract class EngineFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected readonly World world;

    protected EngineFixture()
    {
        Log.ConsoleEnabled = false;
        world = World.NewAmbient(GetType().Name);
    }

    public virtual void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Frames(int count) => world.Run(count, Frame);
}
