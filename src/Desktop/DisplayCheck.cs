namespace Desktop;

/// <summary>
/// Whether a window can open here at all. Without a display the window library only warns and the process then dies
/// inside native code, so the program asks first and says how to run instead.
/// </summary>
public static class DisplayCheck
{
    public const string HowToRun =
        "run it on a virtual display (xvfb-run -a bash scripts/run.sh) or without a window (bash scripts/run.sh --headless --frames 600)";

    /// <summary>The one line to print when no display can be reached, or null when one is named.</summary>
    public static string? Missing(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return $"[Desktop] no display found (neither DISPLAY nor WAYLAND_DISPLAY is set): {HowToRun}";
    }

    /// <summary>The line for a display that is named but would not give a window.</summary>
    public static string WindowFailed() => $"[Desktop] the window could not be opened on the display named: {HowToRun}";
}
