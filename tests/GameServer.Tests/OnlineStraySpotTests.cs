using System.Numerics;
using QV;

namespace GameServer.Tests;

/// <summary>
/// A device says where its character stands, and the room holds it to where he could have got: a shot its device
/// puts under the rim a moment after he stood beyond the arc is taken where he could be by then, through the real
/// server; one he had the time to run to is taken where it is said.
/// </summary>
public sealed class OnlineStraySpotTests() : TwoDeviceRoom(followBall: true)
{
    private static readonly Vec3 Deep = new(0f, 0f, 2f);
    private static readonly Vec3 UnderTheRim = new(0f, 0f, 11.5f);

    private BallState RoomBall => ((BallServer)referee!.Scope.Find<IBallServer>()!).state;

    [Theory]
    [InlineData(2f, 11.4f, 11.6f, BallBehaviour.Type.NEAR_SHOT)] // time enough to run the 9.5 m
    [InlineData(0f, 5.9f, 8.5f, BallBehaviour.Type.RANGE_SHOOT)] // at once: the tolerance past where he stood, and the few steps since
    public void A_shot_said_under_the_rim_is_taken_no_farther_than_the_shooter_could_have_got(float after, float fromZ, float toZ, BallBehaviour.Type type)
    {
        PlayAndPickUp(a, 1, Deep);
        var picked = referee!.Scope.clock.local;
        Assert.True(net.PumpUntil(() => { Drain(); return referee.Scope.clock.local >= picked + after; }, 3000), "the clock stood");
        // Slowed, so the shot's state comes a moment after the pick-up by the room's clock.
        fast!.Speed = 0.25f;

        referee.Scope.random = DeviceShots.Made;
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceShots.JumpShot(Now(), Now() + 0.2f, UnderTheRim));
        Assert.True(net.PumpUntil(() => { Drain(); return RoomBall.behaviour == BallBehaviour.ID.SHOOT; }), "the shot did not go out");

        Assert.Equal(type, RoomBall.type);
        Assert.InRange(((Vector3)RoomBall.position).Z, fromZ, toZ);
        if (after == 0f) Assert.True(net.Logged("m off where he could be"));
    }
}
