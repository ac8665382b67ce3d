using System.Numerics;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// A pass on-line through the real pass action on the passer's device beside a real room: the user's character 1
/// holds the ball and passes 6 m up the court to his team mate 2; the defender 5001 stands far off on this device
/// and where each test puts him in the room.
/// </summary>
public abstract class OnlinePassCourt : BallHandlingFixture
{
    protected static readonly Vector3 InTheLane = new(0.3f, 0f, 7f);
    protected static readonly Vector3 FarOff = new(-6f, 0f, 20f);
    protected static readonly Vector3 ReceiverAt = new(0f, 0f, 10f);

    private RoomBeside? room;

    protected Character mate => roster.Get(2)!;
    protected Character defender => roster.Get(5001)!;
    protected Pass pass => user.GetQVBehaviour<Pass>(ID.Pass)!;
    protected RoomBeside Room => room!;

    public override void Dispose()
    {
        room?.Dispose();
        base.Dispose();
    }

    /// <summary>The user holds the ball, his mate open up the court; the room sees the defender where given; its dice roll as given.</summary>
    protected void HoldTheBallOnline(Vector3 defenderInTheRoom, float roomRoll)
    {
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mate, ReceiverAt, 180f);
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
    protected void PassOnline(Action<CharacterState>? forge = null)
    {
        pass.StartPass(mate);
        Assert.Equal((ID.Pass, mate.charID), (user.state.behaviour, user.state.receiver));
        var sent = ProtocolCodec.DeepCopy(user.state);
        forge?.Invoke(sent);
        Room.Send(user, sent);
        Assert.True(Room.Until(() => Room.Ball.behaviour == BallBehaviour.ID.PASS, 60), $"no pass: the room's ball is {Room.Ball.behaviour} of {Room.Ball.charID}");
    }

    /// <summary>The room's moment the pass in flight ends.</summary>
    protected float FlightEnd() => Room.Ball.time + BallAnimation.Find(Room.Ball.animation)!.duration;

    /// <summary>
    /// The room's ball, given a tick after the catcher's state came, goes out with the rest of the flight until the
    /// moment given: a device plays it then.
    /// </summary>
    protected void AssertToldTheTimeLeft(float handsAt)
    {
        Assert.InRange(Room.Ball.reservedtime, handsAt - Room.Now - 0.001f, handsAt - Room.Now + 0.001f);
        Assert.True(Room.Ball.reservedtime > 0.1f, $"caught {Room.Ball.reservedtime:0.###} s before the flight's end");
    }

    /// <summary>The defender's intercept-catch window, opened by the room on his device's arming with his gauge full.</summary>
    protected void OpenInterceptCatchWindow()
    {
        ((Fever)Room.referee.Accounts.Of(defender.charID)!.skill.fever!).Maximize();
        Assert.True(Room.OpensPending(defender, new PendingActionPacket { senderCharID = defender.charID, behaviour = ID.Fever2InterceptCatch }, out var why), why);
    }
}
