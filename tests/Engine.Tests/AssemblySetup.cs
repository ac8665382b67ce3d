using System.Runtime.CompilerServices;
using Engine.Core;

// Each test runs in a world of its own (EngineFixture), so test classes run side by side; the few that change what
// the process has once (its data folders, its preference file) run in the collection of their own below, alone.

namespace Engine.Tests;

/// <summary>The tests that change the process's folders and preference file, which no world owns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}

internal static class AssemblySetup
{
    // The console stays quiet for every test, whichever runs first.
    [ModuleInitializer]
    internal static void QuietConsole() => Log.ConsoleEnabled = false;
}
