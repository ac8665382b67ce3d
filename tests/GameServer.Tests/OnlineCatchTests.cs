using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// A pass caught on-line, through the real pass and catch on a device and a real room: the receiver's device starts
/// its catch as soon as it hears the pass, its state reaches the room a trip later, and the room gives him the ball
/// at once, timed for the flight's end. The devices must hear how long until then, as they hear a rebound's and a
/// shot's, so the ball flies on into his hands on every court; heard without it, the ball jumped into his hands
/// while the pass was still to fly. The interception tests hold the intercept catch to the same.
/// </summary>
public sealed class OnlineCatchTests : OnlinePassCourt
{
    /// <summary>What the room's ball server sends, as this device hears it.</summary>
    private void Hear() => ball.ProcessPacket(ProtocolCodec.DeepCopy(Room.Ball));

    [Fact]
    public void The_catch_reaches_the_devices_with_the_time_left_until_the_flight_ends_and_the_ball_flies_on_until_then()
    {
        HoldTheBallOnline(FarOff, 100f);
        PassOnline();
        var handsAt = FlightEnd();
        Hear();
        Step();
        // The mate's device heard the pass and started his catch; his state goes to the room.
        Assert.Equal(ID.Receive, mate.state.behaviour);
        Room.Send(mate, ProtocolCodec.DeepCopy(mate.state));
        Assert.True(Room.Until(() => Room.Ball.behaviour == BallBehaviour.ID.OWNED, 10), $"no catch: the room's ball is {Room.Ball.behaviour}");
        Assert.Equal(mate.charID, Room.Ball.charID);
        AssertToldTheTimeLeft(handsAt);
        var left = Room.Ball.reservedtime;

        Hear();
        Step();
        Assert.Equal(BallBehaviour.ID.PASS, ball.state.behaviour);
        Assert.False(mate.OwnsBall(), "the ball is in the mate's hands mid-flight");
        Assert.True(StepUntil(() => mate.OwnsBall(), left + 0.1f), $"the mate never had the ball: {ball.state.behaviour} of {ball.state.charID}");
    }
}
