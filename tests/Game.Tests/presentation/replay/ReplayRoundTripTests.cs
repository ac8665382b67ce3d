using Engine.Core;
using Game.Tests.match;
using QV;
using Tessel.Framework;

namespace Game.Tests.presentation.replay;

/// <summary>
/// A seeded single-play match booted through the bundles, recorded, written as a replay file, and that file played
/// back in a replay match: the whole match hands the ball exactly the recorded states and ends on the match's score,
/// then its reel plays once and the replay match goes back to the lobby.
/// </summary>
public sealed class ReplayRoundTripTests : BootedGameTest
{
    private const float Frame = 1f / 60f;
    private const int MatchFrames = 60 * 400;
    private const float ShortMatch = 40f;
    private const int Seed = 4;

    public ReplayRoundTripTests() : base("replay") { }

    [Fact]
    public void A_recorded_match_written_to_a_file_plays_back_the_same_ball_states_and_score_then_its_reel_once()
    {
        var lineup = SinglePlayLineup.Build(VUVuvov2Odev.GameMode.SINGLE_1ON1, null, null, out var error);
        Assert.True(lineup != null, error);
        MatchScene.Register(unattended: true);
        AppBoot.Boot(() =>
        {
            Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.SINGLE_1ON1;
            Bridge.vuVuvov2Odev.characters = lineup;
            Bridge.vuVuvov2Odev.randomSeed = Seed;
            Bridge.LobbyGameDataSave(0);
        });

        ReplayManager? recorded = null;
        var shortened = false;
        for (var i = 0; i < MatchFrames && !Logged("[MatchEndResult] back to the lobby"); i++)
        {
            if (!shortened && GameManager.Instance != null)
            {
                GameTime.matchDuration = ShortMatch;
                shortened = true;
            }

            recorded ??= MatchScope.Current.Find<IMatchReplay>() as ReplayManager;
            EngineLoop.Step(Frame);
            // The user's player plays too, so the reel has plays of the user's to show whatever the seed deals.
            Game.Tests.match.sidebyside.SeededSinglePlay.HandTheUserToTheAI();
            if (GameManager.Instance == null) Thread.Sleep(1);
        }

        Assert.True(Logged("[MatchEndResult] back to the lobby"), "the match did not reach the lobby");
        Assert.NotNull(recorded);
        Assert.Equal(ReplayManager.Mode.None, recorded.mode);
        Assert.True(recorded.recorder.ballStateCount > 10, $"only {recorded.recorder.ballStateCount} ball states recorded");
        // Single play records but writes nothing by itself.
        Assert.False(Directory.Exists(Path.Combine(persistent, ReplayFolder.FolderName)) && Directory.EnumerateFiles(Path.Combine(persistent, ReplayFolder.FolderName)).Any());
        var finalScore = GameManager.Instance!.state.scores.ToList();

        Assert.True(recorded.WriteReplayFile());
        var path = Assert.Single(Directory.GetFiles(Path.Combine(persistent, ReplayFolder.FolderName)));
        var match = BallStateDigest.Describe(recorded.file!.BallStatesFromFirstJumpBall());

        lines.Clear();
        Bridge.ReplayGameDataSave(Path.GetFileNameWithoutExtension(path), 0);
        for (var i = 0; i < MatchFrames && !Logged("[ReplayManager] leaving the replay"); i++)
        {
            EngineLoop.Step(Frame);
            if (GameManager.Instance is not { isLoaded: true }) Thread.Sleep(1);
        }

        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Error);
        var played = Assert.Single(lines, l => l.Message.StartsWith("[ReplayManager] the whole match has played back", StringComparison.Ordinal)).Message;
        Assert.True(played.Contains(match + ";"), $"{played} / recorded {match}");
        Assert.EndsWith($"score {finalScore[0]}:{finalScore[1]}", played);
        Assert.Contains(lines, l => l.Message.StartsWith("!highlight playing section(", StringComparison.Ordinal));
        Assert.True(Logged("[ReplayManager] leaving the replay: the replay's reel has played"));
    }

    private bool Logged(string fragment)
    {
        lock (lines) return lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }
}
