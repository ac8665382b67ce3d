/*
 * Checks that a frame rate cap really holds frames back, by running the pacing program in its own
 * process and reading the milliseconds it prints. Needs an X display and is skipped without one.
 */
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Engine.Tests.Rendering;

public sealed class FramePacingTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void A_capped_window_never_shows_frames_faster_than_its_cap()
    {
        using var display = XvfbDisplay.Open(out var why);
        output.WriteLine($"[FramePacingTests] {why}");
        Skip.If(display == null, $"no X display for the window test: {why}");
        const int Fps = 20, Frames = 21;

        var (exitCode, log) = WindowProgram.Run(typeof(SmokeProgram).Assembly.Location, display!.Name, [FramePacingProgram.Command, $"{Fps}", $"{Frames}"], RunTimeout);
        output.WriteLine(log);
        Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{log}");

        // Every frame after the first waits for its slot: a busy machine can only make the run longer.
        var elapsed = int.Parse(Regex.Match(log, @"paced (\d+) ms").Groups[1].Value);
        // 21 frames have 20 waits between them, and at 20 a second each lasts 50 ms, so the least
        // time allowed is 20 * 1000 / 20 = 1000 ms. No upper limit is set.
        Assert.True(elapsed >= (Frames - 1) * 1000 / Fps, $"{Frames} frames at {Fps} a second took {elapsed} ms");
    }
}
