/*
 * Starts the built Desktop.dll as a process of its own and judges it by exit code, console text
 * and the files it leaves. RunGame adds --verbose and runs through WindowProgram, on a given
 * display or none; RunPlain starts it without --verbose and lets the test change the environment
 * first. Tests that need to read or plant files point the program's data home at a temporary
 * folder and delete it at the end. The window test runs on a virtual X display and is skipped
 * where none can be opened.
 */
using Engine.Tests.Platform;
using Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The game program itself, in a real window and headless, as a player starts it.</summary>
public sealed class DesktopSmokeTests(ITestOutputHelper output)
{
    private const int SampleStep = 4;
    /// <summary>
    /// A limit for a hung program, not an expected duration; the tests of quick refusals set their
    /// own, shorter one.
    /// </summary>
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void The_game_window_shows_the_court_and_saves_a_screenshot()
    {
        using var display = XvfbDisplay.Open(out var why);
        output.WriteLine($"[DesktopSmokeTests] {why}");
        // Skip.If ends the test by throwing, so the display is not null from here on.
        Skip.If(display == null, $"no X display for the window test: {why}");

        var screenshot = Path.Combine(ScreenshotFolder(), "desktop-smoke.png");
        // Without this, a run that saved nothing would pass on the picture left by the run before.
        File.Delete(screenshot);
        var (exitCode, log) = RunGame(display!.Name, "--mode", "SINGLE_3ON3", "--frames", "60", "--screenshot", screenshot);
        output.WriteLine(log);
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{log}");

        var histogram = ColourHistogram(screenshot);
        var samples = histogram.Values.Sum();
        var commonest = histogram.Values.Max();
        // A window that was never drawn into shows one colour or a few. This check and the next
        // work together: a blank picture with a small overlay could pass the count but not the
        // share.
        Assert.True(histogram.Count >= 8, $"the screenshot has {histogram.Count} colours; the court was not drawn");
        // The commonest colour must stay under 80% of the samples: of 1000, 799 pass and 800 fail.
        Assert.True(commonest < samples * 0.8, $"one colour covers {100.0 * commonest / samples:F0}% of the screenshot");
    }

