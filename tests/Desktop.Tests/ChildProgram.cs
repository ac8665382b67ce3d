using Engine.Tests.Platform;
using GameServer.Tests;
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A program of the project started beside the tests (a headless game program in a network match, or the game
/// server), on 127.0.0.1 only and for a bounded time (the game program's frames, the server's life); its output
/// lines are kept for the test to read.
/// </summary>
public sealed class ChildProgram : IDisposable
{
    private const int MaxClientFrames = 60 * 90;

    /// <summary>
    /// A test's server may live in the test's process, and its native socket would be inherited by the program,
    /// holding the port after the server is killed: every descriptor but the three standard ones is closed before
    /// the program replaces the shell (the same process, so a kill reaches the program itself).
    /// The descriptors are listed before the loop and the loop has no redirection of its own: the shell would keep
    /// the standard error it redirects in a descriptor of its own, the loop would close that one too, and the
    /// program's error lines would go where the loop's went.
    /// </summary>
    private const string CloseInheritedAndRun =
        "for n in $(ls /proc/$$/fd); do if [ \"$n\" -gt 2 ]; then eval \"exec $n>&-\"; fi; done; exec \"$@\"";

    /// <summary>The server has no end of its own; it is stopped after this many seconds whatever happens.</summary>
    private const string ServerLifeSeconds = "600";

    private readonly Process process;
    private readonly List<string> lines = new();

    /// <summary>The data home of a program the test gave none (a server): its own, removed when it is disposed.</summary>
    private readonly TestDataFolder? ownData;

    /// <summary>Told each line as it is read, on the reader's thread, before a test's next look at the lines.</summary>
    private readonly Action<string>? onLine;

    private ChildProgram(string assembly, IEnumerable<string> args, string? dataFolder, string? lifeSeconds = null, string? lobbyPassword = null,
        Action<string>? onLine = null)
    {
        this.onLine = onLine;
        var info = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(CloseInheritedAndRun);
        info.ArgumentList.Add("bash");
        if (lifeSeconds != null)
        {
            info.ArgumentList.Add("timeout");
            info.ArgumentList.Add(lifeSeconds);
        }

        info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        // Each program keeps its own preferences and local log, as two machines would.
        if (dataFolder == null) ownData = new TestDataFolder("child-data-");
        info.Environment[TestDataFolder.Variable] = dataFolder ?? ownData!.Path;
        if (lobbyPassword != null) info.Environment[Program.ScriptedPasswordVariable] = lobbyPassword;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The game program, headless, playing a network match against the server at the port as the account.</summary>
    public static ChildProgram Client(ushort port, uint uid, string dataFolder, Action<string>? onLine = null) => new("Desktop.dll",
        ["--verbose", "--headless", "--frames", MaxClientFrames.ToString(), "--connect", $"127.0.0.1:{port}", "--uid", uid.ToString(),
            "--ticket", TestTickets.For(uid, DesktopOptions.NetworkRoomKey)], dataFolder, onLine: onLine);

    /// <summary>The game program, headless, playing a saved replay of the data folder's replay folder by name.</summary>
    public static ChildProgram Replay(string name, string dataFolder) => new("Desktop.dll",
        ["--verbose", "--headless", "--frames", MaxClientFrames.ToString(), "--replay", name], dataFolder);

    /// <summary>The game program, headless, from its lobby: the lobby plays the matches named, as --lobby-play takes them.</summary>
    public static ChildProgram Lobby(string plays, string dataFolder, string? lobbyPassword = null) => new("Desktop.dll",
        ["--verbose", "--headless", "--frames", MaxClientFrames.ToString(), "--lobby-play", plays, "--lobby-pin", TestCertificate.Pin], dataFolder, null, lobbyPassword);

    /// <summary>The game program, headless, its character played by the AI, in the named room of the server at the port.</summary>
    public static ChildProgram AutoPlayer(ushort port, uint uid, string room, string dataFolder, int frames, int seats = 2) => new("Desktop.dll",
        ["--verbose", "--headless", "--mute", "--frames", frames.ToString(), "--connect", $"127.0.0.1:{port}", "--uid", uid.ToString(), "--room", room, "--autoplay",
            "--ticket", TestTickets.For(uid, room, seats)], dataFolder);

    /// <summary>The game server on 127.0.0.1 with the options given, stopped after the seconds given.</summary>
    public static ChildProgram ServerFor(int lifeSeconds, ushort port, params string[] options) =>
        new("GameServer.dll", ["--host", "127.0.0.1", "--port", port.ToString(), "--ticket-key", TestTickets.KeyFile(), .. options], null, lifeSeconds.ToString());

    /// <summary>The game server of another folder (a copy of the build) on 127.0.0.1 at the port.</summary>
    public static ChildProgram ServerIn(string folder, ushort port) =>
        new(Path.Combine(folder, "GameServer.dll"), ["--host", "127.0.0.1", "--port", port.ToString(), "--ticket-key", TestTickets.KeyFile()], null, ServerLifeSeconds);

    /// <summary>The game server on 127.0.0.1 with the options given.</summary>
    public static ChildProgram Server(ushort port, params string[] options) =>
        new("GameServer.dll", ["--host", "127.0.0.1", "--port", port.ToString(), "--ticket-key", TestTickets.KeyFile(), .. options], null, ServerLifeSeconds);

    /// <summary>
    /// Whether the program has ended with its last lines read. Its output is read on threads of its own, which may
    /// still hold the last lines as the process ends: only the wait without a limit waits for them, so a program that
    /// had logged its end was now and then found to have said nothing of it.
    /// </summary>
    public bool HasExited
    {
        get
        {
            if (!process.HasExited) return false;
            process.WaitForExit();
            return true;
        }
    }

    /// <summary>The processor time the program (and a program it runs, as the server's time limit runs it) has had so far.</summary>
    public TimeSpan ProcessorTime => ProcessTree.ProcessorTime(process.Id);

    public int ExitCode => process.ExitCode;

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (lines) lines.Add(line);
        onLine?.Invoke(line);
    }

    public bool Logged(string fragment) => Count(fragment) > 0;

    /// <summary>How many lines the program has written so far.</summary>
    public int LineCount
    {
        get
        {
            lock (lines) return lines.Count;
        }
    }

    public int Count(string fragment)
    {
        lock (lines) return lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public List<string> Lines()
    {
        lock (lines) return lines.ToList();
    }

    public string Text()
    {
        lock (lines) return string.Join('\n', lines);
    }

    /// <summary>
    /// Asks the program to end as a terminal's Ctrl+C would (a SIGTERM): the game program finishes its frame and leaves
    /// its match as closing the window does. Waits for it to end, and kills it if it will not.
    /// </summary>
    public void Stop(TimeSpan patience)
    {
        if (process.HasExited) return;
        using (var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", process.Id.ToString()]) { UseShellExecute = false }))
            kill?.WaitForExit();
        if (!process.WaitForExit(patience)) Kill();
    }

    /// <summary>Ends the program at once, as a crash or a killed process would: no log-out, no disconnect.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        ownData?.Dispose();
    }
}
