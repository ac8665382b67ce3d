namespace Engine.Tests;

/// <summary>
/// The bytes a per-frame path allocates once it runs steadily. The runtime recompiles hot methods while a test
/// warms up, and on a loaded machine that can land inside a measured window, so the path is warmed up first and
/// the least of a few windows is taken: a path that truly allocates does so in every window.
/// </summary>
public static class SteadyAllocation
{
    private const int WarmUpFrames = 200;
    private const int Windows = 3;

    public static long PerWindow(Action frame, int frames = 120)
    {
        for (var i = 0; i < WarmUpFrames; i++) frame();
        var least = long.MaxValue;
        for (var w = 0; w < Windows; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
