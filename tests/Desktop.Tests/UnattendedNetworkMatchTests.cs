using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Headless game programs, each handing its character to the AI from the start, play a whole match through the real
/// game server with nobody at the controls: the devices' states make the server's ball, the match reaches its
/// result on every program, each program ends its run, and the server removes the room once they have gone.
/// </summary>
public abstract class UnattendedNetworkMatch : IDisposable
{
    // Forty seconds of match and, on a tie, a minute of extra time at a time (the computer scores about once a
    // minute of play, and a close match has run into a fifth): how long a match runs is not known ahead. So the
    // waits go on while the server and the programs keep logging (phases, possessions, scores), and fail once
    // nothing new has come for a stall's length; the programs and the server are bounded far beyond any match.
    private const int MatchSeconds = 40;
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(30);

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"qv-unattended-{Guid.NewGuid():N}");
    private readonly List<ChildProgram> running = new();

    /// <summary>Set by scripts/netmatch.sh: a whole match of the computer's play takes minutes and ends when it scores.</summary>
    public const string Switch = "QV_UNATTENDED_MATCHES";

    protected void PlaysToItsResult(int players)
    {
        Skip.If(Environment.GetEnvironmentVariable(Switch) != "1", $"whole unattended matches run with {Switch}=1 (scripts/netmatch.sh)");
        var port = GameServer.Tests.FreeUdpPort.Take();
        // Programs loading side by side on a busy machine may not echo a heartbeat for seconds: the server waits.
        var server = Keep(ChildProgram.ServerFor((int)Bound.TotalSeconds + 30, port, "--players", players.ToString(), "--duration", MatchSeconds.ToString(),
            "--silence-timeout", "60"));
        var clients = new List<ChildProgram>();
        string All() => server.Text() + string.Concat(clients.Select((c, i) => $"\n--- player {i + 1}\n" + c.Text()));
        int Logged() => server.LineCount + clients.Sum(c => c.LineCount);
        WaitFor(() => server.Logged("listening"), "the server", All, Logged);
        clients.AddRange(Enumerable.Range(1, players)
            .Select(i => Keep(ChildProgram.AutoPlayer(port, (uint)(60 + i), $"unattended{players}", Path.Combine(dataFolder, $"p{i}"), 60 * (int)Bound.TotalSeconds, players))));

        WaitFor(() => clients.All(c => c.HasExited), "every program's end", All, Logged);

        // A match ends only on a difference: somebody scored, so the ball went where the devices' states sent it.
        var over = server.Text().Split('\n').Single(l => l.Contains(" over: ", StringComparison.Ordinal));
        var score = over[(over.IndexOf(" over: ", StringComparison.Ordinal) + 7)..].Split(" - ").Select(int.Parse).ToArray();
        Assert.NotEqual(score[0], score[1]);
        // After a basket the next attack started with the ball in its hands, given by the server.
        Assert.True(server.Logged("[AttackReadyHandOver] the ball to character"), All());
        foreach (var client in clients)
        {
            Assert.True(client.Logged("[AutoPlayer] character"), All());
            Assert.True(client.Logged("[GameManager] phase MatchResult"), All());
            Assert.True(client.Logged("[Desktop] back to the lobby after"), All());
            Assert.Equal(0, client.ExitCode);
        }

        WaitFor(() => server.Logged("removed: its match is over and its players have left"), "the room's removal", All, Logged);
        // The devices' mark checks are the server's to answer, not refused.
        Assert.False(server.Logged("refused: a client does not send it there"), All());
    }

    private ChildProgram Keep(ChildProgram program)
    {
        running.Add(program);
        return program;
    }

    /// <summary>Waits for the condition while the count of logged lines keeps growing; a stall or the bound fails the wait.</summary>
    private static void WaitFor(Func<bool> condition, string what, Func<string> log, Func<int> logged)
    {
        var clock = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        var seen = logged();
        while (!condition())
        {
            if (logged() is var now && now != seen)
            {
                seen = now;
                quiet.Restart();
            }

            if (quiet.Elapsed > Stall || clock.Elapsed > Bound)
                Assert.Fail($"{what} did not happen within {clock.Elapsed.TotalSeconds:F0} s ({quiet.Elapsed.TotalSeconds:F0} s without a new line):\n{log()}");
            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        foreach (var program in running) program.Dispose();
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

/// <summary>
/// Eight game programs at once would starve other programs of their time limits: the unattended matches run one
/// after the other, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UnattendedMatches
{
    public const string Name = "unattended network matches";
}

[Collection(UnattendedMatches.Name)]
public sealed class UnattendedOneOnOneTests : UnattendedNetworkMatch
{
    [SkippableFact]
    public void Two_headless_programs_with_nobody_at_the_controls_play_a_network_match_to_its_result() => PlaysToItsResult(2);
}

[Collection(UnattendedMatches.Name)]
public sealed class UnattendedThreeOnThreeTests : UnattendedNetworkMatch
{
    [SkippableFact]
    public void Six_headless_programs_with_nobody_at_the_controls_play_a_network_match_to_its_result() => PlaysToItsResult(6);
}
