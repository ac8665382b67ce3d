using QV;

namespace GameServer.Tests;

/// <summary>
/// A shooter's device takes his jump shot back through the real server. Before the ball leaves his hands (and a trip
/// after, for a cancel sent just before) the room gives it back to him; once it is on its way to the rim a cancel,
/// late or forged, pulls nothing back into his hands: the miss stays a ball for the rebound, and a try of his.
/// </summary>
public sealed class OnlineShotCancelTests() : TwoDeviceRoom(followBall: true)
{
    private BallState RoomBall => ((BallServer)referee!.Scope.Find<IBallServer>()!).state;

    [Theory]
    [InlineData(1.5f, 0f, true)] // taken back while the ball is still in the hands
    [InlineData(0.1f, 1f, false)] // the ball has been on its way for most of a second
    public void A_shot_is_taken_back_only_until_its_ball_has_left_the_hands(float releaseIn, float cancelAfterRelease, bool givenBack)
    {
        PlayAndPickUp(a, 1, DeviceShots.Spot);
        referee!.Scope.random = DeviceShots.Missed;
        var release = Now() + releaseIn;
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceShots.JumpShot(Now(), release));
        Assert.True(net.PumpUntil(() => { Drain(); return RoomBall.behaviour == BallBehaviour.ID.SHOOT; }), "the shot did not go out");
        Assert.True(net.PumpUntil(() => { Drain(); return referee.Scope.clock.local >= release + cancelAfterRelease; }), "the clock stood");
        // The referee's clock is slowed for the cancel's trip, so the shot is still in the air when it is heard.
        fast!.Speed = 0.25f;

        a.Send(Message.Channel.BALL_SERVER, new ShootCancelReq { charID = 1 });
        net.Pump(20);
        Drain();

        Assert.Equal(givenBack, RoomBall.behaviour == BallBehaviour.ID.OWNED && RoomBall.charID == 1);
        Assert.Equal(givenBack, seenByB.Select(p => p.message).OfType<BallState>().Last().behaviour == BallBehaviour.ID.OWNED);

        // A shot given back never left the hands: it is no try of the room's box score. One on its way is, once the
        // ball's next state comes.
        fast.Speed = 4f;
        var sheet = net.server.Rooms.Values.Single().scoreSheet;
        if (givenBack) Assert.Equal(0u, sheet.TallyOf(1).pointstry);
        else Assert.True(net.PumpUntil(() => { Drain(); return sheet.TallyOf(1).pointstry == 1; }), "the shot on its way was never counted");
        Assert.Equal(givenBack ? 0 : 1, Enumerable.Range(0, ShotChart.Bands).Sum(band => sheet.shots.At(0, band).tried));
    }
}
