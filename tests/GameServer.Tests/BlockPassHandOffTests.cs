using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// A block-and-pass on-line. The blocker's device plays its real block, the skill choosing the team mate in front,
/// and sends only its state; the room hands the ball on from that state as a single-play blocker's own requests do:
/// the knock, the ball into the blocker's hands, the pass to the team mate. What the room does not see hold together
/// passes nothing, and a pass the device asks for itself stays refused. Characters 1 (the blocker) and 2 are a team,
/// 5001 shoots; the room seats the same three.
/// </summary>
public sealed class BlockPassHandOffTests : DeviceRoomFixture
{
    /// <summary>The roster's centre who carries the block-and-pass, and a guard who does not.</summary>
    private const uint WithTheSkill = 109;
    private const uint WithoutIt = 101;

    private readonly ShotBlock block;

    public BlockPassHandOffTests()
    {
        Row(StatRevisionKey.BlockAngle, 1f);
        Row(StatRevisionKey.JumpBlockAngle, 1f);
        block = user.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!;
        Equip(user, ID.BlockAndPass);
    }

    /// <summary>
    /// The room in play with the shooter holding the ball, every character where this device has him. The room gives
    /// him the ball at the pickup's moment, a little after its state: the shot and the block come once that moment has
    /// passed on the room's clock, so the block meets a ball already in his hands however long the room's opening ran.
    /// </summary>
    private void OpenRoom(uint blockerModel)
    {
        OpenRoom(rival, blockerModel);
        Assert.True(RoomUntil(() => RoomBall.time < RoomNow, 60), "the pickup's moment never came");
    }

