using System.Diagnostics;

namespace Engine.Tests.Rendering;

/// <summary>
/// The X display a window test draws on: the session's own when DISPLAY is set, otherwise a private Xvfb server
/// started on a free display number and stopped on dispose. Null when there is neither.
/// </summary>
internal sealed class XvfbDisplay : IDisposable
{
    private const int FirstDisplay = 99;
    private const int LastDisplay = 160;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private readonly Process? server;

    private XvfbDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    public static XvfbDisplay? Open(out string why)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            why = $"using DISPLAY {existing}";
            return new XvfbDisplay(existing, null);
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            why = "DISPLAY is unset and Xvfb is not installed (apt-get install xvfb)";
            return null;
        }

        for (var n = FirstDisplay; n <= LastDisplay; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var started = TryStart(xvfb, n);
            if (started == null) continue;
            why = $"started Xvfb on :{n}";
            return new XvfbDisplay($":{n}", started);
        }

        why = "Xvfb would not start on any free display";
        return null;
    }

    public void Dispose()
    {
        if (server == null || server.HasExited) return;
        server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    private static Process? TryStart(string xvfb, int display)
    {
        var info = new ProcessStartInfo(xvfb, $":{display} -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(info);
        if (process == null) return null;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{display}";
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < StartTimeout)
        {
            if (process.HasExited) return null;
            if (File.Exists(socket)) return process;
            Thread.Sleep(50);
        }

        process.Kill();
        return null;
    }

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
