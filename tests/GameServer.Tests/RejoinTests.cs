using QV;

namespace GameServer.Tests;

/// <summary>
/// Who is a rejoin, and what the server tells it: a first login is never one, a login again into a match in play is,
/// a login while the old connection is still held takes the seat over, and a login claiming a match this server does
/// not hold is refused.
/// </summary>
public class RejoinTests
{
    private static List<uint> ReadinessCodes(List<Packet> seen) =>
        seen.Select(p => p.message).OfType<C2SReady2Play>().Select(r => r.data).ToList();

    /// <summary>Both players log in, get the roster, load and say they are ready, the second one last.</summary>
    private static (ENetMessenger A, ENetMessenger B, List<Packet> SeenA, List<Packet> SeenB) StartPlay(LoopbackFixture net)
    {
        var a = net.LoggedInClient("a", 41);
        var b = net.LoggedInClient("b", 42);
        var seenA = new List<Packet>();
        var seenB = new List<Packet>();
        Assert.True(net.PumpUntil(() =>
        {
            a.ReadAll(seenA);
            b.ReadAll(seenB);
            return seenA.Exists(p => p.message is CharacterInfos) && seenB.Exists(p => p.message is CharacterInfos);
        }, 600), "no roster");

        // As the load sequence does: the last progress, then readiness; the second device's report starts play.
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        a.Send(0, new C2SReady2Play { data = 1 });
        net.Pump(10);
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        b.Send(0, new C2SReady2Play { data = 1 });
        net.Pump(60);
        a.ReadAll(seenA);
        b.ReadAll(seenB);
        return (a, b, seenA, seenB);
    }

    [Fact]
    public void The_player_who_finishes_loading_last_is_told_to_play_like_the_other_and_not_answered_as_a_rejoin()
    {
        using var net = new LoopbackFixture(players: 2);
        var (_, _, seenA, seenB) = StartPlay(net);

        Assert.Equal([MatchRoom.ReadyToPlay], ReadinessCodes(seenA));
        Assert.Equal([MatchRoom.ReadyToPlay], ReadinessCodes(seenB));
        Assert.False(net.Logged("rejoined"));
    }

    [Fact]
    public void A_login_again_during_play_is_told_it_loads_while_playing_and_then_that_its_rejoin_is_done()
    {
        using var net = new LoopbackFixture(players: 2);
        var (_, b, seenA, _) = StartPlay(net);
        b.EndConnection();
        Assert.True(net.PumpUntil(() => net.server.SessionCount == 1));

        var again = net.LoggedInClient("b2", 42);
        Assert.Equal(LoginRes.ID.SUCCESS_GAME_RESUME, MatchScope.Of(again).login.reply!.result);
        var seen = new List<Packet>();
        again.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
        again.Send(0, new LoadingComplete { peerID = 2, progress = 0 });
        again.Send(0, new LoadingComplete { peerID = 2, progress = 80 });
        again.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        again.Send(0, new C2SReady2Play { data = 1 });
        again.Send(0, new C2SReady2Play { data = 1 });
        Assert.True(net.PumpUntil(() =>
        {
            again.ReadAll(seen);
            return ReadinessCodes(seen).Count >= 2;
        }, 600), "no readiness answer");
        net.Pump(30);
        again.ReadAll(seen);

        Assert.Equal([MatchRoom.ReadyWhilePlaying, MatchRoom.ReadyAfterRejoin], ReadinessCodes(seen));
        Assert.Equal([MatchRoom.ReadyToPlay], ReadinessCodes(seenA));
        Assert.True(net.Logged("peer 2 rejoined the match in play"));
        // The gauges full since the first moment of play are told again to the device that missed them.
        Assert.True(net.PumpUntil(() =>
        {
            again.ReadAll(seen);
            var gauges = seen.Select(p => p.message).OfType<FeverGagePacket>().ToList();
            return gauges.Exists(g => g.CharID == 1) && gauges.Exists(g => g.CharID == 2);
        }, 300), "the gauges were not told again");
    }

    [Fact]
    public void A_login_while_the_old_connection_is_held_takes_the_seat_and_the_old_device_is_told_and_stays_away()
    {
        using var net = new LoopbackFixture(players: 2);
        var a = net.LoggedInClient("a", 41);
        net.LoggedInClient("b", 42);

        var again = net.LoggedInClient("a2", 41);
        var reply = MatchScope.Of(again).login.reply!;
        Assert.Equal(LoginRes.ID.SUCCESS_GAME_RESUME, reply.result);
        Assert.Equal(1u, reply.peerid);
        Assert.Equal(1u, reply.charid);
        Assert.True(net.Logged("the new connection takes the seat"));
        Assert.True(net.PumpUntil(() => !a.IsConnected() && net.server.SessionCount == 2), "the old connection stayed");
        // The old device, still alive, is told why and does not come back to throw the new one out.
        net.Pump(120);
        Assert.True(net.Logged("Replaced by a new login of this account"));
        Assert.True(net.Logged("gave up the match connection"));
        Assert.Equal(1, net.logs.Count(l => l.Contains("the new connection takes the seat", StringComparison.Ordinal)));
        Assert.True(again.IsConnected());
        Assert.True(net.server.Rooms["room1"].SeatOf(41)!.Online);
        Assert.Equal(2, net.server.Rooms["room1"].seats.Count);
    }

    [Fact]
    public void A_seat_left_for_longer_than_the_reconnection_window_does_not_take_its_account_back()
    {
        using var net = new LoopbackFixture(players: 2, reconnectionWindow: 0.2f);
        var a = net.LoggedInClient("a", 41);
        net.LoggedInClient("b", 42);
        a.EndConnection();
        Assert.True(net.PumpUntil(() => net.server.SessionCount == 1));
        Thread.Sleep(300);

        net.PlayAs(41);
        var again = net.Client("a2");
        net.PumpUntil(() => net.Logged("reconnection window is over"), 600);

        Assert.True(net.Logged("reconnection window is over"));
        Assert.False(again.IsConnected());
    }

    [Fact]
    public void A_rejoin_into_a_match_this_server_does_not_hold_is_refused_and_the_client_gives_up_at_once()
    {
        using var net = new LoopbackFixture(players: 2);
        // The device's own match says it was playing: its login is a rejoin.
        var match = MatchScope.Open(new MatchScope("rejoining device"));
        match.Provide<IMatchContext>(new StandaloneMatchContext { connectionState = ConnectionState.Playing });
        try
        {
            net.PlayAs(41);
            var client = net.Client("a");
            Assert.True(net.PumpUntil(() => net.Logged("gave up the match connection")), "the client did not give up");
            net.Pump(120);

            Assert.True(net.Logged("rejoins a match this server does not hold; refused as ERROR_NEW_USER"));
            Assert.Equal("Login Failed: ERROR_NEW_USER", client.statusLog);
            Assert.Equal(1, net.logs.Count(l => l.StartsWith("[ENetMessenger] Begin connect", StringComparison.Ordinal)));
            Assert.Empty(net.server.Rooms["room1"].seats);
        }
        finally
        {
            MatchScope.Close(match);
        }
    }
}
