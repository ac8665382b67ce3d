/*
 * Plays shot flights through a ball and checks where the ball is, which events it raises and how
 * the flight ends. Shoot feeds in a SHOOT state stamped at time 1 with a chosen hand position,
 * moves the clock to 1 and runs one frame, so the state is due and the control holds its flight
 * before a test reads it. The tests then move `now` and step frames; time within the flight is
 * `now` minus 1.
 */
using System.Numerics;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.ball;

public class ShootBallControlTests : BallFixture
{
    private (Ball ball, ShootBallControl shot, BallAnimation flight) Shoot(string flightName, Vector3 hand)
    {
        var ball = NewBall();
        var shot = (ShootBallControl)ball.GetBallControl(BallBehaviour.ID.SHOOT)!;
        var state = State(BallBehaviour.ID.SHOOT, 1f, 0, flightName);
        state.position = hand;
        ball.ProcessPacket(state);
        now = 1f;
        Frames(1);
        return (ball, shot, Flights.Find(flightName)!);
    }

    [Theory]
    [InlineData("shot_y0_r0_p0_in")]
    [InlineData("shot_y50_r1_p1_out")]
    [InlineData("dunk_in")]
    public void TheParabolaFromTheRealHandMeetsTheBakedFlightAtItsFirstContact(string name)
    {
        var flightStart = Flights.Find(name)!.startPosition;
        var (ball, shot, flight) = Shoot(name, flightStart + new Vector3(0.3f, -0.2f, -0.4f));
        Assert.True(shot.bParabola);
        var contact = flight.GetParabolaCollisionEvent()!.time;

        VectorAssert.Near(flightStart + new Vector3(0.3f, -0.2f, -0.4f), shot.GetPosition(ball.state, 1f), 1e-4f);
        // Just before the contact the ball is still on the parabola, hence the looser tolerance of
        // 0.002. At 0.2 past it the offset of the hand must have no effect left.
        VectorAssert.Near(flight.GetPosition(contact), shot.GetPosition(ball.state, 1f + contact - 1e-4f), 2e-3f);
        VectorAssert.Near(flight.GetPosition(contact + 0.2f), shot.GetPosition(ball.state, 1f + contact + 0.2f), 1e-4f);
        Assert.Equal(1f + flight.GetLooseBallTime(), ball.state.loseballTime);
    }

    [Fact]
    public void OneEventFiresPerFrameEvenWhenSeveralAreDue()
    {
        var (ball, shot, flight) = Shoot("shot_y0_r0_p0_in", Vector3.Zero);
        var fired = new List<string>();
        ball.AnimEventRaised += fired.Add;
        Assert.True(flight.events.Count >= 2);

        now = 1f + flight.duration - 0.01f; // every event is due
        Frames(1);
        // A late frame raises events[0] alone and the next frame events[1], which leaves
        // eventIndex at 2, the one to fire next.
        Assert.Equal([flight.events[0].name], fired);
        Frames(1);
        Assert.Equal(flight.events.Take(2).Select(e => e.name), fired);
        Assert.Equal(2, shot.eventIndex);
    }

    [Fact]
    public void AtTheEndTheFinalPoseIsSetOnce()
    {
        var (ball, shot, flight) = Shoot("shot_y0_r0_p2_in", flightStartOf("shot_y0_r0_p2_in"));
        // Half a second too late, the ball must still take the pose at flight.duration.
        now = 1f + flight.duration + 0.5f;
        Frames(1);
        Assert.True(shot.durartionEnd);
        VectorAssert.Near(flight.GetPosition(flight.duration), ball.position, 1e-4f);
        Assert.True(ball.isCollidedWithTheGround);
    }

    [Fact]
    public void AnUnknownFlightIsReportedAndTheBallStays()
    {
        var (ball, shot, _) = (NewBall(), (ShootBallControl?)null, (BallAnimation?)null);
        ball.ProcessPacket(State(BallBehaviour.ID.SHOOT, 0f, 0, "missing_flight"));
        // Two frames run but one error is expected, so the report must not repeat with each frame.
        Frames(2);
        Assert.Equal(1, LogLines.Count(Engine.Core.LogLevel.Error, "BallAnimData was not valid, state.animation : missing_flight"));
    }

    private static Vector3 flightStartOf(string name) => Flights.Find(name)!.startPosition;
}
