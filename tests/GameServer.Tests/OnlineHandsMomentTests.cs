using System.Numerics;
using Game.Tests.animation;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// The balls the room gives before the hands meet them, through the real actions on a device beside a real room: a
/// steal is judged a tenth of a second before the thief's hand reaches the ball, a block's knock as the blocker's
/// jump begins. The devices must hear how long until the hands' moment, as they hear a catch's and a rebound's, so
/// on every court the ball stays in the dribbler's hands, or on the shot's way, until the hand gets there; heard
/// without it, it jumped loose as the room decided. Characters 1 (the user) and 2 are a team, 5001 holds the ball.
/// </summary>
public sealed class OnlineHandsMomentTests : DeviceRoomFixture
{
    private readonly ShotBlock block;

    public OnlineHandsMomentTests()
    {
        Row(StatRevisionKey.BlockAngle, 1f);
        Row(StatRevisionKey.JumpBlockAngle, 1f);
        block = user.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!;
    }

    /// <summary>The room's rolls: the thief's chance far over the holder's handling, the dice as given.</summary>
    private void SureThief(Func<float, float> roll)
    {
        referee!.Accounts.Of(user.charID)!.stat.Basedata.steal = 1000f;
        referee.Accounts.Of(rival.charID)!.stat.Basedata.handle = 0f;
        referee.Scope.random = new FixedRolls(roll(referee.Accounts.StealPercent(user.charID, rival.charID, ID.Steal)));
    }

    /// <summary>The room's ball, sent a tick after the room decided it, goes out with the time left until its moment.</summary>
    private void AssertToldTheTimeLeft(float moment, float atLeast)
    {
        Assert.Equal(moment, RoomBall.time, 3);
        Assert.InRange(RoomBall.reservedtime, moment - RoomNow - 0.001f, moment - RoomNow + 0.001f);
        Assert.True(RoomBall.reservedtime >= atLeast, $"sent {RoomBall.reservedtime:0.###} s before the hands' moment");
    }

    /// <summary>
    /// The plain steal: the won roll knocks the ball loose from the thief's hand, and now and then (the last tenth of
    /// the won rolls) the thief catches it; either way at the hand's contact with the ball.
    /// </summary>
    [Theory]
    [InlineData(0f, BallBehaviour.ID.PHYSICS)]
    [InlineData(0.95f, BallBehaviour.ID.OWNED)]
    public void A_steal_reaches_the_devices_with_the_time_left_until_the_thiefs_hand_meets_the_ball(float rollShare, BallBehaviour.ID takes)
    {
        Place(user, rival.position + new Vector3(0f, 0f, 1f), yaw: 180f);
        OpenRoom(rival);
        rival.state.behaviour = ID.Dribble;
        Own(rival);
        Send(rival, new CharacterState { behaviour = ID.Dribble, time = Now, position = rival.position, charanim = "dribble" });
        SureThief(percent => percent * rollShare);

        Assert.True(user.ProcessQVTransition(ID.Steal), "the steal did not start");
        Assert.True(user.state.success, "the device saw the reach miss");
        var reached = RoomNow;
        Send(user, ProtocolCodec.DeepCopy(user.state));
        Assert.True(RoomUntil(() => RoomBall.charID == user.charID, 60), $"the steal took nothing: {string.Join(" / ", warnings)}");

        Assert.Equal((takes, ID.Steal), (RoomBall.behaviour, RoomBall.charBehaviour));
        AssertToldTheTimeLeft(reached + StealClaims.StealContact, StealClaims.DecideAhead - 2 * Frame);
    }

    /// <summary>
    /// A pick-up of the loose ball: on-line the picker's hands take it a twentieth of a second after his state (the
    /// device's pick-up is started by the ball it finds loose, which this court's stand-in ball is not; its state
    /// says only that and when), and the room gives it him then.
    /// </summary>
    [Fact]
    public void A_pick_up_reaches_the_devices_with_the_time_left_until_the_hands_take_the_ball()
    {
        OpenRoom(rival);

        Assert.Equal(ID.Pickup, RoomBall.charBehaviour);
        AssertToldTheTimeLeft(RoomBall.time, StateBallClaims.PickupBallIn - 2 * Frame);
    }

    /// <summary>
    /// The device's real block of a jump shot, the blocker a metre in front of the shooter: its state names the
    /// contact, when the blocker's hand meets the ball (this court's device has no clips: the contact is the one its
    /// forward block's clip marks, 0.45 s into the jump), and the room knocks the ball loose from the shot there.
    /// </summary>
    [Fact]
    public void A_blocks_knock_reaches_the_devices_with_the_time_left_until_the_blockers_hand_meets_the_ball()
    {
        OpenRoom(rival);
        Send(rival, new CharacterState { behaviour = ID.Shoot, time = Now, charanim = "jumpshot", position = rival.position });
        RoomUntil(() => false, 2);
        draws.value = 0f;
        Shooting(rival, "jumpshot");
        Place(user, rival.position + new Vector3(0f, 0f, 1f), yaw: 180f);
        block.StartShotBlock(rival, 0f, false, new ShootDataTable.Row
        {
            name = "jumpshot", blockRadius = 2f, blockAngle = 360f, block_enableStart = 0f, blockTimeInterval = 2f,
        });
        var state = ProtocolCodec.DeepCopy(user.state);
        Assert.True(state.success, "the device's block missed");
        var ahead = LibraryClips.Clip(CharacterBodyShape.Keys[0], "block_forward").FindEvent(CharAnimEvents.ballIn)!.time;
        (state.charanim, state.kinemo, state.balltime) = ("block_forward", "block_forward", state.time + ahead);

        var jumped = RoomNow;
        Send(user, state);
        Assert.True(RoomUntil(() => RoomBall.charID == user.charID, 60), $"the block knocked nothing: {string.Join(" / ", warnings)}");

        Assert.Equal((BallBehaviour.ID.PHYSICS, ID.ShotBlock), (RoomBall.behaviour, RoomBall.charBehaviour));
        AssertToldTheTimeLeft(jumped + ahead, ahead - 2 * Frame);
    }
}
