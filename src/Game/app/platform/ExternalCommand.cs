using System.Diagnostics;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// Starts a desktop helper program (the notifier, the browser opener) found on the PATH, with its arguments as a
/// list: no shell sees them, so a title or an address can hold any character without becoming a command.
/// </summary>
public sealed class ExternalCommand
{
    private readonly Func<string?> path;

    public ExternalCommand(Func<string?>? path = null) => this.path = path ?? (() => Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The program's full path when it is on the PATH, else none.</summary>
    public string? Find(string program)
    {
        foreach (var folder in (path() ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }

    /// <summary>Starts the program without waiting for it; false when it is not there or would not start.</summary>
    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        if (Find(program) is not { } file) return false;
        var info = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[Platform] {program} would not start: {e.Message}");
            return false;
        }
    }
}
