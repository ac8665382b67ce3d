using System.Text.RegularExpressions;
namespace Desktop.Tests;

/// <summary>
/// Two headless game programs with nobody at the controls play each other through the game server: the mark checks
/// their characters' rings ask as they play go to the server, which answers them; none is refused.
/// </summary>
public sealed partial class MarkCheckAnswerTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"qv-marking-{Guid.NewGuid():N}");
    private readonly List<IDisposable> running = new();

    [GeneratedRegex(@"(\d+) of its (\d+) mark checks answered")]
    private static partial Regex AnsweredLine();

    [Fact]
    public void The_server_answers_the_mark_checks_of_two_programs_playing_each_other()
    {
        // A server of its own, whose log is this match's alone: the other tests' servers log in this process. A
        // program loading its characters on a busy machine may not echo a heartbeat for seconds: the server waits.
        var port = GameServer.Tests.FreeUdpPort.Take();
        var server = Keep(ChildProgram.ServerFor(240, port, "--players", "2", "--duration", "300", "--silence-timeout", "60"));
        ProgramWait.Until(() => server.Logged("listening"), "the server", server.Text, Patience, [server]);
        // The programs play until each has asked the server a mark check, however long loading takes on a busy
        // machine, and then leave as a player closing the window would; the frames are only a bound.
        var programs = new[] { 51u, 52u }
            .Select(uid => Keep(ChildProgram.AutoPlayer(port, uid, "marking", Path.Combine(dataFolder, $"p{uid}"), 60 * 240)))
            .ToList();
        string All() => server.Text() + string.Concat(programs.Select((p, i) => $"\n--- program {i + 1}\n" + p.Text()));

        ProgramWait.Until(() => server.Count(" asks its first mark check") >= 2, "both programs asking a mark check", All, Patience, programs);
        foreach (var program in programs) program.Stop(Patience);
        ProgramWait.Until(() => server.Count(" mark checks answered") >= 2, "both programs leaving", All, Patience, [server]);

        Assert.All(programs, p => Assert.True(p.Logged("[GameManager] phase Playing"), All()));
        var answered = server.Text().Split('\n').Select(l => AnsweredLine().Match(l)).Where(m => m.Success).ToList();
        Assert.Equal(2, answered.Count);
        Assert.All(answered, m => Assert.True(int.Parse(m.Groups[1].Value) > 0, All()));
        Assert.False(server.Logged("refused"), All());
        // Each ended its own run on the signal: none had to be killed.
        Assert.All(programs, p => Assert.Equal(0, p.ExitCode));
    }

    private T Keep<T>(T item) where T : IDisposable
    {
        running.Add(item);
        return item;
    }

    public void Dispose()
    {
        for (var i = running.Count - 1; i >= 0; i--) running[i].Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException)
        {
            // A program's last write may still be closing; the temporary folder is the system's to clear.
        }
    }
}
