/*
 * Checks when PlayLatency runs a collection around a match's load. The real collection is replaced
 * by a counter, and the tests play the part of the frame loop: they change the phase or
 * loadSequenceDone on a GameManager and call Update once for each frame they mean. What Update
 * does depends on the frames before it, so the order of the calls is what is being tested.
 */
using Engine.Core;
using QV;

namespace Game.Tests.match;

/// <summary>When the program's collector mode collects what a match's load left behind.</summary>
public sealed class PlayLatencyTests : IDisposable
{
    private int collections;
    private readonly PlayLatency latency;

    public PlayLatencyTests()
    {
        EngineLoop.Reset();
        latency = new PlayLatency(() => collections++);
    }

    public void Dispose()
    {
        // Gives the process its own collector mode back.
        latency.Update(null);
        EngineLoop.Reset();
    }

    private static GameManager Match(GameBehaviour.ID phase)
    {
        var match = new GameObject("GameManager").AddComponent<GameManager>();
        // The phase is set directly, without running the engine, so no match logic moves it
        // between two updates.
        match.state.behaviour = phase;
        return match;
    }

    [Fact]
    public void The_load_is_collected_once_in_the_first_frame_after_it_has_run_through_and_not_again_in_play()
    {
        var match = Match(GameBehaviour.ID.MatchWaiting);
        latency.Update(match);
        Assert.Equal(0, collections);

        match.loadSequenceDone = true;
        latency.Update(match);
        Assert.Equal(1, collections);
        // A finished load is collected while the match still waits; InPlay turns true only with
        // the playing phase.
        Assert.False(latency.InPlay);

        match.state.behaviour = GameBehaviour.ID.Opening;
        latency.Update(match);
        match.state.behaviour = GameBehaviour.ID.Playing;
        latency.Update(match);
        Assert.Equal(1, collections);
        Assert.True(latency.InPlay);
    }

    [Fact]
    public void Play_that_begins_before_the_load_has_run_through_is_collected_as_it_begins()
    {
        var match = Match(GameBehaviour.ID.MatchWaiting);
        latency.Update(match);
        match.state.behaviour = GameBehaviour.ID.Playing;
        latency.Update(match);
        Assert.Equal(1, collections);

        // The load finishing late must not bring a second collection, as the start of play has
        // already used this match's one.
        match.loadSequenceDone = true;
        latency.Update(match);
        Assert.Equal(1, collections);
    }

    [Fact]
    public void Each_match_shown_is_collected_for_itself()
    {
        var first = Match(GameBehaviour.ID.Playing);
        // The first match collects as it is already playing, and the second because its load is
        // done, which makes 2.
        latency.Update(first);
        var second = Match(GameBehaviour.ID.MatchWaiting);
        second.loadSequenceDone = true;
        latency.Update(second);
        Assert.Equal(2, collections);
    }

    [Fact]
    public void A_headless_runs_match_is_collected_as_a_watched_one_is()
    {
        // Opened before the GameManager is made, so that the match is created while the unattended
        // scope is open.
        var headless = MatchScope.Open(new MatchScope("Headless", unattended: true));
        var unattended = Match(GameBehaviour.ID.MatchWaiting);
        unattended.loadSequenceDone = true;
        latency.Update(unattended);
        unattended.state.behaviour = GameBehaviour.ID.Playing;
        latency.Update(unattended);
        Assert.Equal(1, collections);
        Assert.True(latency.InPlay);
        MatchScope.Close(headless);
    }
}
