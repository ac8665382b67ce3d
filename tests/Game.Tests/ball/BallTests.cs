/*
 * Drives the ball's queue of states from outside: a test builds a ball with NewBall, feeds it
 * states through ProcessPacket or the insert methods, then sets the clock `now` and calls Frames
 * to let due states apply. Waiting states are read from nextStates, applied ones from state and
 * prevState. Characters that a test needs are registered before the states that name them.
 * Listener order is checked through one shared log of text entries.
 */
using System.Numerics;
using QV;

namespace Game.Tests.ball;

public class BallTests : BallFixture
{
    /// <summary>
    /// Several recorders write to the same list, so the list shows the order between listeners as
    /// well as what each one heard.
    /// </summary>
    private sealed class Recorder(List<string> log, string name) : IBallStateListener
    {
        public void OnBallStateChanged(BallState state) => log.Add($"{name}:{state.behaviour}");
    }

    [Fact]
    public void QueueStaysInTimeOrderAndEqualOrEarlierTimesReplace()
    {
        var ball = NewBall();
        ball.ProcessPacket(State(BallBehaviour.ID.OWNED, 5f, 1));
        ball.ProcessPacket(State(BallBehaviour.ID.PASS, 6f, 1));
        ball.ProcessPacket(State(BallBehaviour.ID.OWNED, 6f, 2)); // same time: replaces the pass
        Assert.Equal([5f, 6f], ball.nextStates.Select(s => s.time));
        Assert.Equal(2u, ball.nextStates[1].charID);

        ball.ProcessPacket(State(BallBehaviour.ID.PHYSICS, 4f)); // earlier: removes both
        Assert.Single(ball.nextStates);
        // Time 9 is later than the queued 4, so an accepted state would make two entries; the
        // count of one shows that NONE is not queued.
        ball.ProcessPacket(State(BallBehaviour.ID.NONE, 9f));
        Assert.Single(ball.nextStates);
    }

    /// <summary>
    /// Player 1 passes in both cases. A shot by player 2 keeps 1 as the last passer, while PHYSICS
    /// resets the passer to 0.
    /// </summary>
    [Theory]
    [InlineData(BallBehaviour.ID.SHOOT, 1u)]
    [InlineData(BallBehaviour.ID.PHYSICS, 0u)]
    public void A_pass_names_its_passer_for_the_assist_until_the_ball_comes_loose(BallBehaviour.ID after, uint credited)
    {
        characters.With(1).With(2);
        var ball = NewBall();
        ball.ProcessPacket(State(BallBehaviour.ID.OWNED, 1f, 1));
        ball.ProcessPacket(State(BallBehaviour.ID.PASS, 2f, 1));
        ball.ProcessPacket(State(after, 3f, 2));
        // 3.5 lies past all three queued times, so a single frame applies OWNED, PASS and the last
        // state in turn.
        now = 3.5f;
        Frames(1);

        Assert.Equal(credited, ball.GetLastCharacterToPass());
    }

    [Fact]
    public void DueStatesApplyOneAfterAnotherTellingEveryListenerInOrder()
    {
        characters.With(1).With(2);
        var ball = NewBall();
        var log = new List<string>();
        // The slots are filled with BallTrail first, yet the log below expects it last among the
        // slots. The calling order therefore comes from the slot and not from the order of
        // registration.
        foreach (var slot in new[] { BallListenerSlot.BallTrail, BallListenerSlot.CharacterManager, BallListenerSlot.GameAnalyzer })
            ball.SetListener(slot, new Recorder(log, slot.ToString()));
        ball.stateChangedDelegate += s => log.Add($"event:{s.behaviour}");

        ball.ProcessPacket(State(BallBehaviour.ID.OWNED, 1f, 1));
        ball.ProcessPacket(State(BallBehaviour.ID.MANUAL, 2f));
        // Both states are due by 2.5. The frame must finish the whole round of listeners for
        // OWNED, the event included, before MANUAL starts its own.
        now = 2.5f;
        Frames(1);

        Assert.Equal(
        [
            "CharacterManager:OWNED", "GameAnalyzer:OWNED", "BallTrail:OWNED", "event:OWNED",
            "CharacterManager:MANUAL", "GameAnalyzer:MANUAL", "BallTrail:MANUAL", "event:MANUAL",
        ], log);
        Assert.Equal(BallBehaviour.ID.MANUAL, ball.state.behaviour);
        Assert.Equal(BallBehaviour.ID.OWNED, ball.prevState.behaviour);
        Assert.Equal(2.5f, ball.state.time); // re-timed to its application
        Assert.IsType<ManualBallControl>(ball.curControl);
        // Changing state must switch the old control off as well as the new one on, or two
        // controls would be enabled together.
        Assert.Single(ball.controls.Values, c => c.Enabled);
    }

