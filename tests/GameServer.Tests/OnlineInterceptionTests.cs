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
public sealed class OnlineInterceptionTests : OnlinePassCourt
{
    /// <summary>
    /// The defender's intercept-catch window, opened by the room on his device's arming, catches the pass in its lane
    /// though the passer's device, which sees him far off, names nobody; his catch then takes the ball, into his hands
    /// at the flight's end on every court.
    /// </summary>
    [Fact]
    public void The_rooms_open_intercept_catch_window_in_the_lane_catches_the_pass_the_device_named_nobody_for()
    {
        HoldTheBallOnline(InTheLane, 100f);
        OpenInterceptCatchWindow();

        PassOnline();
        var handsAt = FlightEnd();

        Assert.Equal(0u, user.state.intercepter);
        Assert.Equal((defender.charID, ID.Fever2InterceptCatch), (Room.Ball.passintercepter, Room.Ball.reservedCharBehaviour));
        Assert.False(Room.Ball.nicePass);

        Room.Send(defender, new CharacterState { behaviour = ID.Fever2InterceptCatch, time = now, position = InTheLane });
        Assert.True(Room.Until(() => Room.Ball is { behaviour: BallBehaviour.ID.OWNED } caught && caught.charID == defender.charID, 240),
            $"the defender has no ball: it is {Room.Ball.behaviour} of {Room.Ball.charID}");
        AssertToldTheTimeLeft(handsAt);
    }

    /// <summary>
    /// The plain interception knocks the pass loose where the defender stands as it reaches him: the room decides it
    /// as his state comes, mid-flight, and on every court the pass flies on until then; heard at once, it dropped
    /// loose at his spot with most of its flight to go.
    /// </summary>
    [Fact]
    public void The_plain_interceptions_knock_reaches_the_devices_with_the_time_left_until_the_pass_reaches_the_defender()
    {
        HoldTheBallOnline(InTheLane, 0f);
        PassOnline();
        var reached = FlightEnd();
        Assert.Equal((defender.charID, ID.Intercept), (Room.Ball.passintercepter, Room.Ball.reservedCharBehaviour));

        Room.Send(defender, new CharacterState { behaviour = ID.Intercept, time = now, position = InTheLane });
        Assert.True(Room.Until(() => Room.Ball is { behaviour: BallBehaviour.ID.PHYSICS } knocked && knocked.charID == defender.charID, 240),
            $"nothing knocked the pass loose: it is {Room.Ball.behaviour} of {Room.Ball.charID}");
        AssertToldTheTimeLeft(reached);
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
