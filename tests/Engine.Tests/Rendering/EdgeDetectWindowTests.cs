using Engine.Rendering;
using Xunit.Abstractions;

namespace Engine.Tests.Rendering;

/// <summary>The image effect's two programs on the window's own driver: the depth-and-normals pass and the edge detection.</summary>
public sealed class EdgeDetectWindowTests(ITestOutputHelper output)
{
    private const int SampleStep = 2;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void The_edge_detection_lines_the_shapes_in_its_colour_and_a_picture_without_it_has_none()
    {
        using var display = XvfbDisplay.Open(out var why);
        output.WriteLine($"[EdgeDetectWindowTests] {why}");
        Skip.If(display == null, $"no X display for the window test: {why}");

        var plain = Path.Combine(Path.GetTempPath(), $"edge-plain-{Guid.NewGuid():N}.png");
        var lined = Path.Combine(Path.GetTempPath(), $"edge-lined-{Guid.NewGuid():N}.png");
        try
        {
            var (exitCode, log) = WindowProgram.Run(typeof(SmokeProgram).Assembly.Location, display!.Name, [EdgeDetectProgram.Command, plain, lined], RunTimeout);
            output.WriteLine(log);
            Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{log}");

            var edge = EdgeDetectProgram.EdgeColor.ToRaylib();
            var key = edge.R << 16 | edge.G << 8 | edge.B;
            var samples = EdgeDetectProgram.Width / SampleStep * (EdgeDetectProgram.Height / SampleStep);
            Assert.Equal(0, WindowProgram.ColourHistogram(plain, EdgeDetectProgram.Width, EdgeDetectProgram.Height, SampleStep).GetValueOrDefault(key));
            // The outlines of three shapes and the floor's far edge: far more than a stray pixel, far less than the picture.
            var lines = WindowProgram.ColourHistogram(lined, EdgeDetectProgram.Width, EdgeDetectProgram.Height, SampleStep).GetValueOrDefault(key);
            Assert.InRange(lines, samples / 200, samples / 4);
        }
        finally
        {
            File.Delete(plain);
            File.Delete(lined);
        }
    }
}
