using System.Diagnostics;
using Engine.Tests.Platform;
using Raylib_cs;

namespace Engine.Tests.Rendering;

/// <summary>
/// Runs a window program as a child process (a driver crash then cannot take the test run down, and DISPLAY reaches
/// native code) and reads back the screenshot it saved.
/// </summary>
internal static class WindowProgram
{
    /// <summary>
    /// Runs the program to its end (or kills it at the time-out) with the data home given, or else with one of its own
    /// for this run alone, removed after it: two runs side by side never share preferences, logs or replays.
    /// </summary>
    public static (int ExitCode, string Log) Run(string assembly, string? display, IEnumerable<string> args, TimeSpan timeout, string? dataFolder = null)
    {
        using var own = dataFolder == null ? new TestDataFolder() : null;
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(assembly);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment[TestDataFolder.Variable] = dataFolder ?? own!.Path;
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>How often each colour occurs, sampling every step-th pixel of every step-th row.</summary>
    public static Dictionary<int, int> ColourHistogram(string png, int width, int height, int step)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width == width && image.Height == height, $"screenshot is {image.Width}x{image.Height}");
            var seen = new Dictionary<int, int>();
            for (var y = 0; y < image.Height; y += step)
                for (var x = 0; x < image.Width; x += step)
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
