using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// A pass and its catch on-line, through the real pass and catch on a device and a real room, their clocks running
/// together: the room sends the pass as the passer's state comes, before his throw lets the ball go, and gives the
/// receiver the ball as his catch's state comes, a trip after he heard the pass, timed for the flight's end. The
/// devices must hear how long until each, as they hear a rebound's and a shot's, so on every court the ball leaves
/// the passer's hands at the release and flies into the receiver's at the flight's end; heard without it, the ball
/// left as the passer's state came and jumped into the receiver's hands while the pass was still to fly. The
/// interception tests hold the intercept catch to the same.
/// </summary>
public sealed class OnlineCatchTests : OnlinePassCourt
{
    /// <summary>What the room's ball server sends, as this device hears it.</summary>
    private void Hear() => ball.ProcessPacket(ProtocolCodec.DeepCopy(Room.Ball));

    /// <summary>A frame on this device and in the room together, until done; false when the seconds run out first.</summary>
    private bool StepBoth(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += Frame)
        {
            Step();
            Room.Until(() => false, 1);
        }

        return done();
    }

    [Fact]
    public void The_pass_leaves_the_hands_at_its_release_and_the_catch_takes_it_at_the_flights_end()
    {
        HoldTheBallOnline(FarOff, 100f);
        PassOnline();
        var release = Room.Ball.time;
        var flight = BallAnimation.Find(Room.Ball.animation)!.duration;
        Assert.InRange(Room.Ball.reservedtime, release - Room.Now - 0.001f, release - Room.Now + 0.001f);
        Assert.True(Room.Ball.reservedtime > 0.1f, $"the pass went out {Room.Ball.reservedtime:0.###} s before its release");

        Hear();
        Step();
        Assert.True(user.OwnsBall(), "the ball left the passer's hands before his throw let it go");
        Assert.True(StepBoth(() => ball.state.behaviour == BallBehaviour.ID.PASS, 1f), "the pass never flew");
        var flying = now;
        // The mate's device saw the pass fly and started his catch; his state goes to the room.
        Assert.Equal(ID.Receive, mate.state.behaviour);
        Room.Send(mate, ProtocolCodec.DeepCopy(mate.state));
        Assert.True(StepBoth(() => Room.Ball.behaviour == BallBehaviour.ID.OWNED, 0.2f), $"no catch: the room's ball is {Room.Ball.behaviour}");
        Assert.Equal(mate.charID, Room.Ball.charID);
        AssertToldTheTimeLeft(release + flight);

        Hear();
        Step();
        Assert.Equal(BallBehaviour.ID.PASS, ball.state.behaviour);
        Assert.False(mate.OwnsBall(), "the ball is in the mate's hands mid-flight");
        Assert.True(StepBoth(() => mate.OwnsBall(), flight), $"the mate never had the ball: {ball.state.behaviour} of {ball.state.charID}");
        Assert.InRange(now - flying, flight - 3 * Frame, flight + 3 * Frame);
    }

    /// <summary>
    /// The word of the user's own pass reaches his device a tenth of a second after the room sent it, with the delay
    /// the room counted then: the ball still leaves his hands at his throw's release, not a tenth late, and the room's
    /// word that the mate holds on to it clears a fumble left from an earlier pass.
    /// </summary>
    [Fact]
    public void The_users_pass_heard_a_trip_late_still_leaves_his_hands_at_his_release()
    {
        HoldTheBallOnline(FarOff, 100f);
        mate.m_bReceiveFail = true;
        PassOnline();
        var release = user.m_fRealBallOutTime;
        var word = ProtocolCodec.DeepCopy(Room.Ball);
        Assert.True(word.goalIn, "the room's pass does not say the mate holds on to it");
        Assert.True(word.reservedtime > 0.15f, $"the pass went out {word.reservedtime:0.###} s before its release");
        var heardAt = now + 0.1f;
        StepBoth(() => now >= heardAt, 0.2f);

        ball.ProcessPacket(word);
        Assert.False(mate.m_bReceiveFail, "the mate is to fumble a pass the room says he holds on to");
        Assert.True(StepBoth(() => ball.state.behaviour == BallBehaviour.ID.PASS, 1f), "the pass never flew");

        Assert.InRange(now - release, -Frame, Frame);
    }

    /// <summary>The room's mark that the mate holds on to the pass is no made shot: the shot clock runs out on the pass in the air.</summary>
    [Fact]
    public void A_pass_in_the_air_as_the_shot_clock_runs_out_is_a_violation()
    {
        HoldTheBallOnline(FarOff, 100f);
        PassOnline();
        Assert.True(Room.Ball.goalIn, "the room's pass does not say the mate holds on to it");

        Room.referee.Host.state.attackRemainTime = 0f;

        Assert.True(Room.Until(() => Room.referee.Host.state.behaviour == GameBehaviour.ID.ShotclockViolation, 2),
            $"no violation: {Room.referee.Host.state.behaviour}");
        Assert.Equal(BallBehaviour.ID.PASS, Room.Ball.behaviour);
    }
}
