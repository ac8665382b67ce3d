using QV;

namespace GameServer.Tests;

/// <summary>
/// The room awards a missed shot's rebound as soon as its claim window closes, well before the winner's hands meet
/// the ball. The devices must hear how long until then, as they hear a shot's time to its release, so the miss is
/// still coming off the rim on every court (and everybody else is still going for it) until the hands' moment, as
/// in single play, where the award waits in the ball's queue until then.
/// </summary>
public sealed class OnlineReboundTests() : TwoDeviceRoom(followBall: true)
{
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.0f)]
    public void A_rebound_award_reaches_the_devices_with_the_time_left_until_the_winners_hands_meet_the_ball(float handsIn)
    {
        PlayAndPickUp(a, 1, DeviceShots.Spot);
        referee!.Scope.random = DeviceShots.Missed;
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceShots.JumpShot(Now(), Now() + 0.1f));
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.message is BallState { behaviour: BallBehaviour.ID.SHOOT, goalIn: false }); }),
            "no missed shot");

        // The claim window is a tenth of a second of real time: the room's clock runs at real speed through it.
        fast!.Speed = 1f;
        var handsAt = referee.Scope.clock.local + handsIn;
        b.Send(Message.Channel.CHARACTER_CLIENT(2), DeviceClaims.Rebound(Now(), handsAt, "rebound", new Vec3(0.5f, 0f, 7f)));
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceClaims.Rebound(Now(), handsAt, "rebound", new Vec3(-0.5f, 0f, 7f)));
        Assert.True(net.PumpUntil(() => { Drain(); return seenByB.Exists(p => p.message is BallState { behaviour: BallBehaviour.ID.OWNED, charBehaviour: CharacterBehaviour.ID.Rebound }); }),
            "the rebound was not awarded");

        var award = seenByB.Select(p => p.message).OfType<BallState>().Last(s => s.charBehaviour == CharacterBehaviour.ID.Rebound);
        // Awarded once the window closed (a tenth of a second and a few polls after the claims), the rest of the wait
        // goes with it; heard without it, a device put the ball in the winner's hands at once.
        Assert.InRange(award.reservedtime, handsIn - 0.35f, handsIn);
    }
}
