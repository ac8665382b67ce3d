using System.Numerics;
using Engine.Core;
using QV;

namespace GameServer.Tests;

/// <summary>The client transport against our game server over 127.0.0.1 with the real libenet.</summary>
public class LoopbackTests
{
    private static T? Take<T>(ENetMessenger client, uint channel) where T : class, IProtocolMessage => client.Receive<T>(channel);

    [Fact]
    public void A_client_connects_hand_shakes_and_logs_in_with_its_peer_and_character()
    {
        using var net = new LoopbackFixture(players: 1);
        var client = net.LoggedInClient("a", 41);

        Assert.Equal("Connected", client.statusLog);
        var login = MatchScope.Of(client).login;
        Assert.Equal(LoginRes.ID.SUCCESS, login.reply!.result);
        Assert.Equal(1u, login.peerID);
        Assert.Equal(1u, login.userCharID);
        Assert.NotNull(login.skyCallBack);
        var ticket = Bridge.vuVuvov2Odev.networkKey ?? "";
        Assert.False(net.Logged(ticket[(ticket.LastIndexOf('.') + 1)..]), "the ticket reached the log");
        Assert.False(net.Logged("login 41"), "the raw login reached the log");
    }

    [Fact]
    public void The_marker_with_a_trailing_terminator_is_not_the_hand_shake()
    {
        using var net = new LoopbackFixture(players: 1, handShake: ENetConnection.handShakeMarker + "\0");
        net.PlayAs(41);
        var client = net.Client("a");

        Assert.True(net.PumpUntil(() => client.Connection!.status == ENetConnection.Status.HandShaking));
        net.Pump(60);
        Assert.Equal(ENetConnection.Status.HandShaking, client.Connection!.status);
        Assert.False(client.IsConnected());
    }

