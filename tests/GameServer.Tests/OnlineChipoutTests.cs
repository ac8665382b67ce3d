using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// A chip-out on-line, through the real actions on the chipper's device beside a real room: the rival's shot misses
/// in the room, the device's own ball hears it as the room sent it, the two clocks run on frame by frame, and once
/// the miss has come off the rim the user's character jumps at it with his chip-out (or his fever chip-out) beside
/// where the ball will be at his hand's moment. The room makes the knock from his state, as single play's chipper's
/// own request does: the enhanced tap at once, the plain one through the rebound contest; the ball goes loose from
/// the hand with the knock's force, told to the devices with the time until the hand meets it, and the device plays
/// it then. Characters 1 (the user) and 2 are a team, 5001 shoots.
/// </summary>
public sealed class OnlineChipoutTests : DeviceRoomFixture
{
    /// <summary>How hard every preset of the court knocks the ball, straight along the knock, metres a second.</summary>
    private const float Knock = 5f;

    /// <summary>The device's own ball, which plays what the room sends it as a device's does.</summary>
    private readonly Ball deviceBall;

    public OnlineChipoutTests()
    {
        var clips = new AnimationContainer();
        clips.ResetCharacterAnimationWithNewBodyShapes(CharacterBodyShape.Keys);
        scope.Provide(clips);
        PutbackReachRows();
        Equip(user, ID.Chipout, ID.Fever2Chipout);
        var presets = new Engine.Core.GameObject("Court").AddComponent<PhysicsPreset>();
        presets.physicsPreset = Enumerable.Repeat(new PhysicsPreset.PhysicsPresetStruct(0f, 0f, 0f, 0f, 1f, 1f, Knock, true, false, "", false), 6).ToArray();
        presets.Initialize(nameof(ID.Chipout));
        presets.Initialize(nameof(ID.Fever2Chipout));
        if (scope.Find<IBallCharacters>() == null) scope.Provide<IBallCharacters>(new RosterBallCharacters(scope));
        deviceBall = BallFactory.Create(Vector3.Zero);
        scope.Replace<IMatchBall>(deviceBall);
        // Its controls are its own once it has started.
        Frames(1);
        scope.clock.local = Now;
        draws.value = 0f;
    }

    /// <summary>The room's ball as it goes out now, heard by the device's ball at once.</summary>
    private void Hear(BallState sent) => deviceBall.ProcessPacket(ProtocolCodec.DeepCopy(sent));

