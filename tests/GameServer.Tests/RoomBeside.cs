using QV;

namespace GameServer.Tests;

/// <summary>
/// A real room of the game server beside a device's match in the same test: it seats the device's characters with
/// the roster models given, loads them all and plays; a test hands it the messages the device sends and ticks it
/// frame by frame, and reads the room's ball.
/// </summary>
public sealed class RoomBeside : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly MatchServer server;
    private readonly MatchRoom room;
    public readonly HostReferee referee;

    public RoomBeside(IReadOnlyList<(Character character, uint model)> seated, int seed = 1)
    {
        server = MatchServer.Start(new ServerSettings { port = FreeUdpPort.Take(), tickets = TestTickets.Issuer }) ?? throw new InvalidOperationException("no server");
        referee = new HostReferee(600f, VUVuvov2Odev.GameMode.MULTI_3ON3, seed);
        room = new MatchRoom(server, "device room", 6, 600f, referee);
        foreach (var (c, model) in seated)
        {
            var seat = room.AddSeat(c.charID + 100, c.nickName);
            (seat.charID, seat.team, seat.model) = (c.charID, (uint)c.team, model);
        }

        room.phase = MatchPhase.Loading;
        foreach (var seat in room.seats) room.OnLoading(seat, 100);
        Assert.True(Until(() => referee.Host.state.behaviour == GameBehaviour.ID.Playing, 60 * 30), "no play");
    }

    public BallState Ball => referee.Scope.ballServer.state;

    public float Now => referee.Scope.clock.local;

    /// <summary>What the character's device sends, on its character's channel unless another is named.</summary>
    public void Send(Character from, IProtocolMessage message, uint? channel = null)
    {
        var seat = room.SeatOfCharacter(from.charID)!;
        referee.OnMessage(room, seat, new Packet(0, (int)(channel ?? Message.Channel.CHARACTER_CLIENT(from.charID)), message));
    }

    /// <summary>The character's device arming an action that waits for the server's word, as the server hands it to the referee.</summary>
    public bool OpensPending(Character from, PendingActionPacket packet, out string why) =>
        referee.OpensPending(room, room.SeatOfCharacter(from.charID)!, packet, out why);

    public bool Until(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            server.accountSeating.NewTurn();
            room.Tick(Frame);
        }

        return done();
    }

    public void Dispose()
    {
        referee.Dispose();
        server.Dispose();
    }
}