    [Fact]
    public void A_character_message_reaches_each_of_its_followers_once_in_order_and_a_foreign_character_channel_is_dropped()
    {
        using var net = new LoopbackFixture(players: 3);
        var a = net.LoggedInClient("a", 41);
        var b = net.LoggedInClient("b", 42);
        var c = net.LoggedInClient("c", 43);
        b.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        c.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        a.Subscribe(Message.Channel.CHARACTER_CLIENT(2));
        net.Pump(5);

        // Three moves of one frame: the server relays them in one turn.
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new MovePacket { turn = 7, targetPosX = 1.5f });
        a.Send(Message.Channel.CHARACTER_CLIENT(2), new MovePacket { turn = 8 });
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new MovePacket { turn = 9 });
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new MovePacket { turn = 10 });

        var moves = new[] { b, c }.ToDictionary(f => f, _ => new List<MovePacket>());
        void Drain()
        {
            foreach (var (follower, seen) in moves)
                while (Take<MovePacket>(follower, Message.Channel.CHARACTER_CLIENT(1)) is { } move) seen.Add(move);
        }

        Assert.True(net.PumpUntil(() => { Drain(); return moves.Values.All(m => m.Count >= 3); }));
        net.Pump(30);
        Drain();
        foreach (var seen in moves.Values)
        {
            Assert.Equal([7u, 9u, 10u], seen.Select(m => m.turn));
            Assert.Equal(1.5f, seen[0].targetPosX);
        }

        Assert.Null(Take<MovePacket>(b, Message.Channel.CHARACTER_CLIENT(2)));
        Assert.True(net.Logged("not its own"));
    }

    [Fact]
    public void Of_the_moves_a_client_writes_in_one_frame_only_the_last_reaches_the_followers()
    {
        using var net = new LoopbackFixture(players: 2);
        var a = net.LoggedInClient("a", 41);
        var b = net.LoggedInClient("b", 42);
        b.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        net.Pump(5);

        for (var turn = 1u; turn <= 3; turn++) a.SendLatest(Message.Channel.CHARACTER_CLIENT(1), new MovePacket { turn = turn });

        var moves = new List<MovePacket>();
        Assert.True(net.PumpUntil(() =>
        {
            while (Take<MovePacket>(b, Message.Channel.CHARACTER_CLIENT(1)) is { } move) moves.Add(move);
            return moves.Count > 0;
        }));
        net.Pump(30);
        while (Take<MovePacket>(b, Message.Channel.CHARACTER_CLIENT(1)) is { } late) moves.Add(late);
        Assert.Equal(3u, Assert.Single(moves).turn);
    }

    [Fact]
    public void A_frame_up_to_the_cap_arrives_whole_and_one_above_it_disconnects_its_sender()
    {
        using var net = new LoopbackFixture(players: 2, configure: s => s.silenceTimeout = 1f);
        var a = net.LoggedInClient("a", 41);
        var b = net.LoggedInClient("b", 42);
        var frame = 0;
        net.alsoPumped.Add(() =>
        {
            if (++frame % 20 == 0) b.Send(0, new HeartBeat());
        });
        // Frame header, chat fields and the rest of the body take a few bytes of the cap.
        var largest = new string('x', net.settings.maxFrameBytes - 16);

        a.Send(Message.Channel.GAME_SERVER, new Chat { charId = 1, messageKey = largest });
        a.Send(Message.Channel.GAME_SERVER, new Chat { charId = 1, messageKey = "IngameString_content_116" });

        var got = new List<Packet>();
        Assert.True(net.PumpUntil(() =>
        {
            b.ReadAll(got);
            return got.Exists(p => p.message is Chat);
        }, 600));
        // The largest frame arrived whole (its key decoded to the last character) and, being no chat line, went no
        // further; the line after it did.
        Assert.True(net.Logged($"({largest.Length} characters)"), "the largest frame was not decoded whole");
        Assert.Equal("IngameString_content_116", Assert.Single(got.Select(p => p.message).OfType<Chat>()).messageKey);

        // The library does not gather a frame above the cap: the sender's line stalls behind it, and it goes.
        a.Send(Message.Channel.GAME_SERVER, new Chat { charId = 1, messageKey = largest + "overflow" });
        Assert.True(net.PumpUntil(() => net.Logged("nothing heard from it")), "the sender of the oversized frame was not cut");
        Assert.True(net.PumpUntil(() => net.server.SessionCount == 1), "the sender is still connected");
        Assert.True(b.IsConnected(), "the other client was cut too");
    }

    [Fact]
    public void Sending_while_disconnected_fails_with_the_messages_and_sends_nothing()
    {
        using var net = new LoopbackFixture(players: 1);
        var connection = new ENetConnection(true, 0);
        Assert.False(connection.Send([1, 2, 3], 0));
        Assert.True(net.Logged("ENet Send fail, status:None"));

        net.PlayAs(41);
        var client = net.Client("a");
        client.Send(Message.Channel.GAME_SERVER, new Chat { charId = 1, messageKey = "hi" });
        Assert.True(net.Logged("can't send. not connected: Chat"));
        client.Subscribe(10000);
        Assert.True(net.Logged("can't subscribe. not connected: 10000"));
    }

    [Fact]
    public void A_second_login_of_the_same_account_resumes_its_seat()
    {
        using var net = new LoopbackFixture(players: 2);
        var a = net.LoggedInClient("a", 41);
        net.LoggedInClient("b", 42);
        a.EndConnection();
        Assert.True(net.PumpUntil(() => net.server.SessionCount == 1));

        var again = net.LoggedInClient("a2", 41);
        var reply = MatchScope.Of(again).login.reply!;
        Assert.Equal(LoginRes.ID.SUCCESS_GAME_RESUME, reply.result);
        Assert.Equal(1u, reply.peerid);
        Assert.Equal(1u, reply.charid);
        Assert.True(again.IsConnected());
    }

    private static Vector3 PositionOf(Vector4 spot) => MatchPhaseHelpers.PositionOf(spot);

    /// <summary>A made two-pointer that leaves the hand at the time and drops through the rim half a second later.</summary>
    private static ShootReq MadeShot(uint charID, float time) => new()
    {
        charID = charID, characterBehaviour = CharacterBehaviour.ID.Shoot, time = time, animation = "shoot",
        position = new Vec3(0f, 2f, 6f), goalIn = true, loseballTime = time + 0.5f,
    };

    [Fact]
    public void Two_clients_play_a_short_match_under_the_single_play_referee_and_see_the_same_score()
    {
        using var net = new LoopbackFixture(players: 2, duration: 6f);
        HostReferee? referee = null;
        net.server.refereeFactory = s => new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), 8f);
        var a = net.LoggedInClient("a", 41);
        var b = net.LoggedInClient("b", 42);
        var clients = new[] { a, b };
        foreach (var c in clients)
        {
            c.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
            c.Subscribe(Message.Channel.BALL_CLIENT);
        }

        var seen = clients.ToDictionary(c => c, _ => new List<Packet>());
        void Drain() { foreach (var c in clients) c.ReadAll(seen[c]); }
        bool Has<T>(ENetMessenger c, Func<T, bool> test) where T : class => seen[c].Exists(p => p.message is T m && test(m));
        bool InPhase(GameBehaviour.ID phase) => clients.All(c => Has<GameState>(c, s => s.behaviour == phase));

        Assert.True(net.PumpUntil(() => { Drain(); return clients.All(c => Has<CharacterInfos>(c, _ => true)); }));
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        Assert.True(net.PumpUntil(() => { Drain(); return InPhase(GameBehaviour.ID.Playing); }, 3000), "no jump ball and play");

        // The requests carry the room's match clock, which every match state tells.
        var now = seen[a].Select(p => p.message).OfType<GameState>().Last().time;
        // B's claim of A's character does not count: a device acts only for its own characters.
        b.Send(Message.Channel.BALL_SERVER, new OwnBallReq { charID = 1, time = now, charBehaviour = CharacterBehaviour.ID.Pickup });
        b.Send(Message.Channel.BALL_SERVER, MadeShot(1, now));
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceClaims.Pickup(now));
        Assert.True(net.PumpUntil(() => { Drain(); return clients.All(c => Has<BallState>(c, s => s.behaviour == BallBehaviour.ID.OWNED && s.charID == 1)); }), "no ball owner");
        // On-line the shot goes with its state; the room's dice make it.
        referee!.Scope.random = DeviceShots.Made;
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceShots.JumpShot(now, now + 0.1f));
        Assert.True(net.PumpUntil(() => { Drain(); return InPhase(GameBehaviour.ID.GoalIn); }), "no goal");
        Assert.True(net.PumpUntil(() => { Drain(); return clients.All(c => Has<MatchResults>(c, _ => true)); }, 4000), "no result");

        var finals = clients.Select(c => seen[c].Select(p => p.message).OfType<GameState>().Last(s => s.behaviour == GameBehaviour.ID.MatchResult)).ToList();
        Assert.All(finals, s => Assert.Equal([2, 0], s.scores));
        // The result carries the points the referee awarded, by player; each team's rows add up to its score.
        foreach (var c in clients)
        {
            var rows = seen[c].Select(p => p.message).OfType<MatchResults>().Single().matchresult;
            Assert.Equal([1u, 2u], rows.Select(r => r.charID));
            // Each row's player is named by the roster the device was sent: his account and the name he signed in with.
            var roster = seen[c].Select(p => p.message).OfType<CharacterInfos>().Last().charInfos;
            Assert.Equal([(41u, "player41"), (42u, "player42")], rows.Select(r => (r.uid, roster.Single(i => i.charID == r.charID).nickName)));
            Assert.Equal([1u, 0u], rows.Select(r => r.doublepoint));
            Assert.All(rows, r => Assert.Equal(0u, r.threepoints));
            var byTeam = new[] { 0, 1 }.Select(team => rows.Where(r => (r.charID - 1) % 2 == team).Sum(r => 2 * (int)r.doublepoint + 3 * (int)r.threepoints));
            Assert.Equal(finals[0].scores, byTeam);
            // The running scoreboard told each device the scorer's points as they were awarded.
            var board = seen[c].Select(p => p.message).OfType<ScoreboardPacket>().Last(p => p.charID == 1);
            Assert.Equal((2u, 1u), (board.score, board.points));
            // The server's MVP by the MVP rules, the scorer, told as the match ends.
            Assert.Equal(1u, Assert.Single(seen[c].Select(p => p.message).OfType<MvpPacket>()).charID);
        }

        Assert.True(InPhase(GameBehaviour.ID.Opening) && InPhase(GameBehaviour.ID.Jumpball) && InPhase(GameBehaviour.ID.AttackReady));
        // Each attack starts from the restart spots, as in single play: the server places both characters as the
        // attack gets ready (the scorer's man attacks now), then hands the new attacker the ball there.
        var restart = MatchSettings.Instance.Get((int)referee.Mode)!;
        foreach (var c in clients)
        {
            var messages = seen[c].Select(p => p.message).ToList();
            var ready = messages.FindIndex(m => m is GameState { behaviour: GameBehaviour.ID.AttackReady });
            var reset = Assert.IsType<GameResetCmd>(messages.Skip(ready).First(m => m is GameResetCmd));
            Assert.Equal(
                [(2u, PositionOf(restart.listPosition_Resume_Offence[0])), (1u, PositionOf(restart.listPosition_Resume_Defence[0]))],
                reset.charResetList.Select(e => (e.charID, (Vector3)e.pos)));
            Assert.Contains(messages.Skip(ready), m => m is BallState { behaviour: BallBehaviour.ID.OWNED, charID: 2 });
            // The jump ball's reset put the jumpers on their spots.
            var jump = messages.Take(ready).OfType<GameResetCmd>().First();
            Assert.Equal(PositionOf(restart.listPosition_JumpBall_Team1[0]), (Vector3)jump.charResetList.Single(e => e.charID == 1).pos);
        }

        Assert.True(net.Logged("for character 1 from the device of 2: dropped"));
        // The server has no ball object of a scene; it judges without one and says nothing about it.
        Assert.False(net.Logged("can't find Singleton Ball"), "the server looked for a ball object of a scene");
    }
}
