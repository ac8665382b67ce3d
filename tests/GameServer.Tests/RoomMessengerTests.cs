/*
 * Fills a room's inbox with hand-made packets and checks what comes back, first through typed
 * receives on a channel, then by draining it whole after an overflow.
 */
using QV;

namespace GameServer.Tests;

/// <summary>The referee's inbox of one room: requests by type in arrival order, the oldest dropped when it overflows.</summary>
public class RoomMessengerTests
{
    private static RoomMessenger Inbox() =>
        new(new MatchRoom(null!, "room", 2, 60f, MatchServer.DefaultReferee(new ServerSettings())));

    /// <summary>
    /// The charID put in each message serves as its serial number, so the assertions can tell which
    /// request came out.
    /// </summary>
    private static Packet Request(IProtocolMessage message, uint channel = Message.Channel.BALL_SERVER) => new(0, (int)channel, message);

    [Fact]
    public void Requests_come_out_by_type_and_channel_in_arrival_order()
    {
        var inbox = Inbox();
        inbox.Enqueue(Request(new OwnBallReq { charID = 1 }));
        inbox.Enqueue(Request(new ShootReq { charID = 2 }));
        inbox.Enqueue(Request(new OwnBallReq { charID = 3 }, Message.Channel.GAME_SERVER));
        inbox.Enqueue(Request(new OwnBallReq { charID = 4 }));

        // Request 2 comes out ahead of the older 1 because the type must match; 4 then follows 1,
        // since 3 waits on another channel.
        Assert.Equal(2u, inbox.Receive<ShootReq>(Message.Channel.BALL_SERVER)!.charID);
        Assert.Equal(1u, inbox.Receive<OwnBallReq>(Message.Channel.BALL_SERVER)!.charID);
        Assert.Equal(4u, inbox.Receive<OwnBallReq>(Message.Channel.BALL_SERVER)!.charID);
        // A receive removes what it returns, so with 1 and 4 taken this channel has no OwnBallReq
        // left.
        Assert.Null(inbox.Receive<OwnBallReq>(Message.Channel.BALL_SERVER));
        Assert.Equal(3u, inbox.Receive<OwnBallReq>(Message.Channel.GAME_SERVER)!.charID);
        Assert.Equal(0, inbox.Count);
    }

    [Fact]
    public void A_flooded_inbox_keeps_the_newest_requests()
    {
        var inbox = Inbox();
        var sent = RoomMessenger.MaxQueued * 3 + 7;
        for (var i = 0u; i < sent; i++) inbox.Enqueue(Request(new OwnBallReq { charID = i }));

        Assert.Equal(RoomMessenger.MaxQueued, inbox.Count);
        var all = new List<Packet>();
        inbox.ReadAll(all);
        // Ids start at 0, so the survivors run from MaxQueued * 2 + 7 to MaxQueued * 3 + 6, still
        // in order.
        Assert.Equal(Enumerable.Range(sent - RoomMessenger.MaxQueued, RoomMessenger.MaxQueued).Select(i => (uint)i), all.Select(p => ((OwnBallReq)p.message!).charID));
        Assert.Equal(0, inbox.Count);
    }
}
