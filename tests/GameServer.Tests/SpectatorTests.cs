/*
 * Plays spectators and players through raw peers against a loopback server and checks who may
 * watch, what a spectator is sent and what he may not do. LoggedIn takes a peer from connection to
 * subscriptions, LoadAsSpectator and Load report loading, and Watched strings these together into
 * a match in play with one spectator. The steps depend on each other: a player must open the room
 * before anyone can watch it, and each report waits for the server's answer to the one before.
 * Peers keep what they receive, so the tests search those lists after pumping.
 */
using QV;

namespace GameServer.Tests;

/// <summary>
/// A spectator of a match: let in only with a spectator's ticket for a room its players opened, told the roster with
/// every player remote and the match's start once he has loaded, then sent what every device gets; whatever he sends
/// that would change the match is refused, logged, and reaches no player.
/// </summary>
public sealed class SpectatorTests : IDisposable
{
    private const string Room = "room1";
    private const uint Spectator = 77;

    private readonly LoopbackFixture net = new(players: 2);
    private readonly HostileClient hostile = new(8);

    public SpectatorTests() => net.alsoPumped.Add(hostile.Service);

    public void Dispose()
    {
        hostile.Dispose();
        net.Dispose();
    }

    /// <summary>
    /// The channels of a two-player match: what goes to the whole game, the ball, and one for each
    /// of characters 1 and 2. A test with more players would need their channels added here.
    /// </summary>
    private static readonly uint[] PlayerFollows =
        [Message.Channel.ALL_GAME_CLIENTS, Message.Channel.BALL_CLIENT, Message.Channel.CHARACTER_CLIENT(1), Message.Channel.CHARACTER_CLIENT(2)];

    private HostileClient.Peer Connected()
    {
        var peer = hostile.Connect(net.settings.port);
        Assert.True(net.PumpUntil(() => peer.handShaken), "no hand-shake");
        return peer;
    }

    private HostileClient.Peer Player(uint uid) => LoggedIn(net, hostile, uid, Room, null, watching: null);

    /// <summary>
    /// Needs a peer that has its login answer, since the report carries the peer ID given there.
    /// </summary>
    private void Load(HostileClient.Peer peer)
    {
        hostile.Send(peer, 0, new LoadingComplete { peerID = peer.login!.peerid, progress = 100 });
        hostile.Send(peer, 0, new C2SReady2Play { data = 1 });
    }

    /// <summary>
    /// Any watching value other than null makes LoggedIn send a spectator's login; null makes it a
    /// player's.
    /// </summary>
    private HostileClient.Peer Watcher(uint uid = Spectator) => LoggedIn(net, hostile, uid, Room, null, watching: "0");

    /// <summary>
    /// A hostile peer through the whole login as a player (no watch parameter) or a spectator, with the ticket given or
    /// a genuine one, following the match's channels (a spectator his own peer channel too).
    /// </summary>
    internal static HostileClient.Peer LoggedIn(LoopbackFixture net, HostileClient hostile, uint uid, string room, string? ticket, string? watching)
    {
        var peer = hostile.Connect(net.settings.port);
        Assert.True(net.PumpUntil(() => peer.handShaken), "no hand-shake");
        if (watching != null) hostile.SendWatchLogin(peer, uid, room, ticket, watching);
        else hostile.SendRawLogin(peer, uid, room, ticket);
        // The raw reply decides admission, and only after it is the login request sent; its answer
        // brings the peer ID that the subscriptions and loading reports use.
        Assert.True(net.PumpUntil(() => peer.rawReply != null), "no raw reply");
        Assert.Equal("loginsucc", peer.rawReply);
        hostile.SendLoginReq(peer, uid);
        Assert.True(net.PumpUntil(() => peer.login != null), "no login answer");
        // The peer ID is known only now, so a spectator's own channel is added to the fixed list
        // for each login.
        var follows = watching != null ? PlayerFollows.Append(peer.login!.peerid) : PlayerFollows;
        foreach (var channel in follows) hostile.Send(peer, 0, new SubscribeChannel { channel = channel });
        return peer;
    }