    /// <summary>The room and the device each a frame on, the device's ball playing what is due, until done or the frames run out.</summary>
    private bool Together(Func<bool> done, int frames, Action? eachFrame = null)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            RoomUntil(() => false, 1);
            match.localTimeOverride = Now + Frame;
            scope.clock.local = Now;
            eachFrame?.Invoke();
            deviceBall.ApplyDueStates();
        }

        return done();
    }

    /// <summary>
    /// The rival's shot on a miss off the rim, the room's ball (how the room rolls a shot is its shot tests'), heard
    /// by the device as it goes out and played on until it has come off the rim; the user a step beside where the
    /// ball will be as his hand meets it.
    /// </summary>
    private void MissedInTheRoom(float handsIn, uint userModel = 101)
    {
        OpenRoom(rival, userModel);
        var flight = referee!.Scope.flights.Find(BallBehaviour.Type.RANGE_SHOOT, rival.position, false, 0f)!;
        var rebound = flight.ReboundEvent!.time;
        using (referee.World.Enter())
            referee.Scope.ballServer.Broadcast(new BallState
            {
                behaviour = BallBehaviour.ID.SHOOT, charID = rival.charID, charBehaviour = ID.Shoot, time = RoomNow, animation = flight.name,
                type = BallBehaviour.Type.RANGE_SHOOT, position = rival.position + new Vector3(0f, 2.2f, 0f), loseballTime = RoomNow + flight.GetLooseBallTime(),
            });
        Hear(RoomBall);
        deviceBall.ApplyDueStates();
        var shotAt = Now;
        Assert.True(Together(() => Now > shotAt + rebound + 0.05f, 240), "the miss never came off the rim");
        Assert.Equal((BallBehaviour.ID.SHOOT, flight.name), (deviceBall.state.behaviour, deviceBall.state.animation));

        var at = deviceBall.PredictPosition(Now + handsIn);
        Place(user, VectorEx.YZero(at) + new Vector3(0.5f, 0f, 0f));
    }

    private float HandsIn(ID id, string clip) =>
        user.GetQVBehaviour(id)!.AnimEvent(clip, CharAnimEvents.ballIn)?.GetTime(user.charID) ?? throw new InvalidOperationException($"{clip} marks no ball_in");

    [Theory]
    [InlineData(ID.Chipout, "chipout")]
    [InlineData(ID.Fever2Chipout, "enhance_chipout")]
    public void A_chip_out_of_a_miss_becomes_the_rooms_loose_ball_from_the_hand_played_on_the_device_as_the_hand_meets_it(ID id, string clip)
    {
        var handsIn = HandsIn(id, clip);
        MissedInTheRoom(handsIn);

        Assert.True(user.ProcessQVTransition(id), $"the {id} did not start: {user.skill.lastRefusal}");
        Assert.True(user.state.success, "the device's chip-out missed the ball");
        // On-line the device asks nothing of the ball itself: the state carries the knock.
        Assert.Empty(Requests<PhysicsBallReq>());
        var state = ProtocolCodec.DeepCopy(user.state);
        var (jumped, deviceJumped) = (RoomNow, Now);
        Send(user, state);
        BallState? told = null;
        Assert.True(Together(() => told != null && deviceBall.state.behaviour == BallBehaviour.ID.PHYSICS, 90, () =>
            {
                if (told != null || RoomBall is not { behaviour: BallBehaviour.ID.PHYSICS } loose || loose.charID != user.charID) return;
                told = ProtocolCodec.DeepCopy(loose);
                Hear(loose);
            }),
            $"the chip-out knocked nothing: the room's ball is {RoomBall.behaviour} of {RoomBall.charID}; {string.Join(" / ", warnings)}");

        Assert.Equal((id, BallBehaviour.Type.SHOTBLOCK), (told!.charBehaviour, told.type));
        Assert.Equal((Vector3)state.ballPos!, (Vector3)told.position);
        Assert.Equal(Knock, ((Vector3)told.velocity!).Length(), 3);
        Assert.Equal(jumped + handsIn, told.time, 3);
        // The plain chip-out waits out the rebound contest's window first, the enhanced tap is taken at once; the
        // rest goes out with the award.
        var decided = id == ID.Chipout ? BallServer.ReboundWindow : 0f;
        Assert.True(told.reservedtime >= handsIn - decided - 3 * Frame, $"sent {told.reservedtime:0.###} s before the hand's moment");
        // The device plays the loose ball as the hand meets it, not as it hears it.
        Assert.InRange(Now - (deviceJumped + handsIn), -Frame, Frame);
        Assert.DoesNotContain(warnings, w => w.Contains("[ChipoutClaims]"));
    }

    /// <summary>The device's real chip-out of the miss, past its rebound moment, as the state it sends.</summary>
    private CharacterState DeviceChipout()
    {
        Assert.True(user.ProcessQVTransition(ID.Chipout), $"the chip-out did not start: {user.skill.lastRefusal}");
        Assert.True(user.state.success, "the device's chip-out missed the ball");
        return ProtocolCodec.DeepCopy(user.state);
    }

    /// <summary>
    /// The plain chip-out goes through the rebound contest, as single play's does: the rival's rebound of the same miss
    /// and the chip-out meet in one window, and the room's roll over the rebounders' stats gives the ball to one of
    /// them, the centre's chip-out knocking it loose or the guard's rebound taking it into his hands.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(100f, false)]
    public void A_chip_out_joins_the_rebound_contest_of_the_miss_and_the_rooms_roll_decides_it(float roomRoll, bool chipperWins)
    {
        const uint centre = 109;
        var handsIn = HandsIn(ID.Chipout, "chipout");
        MissedInTheRoom(handsIn, centre);
        var stats = referee!.Scope.ballCharacters;
        Assert.True(stats.ReboundStat(user.charID) > stats.ReboundStat(rival.charID), "the centre is no stronger rebounder than the guard");
        var chip = DeviceChipout();
        referee.Scope.random = new FixedRolls(roomRoll);

        Send(rival, DeviceClaims.Rebound(Now, Now + handsIn, "rebound", rival.position));
        Send(user, chip);
        RoomUntil(() => false, 1);
        var server = (BallServer)referee.Scope.ballServer;
        Assert.Equal([ID.Rebound, ID.Chipout], server.reboundReqList.Select(c => c.charBehaviour).Order().ToList());
        Assert.True(RoomUntil(() => RoomBall.behaviour != BallBehaviour.ID.SHOOT, 60), "the contest gave nobody the ball");

        Assert.Equal(chipperWins ? (BallBehaviour.ID.PHYSICS, user.charID, ID.Chipout) : (BallBehaviour.ID.OWNED, rival.charID, ID.Rebound),
            (RoomBall.behaviour, RoomBall.charID, RoomBall.charBehaviour));
    }

    /// <summary>
    /// A chip-out in the contest's window while the team mate picks the miss up: his hands have the ball as the window
    /// closes, and the chip-out, whose touch comes later, knocks nothing out of them, as single play's contest gives
    /// nothing once the ball is held.
    /// </summary>
    [Fact]
    public void A_chip_out_whose_window_closes_on_a_ball_in_a_team_mates_hands_knocks_nothing()
    {
        MissedInTheRoom(HandsIn(ID.Chipout, "chipout"));
        var chip = DeviceChipout();

        Send(user, chip);
        RoomUntil(() => false, 1);
        Assert.Single(((BallServer)referee!.Scope.ballServer).reboundReqList);
        Send(mate, DeviceClaims.Pickup(Now));
        RoomUntil(() => false, 30);

        Assert.Equal((BallBehaviour.ID.OWNED, mate.charID), (RoomBall.behaviour, RoomBall.charID));
    }

    public enum Forgery { HeldBall, MadeShot, BeforeTheRim, ChipperFarOff, HandFarOff }

    /// <summary>
    /// What the room does not see hold together knocks nothing loose, whatever the chipper's device says: a ball in
    /// the shooter's hands, a shot going in, a shot that has not come off the rim by the touch, a chipper the room sees
    /// far from the ball, though his device puts it in his hand, a hand his state puts far from him.
    /// </summary>
    [Theory]
    [InlineData(Forgery.HeldBall, "the ball is OWNED")]
    [InlineData(Forgery.MadeShot, "the shot is going in")]
    [InlineData(Forgery.BeforeTheRim, "has not come off the rim")]
    [InlineData(Forgery.ChipperFarOff, "the ball is out of his reach")]
    [InlineData(Forgery.HandFarOff, "the hand is out of his reach")]
    public void A_chip_out_the_room_does_not_see_hold_together_knocks_nothing_loose(Forgery forgery, string logged)
    {
        MissedInTheRoom(HandsIn(ID.Chipout, "chipout"));
        var chip = DeviceChipout();
        var shot = ProtocolCodec.DeepCopy(RoomBall);
        switch (forgery)
        {
            case Forgery.HeldBall:
                shot.behaviour = BallBehaviour.ID.OWNED;
                break;
            case Forgery.MadeShot:
                shot.goalIn = true;
                break;
            case Forgery.BeforeTheRim:
                shot.time = RoomNow;
                break;
            case Forgery.ChipperFarOff:
                Send(user, new CharacterState { behaviour = ID.CharacterMove, time = Now, position = user.position + new Vector3(0f, 0f, -15f) });
                chip.position = user.position + new Vector3(0f, 0f, -15f);
                // The device puts the ball in his hand there.
                chip.ballPos = (Vector3)chip.ballPos! + new Vector3(0f, 0f, -15f);
                break;
            case Forgery.HandFarOff:
                chip.ballPos = (Vector3)chip.ballPos! + new Vector3(8f, 0f, 0f);
                break;
        }

        if (forgery is Forgery.HeldBall or Forgery.MadeShot or Forgery.BeforeTheRim)
            using (referee!.World.Enter())
                referee.Scope.ballServer.Broadcast(shot);
        Send(user, chip);
        RoomUntil(() => false, 30);

        Assert.False(RoomBall.behaviour == BallBehaviour.ID.PHYSICS && RoomBall.charID == user.charID, "the forged chip-out knocked the ball loose");
        Assert.Contains(warnings, w => w.Contains("[ChipoutClaims]") && w.Contains(logged));
    }

    /// <summary>A knock harder than any preset of the court pushes is taken at the court's hardest.</summary>
    [Fact]
    public void A_knock_harder_than_the_courts_hardest_goes_at_the_courts_hardest()
    {
        MissedInTheRoom(HandsIn(ID.Chipout, "chipout"));
        var chip = DeviceChipout();
        chip.ballVelocity = new Vector3(0f, 0f, 80f);
        Send(user, chip);

        Assert.True(RoomUntil(() => RoomBall is { behaviour: BallBehaviour.ID.PHYSICS } loose && loose.charID == user.charID, 60), "the chip-out knocked nothing");
        Assert.Equal(BlockClaims.MaxSwatSpeed, ((Vector3)RoomBall.velocity!).Length(), 3);
    }
}
