using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// A network match between two headless programs through the game server: each saves one replay of it, and a replay
/// run of either file hands the ball the same states from the first jump ball and ends on the same score.
/// </summary>
public sealed partial class NetworkReplayTests : NetworkFaultMatch
{
    private const string Saved = "[ReplayManager] Save Complete : ";
    private const string PlayedBack = "[ReplayManager] the whole match has played back: ";

    [Fact]
    public void Each_program_saves_one_replay_that_plays_back_the_match_s_ball_states_and_score()
    {
        var (server, home, away) = StartMatch();
        server.referee.GiveHome(2);
        server.referee.Speed = 40f;
        EndTheirRun(home, away);

        var sides = new List<string>();
        foreach (var (program, name) in new[] { (home, "home"), (away, "away") })
        {
            var folder = Path.Combine(DataFolderOf(name), "CourtMatch", "Replays");
            var file = Assert.Single(Directory.GetFiles(folder));
            Assert.EndsWith("_MY.QV", file);
            var save = SaveLine().Match(Assert.Single(program.Lines(), l => l.Contains(Saved, StringComparison.Ordinal)));
            Assert.True(save.Success, "the save line does not read as expected");
            Assert.Equal(file, save.Groups["path"].Value);
            // The score as the saving player saw it: his team's first.
            sides.Add(save.Groups["mine"].Value + ":" + save.Groups["theirs"].Value);

            var replay = Keep(ChildProgram.Replay(Path.GetFileNameWithoutExtension(file), DataFolderOf(name)));
            WaitFor(() => replay.HasExited, "the replay run ending", replay.Text);
            Assert.Equal(0, replay.ExitCode);
            var played = Assert.Single(replay.Lines(), l => l.Contains(PlayedBack, StringComparison.Ordinal));
            Assert.Contains(save.Groups["digest"].Value + "; score 2:0", played);
            Assert.False(replay.Logged("ERROR"), replay.Text());
            // A replay writes no replay of its own.
            Assert.Single(Directory.GetFiles(folder));
        }

        // The seats go in arrival order: which program had the home team is not fixed, but one had each.
        Assert.Equal(["0:2", "2:0"], sides.Order());
    }

    [GeneratedRegex(@"Save Complete : (?<path>.+\.QV) \(\d+ bytes; (?<digest>\d+ ball states, digest [0-9a-f]{16}) from the first jump ball; score (?<mine>\d+):(?<theirs>\d+)\)")]
    private static partial Regex SaveLine();
}
