/*
 * Checks how DesktopOptions.Parse reads the presentation options and how FrameStats turns frame
 * times into figures. A good command line gives options and an empty error, while a bad value
 * gives null and an error that opens with the option's name. The statistics tests call Percentile
 * on known arrays, then feed frame starts to a fresh FrameStats and read its samples and report.
 */
using Desktop;
using QV;

namespace Desktop.Tests;

public sealed class PresentationOptionsTests
{
    [Fact]
    public void The_presentation_options_read_their_values()
    {
        var options = DesktopOptions.Parse(["--quality", "High", "--size", "1920x1080", "--camera", "WideView", "--camera-event", "600:move", "--camera-event", "700:zoomOut", "--frame-stats", "--uncapped"], out var error)!;

        Assert.Equal("", error);
        Assert.Equal(GraphicsQuality.High, options.Quality);
        Assert.Equal((1920, 1080), (options.Width, options.Height));
        Assert.Equal(CameraDirectSwitch.CameraDirectTypes.WideView, options.Camera);
        Assert.Equal(new[] { (600, "move"), (700, "zoomOut") }, options.CameraEvents);
        Assert.True(options.FrameStats && options.Uncapped);
    }

    /// <summary>
    /// Enum values are taken by name only, so "2" and "3" are refused although they are numbers.
    /// "100x100" has the right form and still fails, as does an event at frame 0 or one with
    /// nothing after the colon.
    /// </summary>
    [Theory]
    [InlineData("--quality", "Ultra")]
    [InlineData("--quality", "2")]
    [InlineData("--size", "1920")]
    [InlineData("--size", "100x100")]
    [InlineData("--camera", "Sideways")]
    [InlineData("--camera", "3")]
    [InlineData("--camera-event", "move")]
    [InlineData("--camera-event", "0:move")]
    [InlineData("--camera-event", "10:")]
    public void A_wrong_presentation_value_is_refused_with_its_reason(string option, string value)
    {
        Assert.Null(DesktopOptions.Parse([option, value], out var error));
        Assert.StartsWith(option, error);
    }

    [Fact]
    public void The_frame_statistics_take_the_percentiles_of_the_sorted_times()
    {
        // With the times 1 to 100, each percentile equals its own sample: the 50th is 50, not an
        // interpolated 50.5. An empty array gives 0 instead of throwing.
        var sorted = Enumerable.Range(1, 100).Select(i => (double)i).ToArray();

        Assert.Equal(50, FrameStats.Percentile(sorted, 50));
        Assert.Equal(99, FrameStats.Percentile(sorted, 99));
        Assert.Equal(100, FrameStats.Percentile(sorted, 100));
        Assert.Equal(0, FrameStats.Percentile(Array.Empty<double>(), 50));
    }

    [Fact]
    public void The_frame_statistics_leave_the_warm_up_out_and_report_the_distribution()
    {
        var stats = new FrameStats();
        // The first WarmUpFrames starts leave no sample, so ten more leave exactly ten in both
        // lists.
        for (var i = 0; i < FrameStats.WarmUpFrames + 10; i++) stats.OnFrameStarted();

        Assert.Equal(10, stats.Samples.Count);
        Assert.Equal(10, stats.WorkSamples.Count);
        Assert.Contains("median", stats.Report("test"));
        Assert.Contains("too few frames", new FrameStats().Report("none"));
    }
}
