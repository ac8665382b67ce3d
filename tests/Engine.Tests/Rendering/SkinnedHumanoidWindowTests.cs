/*
 * Runs the skinned-humanoid command on an X display and judges the screenshot it saves by its
 * colours. The test skips when no display opens, then starts the program, checks its exit code and
 * samples the image, in that order. An environment variable can name a path for the screenshot;
 * otherwise a temporary file is used and deleted.
 */
using Xunit.Abstractions;

namespace Engine.Tests.Rendering;

public sealed class SkinnedHumanoidWindowTests(ITestOutputHelper output)
{
    private const int SampleStep = 4;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    /// <summary>Set to a path to keep the screenshot (the one under docs/screenshots is made this way).</summary>
    private const string KeepVariable = "SKINNED_HUMANOID_SCREENSHOT";

    [SkippableFact]
    public void Skinned_bodies_posed_on_their_skeletons_are_drawn_in_a_real_window()
    {
        using var display = XvfbDisplay.Open(out var why);
        output.WriteLine($"[SkinnedHumanoidWindowTests] {why}");
        Skip.If(display == null, $"no X display for the window test: {why}");

        var kept = Environment.GetEnvironmentVariable(KeepVariable);
        var screenshot = string.IsNullOrEmpty(kept) ? Path.Combine(Path.GetTempPath(), $"skinned-{Guid.NewGuid():N}.png") : Path.GetFullPath(kept);
        try
        {
            var (exitCode, log) = WindowProgram.Run(typeof(SmokeProgram).Assembly.Location, display!.Name,
                [SkinnedHumanoidProgram.Command, screenshot, "30"], RunTimeout);
            output.WriteLine(log);
            // The command returns 0 only if the screenshot file exists, so checking this first
            // reports the log instead of a failed image read.
            Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{log}");

            var histogram = WindowProgram.ColourHistogram(screenshot, SkinnedHumanoidProgram.Width, SkinnedHumanoidProgram.Height, SampleStep);
            // Lit skin, shirts, shorts and shoes shade into many tones; flat blocks or an empty floor would not.
            Assert.True(histogram.Count >= 40, $"the screenshot has {histogram.Count} colours");
            Assert.True(histogram.Values.Max() < histogram.Values.Sum() * 0.8, "one colour covers most of the screenshot");
        }
        finally
        {
            // Runs after failures too, but a screenshot at a path the caller named is left in
            // place.
            if (string.IsNullOrEmpty(kept)) File.Delete(screenshot);
        }
    }
}
