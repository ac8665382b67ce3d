using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A test's wait for the programs it started to get somewhere. On a machine loaded many times over, a program waits
/// for a core far longer than it runs, so the patience is counted in the processor time the programs have had since
/// the wait began, and never ends before the same span of wall-clock time; a program that hangs without running
/// still ends the wait at a wall-clock bound.
/// </summary>
internal static class ProgramWait
{
    private static readonly TimeSpan HangBound = TimeSpan.FromMinutes(4);

    public static void Until(Func<bool> condition, string what, Func<string> log, TimeSpan patience, IEnumerable<ChildProgram> programs)
    {
        var watched = programs.ToList();
        TimeSpan Ran() => watched.Aggregate(TimeSpan.Zero, (sum, p) => sum + p.ProcessorTime);
        var clock = Stopwatch.StartNew();
        var ranBefore = Ran();
        while (!condition())
        {
            if (clock.Elapsed > HangBound || (clock.Elapsed > patience && Ran() - ranBefore > patience))
                Assert.Fail($"{what} did not happen within {clock.Elapsed.TotalSeconds:F0} s ({(Ran() - ranBefore).TotalSeconds:F0} s of the programs' processor time):\n{log()}");
            Thread.Sleep(50);
        }
    }
}
