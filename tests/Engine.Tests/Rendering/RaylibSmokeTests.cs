/*
 * Draws a real window on an X display and judges the result from the saved screenshot. The test
 * opens the display, runs the smoke program on it with a time limit, and then counts the colours
 * sampled from the picture. It is skipped when no display can be opened, and the screenshot is
 * deleted whether the checks pass or fail.
 */
using Xunit.Abstractions;

namespace Engine.Tests.Rendering;

public sealed class RaylibSmokeTests(ITestOutputHelper output)
{
    private const int SampleStep = 4;
    private const int MinColours = 6;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void A_real_window_draws_the_scene_and_saves_a_screenshot_of_more_than_one_colour()
    {
        using var display = XvfbDisplay.Open(out var why);
        output.WriteLine($"[RaylibSmokeTests] {why}");
        // Skip.If throws to end the test here, which is why display can be used as non-null
        // further down.
        Skip.If(display == null, $"no X display for the window test: {why}");

        // A fresh GUID in the name keeps runs that share the temp folder from reading each other's
        // picture.
        var screenshot = Path.Combine(Path.GetTempPath(), $"render-smoke-{Guid.NewGuid():N}.png");
        try
        {
            var (exitCode, log) = RunSmokeProgram(display!.Name, screenshot);
            output.WriteLine(log);
            // Checked before the picture is read, so a failed run reports its log rather than an
            // unreadable screenshot.
            Assert.True(exitCode == 0, $"the smoke program exited with {exitCode}:\n{log}");

            var histogram = ColourHistogram(screenshot);
            var samples = histogram.Values.Sum();
            var commonest = histogram.Values.Max();
            // Sky, floor, four primitives, the mesh's faces and the label: far more than a cleared screen.
            Assert.True(histogram.Count >= MinColours, $"the screenshot has {histogram.Count} colours; the scene was not drawn");
            // Enough colours alone could come from a few stray pixels, so the commonest one must
            // also stay under 90% of the samples.
            Assert.True(commonest < samples * 0.9, $"one colour covers {100.0 * commonest / samples:F0}% of the screenshot");
        }
        finally
        {
            File.Delete(screenshot);
        }
    }

    private static (int ExitCode, string Log) RunSmokeProgram(string display, string screenshot) =>
        WindowProgram.Run(
            typeof(SmokeProgram).Assembly.Location,
            display,
            new[] { SmokeProgram.Command, screenshot, SmokeProgram.DefaultFrames.ToString() },
            RunTimeout);

    private static Dictionary<int, int> ColourHistogram(string png) => WindowProgram.ColourHistogram(png, 1280, 720, SampleStep);
}
