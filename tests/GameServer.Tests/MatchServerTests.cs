/*
 * Drives the server over loopback with HostileClient peers, which can send forged, empty or excess
 * messages or stop halfway through login, and checks replies, seats, sessions and log lines. Login
 * has two steps: RawLoggedIn does the raw login, which reserves a seat, and Seated adds the
 * LoginReq that completes it. Hostile ties the client into the fixture's pumping, so PumpUntil
 * moves both ends. Several tests of things that must not happen first wait for a later message or
 * pump on, so that the absence means something.
 */
using QV;

namespace GameServer.Tests;

/// <summary>The game server against a client that keeps no rules, with a real client beside it where it matters.</summary>
public class MatchServerTests
{
    /// <summary>
    /// The fixture's own clients end up in this room too, so hostile peers that name it share seats
    /// with them.
    /// </summary>
    private const string Room = "room1";

    /// <summary>A hostile peer through the raw login only; its raw reply says whether it got in.</summary>
    private static HostileClient.Peer RawLoggedIn(LoopbackFixture net, HostileClient hostile, uint uid, string room = Room)
    {
        var peer = hostile.Connect(net.settings.port);
        Assert.True(net.PumpUntil(() => peer.handShaken), "no hand-shake");
        hostile.SendRawLogin(peer, uid, room);
        // Any reply ends the wait, "joinfail" as well as "loginsucc", so a caller that needs the
        // seat has to check rawReply itself.
        Assert.True(net.PumpUntil(() => peer.rawReply != null), "no raw reply");
        return peer;
    }

    /// <summary>A hostile peer seated and logged in like a player, following the given channels.</summary>
    private static HostileClient.Peer Seated(LoopbackFixture net, HostileClient hostile, uint uid, params uint[] follows)
    {
        var peer = RawLoggedIn(net, hostile, uid);
        Assert.Equal("loginsucc", peer.rawReply);
        // The raw login has only reserved the seat; this request makes the peer a logged-in
        // player, and without it the login timeout would drop the peer.
        hostile.SendLoginReq(peer, uid);
        Assert.True(net.PumpUntil(() => peer.login != null), "no login answer");
        // Subscriptions are sent but not waited for, so a test that depends on one has to pump
        // before it relies on it.
        foreach (var channel in follows) hostile.Send(peer, 0, new SubscribeChannel { channel = channel });
        return peer;
    }

    private static string LogText(LoopbackFixture net)
    {
        // Joining walks the list, so it is done under the lock on net.logs to keep a line from
        // being added midway.
        lock (net.logs) return string.Join("\n", net.logs);
    }

    private static HostileClient Hostile(LoopbackFixture net, int peers = 8)
    {
        var hostile = new HostileClient(peers);
        // From here on the fixture's pumping also services this client. Without it the hand-shake
        // and the replies that tests wait for would never be read. Callers declare it after the
        // fixture, so it is disposed first.
        net.alsoPumped.Add(hostile.Service);
        return hostile;
    }