    /// <summary>The device's real block of the shot, the team mate three metres in front: the state it sends.</summary>
    private CharacterState DeviceBlock(float mateAhead = 3f)
    {
        draws.value = 0f;
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, 1f), yaw: 180f);
        Place(mate, user.position + new Vector3(0f, 0f, -mateAhead));
        block.StartShotBlock(rival, 0f, false, new ShootDataTable.Row
        {
            name = "jumpshot", blockRadius = 2f, blockAngle = 360f, block_enableStart = 0.5f, blockTimeInterval = 0.25f,
        });
        Frames(2);
        return ProtocolCodec.DeepCopy(user.state);
    }

    /// <summary>The shooter's jump shot as the room hears it at its start: its release is named only later, and the block meets the ball before.</summary>
    private void Shoots()
    {
        Send(rival, new CharacterState { behaviour = ID.Shoot, time = Now, charanim = "jumpshot", position = rival.position });
        RoomUntil(() => false, 2);
        Assert.Equal((BallBehaviour.ID.OWNED, rival.charID), (RoomBall.behaviour, RoomBall.charID));
    }

    [Fact]
    public void The_rooms_ball_goes_from_the_block_into_the_blockers_hands_and_on_to_the_team_mate_the_device_chose()
    {
        OpenRoom(WithTheSkill);
        Shoots();
        var state = DeviceBlock();
        // On-line the device asks nothing of the ball itself: the state carries the hand-off.
        Assert.Empty(Requests<PhysicsBallReq>());
        Assert.Empty(Requests<OwnBallReq>());
        Assert.Empty(Requests<PassBallReq>());
        Assert.True(state.success);
        Assert.Equal((mate.charID, "pass_G4"), (state.receiver, state.ballanimation));

        Send(mate, new CharacterState { behaviour = ID.CharacterMove, time = Now, position = mate.position });
        Send(user, state);
        var seen = new List<BallBehaviour.ID>();
        Assert.True(RoomUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != RoomBall.behaviour) seen.Add(RoomBall.behaviour);
            return RoomBall.behaviour == BallBehaviour.ID.PASS;
        }, 60), $"no pass: the ball went {string.Join(", ", seen)}; {string.Join(" / ", warnings)}");

        Assert.Equal([BallBehaviour.ID.OWNED, BallBehaviour.ID.PHYSICS, BallBehaviour.ID.OWNED, BallBehaviour.ID.PASS], seen);
        var pass = RoomBall;
        Assert.Equal((user.charID, mate.charID, ID.BlockAndPass, "pass_G4"), (pass.charID, pass.passReceiver, pass.charBehaviour, pass.animation));
        Assert.False(pass.nicePass);
        Assert.InRange(pass.time, RoomNow - 0.2f, RoomNow);
        Assert.DoesNotContain(warnings, w => w.Contains("[BlockPassHandOff]") || w.Contains("refused"));
    }

    public enum Forgery { NoSkill, OpponentReceives, MateFarOff, DevicePassesItself }

    /// <summary>
    /// The hand-off's interception and nice pass are the room's, as on every pass: its account of the blocker's plain
    /// pass, the defenders where the room sees them and its own dice decide, as single play's blocker decides them on
    /// his. The open team mate gets the bonus when the room's roll comes up; the shooter the room sees in the lane
    /// cuts the hand-off off (and no bonus goes with it) though the device names nobody; an interceptor the device
    /// names where the room sees nobody in the lane cuts nothing off and takes no bonus away.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0u, true, 0u)]
    [InlineData(100f, false, 0u, false, 0u)]
    [InlineData(0f, false, 5001u, true, 0u)]
    [InlineData(0f, true, 0u, false, 5001u)]
    public void The_room_decides_who_cuts_the_hand_off_off_and_whether_it_is_a_nice_pass(float roomRoll, bool shooterInTheLane, uint deviceNames,
        bool nice, uint cutOffBy)
    {
        Row(StatRevisionKey.NicePassDist, 2.5f, 0.01f, 3f, 12f);
        Row(StatRevisionKey.NicePassActiveProb, 0.1f, 0.003f);
        Row(StatRevisionKey.NicePassAddTime, 1f, 0.01f);
        OpenRoom(WithTheSkill);
        Shoots();
        var state = DeviceBlock(mateAhead: 3.5f);
        Assert.Equal(0u, state.intercepter);
        state.intercepter = deviceNames;
        state.ColideTarget = (uint)ID.Intercept;
        Send(mate, new CharacterState { behaviour = ID.CharacterMove, time = Now, position = mate.position });
        // The room last saw the shooter step into the lane, past the blocker's own reach of the pass.
        if (shooterInTheLane)
            Send(rival, new CharacterState { behaviour = ID.Shoot, time = Now, charanim = "jumpshot", position = user.position + new Vector3(0.3f, 0f, -2.5f) });
        referee!.Scope.random = new FixedRolls(roomRoll);
        Send(user, state);
        Assert.True(RoomUntil(() => RoomBall.behaviour == BallBehaviour.ID.PASS, 60), $"no pass: {string.Join(" / ", warnings)}");

        Assert.Equal((cutOffBy, nice), (RoomBall.passintercepter, RoomBall.nicePass));
        Assert.Equal(cutOffBy != 0 ? ID.Intercept : ID.Receive, RoomBall.reservedCharBehaviour);
        Assert.Equal(nice ? referee.Accounts.Of(user.charID)!.stat.GetNicePassDuration() : 0f, RoomBall.nicepassTime, 4);
    }

    /// <summary>
    /// The room's word on who cuts the hand-off off is kept with the hand-off until its throw: the ball server read
    /// it off the blocker's last state, so a state his device sent after the block's (here a step, naming nobody)
    /// let the hand-off through the shooter the room sees in the lane.
    /// </summary>
    [Fact]
    public void The_rooms_interceptor_of_the_hand_off_holds_whatever_the_blockers_device_says_before_the_throw()
    {
        OpenRoom(WithTheSkill);
        Shoots();
        var state = DeviceBlock(mateAhead: 3.5f);
        Send(mate, new CharacterState { behaviour = ID.CharacterMove, time = Now, position = mate.position });
        Send(rival, new CharacterState { behaviour = ID.Shoot, time = Now, charanim = "jumpshot", position = user.position + new Vector3(0.3f, 0f, -2.5f) });
        referee!.Scope.random = new FixedRolls(0f);
        Send(user, state);
        Send(user, new CharacterState { behaviour = ID.CharacterMove, time = Now, position = user.position });
        Assert.True(RoomUntil(() => RoomBall.behaviour == BallBehaviour.ID.PASS, 60), $"no pass: {string.Join(" / ", warnings)}");

        Assert.Equal((rival.charID, ID.Intercept), (RoomBall.passintercepter, RoomBall.reservedCharBehaviour));
    }

    [Theory]
    [InlineData(Forgery.NoSkill, "has no block-and-pass")]
    [InlineData(Forgery.OpponentReceives, "is no team mate")]
    [InlineData(Forgery.MateFarOff, "m away")]
    [InlineData(Forgery.DevicePassesItself, "pass request (BlockAndPass) of character 1 from its device: refused")]
    public void A_hand_off_the_room_does_not_see_hold_together_passes_nothing(Forgery forgery, string logged)
    {
        OpenRoom(forgery == Forgery.NoSkill ? WithoutIt : WithTheSkill);
        Shoots();
        var state = DeviceBlock();
        if (forgery == Forgery.OpponentReceives) state.receiver = rival.charID;
        // The room last saw the team mate nine metres off.
        var mateAt = forgery == Forgery.MateFarOff ? user.position + new Vector3(0f, 0f, -9f) : mate.position;
        Send(mate, new CharacterState { behaviour = ID.CharacterMove, time = Now, position = mateAt });
        if (forgery == Forgery.DevicePassesItself) state.receiver = 0;
        Send(user, state);
        if (forgery == Forgery.DevicePassesItself)
        {
            // What single play's blocker asks for itself, sent on-line by a device of its own making.
            Send(user, new OwnBallReq { charID = user.charID, time = state.balltime - ShotBlock.HandOffLead, charBehaviour = ID.ShotBlock }, Message.Channel.BALL_SERVER);
            Send(user, new PassBallReq
            {
                sender = user.charID, receiver = mate.charID, startPosition = state.ballPos, startTime = state.balltime, animation = "pass_G4",
                behaviour = ID.BlockAndPass, passType = BallBehaviour.PassType.CHEST,
            }, Message.Channel.BALL_SERVER);
        }

        RoomUntil(() => false, 60);

        // The block still knocked the shot loose; nobody passed it on.
        Assert.Equal((BallBehaviour.ID.PHYSICS, user.charID), (RoomBall.behaviour, RoomBall.charID));
        Assert.Contains(warnings, w => w.Contains(logged));
    }
}
