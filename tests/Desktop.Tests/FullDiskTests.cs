/*
 * Plays a scripted lobby match in a child process whose data folder is a tiny, already full tmpfs,
 * then judges the run by its exit code and captured output. The test first probes with CanMount
 * whether a private mount works and skips if it doesn't. Both the probe and the real run go
 * through Start, which launches unshare and collects what it prints.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The game on a data folder with no space left: a small file system of its own (in a mount namespace of the test's,
/// so nothing of the machine's is touched), filled before the program starts.
/// </summary>
public sealed class FullDiskTests
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(4);

    /// <summary>
    /// With sh -c, the first argument after the script is $0 (the data folder) and the next is $1
    /// (the product folder name); shift drops $1, leaving "$@" as the dll and its options. The logs
    /// folder is made before dd takes the remaining space, and "true" keeps the &amp;&amp; chain
    /// going when dd fails on the full disk.
    /// </summary>
    private const string FullFolderThenRun =
        "mount -t tmpfs -o size=1m tmpfs \"$0\" && mkdir -p \"$0/$1/logs\" && " +
        "(dd if=/dev/zero of=\"$0/filler\" bs=4k 2>/dev/null; true) && shift && exec dotnet \"$@\"";

    [SkippableFact]
    public void A_whole_match_from_the_lobby_is_played_to_its_result_with_the_data_folder_full()
    {
        var data = Directory.CreateTempSubdirectory("desktop-full-");
        try
        {
            Skip.IfNot(CanMount(data.FullName, out var why), $"no file system of the test's own here: {why}");
            var (exitCode, log) = Run(data.FullName, Path.Combine(AppContext.BaseDirectory, "Desktop.dll"),
                "--verbose", "--headless", "--mute", "--frames", "60000", "--lobby-play", "SINGLE_1ON1");

            Assert.True(exitCode == 0, $"exit {exitCode}:\n{log}");
            // Proves the disk really was full: without this line in the log, the run would show
            // nothing about failed writes.
            Assert.Matches(@"\[RunLog\] .* cannot be written \(No space left on device.*\); its lines are dropped until it can", log);
            Assert.Matches(@"\[Lobby\] back from the match \d+:\d+", log);
            Assert.Contains("[Lobby] screen result", log);
            Assert.Contains("[Lobby] the scripted run is over", log);
            Assert.DoesNotContain("Unhandled exception", log);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static bool CanMount(string folder, out string why)
    {
        var (code, log) = Start("unshare", ["-rm", "sh", "-c", "mount -t tmpfs -o size=64k tmpfs \"$0\"", folder], folder, TimeSpan.FromSeconds(20));
        why = code == 0 ? "" : log.Trim();
        return code == 0;
    }

    private static (int ExitCode, string Log) Run(string data, params string[] args) =>
        Start("unshare", ["-rm", "sh", "-c", FullFolderThenRun, data, Program.ProductFolderName, .. args], data, RunTimeout);

    private static (int ExitCode, string Log) Start(string program, string[] args, string data, TimeSpan limit)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["XDG_DATA_HOME"] = data;
        using var process = Process.Start(info)!;
        // Both pipes are drained while the process runs; a child blocked on a full pipe would
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            // Kills the whole tree, since the game may run beneath unshare; -1 then fails the
            // caller's check for 0.
            process.Kill(true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
