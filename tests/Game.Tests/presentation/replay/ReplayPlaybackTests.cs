/*
 * Drives ReplayPlayback with a small recording and a stage that writes down, in order, what it is
 * handed or told to place. A test moves the stage's clock, calls Feed or UpdateBallState, and
 * compares the list; playback remembers how far it has got, so a state is not handed out twice
 * unless a seek moves it back. SetReplayStartingPositions is that seek, and the mode chooses
 * between the whole recording and one section.
 */
using QV;

namespace Game.Tests.presentation.replay;

/// <summary>
/// Playing a recording into the match: every state that falls due goes to its object in recording order, a seek
/// (forward or back) puts every object into the state in force at the time, the match's own end is never replayed,
/// and a loaded reel plays its section's stretch alone.
/// </summary>
public sealed class ReplayPlaybackTests
{
    private sealed class Stage : IReplayStage
    {
        public readonly List<string> handed = new();

        public MatchClock clock { get; } = new();

        public void HandBallState(BallState state) => handed.Add($"ball {state.time}");

        public bool HandCharacterState(uint charID, CharacterState state)
        {
            handed.Add($"char{charID} {state.time}");
            return true;
        }

        public void HandGameState(GameState state) => handed.Add($"game {state.behaviour}");

        public void PlaceCharacter(uint charID, CharacterState state, float time) => handed.Add($"place char{charID} {state.time} at {time}");

        public void PlaceBall(BallState state, float time) => handed.Add($"place ball {state.time} at {time}");
    }

    private static ReplayFile Recording()
    {
        var file = new ReplayFile();
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.Jumpball, time = 1f });
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.Playing, time = 2f });
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.MatchResult, time = 9f });
        foreach (var t in new[] { 1f, 3f, 5f, 7f }) file.ballStates.Add(new BallState { time = t });
        var entry = new ReplayFile.CharacterEntry { charID = 1 };
        foreach (var t in new[] { 1.5f, 4f, 6f }) entry.states.Add(new CharacterState { time = t });
        file.charEntryList.Add(entry);
        return file;
    }

    [Fact]
    public void States_fall_due_on_the_clock_in_order_ball_first_and_the_result_is_never_replayed()
    {
        var stage = new Stage();
        var playback = new ReplayPlayback(stage);
        var file = Recording();

        stage.clock.local = 3f;
        playback.Feed(file, ReplayManager.Mode.Replaying, 0);
        // A state is due once its time is at or before the clock, so ball 3 comes out at 3 while
        // character state 4 waits.
        Assert.Equal(["ball 1", "ball 3", "char1 1.5", "game Jumpball", "game Playing"], stage.handed);

        stage.handed.Clear();
        stage.clock.local = 20f;
        playback.Feed(file, ReplayManager.Mode.Replaying, 0);
        // The states of the first call are not repeated, and the MatchResult at 9 is missing
        // although the clock stands at 20.
        Assert.Equal(["ball 5", "ball 7", "char1 4", "char1 6"], stage.handed);
        Assert.Equal(4, playback.ballStatesHanded);
    }

    /// <summary>
    /// In force means the last state at or before the time: at 4.5 that is character state 4 and
    /// ball 3. At 0 nothing has begun, so the first states stand in, and at 7 no ball is left to
    /// play.
    /// </summary>
    [Theory]
    [InlineData(4.5f, "place char1 4 at 4.5", "place ball 3 at 4.5", 5f, "ball 5")]
    [InlineData(0f, "place char1 1.5 at 0", "place ball 1 at 0", 3f, "ball 3")]
    [InlineData(7f, "place char1 6 at 7", "place ball 7 at 7", 20f, null)]
    public void A_seek_places_everything_in_the_state_in_force_then_plays_on_from_there(float time, string character, string ball, float until, string? nextBall)
    {
        var stage = new Stage();
        var playback = new ReplayPlayback(stage);
        var file = Recording();
        // Played on to the end first: the seek goes back as well as forward.
        stage.clock.local = 20f;
        playback.Feed(file, ReplayManager.Mode.Replaying, 0);
        stage.handed.Clear();

        playback.SetReplayStartingPositions(file, ReplayManager.Mode.Replaying, 0, time);

        Assert.Equal(time, stage.clock.local);
        Assert.Equal([character, ball], stage.handed);
        // The seek sets forceAnimPlay on the recorded state itself. The spaces around the time
        // keep 4 from matching inside 4.5.
        Assert.True(file.charEntryList[0].states.Single(s => character.Contains($" {s.time} ")).forceAnimPlay);
        stage.handed.Clear();
        stage.clock.local = until;
        // The placed ball state is not handed again: after the seek to 0, ball 1 is in place and
        // ball 3 comes next.
        playback.UpdateBallState(file, ReplayManager.Mode.Replaying, 0);
        Assert.Equal(nextBall == null ? [] : [nextBall], stage.handed);
    }

    [Fact]
    public void A_loaded_reel_plays_its_section_s_stretch_and_nothing_for_a_section_it_does_not_have()
    {
        var stage = new Stage();
        var playback = new ReplayPlayback(stage);
        var file = Recording();
        // The stretch holds the balls at 5 and 7 and is the only section, so index 1 below names
        // none.
        file.ballStatesSections.Add(file.ballStates.GetRange(2, 2));

        playback.SetReplayStartingPositions(file, ReplayManager.Mode.HighlightReplaying, 0, 5f);
        stage.clock.local = 8f;
        playback.UpdateBallState(file, ReplayManager.Mode.HighlightReplaying, 0);
        Assert.Contains("place ball 5 at 5", stage.handed);
        Assert.Equal("ball 7", stage.handed[^1]);

        stage.handed.Clear();
        playback.UpdateBallState(file, ReplayManager.Mode.HighlightReplaying, 1);
        Assert.Empty(stage.handed);
    }
}