    /// <summary>
    /// The first row passes no arguments at all, the plainest way to start the game.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--mode", "SINGLE_3ON3")]
    [InlineData("--tool", "anim-preview")]
    public async Task Without_a_display_a_windowed_run_says_how_to_run_in_one_line_and_exits_non_zero(params string[] args)
    {
        // The child inherits the test's environment, and either variable could lead it to a
        // display, so both are removed.
        var (exitCode, log) = await RunPlain(env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        }, args);
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(Program.NoDisplayExitCode, exitCode);
        // The log holds standard error as well, so a stack trace beside the message would fail the
        // test.
        var line = Assert.Single(lines);
        Assert.Contains("no display found", line);
        Assert.Contains("xvfb-run -a bash scripts/run.sh", line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public async Task Without_verbose_the_console_keeps_to_where_the_log_is_and_the_log_file_has_the_rest()
    {
        var data = Directory.CreateTempSubdirectory("desktop-quiet-");
        try
        {
            // The test names the data home itself because RunPlain deletes its own folder on
            // return, and the log file has to be read after that.
            var (exitCode, log) = await RunPlain(env => env["XDG_DATA_HOME"] = data.FullName, "--headless", "--frames", "120");

            Assert.True(exitCode == 0, log);
            var file = Path.Combine(data.FullName, Program.ProductFolderName, "logs", RunLog.FileName);
            // The whole console text is compared, so one more line printed without --verbose fails
            // here.
            Assert.Equal($"[Desktop] the log of this run is {file} (--verbose prints it here)", log.Trim());
            var kept = await File.ReadAllTextAsync(file);
            Assert.Contains("[Hotfix][loadChecksum]", kept);
            Assert.Contains("[Desktop] ran 120 frames", kept);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A plain name is looked for as name.QV in the Replays folder, where the test puts "damaged",
    /// "zero-link" and "pipe"; "/dev/zero" is given as a path. Reading that device never ends, so
    /// the program must look at the kind of file before reading it.
    /// </summary>
    [Theory]
    [InlineData("missing", "no such file")]
    [InlineData("damaged", "not a replay file")]
    [InlineData("/dev/zero", "not a regular file but a device")]
    [InlineData("zero-link", "not a regular file but a device")]
    [InlineData("pipe", "not a regular file but a named pipe")]
    public async Task A_replay_that_cannot_be_played_is_refused_at_once_without_opening_a_window(string name, string reason)
    {
        var data = Directory.CreateTempSubdirectory("desktop-replay-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(data.FullName, Program.ProductFolderName, "Replays"));
            await File.WriteAllBytesAsync(Path.Combine(folder.FullName, "damaged.QV"), new byte[64]);
            // A name in the folder linked to a device, and a named pipe (whose open would wait for a writer for ever).
            File.CreateSymbolicLink(Path.Combine(folder.FullName, "zero-link.QV"), "/dev/zero");
            // The pipe is made by the system's mkfifo command, and waited for so that it exists
            // before the game looks for it.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder.FullName, "pipe.QV"))) await mkfifo.WaitForExitAsync();
            // No display either: the replay is refused before a window is asked for.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var (exitCode, log) = await RunPlain(env =>
            {
                env["XDG_DATA_HOME"] = data.FullName;
                env.Remove("DISPLAY");
                env.Remove("WAYLAND_DISPLAY");
            }, "--replay", name);

            Assert.Equal(2, exitCode);
            // The bound lies well under RunTimeout, so a program that gets stuck on the file and
            // one that is merely slow to refuse both fail.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"the refusal took {clock.Elapsed}");
            var line = Assert.Single(log.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"the replay {name} cannot be played", line);
            Assert.Contains(reason, line);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task An_update_key_that_is_no_regular_file_is_refused_at_once()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The server is on this machine, which plain HTTP is accepted for, so the key file is left
        // as the reason to refuse.
        var (exitCode, log) = await RunPlain(_ => { }, "--headless", "--frames", "1", "--update-server", "http://127.0.0.1:9", "--update-key", "/dev/zero");
        Assert.Equal(2, exitCode);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"the refusal took {clock.Elapsed}");
        Assert.Contains("--update-key: /dev/zero cannot be read (not a regular file but a device)", log);
    }

    /// <summary>
    /// The program as a player starts it (no --verbose), in an environment the test changes; its data home is one of
    /// its own for the run unless the test names one.
    /// </summary>
    private static async Task<(int ExitCode, string Log)> RunPlain(Action<IDictionary<string, string?>> environment, params string[] args)
    {
        using var data = new TestDataFolder();
        var info = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment[TestDataFolder.Variable] = data.Path;
        // Runs after the default data home is set, so that a test can put its own folder in its
        // place.
        environment(info.Environment);
        using var process = System.Diagnostics.Process.Start(info)!;
        // Both streams are read from the start, at the same time. If one were left until the exit,
        // a program that filled its pipe would block on writing and never end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(RunTimeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Not left running (nor writing its data folder) past the test.
            process.Kill(entireProcessTree: true);
            // The kill is waited for so that the output streams close and the data folder is no
            // longer in use when it is deleted.
            await process.WaitForExitAsync();
            Assert.Fail($"the program did not end within {RunTimeout.TotalSeconds:F0} s:\n{await stdout}{await stderr}");
        }

        // Standard error follows all of standard output, so the text does not show the order in
        // which the two were written.
        return (process.ExitCode, await stdout + await stderr);
    }

    [Fact]
    public void Headless_runs_its_frames_and_exits_cleanly()
    {
        var (exitCode, log) = RunGame(null, "--headless", "--frames", "120");
        Assert.True(exitCode == 0, log);
        Assert.Contains("[Desktop] ran 120 frames", log);
    }

    /// <summary>
    /// The first column is a fragment of the reason. These rows repeat a few parser refusals
    /// through the real program, to check that they reach the console and set exit code 2.
    /// </summary>
    [Theory]
    [InlineData("--frames takes a whole number of frames, 0 or more, not '-3'", "--frames", "-3")]
    [InlineData("--screenshot needs --frames", "--screenshot", "x.png")]
    [InlineData("'--bogus'", "--bogus")]
    [InlineData("not 'NOT_A_MODE'", "--mode", "NOT_A_MODE")]
    [InlineData("not 'MULTI_3ON3'", "--mode", "MULTI_3ON3")]
    [InlineData("9999", "--home", "101,102,9999")]
    public void A_wrong_command_line_exits_non_zero_with_the_reason(string reason, params string[] args)
    {
        var (exitCode, log) = RunGame(null, args);
        Assert.Equal(2, exitCode);
        Assert.Contains("[Desktop] ", log);
        Assert.Contains(reason, log);
        Assert.Contains("--help lists the options", log);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_cleanly()
    {
        var (exitCode, log) = RunGame(null, "--help");
        Assert.Equal(0, exitCode);
        Assert.Contains("--press <KEY:FROM-TO>", log);
        Assert.DoesNotContain("[Desktop] ran", log);
    }

    /// <summary>Screenshots are kept under the repository's screenshots/ folder so a developer can look at them.</summary>
    private static string ScreenshotFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        // Outside a repository the pictures go under the system's temporary folder instead of
        // failing the test.
        var folder = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "screenshots");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// The added --verbose brings to the console the lines the tests look for, such as "ran 120
    /// frames", which otherwise go to the log file alone.
    /// </summary>
    private static (int ExitCode, string Log) RunGame(string? display, params string[] args) =>
        WindowProgram.Run(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), display, ["--verbose", .. args], RunTimeout);

    private static Dictionary<int, int> ColourHistogram(string png) =>
        WindowProgram.ColourHistogram(png, Program.Width, Program.Height, SampleStep);
}