    /// <summary>
    /// Some rows carry content that would matter if believed, such as a score of 99, and others are
    /// empty: the refusal has to depend on the message type, not on what is in it.
    /// </summary>
    public static TheoryData<IProtocolMessage> ServerMessages() => new()
    {
        new GameState { behaviour = GameBehaviour.ID.MatchResult, scores = { 0, 99 } },
        new MatchResults { matchresult = { new MatchResult { uid = 42, charID = 2 } } },
        new LogOut { clientId = 1, reason = 2 },
        new FreezeUser { freezing = true },
        new C2SReady2Play { data = 0 },
        new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 2 },
        new CharacterInfos(),
        new LoadingStates(),
        new BuffNotice { charID = 1, buffIndex = 3, onOff = true },
    };

    [Theory]
    [MemberData(nameof(ServerMessages))]
    public void A_server_message_forged_on_a_players_own_channel_is_refused_and_never_reaches_the_opponent(IProtocolMessage forged)
    {
        using var net = new LoopbackFixture(players: 2);
        using var hostile = Hostile(net);
        var a = net.LoggedInClient("a", 41);
        // Second to log in, so this peer is character 2 and the channel it forges on is its own.
        var h = Seated(net, hostile, 42);
        a.Subscribe(Message.Channel.CHARACTER_CLIENT(2));
        // Gives the subscription time to reach the server. If a were not yet following the
        // channel, the forged message would be missing for the wrong reason.
        net.Pump(5);

        hostile.Send(h, Message.Channel.CHARACTER_CLIENT(2), forged);
        // A real move behind it: once it has arrived, the forged message had its chance.
        hostile.Send(h, Message.Channel.CHARACTER_CLIENT(2), new MovePacket { turn = 3 });

        var got = new List<Packet>();
        Assert.True(net.PumpUntil(() =>
        {
            a.ReadAll(got);
            return got.Exists(p => p.message is MovePacket);
        }, 300), "the real move did not arrive");
        // Only the sender's channel is searched, because a rightly receives server messages such
        // as the roster on other channels.
        Assert.DoesNotContain(got, p => p.channel == Message.Channel.CHARACTER_CLIENT(2) && p.message is not MovePacket);
        // Channel 30002 is CHARACTER_CLIENT(2) as the server writes it in its log.
        Assert.True(net.Logged($"{Message.ToID(forged.GetType())} on channel 30002 refused"));
    }

    [Fact]
    public void Chat_in_another_players_name_reaches_the_others_as_the_senders_own()
    {
        using var net = new LoopbackFixture(players: 2);
        using var hostile = Hostile(net);
        var a = net.LoggedInClient("a", 41);
        var h = Seated(net, hostile, 42);

        // The sender holds character 2, so the charId of 1 in both messages is a false claim,
        // which the server overwrites before passing them on.
        hostile.Send(h, Message.Channel.GAME_SERVER, new Chat { charId = 1, messageKey = "IngameString_content_122" });
        hostile.Send(h, Message.Channel.GAME_SERVER, new Emoticon { charId = 1, messageKey = "sad" });

        var got = new List<Packet>();
        Assert.True(net.PumpUntil(() =>
        {
            a.ReadAll(got);
            // The emoticon was sent last, so the chat line is expected to be in the list once it
            // has come.
            return got.Exists(p => p.message is Emoticon);
        }, 300));
        Assert.Equal(2u, Assert.IsType<Chat>(got.Single(p => p.message is Chat).message).charId);
        Assert.Equal(2u, Assert.IsType<Emoticon>(got.Single(p => p.message is Emoticon).message).charId);
        Assert.True(net.Logged("chat line of character 2 claimed to be character 1's"));
    }

    [Fact]
    public void A_login_that_succeeds_is_no_warning()
    {
        using var net = new LoopbackFixture();
        net.LoggedInClient("a", 41);

        // Checked first, because the absence of a warning would prove nothing if the success line
        // had never been logged.
        Assert.True(net.Logged("raw code response success"));
        lock (net.logs) Assert.DoesNotContain(net.warnings, w => w.Contains("success", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_raw_logins_of_one_account_cannot_both_get_in()
    {
        using var net = new LoopbackFixture(players: 2);
        using var hostile = Hostile(net);

        var first = RawLoggedIn(net, hostile, 7);
        var second = RawLoggedIn(net, hostile, 7);
        // If the second login takes the seat over, the first peer learns of it only by a
        // disconnect, which needs these pumps to arrive. The exclusive or below then demands
        // exactly one outcome, a refused second or a dropped first.
        net.Pump(30);

        Assert.Equal("loginsucc", first.rawReply);
        // One of them holds the seat: the second is refused, or it takes the seat over from the first.
        Assert.True(second.rawReply == "joinfail" ^ first.disconnected, $"second: {second.rawReply}, first gone: {first.disconnected}");
        var seat = Assert.Single(net.server.Rooms[Room].seats);
        Assert.NotNull(seat.session);
    }

    [Fact]
    public void A_two_player_room_never_gets_a_third_seat_and_a_seat_left_before_the_match_is_free_again()
    {
        using var net = new LoopbackFixture(players: 2);
        using var hostile = Hostile(net);
        var first = RawLoggedIn(net, hostile, 7);
        RawLoggedIn(net, hostile, 8);

        // The two seats are held by raw logins alone, so a reservation already counts against the
        // room's size.
        Assert.Equal("joinfail", RawLoggedIn(net, hostile, 9).rawReply);
        Assert.Equal(2, net.server.Rooms[Room].seats.Count);

        hostile.Disconnect(first);
        // The server notices the disconnect only while pumped. Uid 10 must not try before the
        // count falls from 2 to 1, or it would be refused like uid 9.
        Assert.True(net.PumpUntil(() => net.server.Rooms[Room].seats.Count == 1), "the seat is still held");
        Assert.Equal("loginsucc", RawLoggedIn(net, hostile, 10).rawReply);
        // The free place is the first one: the new player is the home team's, as the one who left was.
        Assert.Contains(net.server.Rooms[Room].seats, s => s.uid == 10 && s.peerID == 1 && s.team == 0);
    }

    [Fact]
    public void A_refused_rejoin_gives_back_the_seat_its_raw_login_reserved()
    {
        using var net = new LoopbackFixture(players: 2);
        using var hostile = Hostile(net);
        var peer = RawLoggedIn(net, hostile, 7);
        Assert.Single(net.server.Rooms[Room].seats);

        // Claims to be returning to a match in play, though uid 7 has only just reserved its seat.
        // The server answers ERROR_NEW_USER and must free the seat, or a failed rejoin would keep
        // a place from others.
        hostile.SendLoginReq(peer, 7, LoginReq.ConnectState.Playing);

        Assert.True(net.PumpUntil(() => peer.login != null), "no answer");
        Assert.Equal(LoginRes.ID.ERROR_NEW_USER, peer.login!.result);
        Assert.Empty(net.server.Rooms[Room].seats);
    }

    [Fact]
    public void A_peer_that_never_logs_in_is_dropped_after_the_login_timeout()
    {
        using var net = new LoopbackFixture(players: 2, configure: s => s.loginTimeout = 0.3f);
        using var hostile = Hostile(net);
        var idle = hostile.Connect(net.settings.port);
        // The two peers stop at different steps, one before the raw login and one after it. Both
        // must be dropped, and the second one's reserved seat must go with it.
        var halfway = RawLoggedIn(net, hostile, 7);

        Assert.True(net.PumpUntil(() => net.server.SessionCount == 0, 2000), "idle peers still held");
        Assert.True(net.Logged("no login within 0.3 s of its connect"));
        Assert.Empty(net.server.Rooms[Room].seats);
        // A session count of zero would also fit peers that never arrived; this shows that both
        // did connect.
        Assert.True(idle.connected && halfway.connected);
    }

    [Fact]
    public void A_room_without_players_is_removed_after_its_timeout()
    {
        using var net = new LoopbackFixture(players: 2, configure: s => s.emptyRoomTimeout = 0.3f);
        using var hostile = Hostile(net);
        var peer = RawLoggedIn(net, hostile, 7, "drive-by");
        // The raw login alone creates the room, so the removal below is of a room that did exist.
        Assert.True(net.server.Rooms.ContainsKey("drive-by"));

        hostile.Disconnect(peer);

        Assert.True(net.PumpUntil(() => !net.server.Rooms.ContainsKey("drive-by"), 2000), "the empty room lives on");
        Assert.True(net.Logged("removed: no player for 0.3 s"));
    }

    [Fact]
    public void A_seat_left_during_the_match_waits_for_its_reconnection_window_and_is_then_given_up()
    {
        using var net = new LoopbackFixture(players: 2, reconnectionWindow: 0.5f);
        using var hostile = Hostile(net);
        net.LoggedInClient("a", 41);
        var h = Seated(net, hostile, 42);
        var room = net.server.Rooms[Room];
        // With both seats logged in the room is already loading, and from this phase on a lost
        // player's seat is kept, unlike a seat left before the match.
        Assert.Equal(MatchPhase.Loading, room.phase);

        hostile.Disconnect(h);
        Assert.True(net.PumpUntil(() => !room.seats[1].Online));
        // Offline is not yet given up: the seat stays reserved until the window of 0.5 s has run
        // out.
        Assert.False(room.seats[1].IsAbandoned(net.server.Now, net.settings.reconnectionWindow));
        Assert.True(net.PumpUntil(() => net.Logged("the seat of character 2 is given up"), 2000), "the seat is held for ever");

        Assert.True(room.seats[1].IsAbandoned(net.server.Now, net.settings.reconnectionWindow));
        // Even the account that held the seat is refused once the window has passed.
        Assert.Equal("joinfail", RawLoggedIn(net, hostile, 42).rawReply);
    }

    [Fact]
    public void An_empty_payload_is_refused_with_a_log_line_and_no_exception()
    {
        using var net = new LoopbackFixture(players: 2);
        using var hostile = Hostile(net);
        var h = Seated(net, hostile, 42);

        hostile.SendBytes(h, []);
        // A message right behind it: a stray byte left in the datagram by the empty payload would make it misread.
        hostile.Send(h, 0, new HeartBeat { index = 1 });
        Assert.True(net.PumpUntil(() => net.Logged("empty payload"), 600), "no empty payload reached the server; its log:\n" + LogText(net));
        Assert.False(net.Logged("[ENetServerHost] receive"), "the empty payload threw");
        // The empty payload costs the sender nothing but the message; its session stays.
        Assert.Equal(1, net.server.SessionCount);
    }

    [Fact]
    public void Our_own_senders_never_send_an_empty_payload()
    {
        using var net = new LoopbackFixture(players: 2);
        using var hostile = Hostile(net);
        var h = Seated(net, hostile, 42);

        // The sender reports false for an empty array. The pumps after it make sure that nothing
        // went out all the same, since the server would log it.
        Assert.False(ENetPackets.SendReliable(h.peer, 0, [], 0));
        net.Pump(30);
        Assert.False(net.Logged("empty payload"));
        Assert.Equal(1, net.server.SessionCount);
    }

    [Fact]
    public void Messages_over_the_rate_are_dropped_and_counted_and_a_flood_disconnects_its_sender()
    {
        using var net = new LoopbackFixture(players: 2, configure: s =>
        {
            s.messageRate = 20f;
            s.messageBurst = 20f;
        });
        using var hostile = Hostile(net);
        var h = Seated(net, hostile, 42);
        net.Pump(60);

        // Thirty pings at once against a bucket of at most 20 leave about ten over, enough to be
        // dropped and logged but not to end the session. The 200 sent later pass the flood line,
        // and that does end it.
        for (var i = 0; i < 30; i++) hostile.Send(h, 1, new Ping { peerID = 1, index = (uint)i });
        Assert.True(net.PumpUntil(() => net.Logged("over 20 messages a second")), "nothing was dropped");
        Assert.Equal(1, net.server.SessionCount);

        for (var i = 0; i < 200; i++) hostile.Send(h, 1, new Ping { peerID = 1, index = (uint)i });
        Assert.True(net.PumpUntil(() => net.server.SessionCount == 0), "the flood goes on");
        Assert.True(net.Logged("disconnected: flooding"));
    }

    /// <summary>
    /// Every device shows a seat by the name its lobby ticket signs, whatever its own login request says; a ticket of no
    /// name leaves the device's, cut to a sign-in name's length and without control characters.
    /// </summary>
    [Theory]
    [InlineData("alice", "Referee", "alice", true)]
    [InlineData("alice", "alice", "alice", false)]
    [InlineData(null, "carol\u0007\u0001-with-a-very-long-name-indeed", "carol-with-a-very-lo", false)]
    public void A_seat_is_shown_by_its_tickets_name_not_by_the_name_its_device_gives(string? signed, string given, string shown, bool logged)
    {
        // In the third row the ticket has no name, so the device's is used: the two control
        // characters go first, and then the rest is cut to 20 characters, "carol-with-a-very-lo".
        // Cutting first would leave only 18.
        using var net = new LoopbackFixture(players: 2);
        using var hostile = Hostile(net);
        var expires = DateTimeOffset.UtcNow.AddHours(1);
        // Select runs lazily, so the ToList at its end matters: it logs both peers in once, in
        // order. Without it, each later walk over peers would connect and log in again.
        var peers = new[] { (uid: 41u, name: signed, nick: given), (uid: 42u, name: (string?)"bernd", nick: "bernd") }.Select(p =>
        {
            var peer = hostile.Connect(net.settings.port);
            Assert.True(net.PumpUntil(() => peer.handShaken), "no hand-shake");
            hostile.SendRawLogin(peer, p.uid, Room, TestTickets.Issuer.Issue(p.uid, Room, 2, expires, name: p.name));
            Assert.True(net.PumpUntil(() => peer.rawReply != null), "no raw reply");
            hostile.SendLoginReq(peer, p.uid, nickName: p.nick);
            return peer;
        }).ToList();

        // Picks the newest roster that lists both players, since one sent before the second login
        // would hold only the first. It is null until such a roster arrives, which is what the
        // wait below tests.
        CharacterInfos? Roster(HostileClient.Peer peer) =>
            peer.received.Select(p => p.message).OfType<CharacterInfos>().LastOrDefault(r => r.charInfos.Count == 2);
        Assert.True(net.PumpUntil(() => peers.All(p => Roster(p) != null)), "no roster");
        foreach (var peer in peers)
            Assert.Equal([(41u, shown), (42u, "bernd")], Roster(peer)!.charInfos.Select(i => (i.uid, i.nickName)));
        // The line is expected only when a signed name exists and differs, as with "alice" against
        // "Referee". The second peer is "bernd" in both places and so cannot cause it.
        Assert.Equal(logged, LogText(net).Contains("named itself otherwise than its ticket"));
    }
}
