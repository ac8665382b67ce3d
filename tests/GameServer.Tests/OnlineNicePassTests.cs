using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// A nice pass on-line, through the real pass action on the passer's device and a real room: the device only marks
/// its receiver open, the room decides the nice pass on its own account of the passer and its own dice, its ball
/// states carry the bonus to every device, where the receiver's window shows, and the receiver's next shot in the
/// room weighs it and uses it up. Nothing the device says makes a nice pass. The user's character 1 passes 6 m up
/// the court to his team mate 2; the defender 5001 stands where each test puts him.
/// </summary>
public sealed class OnlineNicePassTests : OnlinePassCourt
{
    private RoomCharacters RoomView => (RoomCharacters)Room.referee.Scope.Find<IBallCharacters>()!;

    public OnlineNicePassTests()
    {
        scope.Provide<IMatchEffects>(new MatchEffects(scope) { effect = new GameEffect() });
        mate.GetComponent<CharacterEffect>()!.Initialize();
    }

    private void CatchOnline()
    {
        Room.Send(mate, new CharacterState { behaviour = ID.Receive, time = now, position = mate.position });
        Assert.True(Room.Until(() => Room.Ball is { behaviour: BallBehaviour.ID.OWNED } caught && caught.charID == mate.charID, 240),
            $"the team mate has no ball: it is {Room.Ball.behaviour} of {Room.Ball.charID}");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(100f, false)]
    public void The_room_rolls_the_nice_pass_on_its_account_of_the_passer_and_the_receivers_device_shows_its_window(float roomRoll, bool nice)
    {
        HoldTheBallOnline(FarOff, roomRoll);
        PassOnline();

        // The device marks the receiver open and rolls nothing: the chance is the room's.
        Assert.True(user.state.shootmarked);
        Assert.True(pass.lastRolls.nicePassPercent < 0f);
        var passer = Room.referee.Accounts.Of(user.charID)!;
        Assert.Equal(nice, Room.Ball.nicePass);
        Assert.Equal(nice ? passer.stat.GetNicePassShootProbability() : 0f, Room.Ball.nicepassPercent, 4);
        Assert.Equal(nice ? passer.stat.GetNicePassDuration() : 0f, Room.Ball.nicepassTime, 4);

        // The state sent again makes no second roll.
        Room.Send(user, ProtocolCodec.DeepCopy(user.state));
        Room.Until(() => false, 2);
        Assert.Equal(1, Room.referee.Accounts.tally.nicePassRolls);

        CatchOnline();
        Assert.Equal(nice, Room.Ball.nicePass);
        // What the room sends reaches the receiver's device, whose ball shows his window for its time once the pass
        // is in his hands at the flight's end.
        ball.ProcessPacket(ProtocolCodec.DeepCopy(Room.Ball));
        Assert.True(StepUntil(() => mate.OwnsBall(), 2f), $"the mate never had the ball: {ball.state.behaviour} of {ball.state.charID}");
        var player = mate.GetComponent<CharacterEffect>()!;
        var shown = player.effectBundle.TryGetValue(Ball.NicePassEffect, out var window) && window.GameObject.ActiveSelf;
        Assert.Equal(nice, shown);
        if (nice) Assert.Equal(Room.Ball.nicepassTime, window!.GetComponent<UISliderAnimation>()!.duration, 4);
    }

    [Fact]
    public void The_receivers_next_shot_in_the_room_weighs_the_bonus_and_uses_it_up()
    {
        HoldTheBallOnline(FarOff, 0f);
        PassOnline();
        CatchOnline();
        var spot = (Vector3)DeviceShots.Spot;
        var withBonus = Room.referee.Accounts.ShotPercent(mate.charID, ID.Shoot, spot, RoomView);

        Room.Send(mate, DeviceShots.JumpShot(now, now + 0.3f));
        Assert.True(Room.Until(() => Room.Ball.behaviour == BallBehaviour.ID.SHOOT, 60), $"no shot: the room's ball is {Room.Ball.behaviour}");

        Assert.False(Room.Ball.nicePass);
        var after = Room.referee.Accounts.ShotPercent(mate.charID, ID.Shoot, spot, RoomView);
        Assert.True(withBonus > after + 1f, $"with the bonus {withBonus:0.#} %, after the shot {after:0.#} %");
    }

    /// <summary>
    /// The device's word makes no nice pass: its own pass request or ball state claiming one is refused or ignored,
    /// and its pass state marking the receiver open is not read where the room sees a defender at his side, though
    /// its dice would have made one.
    /// </summary>
    [Fact]
    public void A_device_that_claims_a_nice_pass_cannot_make_one()
    {
        // Where the room sees him, the defender stands at the receiver's side (the room takes no word of a character
        // farther off than he could have run, so he stands there from the start).
        var atTheReceiversSide = ReceiverAt + new Vector3(0.5f, 0f, 0f);
        HoldTheBallOnline(atTheReceiversSide, 0f);
        var claimed = new PassBallReq
        {
            sender = user.charID, receiver = mate.charID, startPosition = new Vec3(0f, 1f, 4f), startTime = now, animation = "pass_G6",
            behaviour = ID.Pass, nicePass = true, nicePassPercent = 1f, nicePassDuration = 60f,
        };
        Room.Send(user, claimed, Message.Channel.BALL_SERVER);
        Room.Send(user, new BallState { behaviour = BallBehaviour.ID.PASS, charID = user.charID, passReceiver = mate.charID, nicePass = true, nicepassPercent = 1f },
            Message.Channel.BALL_SERVER);
        Room.Until(() => false, 10);
        Assert.Equal((BallBehaviour.ID.OWNED, user.charID, false), (Room.Ball.behaviour, Room.Ball.charID, Room.Ball.nicePass));

        Room.Send(defender, new CharacterState { behaviour = ID.Defstance, time = now, position = atTheReceiversSide });
        PassOnline();

        Assert.True(user.state.shootmarked);
        Assert.False(Room.Ball.nicePass);
    }
}