    [Fact]
    public void ManualWhileHeldAppliesAtOnceButWhileLooseWaits()
    {
        characters.With(1);
        var ball = NewBall();
        var log = new List<string>();
        ball.SetListener(BallListenerSlot.GameAnalyzer, new Recorder(log, "stats"));
        ball.SetListener(BallListenerSlot.CharacterManager, new Recorder(log, "roster"));

        ball.ProcessPacket(State(BallBehaviour.ID.MANUAL, 3f)); // the ball is loose (PHYSICS): queued
        Assert.Single(ball.nextStates);
        Assert.Equal(BallBehaviour.ID.PHYSICS, ball.state.behaviour);

        // OWNED at 1 is earlier than the queued MANUAL at 3, so it removes that entry. After the
        // frame the ball is held by player 1 and nothing waits.
        ball.ProcessPacket(State(BallBehaviour.ID.OWNED, 1f, 1));
        now = 1f;
        Frames(1);
        log.Clear();
        ball.ProcessPacket(State(BallBehaviour.ID.PASS, 4f, 1));
        // The pass at 4 is still queued here. MANUAL on a held ball skips the queue and empties
        // it, and its time becomes the clock's 1 instead of the 8 it was sent with.
        ball.ProcessPacket(State(BallBehaviour.ID.MANUAL, 8f));
        Assert.Equal(BallBehaviour.ID.MANUAL, ball.state.behaviour);
        Assert.Empty(ball.nextStates);
        Assert.Equal(1f, ball.state.time);
        Assert.Equal(["roster:MANUAL"], log); // the statistics hear only of queued states
    }

    [Fact]
    public void QueriesLookThroughPreviousCurrentAndQueued()
    {
        characters.With(1);
        var ball = NewBall();
        ball.ProcessPacket(State(BallBehaviour.ID.OWNED, 0f, 1));
        Frames(1);
        Assert.Null(BallState.GetBallState(scope));
        Assert.True(ball.IsOwner(1));
        // The cancelled shot is queued ahead of the real one, so the two look-ups can be told
        // apart: GetShootBallState passes over it, the static GetBallState returns it.
        var cancelled = State(BallBehaviour.ID.SHOOT, 2f, 1);
        cancelled.shootcancel = true;
        ball.InsertBallState(cancelled);
        var real = State(BallBehaviour.ID.SHOOT, 3f, 1);
        ball.InsertBallState(real);
        Assert.Same(real, ball.GetShootBallState());
        Assert.Same(cancelled, BallState.GetBallState(scope));
        // PHYSICS is the state the ball had before OWNED applied, and the queue holds only shots,
        // so this hit comes from the previous state.
        Assert.Equal(BallBehaviour.ID.PHYSICS, ball.Find(BallBehaviour.ID.PHYSICS)!.behaviour);
        // Two shots are waiting and 9 is later than both, so insertion by time would give three
        // entries. A single entry shows that this insert replaces the queue.
        ball.InsertNextBallState(State(BallBehaviour.ID.PHYSICS, 9f));
        Assert.Single(ball.nextStates);
    }

    [Fact]
    public void APassFromANobodyIsDropped()
    {
        // No character is registered, so id 42 does not exist when the pass arrives.
        var ball = NewBall();
        ball.ProcessPacket(State(BallBehaviour.ID.PASS, 1f, 42));
        Assert.Empty(ball.nextStates);
    }
}
