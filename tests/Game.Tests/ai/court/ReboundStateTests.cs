/*
 * Checks when a shot counts as a rebound. Shot registers a flight with known event times, starts
 * it at clock 10 through a packet, and the tests then set the clock and ask IsReboundState.
 */
using Game.Tests.ball;
using QV;

namespace Game.Tests.ai.court;

public class ReboundStateTests : BallFixture
{
    private Ball Shot(bool made)
    {
        var flight = new BallAnimation { name = made ? "ai-made" : "ai-miss", type = BallBehaviour.Type.RANGE_SHOOT };
        flight.events.Add(new BallAnimation.Event(0.6f, BallAnimEvents.rimCollision));
        flight.events.Add(new BallAnimation.Event(1.2f, BallAnimEvents.rimCollision));
        if (made) flight.events.Add(new BallAnimation.Event(1.3f, BallAnimEvents.goalIn));
        flight.events.Add(new BallAnimation.Event(2.0f, BallAnimEvents.groundCollision));
        // A library of its own: a test flight added to the committed one would be picked by later tests' shots.
        var flights = new BallAnimationLibrary();
        flights.Add(flight);
        // Must be in place before the packet, which refers to the flight by name.
        BallAnimationLibrary.Current = flights;
        var ball = NewBall();
        now = 10f;
        ball.ProcessPacket(State(BallBehaviour.ID.SHOOT, 10f, 0, flight.name));
        Frames(1);
        return ball;
    }

    /// <summary>
    /// The last rim touch at 1.2 opens the window at 0.7, between the first two rows. It closes
    /// between 1.18 and 1.22, well before the ground event at 2.0.
    /// </summary>
    [Theory]
    [InlineData(0.68f, false)]
    [InlineData(0.72f, true)]
    [InlineData(1.18f, true)]
    [InlineData(1.22f, false)]
    public void A_missed_shot_is_a_rebound_from_half_a_second_before_its_last_rim_touch_until_shortly_before_it_lands(float since, bool rebound)
    {
        var ball = Shot(made: false);
        Assert.Equal(BallBehaviour.ID.SHOOT, ball.state.behaviour);

        now = 10f + since;

        Assert.Equal(rebound, AIControlUtil.IsReboundState(ball));
    }

    [Fact]
    public void A_made_shot_never_is()
    {
        var ball = Shot(made: true);

        // At 0.9 a missed shot would be a rebound, so the goalIn event makes the difference.
        now = 10.9f;

        Assert.False(AIControlUtil.IsReboundState(ball));
    }
}
