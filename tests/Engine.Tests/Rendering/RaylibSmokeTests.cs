using System.Diagnostics;
using Raylib_cs;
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
        Skip.If(display == null, $"no X display for the window test: {why}");

        var screenshot = Path.Combine(Path.GetTempPath(), $"render-smoke-{Guid.NewGuid():N}.png");
        try
        {
            var (exitCode, log) = RunSmokeProgram(display!.Name, screenshot);
            output.WriteLine(log);
            Assert.True(exitCode == 0, $"the smoke program exited with {exitCode}:\n{log}");

            var histogram = ColourHistogram(screenshot);
            var samples = histogram.Values.Sum();
            var commonest = histogram.Values.Max();
            // Sky, floor, four primitives, the mesh's faces and the label: far more than a cleared screen.
            Assert.True(histogram.Count >= MinColours, $"the screenshot has {histogram.Count} colours; the scene was not drawn");
            Assert.True(commonest < samples * 0.9, $"one colour covers {100.0 * commonest / samples:F0}% of the screenshot");
        }
        finally
        {
            File.Delete(screenshot);
        }
    }

    private static (int ExitCode, string Log) RunSmokeProgram(string display, string screenshot)
    {
        var assembly = typeof(SmokeProgram).Assembly.Location;
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { assembly, SmokeProgram.Command, screenshot, SmokeProgram.DefaultFrames.ToString() }) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunTimeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static Dictionary<int, int> ColourHistogram(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width == 1280 && image.Height == 720, $"screenshot is {image.Width}x{image.Height}");
            var seen = new Dictionary<int, int>();
            for (var y = 0; y < image.Height; y += SampleStep)
                for (var x = 0; x < image.Width; x += SampleStep)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var key = c.R << 16 | c.G << 8 | c.B;
                    seen[key] = seen.GetValueOrDefault(key) + 1;
                }

            return seen;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
