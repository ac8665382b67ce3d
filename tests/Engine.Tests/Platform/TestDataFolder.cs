using System.Runtime.CompilerServices;

namespace Engine.Tests.Platform;

/// <summary>
/// A data folder of one test's own (preferences, logs, replays, patches): a fresh temporary folder, removed with all
/// it holds when disposed. A program a test starts is given one through <see cref="Variable"/>, as the data home it
/// puts its product's folder in, so test processes and programs side by side never write one file, and none
/// writes the user's.
/// </summary>
internal sealed class TestDataFolder : IDisposable
{
    /// <summary>The environment variable the programs (and the test process itself) take their data home from.</summary>
    public const string Variable = "XDG_DATA_HOME";

    public TestDataFolder(string prefix = "test-data-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose() => Remove(Path);

    /// <summary>
    /// The test process's own data home, set before any test runs: what the process falls back to (a test that sets
    /// no folder of its own, a program started without one) is private to it, and goes with it.
    /// </summary>
    [ModuleInitializer]
    internal static void OwnForTheProcess()
    {
        var folder = new TestDataFolder("test-process-data-");
        OfTheProcess = folder.Path;
        Environment.SetEnvironmentVariable(Variable, folder.Path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
    }

    /// <summary>The test process's own data home, where it also keeps what its tests share (the ticket key file).</summary>
    public static string OfTheProcess { get; private set; } = "";

    /// <summary>Removes the folder and all it holds; one already gone, or that cannot be removed, is left.</summary>
    public static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
