using Engine.Core;

namespace Game.Tests.foundation;

/// <summary>The world a test runs in: one of its own, current for the test and what it starts.</summary>
internal static class TestWorld
{
    /// <summary>
    /// A new world made the test's ambient one. The process's own world is cleared first, as a test of the process's
    /// world would clear it: a few objects are still held in process-wide statics (the application managers, the
    /// input manager, the match settings), and one another test left there must not be found as this test's.
    /// </summary>
    public static World Own(string name)
    {
        World.Process.Reset();
        return World.NewAmbient(name);
    }
}
