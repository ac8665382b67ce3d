using System.Runtime.CompilerServices;

// Each test runs in a world of its own, but what the process holds once is still shared: the data tables are loaded
// once per process and tests swap where they come from, the application managers, the input manager and the match
// settings are held in statics, and the lobby bridge's records and the input maps are set by the tests. So tests
// run one at a time in a process; scripts/test.sh runs shares of them in processes side by side. The classes run in
// an order that changes from run to run, so a test sets up the shared state it reads (the texts too) and never
// counts on what the test before it left.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Game.Tests;

internal static class AssemblySetup
{
    /// <summary>
    /// The data folder the process falls back to (preferences, replays) is a folder of this process's own, so test
    /// processes side by side never write one file, and none writes the user's. It goes with the process.
    /// </summary>
    [ModuleInitializer]
    internal static void OwnDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("game-tests-data").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
