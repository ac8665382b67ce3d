using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// A device's half court beside a real room of the game server: the device plays its characters' real actions (the
/// user's character 1 and his team mate 2 on team 0, 5001 on team 1), a test hands the room the states the device
/// sends, and the room's referee, ticked frame by frame, judges them. The room seats the same three.
/// </summary>
public abstract class DeviceRoomFixture : BallFightFixture
{
    protected const float Frame = 1f / 60f;

    private readonly MatchServer server;
    protected readonly List<string> warnings = new();
    protected HostReferee? referee;
    private MatchRoom? room;

    protected DeviceRoomFixture() : base(VUVuvov2Odev.GameMode.MULTI_3ON3)
    {
        server = MatchServer.Start(new ServerSettings { port = FreeUdpPort.Take(), tickets = TestTickets.Issuer }) ?? throw new InvalidOperationException("no server");
        Engine.Core.Log.MessageLogged += OnLogged;
    }

    public override void Dispose()
    {
        Engine.Core.Log.MessageLogged -= OnLogged;
        referee?.Dispose();
        server.Dispose();
        base.Dispose();
    }

    private void OnLogged(Engine.Core.LogLevel level, string text, string _)
    {
        if (level >= Engine.Core.LogLevel.Warning) lock (warnings) warnings.Add(text);
    }

    protected BallState RoomBall => referee!.Scope.ballServer.state;

    protected float RoomNow => referee!.Scope.clock.local;

    /// <summary>The room in play with the holder holding the ball he picked up, every character where this device has him.</summary>
    protected void OpenRoom(Character holder, uint userModel = 101)
    {
        referee = new HostReferee(600f, VUVuvov2Odev.GameMode.MULTI_3ON3, seed: 1);
        room = new MatchRoom(server, "device room", 6, 600f, referee);
        foreach (var (c, model) in new[] { (user, userModel), (rival, 102u), (mate, 103u) })
        {
            var seat = room.AddSeat(c.charID + 100, c.nickName);
            (seat.charID, seat.team, seat.model) = (c.charID, (uint)c.team, model);
        }

        room.phase = MatchPhase.Loading;
        foreach (var seat in room.seats) room.OnLoading(seat, 100);
        Assert.True(RoomUntil(() => referee.Host.state.behaviour == GameBehaviour.ID.Playing, 60 * 30), "no play");
        foreach (var c in new[] { rival, mate }) Send(c, new CharacterState { behaviour = ID.CharacterMove, time = Now, position = c.position });
        Send(holder, DeviceClaims.Pickup(Now));
        Assert.True(RoomUntil(() => RoomBall is { behaviour: BallBehaviour.ID.OWNED } owned && owned.charID == holder.charID, 60), $"{holder.charID} has no ball");
    }

    /// <summary>What the character's device sends, on its character's channel unless another is named.</summary>
    protected void Send(Character from, IProtocolMessage message, uint? channel = null)
    {
        var seat = room!.SeatOfCharacter(from.charID)!;
        referee!.OnMessage(room, seat, new Packet(0, (int)(channel ?? Message.Channel.CHARACTER_CLIENT(from.charID)), message));
    }

    protected bool RoomUntil(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            server.accountSeating.NewTurn();
            room!.Tick(Frame);
        }

        return done();
    }
}
