namespace Game.Tests.app.platform;

/// <summary>
/// A folder standing in for the PATH, with stand-in desktop helpers that write the arguments they were given, one
/// a line, to a file beside them: what a real notifier or browser opener would have been told.
/// </summary>
public sealed class ExternalHelpers : IDisposable
{
    public readonly string folder = Directory.CreateTempSubdirectory("path").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    public string Path => folder;

    public string Calls(string program) => System.IO.Path.Combine(folder, program + ".calls");

    public void Add(string program)
    {
        var file = System.IO.Path.Combine(folder, program);
        File.WriteAllText(file, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{Calls(program)}.part'\nmv '{Calls(program)}.part' '{Calls(program)}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The arguments of the program's last run, waiting up to a few seconds for it.</summary>
    public string[] Arguments(string program)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(Calls(program)) && DateTime.UtcNow < until) Thread.Sleep(20);
        return File.ReadAllText(Calls(program)).Split('\n')[..^1];
    }
}
