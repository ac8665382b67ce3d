/*
 * Runs the built Desktop program as a child process and judges it by its exit code, its log and,
 * for the drawing test, its screenshot. The drawing test needs an X display and is skipped without
 * one; the option test runs without a display. Both write out or search the log, so the expected
 * phrases must match the program's wording.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The animation preview tool as a developer starts it from the game program, in a real window.</summary>
public sealed partial class AnimPreviewWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Passed to the colour histogram along with the picture's size; the 40-colour floor below is
    /// counted with this step.
    /// </summary>
    private const int SampleStep = 4;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    /// <summary>Set to a folder to keep the screenshots (the ones under docs/screenshots are made this way).</summary>
    private const string KeepVariable = "ANIM_PREVIEW_SCREENSHOTS";

    /// <summary>
    /// Group 1 is the distance in metres and group 2 the hand. The distance needs a decimal point
    /// with digits on both sides, so "0.03" matches and "0" does not.
    /// </summary>
    [GeneratedRegex(@"the ball is (\d+\.\d+) m from the ball point of the (left|right) hand")]
    private static partial Regex BallReport();

    /// <summary>
    /// The second case mirrors a right-hand clip, so the ball must be reported at the left hand.
    /// </summary>
    [SkippableTheory]
    [InlineData("104", "jumpshot", "ball_out", "", "right")]
    [InlineData("101", "dribble_relax_rhand", "ball_out", "--mirror", "left")]
    public void A_clip_shown_at_its_ball_mark_has_the_ball_at_the_hand(string character, string clip, string mark, string mirror, string hand)
    {
        using var display = XvfbDisplay.Open(out var why);
        output.WriteLine($"[AnimPreviewWindowTests] {why}");
        Skip.If(display == null, $"no X display for the window test: {why}");

        var kept = Environment.GetEnvironmentVariable(KeepVariable);
        var folder = string.IsNullOrEmpty(kept) ? Path.GetTempPath() : Path.GetFullPath(kept);
        // A name of its own per run: test runs of other checkouts may share the temporary folder.
        var screenshot = Path.Combine(folder, $"anim-preview-{clip}{mirror.Replace("--", "-")}-{Guid.NewGuid():N}.png");
        try
        {
            string[] args = ["--verbose", "--tool", "anim-preview", "--character", character, "--clip", clip, "--at", mark, "--frames", "20", "--screenshot", screenshot];
            // Added only when set, as an empty string would reach the program as an argument of
            // its own.
            if (mirror.Length > 0) args = [.. args, mirror];
            var (exitCode, log) = WindowProgram.Run(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), display!.Name, args, RunTimeout);
            output.WriteLine(log);
            Assert.True(exitCode == 0, $"the tool exited with {exitCode}:\n{log}");

            var report = BallReport().Match(log);
            Assert.True(report.Success, "the tool did not report the ball");
            Assert.Equal(hand, report.Groups[2].Value);
            // At most 5 cm from the hand. The invariant culture reads "0.03" alike on a machine
            // that writes decimals with a comma.
            Assert.InRange(float.Parse(report.Groups[1].Value, CultureInfo.InvariantCulture), 0f, 0.05f);
            var histogram = WindowProgram.ColourHistogram(screenshot, Program.Width, Program.Height, SampleStep);
            // A blank or single-colour picture fails here even though the log reported the ball
            // correctly.
            Assert.True(histogram.Count >= 40, $"the screenshot has {histogram.Count} colours");
        }
        finally
        {
            // Runs after a failed assertion too. File.Delete ignores a missing file, so a run that
            // ended before its screenshot still shows its own failure.
            if (string.IsNullOrEmpty(kept)) File.Delete(screenshot);
        }
    }

    /// <summary>
    /// The first string is the expected message and the rest are the program's arguments. Speed 0
    /// and frame -2 are well-formed numbers outside the accepted range.
    /// </summary>
    [Theory]
    [InlineData("--tool takes anim-preview or button-layout, not 'bogus'", "--tool", "bogus")]
    [InlineData("--speed takes a speed above 0", "--tool", "anim-preview", "--speed", "0")]
    [InlineData("--frame takes a frame of the clip", "--tool", "anim-preview", "--frame", "-2")]
    public void A_wrong_tool_option_is_refused_with_the_reason(string reason, params string[] args)
    {
        var (exitCode, log) = WindowProgram.Run(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), null, args, RunTimeout);
        Assert.Equal(2, exitCode);
        Assert.Contains(reason, log);
    }
}
