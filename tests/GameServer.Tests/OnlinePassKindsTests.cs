using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// On-line the holder's pass goes by his state whatever kind his kit throws: the stick's direct pass and the
/// reinforced pass that stands in for the plain one leave the hands as the plain pass does and reach the team mate's
/// catch. The room made a pass only of the plain one: the others played their throw on the device and left the ball
/// where it was, and a three-on-three held it until the shot clock ran out.
/// </summary>
public sealed class OnlinePassKindsTests : DeviceRoomFixture
{
    public OnlinePassKindsTests()
    {
        // The device's pass reads where its characters' hands are, as a client match's ball does.
        scope.Provide<IBallCharacters>(new RosterBallCharacters(scope));
        Equip(user, ID.DirectPass, ID.ReinforcedPass);
    }

    [Theory]
    [InlineData(ID.Pass)]
    [InlineData(ID.DirectPass)]
    [InlineData(ID.ReinforcedPass)]
    public void The_holders_pass_of_any_kind_leaves_his_hands_in_the_room_and_reaches_the_team_mate(ID kind)
    {
        OpenRoom(user);
        match.attackTeam = 0;
        Own(user);
        // The direct pass names its receiver by the stick: toward the team mate.
        user.input.move = Vector3.Normalize(VectorEx.YZero(mate.position - user.position));
        user.GetQVBehaviour<Pass>(kind)!.StartPass(mate);
        var state = ProtocolCodec.DeepCopy(user.state);
        Assert.Equal((kind, mate.charID), (state.behaviour, state.receiver));
        Assert.Empty(Requests<PassBallReq>());

        Send(user, state);
        Assert.True(RoomUntil(() => RoomBall.behaviour == BallBehaviour.ID.PASS, 60), $"no pass: the ball is {RoomBall.behaviour} of {RoomBall.charID}; {string.Join(" / ", warnings)}");
        Assert.Equal((user.charID, mate.charID, kind, state.ballanimation), (RoomBall.charID, RoomBall.passReceiver, RoomBall.charBehaviour, RoomBall.animation));

        Send(mate, new CharacterState { behaviour = ID.Receive, time = Now, position = mate.position });
        Assert.True(RoomUntil(() => RoomBall is { behaviour: BallBehaviour.ID.OWNED } caught && caught.charID == mate.charID, 240),
            $"the team mate has no ball: it is {RoomBall.behaviour} of {RoomBall.charID}");
    }

    /// <summary>
    /// The layup turned into a pass on-line: the device's action sends only its state, which carries the throw
    /// (receiver, flight, release), and asks nothing of the ball itself; the room throws it from that state as any
    /// pass, the interceptor its own to name. The room made no pass of it, and the ball stayed in the faker's hands.
    /// </summary>
    /// <summary>
    /// From the hands, or out of the layup the room has already taken as the holder's shot: his device takes the shot
    /// back as it turns it into the pass, the cancel and the pass's state reaching the room together.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_layup_fake_pass_leaves_the_hands_in_the_room_by_its_state(bool outOfTheLayup)
    {
        Equip(user, ID.LayupFakePass);
        OpenRoom(user);
        match.attackTeam = 0;
        Own(user);
        if (outOfTheLayup)
        {
            Send(user, new CharacterState
            {
                behaviour = ID.Layup, time = Now, balltime = Now + 0.8f, position = user.position, actiontype = CharacterState.ActionType.Layup,
            });
            Assert.True(RoomUntil(() => RoomBall.behaviour == BallBehaviour.ID.SHOOT, 30), $"no layup: the ball is {RoomBall.behaviour}; {string.Join(" / ", warnings)}");
            Send(user, new ShootCancelReq { charID = user.charID }, Message.Channel.BALL_SERVER);
        }

        var fake = user.GetQVBehaviour<LayupFakePass>(ID.LayupFakePass)!;
        fake.receiver = mate;
        fake.ProcessBehaviour();
        var state = ProtocolCodec.DeepCopy(user.state);
        Assert.Equal((ID.LayupFakePass, mate.charID), (state.behaviour, state.receiver));
        Assert.False(string.IsNullOrEmpty(state.ballanimation));
        Assert.Empty(Requests<PassBallReq>());
        state.intercepter = rival.charID;
        state.ColideTarget = (uint)ID.Intercept;

        Send(user, state);
        Assert.True(RoomUntil(() => RoomBall.behaviour == BallBehaviour.ID.PASS, 60), $"no pass: the ball is {RoomBall.behaviour} of {RoomBall.charID}; {string.Join(" / ", warnings)}");
        Assert.Equal((user.charID, mate.charID, ID.LayupFakePass, state.ballanimation), (RoomBall.charID, RoomBall.passReceiver, RoomBall.charBehaviour, RoomBall.animation));
        // The room sees nobody in the lane: the interceptor the device named cuts nothing off, and no nice pass comes of a fake.
        Assert.Equal((0u, false), (RoomBall.passintercepter, RoomBall.nicePass));
    }

    /// <summary>
    /// A pass nobody takes (its receiver stunned as it flew, here a team mate whose device sends no catch) drops
    /// loose where it was going a moment after its flight, for anyone to take: it hung there, nobody's, until the
    /// shot clock ran out.
    /// </summary>
    [Fact]
    public void A_pass_nobody_takes_drops_loose_where_it_was_going()
    {
        OpenRoom(user);
        match.attackTeam = 0;
        Own(user);
        user.GetQVBehaviour<Pass>(ID.Pass)!.StartPass(mate);
        Send(user, ProtocolCodec.DeepCopy(user.state));
        Assert.True(RoomUntil(() => RoomBall.behaviour == BallBehaviour.ID.PASS, 60), "no pass");
        var flight = BallAnimation.Find(RoomBall.animation)!;
        var over = RoomBall.time + flight.duration;

        Assert.True(RoomUntil(() => RoomNow > over + UnclaimedPasses.Grace * 0.5f, 600), "the room's clock stood");
        Assert.Equal(BallBehaviour.ID.PASS, RoomBall.behaviour);
        Assert.True(RoomUntil(() => RoomBall.behaviour == BallBehaviour.ID.PHYSICS, 120), $"the pass still hangs: {RoomBall.behaviour}");
        Assert.InRange(Vector3.Distance(VectorEx.YZero(RoomBall.position), VectorEx.YZero(mate.position)), 0f, 0.5f);
    }
}