    /// <summary>
    /// Two players seated, loaded and playing, and a spectator let in: one who comes early logs in and loads while
    /// the room gathers and loads, the other once play has begun.
    /// </summary>
    private (HostileClient.Peer home, HostileClient.Peer away, HostileClient.Peer watcher) Watched(bool comesEarly)
    {
        var home = Player(41);
        // Comes between the two players: the first has opened the room, and the second seat is
        // still empty, so the spectator is there while the room gathers.
        var early = comesEarly ? Watcher() : null;
        var away = Player(42);
        if (early != null) LoadAsSpectator(early);
        Load(home);
        Load(away);
        // A match state at both players is the sign that play has begun; a late spectator must not
        // log in before it.
        Assert.True(net.PumpUntil(() => home.received.Exists(p => p.message is GameState) && away.received.Exists(p => p.message is GameState)), "play did not begin");
        var watcher = early ?? LoadAsSpectator(Watcher());
        // ObCtrl is the message that tells a spectator the match has started, so both the early
        // and the late one are held here until it comes.
        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is ObCtrl)), "the spectator never saw the match start");
        return (home, away, watcher);
    }

    /// <summary>
    /// Keeps the order of a loading device: the roster, a first report at 0, the loading table in
    /// answer to it, and only then the full report with the ready message.
    /// </summary>
    private HostileClient.Peer LoadAsSpectator(HostileClient.Peer watcher)
    {
        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is CharacterInfos)), "no roster for the spectator");
        hostile.Send(watcher, 0, new LoadingComplete { peerID = watcher.login!.peerid, progress = 0 });
        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is LoadingStates)), "no loading table for the spectator");
        Load(watcher);
        net.Pump(5);
        return watcher;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spectator_of_a_match_in_play_gets_the_roster_all_remote_the_start_and_then_what_the_players_do(bool comesEarly)
    {
        var (home, _, watcher) = Watched(comesEarly);

        // Character 0 means he plays nobody; his peer ID comes from a range of its own, starting
        // at RoomWatchers.FirstPeerID.
        Assert.Equal(0u, watcher.login!.charid);
        Assert.True(watcher.login.peerid >= RoomWatchers.FirstPeerID);
        // Takes the last roster, since a spectator who came early was let in before the second
        // player and an earlier one may lack him.
        var roster = watcher.received.Select(p => p.message).OfType<CharacterInfos>().Last();
        Assert.Equal([1u, 2u], roster.charInfos.Select(c => c.charID));
        Assert.All(roster.charInfos, c => Assert.Equal(CharacterType.USER_REMOTE, c.type));
        // Rejoin done, then the start; one that came in during play was told so at his first loading report.
        var codes = watcher.received.Select(p => p.message).OfType<C2SReady2Play>().Select(r => r.data).ToList();
        // The codes are compared in order: a late spectator gets two, an early one only the last.
        Assert.Equal(comesEarly ? [MatchRoom.ReadyAfterRejoin] : [MatchRoom.ReadyWhilePlaying, MatchRoom.ReadyAfterRejoin], codes);
        Assert.Equal(ObCtrl.CtrlFlagType.ObGameStarted, watcher.received.Select(p => p.message).OfType<ObCtrl>().Single().ctrlflag);
        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is GameState)), "no match state for the spectator");

        // A live state from a player, to show that the spectator receives the play itself and not
        // just the messages of his own login.
        hostile.Send(home, Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = CharacterBehaviour.ID.CharacterMove, position = new Vec3(2f, 0f, 3f) });
        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is CharacterState && p.channel == Message.Channel.CHARACTER_CLIENT(1))), "the player's state did not reach the spectator");
        Assert.True(net.Logged($"spectator peer {watcher.login.peerid} watches the match in play"));
    }

    /// <summary>
    /// Each row is a channel and a message sent on it. Together they try the game, ball and physics
    /// servers, both characters' channels, the channel to all clients and a peer's own channel, so
    /// a check on only some of these would let a row through.
    /// </summary>
    public static TheoryData<uint, IProtocolMessage> Forged() => new()
    {
        { Message.Channel.GAME_SERVER, new Chat { charId = 1, messageKey = "Chat_Nice" } },
        { Message.Channel.GAME_SERVER, new ChangeCharacterType { charID = 1, type = CharacterType.AI_ORIGINAL } },
        { Message.Channel.GAME_SERVER, new BallClearReq { charID = 1 } },
        { Message.Channel.BALL_SERVER, new OwnBallReq { charID = 1 } },
        { Message.Channel.BALL_SERVER, new ShootReq { charID = 2 } },
        { Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = CharacterBehaviour.ID.Shoot } },
        { Message.Channel.CHARACTER_CLIENT(2), new MovePacket { turn = 3 } },
        { Message.Channel.PHYSICAL_SERVER, new CharacterStateRes { charId = 1, state = new CharacterState() } },
        { Message.Channel.ALL_GAME_CLIENTS, new GameState { behaviour = GameBehaviour.ID.MatchResult, scores = { 0, 99 } } },
        { 1u, new Ping { peerID = 1, index = 4 } },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void Whatever_a_spectator_sends_to_change_the_match_is_refused_logged_and_reaches_no_player(uint channel, IProtocolMessage forged)
    {
        var (home, away, watcher) = Watched(comesEarly: false);
        var id = (ushort)Message.ToID(forged.GetType())!.Value;
        // Drops the first four bytes of the encoded packet, as the comparison below does with each
        // received frame, so that only the content is compared.
        var body = Packet.Encode(id, channel, forged, true)[4..];

        hostile.Send(watcher, channel, forged);

        var peer = watcher.login!.peerid;
        // Waits for the refusal in the log first, so the checks below run after the server has
        // dealt with the message.
        Assert.True(net.PumpUntil(() => net.Logged($"dropped from peer {peer}: {(PacketID)id}")), $"the server did not refuse {(PacketID)id}");
        // A player's move after it: once the other player has it, the forged message had its chance to go on.
        hostile.Send(home, Message.Channel.CHARACTER_CLIENT(1), new MovePacket { turn = 11 });
        Assert.True(net.PumpUntil(() => away.received.Exists(p => p.message is MovePacket { turn: 11 })), "the player's move did not arrive");
        net.Pump(5);
        // The players get match states and moves of their own: of those, only the forged one's content must not come.
        var theirsToo = id is (ushort)PacketID.GAMESTATE or (ushort)PacketID.MOVEPACKET;
        // For most rows the packet ID alone is enough, as the players should have received none of
        // that kind. Match states and moves do reach them, so there the content must match too:
        // the genuine move with turn 11 passes, a forged one with turn 3 would not.
        Assert.DoesNotContain(home.frames.Concat(away.frames), f => Packet.LittleEndianBytesToUshort(f, 0) == id && (!theirsToo || f.AsSpan(4).SequenceEqual(body)));
        // A warning from the referee would show that the forged message had got as far as the
        // match's rules before it was stopped.
        Assert.DoesNotContain(net.warnings, w => w.Contains("[HostReferee]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spectator_s_loading_report_is_answered_only_when_it_goes_further()
    {
        var (_, _, watcher) = Watched(comesEarly: false);
        // Counts afresh at each call, so the same function serves before and after the flood.
        int Tables() => watcher.received.Count(p => p.message is LoadingStates);
        var before = Tables();

        // The spectator already reported 100 while loading, so none of these twenty goes further
        // and the count of tables must stay as it was. Answering each would let one peer draw a
        // table for every report it repeats.
        for (var i = 0; i < 20; i++) hostile.Send(watcher, 0, new LoadingComplete { peerID = watcher.login!.peerid, progress = 100 });
        hostile.Send(watcher, 0, new HeartBeat());
        // Nothing is expected to arrive, so there is no condition to wait for; a fixed number of
        // pumps gives a wrong answer the time to show up.
        net.Pump(30);

        Assert.Equal(before, Tables());
    }

    [Fact]
    public void A_spectator_follows_no_player_s_server_side_and_no_peer_channel_but_his_own()
    {
        var (_, _, watcher) = Watched(comesEarly: false);

        // This is channel 20001, the number the log line below must name. Channel 2 in the next
        // request is a peer channel that is not his.
        hostile.Send(watcher, 0, new SubscribeChannel { channel = Message.Channel.CHARACTER_SERVER(1) });
        hostile.Send(watcher, 0, new SubscribeChannel { channel = 2 });

        // A refused subscription comes back as the same message with result false, so two of them
        // account for both requests.
        Assert.True(net.PumpUntil(() => watcher.received.Count(p => p.message is SubscribeChannel { result: false }) == 2), "the subscriptions were not refused");
        Assert.True(net.Logged($"dropped from peer {watcher.login!.peerid}: subscription to 20001"));
    }

    /// <summary>
    /// The ways a login can fail to fit: a ticket of the wrong kind for the login sent, a room with
    /// no match, or an account that is already a player there.
    /// </summary>
    public enum Admission
    {
        SpectatorTicketWithoutWatching,
        PlayerTicketWatching,
        RoomNobodyOpened,
        PlayerOfTheRoom,
    }

    [Theory]
    [InlineData(Admission.SpectatorTicketWithoutWatching, "a spectator's ticket, which seats nobody")]
    [InlineData(Admission.PlayerTicketWatching, "a player's ticket, which admits no spectator")]
    [InlineData(Admission.RoomNobodyOpened, "no match is played in that room to watch")]
    [InlineData(Admission.PlayerOfTheRoom, "the account plays in that room")]
    public void A_spectator_comes_in_only_with_a_spectator_s_ticket_for_a_room_its_players_opened(Admission how, string reason)
    {
        // Opens room1 in every case, so only the login under test can be the cause of the refusal,
        // and the room count below starts from 1.
        Player(41);
        var peer = Connected();
        switch (how)
        {
            case Admission.SpectatorTicketWithoutWatching:
                // The ticket is genuine but goes with a player's login; the next case is the
                // reverse, a player's ticket with a spectator's login.
                hostile.SendRawLogin(peer, Spectator, Room, TestTickets.Watching(Spectator, Room));
                break;
            case Admission.PlayerTicketWatching:
                hostile.SendWatchLogin(peer, Spectator, Room, TestTickets.For(Spectator, Room));
                break;
            case Admission.RoomNobodyOpened:
                hostile.SendWatchLogin(peer, Spectator, "room2");
                break;
            case Admission.PlayerOfTheRoom:
                // No ticket is passed, so a genuine spectator's one is used; the refusal comes
                // from account 41 having a seat in the room.
                hostile.SendWatchLogin(peer, 41, Room);
                break;
        }

        Assert.True(net.PumpUntil(() => peer.rawReply != null), "no raw reply");
        Assert.Equal("joinfail", peer.rawReply);
        Assert.True(net.Logged(reason), string.Join("\n", net.warnings));
        // Nothing the refused login did opened a room or took a seat.
        Assert.Equal(1, net.server.RoomCount);
    }

    [Fact]
    public void A_spectator_s_ticket_watches_from_one_device_at_a_time()
    {
        Player(41);
        var first = Watcher();
        // Same account and room as the first, on a new connection; LoggedIn returns only once the
        // server has accepted it.
        var second = Watcher();

        Assert.True(net.PumpUntil(() => first.disconnected), "the older spectator connection stayed");
        // Checked after the first has gone, so that a server closing both connections, or the
        // newer one, does not pass.
        Assert.False(second.disconnected);
        Assert.NotEqual(0u, second.login!.peerid);
    }
}
