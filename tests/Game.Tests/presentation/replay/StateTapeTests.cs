/*
 * Records 5000 numbered states on one tape, then checks the bulk read, single reads and the
 * bounds.
 */
using QV;

namespace Game.Tests.presentation.replay;

/// <summary>The tape gives back every state it recorded, in order, across its blocks and the runs of its index.</summary>
public sealed class StateTapeTests
{
    [Fact]
    public void A_long_recording_reads_back_every_state_in_order_and_refuses_an_index_past_its_end()
    {
        var tape = new StateTape();
        const int states = 5000;
        // Each state encodes its own index: state 2048 has turn 2048, time 1024 and scores 2048
        // and -2048, so a swapped or shared state shows.
        for (var i = 0; i < states; i++)
            tape.Record(new GameState { behaviour = GameBehaviour.ID.Playing, time = i * 0.5f, turn = (uint)i, scores = { i, -i } });

        Assert.Equal(states, tape.Count);
        var all = new List<GameState>();
        tape.ReadAll(all);
        Assert.Equal(Enumerable.Range(0, states).Select(i => (uint)i), all.Select(s => s.turn));
        Assert.All(all, s => Assert.Equal(s.turn * 0.5f, s.time));
        Assert.Equal(new[] { 2048, -2048 }, tape.Read<GameState>(2048).scores);
        // The count itself is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => tape.Read<GameState>(states));
        Assert.Throws<ArgumentOutOfRangeException>(() => tape.Read<GameState>(-1));
    }
}
