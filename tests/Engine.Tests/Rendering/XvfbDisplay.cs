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
            if (InUse(n)) continue;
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
        // A polite stop lets Xvfb remove its lock and socket; a killed one leaves them behind for ever.
        if (kill(server.Id, SigTerm) != 0 || !server.WaitForExit(5000)) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>A display is taken while its lock names a live process; a stale lock Xvfb clears itself.</summary>
    private static bool InUse(int display)
    {
        var lockFile = $"/tmp/.X{display}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || kill(pid, 0) == 0;
        }
        catch (IOException)
        {
            return true;
        }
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
            // Another test process may have taken the same free number a moment earlier: then the socket is its
            // server's, whose lock names that server, and ours is about to give up.
            if (File.Exists(socket) && LockOwner(display) is { } owner)
            {
                if (owner == process.Id && !process.HasExited) return process;
                if (!process.HasExited) process.Kill();
                return null;
            }

            Thread.Sleep(50);
        }

        process.Kill();
        return null;
    }

    /// <summary>The process that holds the display's lock, or null while there is no readable lock yet.</summary>
    private static int? LockOwner(int display)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{display}-lock").Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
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
