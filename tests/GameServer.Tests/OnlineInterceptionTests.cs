using System.Numerics;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// Who cuts a pass off on-line is the room's word, through the real pass action on the passer's device and a real
/// room: the room asks the passer's own pass action on its account of him, with the defenders where the room sees
/// them, the intercept-catch windows it opened and its own dice. The interceptor his device names, or leaves out,
/// counts for nothing. The user's character 1 passes 6 m up the court to his team mate 2; the defender 5001 stands
/// far off on this device and where each test puts him in the room.
/// </summary>
public sealed class OnlineInterceptionTests : BallHandlingFixture
{
    private static readonly Vector3 InTheLane = new(0.3f, 0f, 7f);
    private static readonly Vector3 FarOff = new(-6f, 0f, 20f);

    private RoomBeside? room;

    private Character mate => roster.Get(2)!;
    private Character defender => roster.Get(5001)!;
    private Pass pass => user.GetQVBehaviour<Pass>(ID.Pass)!;
    private RoomBeside Room => room!;

    public override void Dispose()
    {
        room?.Dispose();
        base.Dispose();
    }

    /// <summary>The user holds the ball, his mate open up the court; the room sees the defender where given; its dice roll as given.</summary>
    private void HoldTheBallOnline(Vector3 defenderInTheRoom, float roomRoll)
    {
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mate, new Vector3(0f, 0f, 10f), 180f);
        Place(defender, FarOff);
        GiveBall(user);
        match.gameModeOverride = VUVuvov2Odev.GameMode.MULTI_3ON3;
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.MULTI_3ON3);
        room = new RoomBeside([(user, 101u), (defender, 102u), (mate, 103u)]);
        Room.Send(mate, new CharacterState { behaviour = ID.CharacterMove, time = now, position = mate.position });
        Room.Send(defender, new CharacterState { behaviour = ID.CharacterMove, time = now, position = defenderInTheRoom });
        Room.Send(user, DeviceClaims.Pickup(now));
        Assert.True(Room.Until(() => Room.Ball is { behaviour: BallBehaviour.ID.OWNED } held && held.charID == user.charID, 60), "the room gave the user no ball");
        Room.referee.Scope.random = new FixedRolls(roomRoll);
    }

    /// <summary>The device's pass, its state (changed as a forging device would) handed to the room, until the room's ball is on its way.</summary>
    private void PassOnline(Action<CharacterState>? forge = null)
    {
        pass.StartPass(mate);
        var sent = ProtocolCodec.DeepCopy(user.state);
        forge?.Invoke(sent);
        Room.Send(user, sent);
        Assert.True(Room.Until(() => Room.Ball.behaviour == BallBehaviour.ID.PASS, 60), $"no pass: the room's ball is {Room.Ball.behaviour} of {Room.Ball.charID}");
    }

    /// <summary>
    /// The defender's intercept-catch window, opened by the room on his device's arming, catches the pass in its lane
    /// though the passer's device, which sees him far off, names nobody; his catch then takes the ball.
    /// </summary>
    [Fact]
    public void The_rooms_open_intercept_catch_window_in_the_lane_catches_the_pass_the_device_named_nobody_for()
    {
        HoldTheBallOnline(InTheLane, 100f);
        ((Fever)Room.referee.Accounts.Of(defender.charID)!.skill.fever!).Maximize();
        Assert.True(Room.OpensPending(defender, new PendingActionPacket { senderCharID = defender.charID, behaviour = ID.Fever2InterceptCatch }, out var why), why);

        PassOnline();

        Assert.Equal(0u, user.state.intercepter);
        Assert.Equal((defender.charID, ID.Fever2InterceptCatch), (Room.Ball.passintercepter, Room.Ball.reservedCharBehaviour));
        Assert.False(Room.Ball.nicePass);

        Room.Send(defender, new CharacterState { behaviour = ID.Fever2InterceptCatch, time = now, position = InTheLane });
        Assert.True(Room.Until(() => Room.Ball is { behaviour: BallBehaviour.ID.OWNED } caught && caught.charID == defender.charID, 240),
            $"the defender has no ball: it is {Room.Ball.behaviour} of {Room.Ball.charID}");
    }

    /// <summary>
    /// The plain interception is rolled on the room's dice for the defender the room sees nearest the lane; a device
    /// naming an interceptor the room sees far off names nobody.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)] // in the lane, the room's roll comes up
    [InlineData(true, 100f, false)] // in the lane, the roll fails
    [InlineData(false, 0f, false)] // far off, though the device says he cuts it off
    public void The_room_decides_the_plain_interception_whatever_the_device_names(bool inTheLane, float roomRoll, bool cutOff)
    {
        HoldTheBallOnline(inTheLane ? InTheLane : FarOff, roomRoll);

        PassOnline(sent => (sent.intercepter, sent.ColideTarget) = (inTheLane ? 0u : defender.charID, (uint)ID.Intercept));

        Assert.Equal(cutOff ? defender.charID : 0u, Room.Ball.passintercepter);
        Assert.Equal(cutOff ? ID.Intercept : ID.Receive, Room.Ball.reservedCharBehaviour);
    }

    /// <summary>
    /// A device names its pass a baseball pass, the one kind no interception reaches, which its player does not own
    /// (roster character 101 carries none): the room weighs it as his plain pass, and the defender in its lane cuts
    /// it off. The room asked nothing of a kind the account lacks, and such a pass went through any lane.
    /// </summary>
    [Fact]
    public void A_pass_of_a_kind_the_passer_does_not_own_is_weighed_as_his_plain_pass()
    {
        HoldTheBallOnline(InTheLane, 0f);
        Assert.Null(Room.referee.Accounts.Of(user.charID)!.GetQVBehaviour(ID.BaseballPass));

        PassOnline(sent => sent.behaviour = ID.BaseballPass);

        Assert.Equal((defender.charID, ID.Intercept), (Room.Ball.passintercepter, Room.Ball.reservedCharBehaviour));
    }
}
