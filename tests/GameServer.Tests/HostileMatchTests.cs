using QV;

namespace GameServer.Tests;

/// <summary>
/// A real match of two real clients while a hostile client does its worst beside them: it is seated in their room,
/// forges the server's messages and chats in their names, sends a frame of megabytes and a flood, fills the server
/// with room keys, logs one account in twice and leaves peers idle. The pair's match must not notice.
/// </summary>
public class HostileMatchTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const string Room = "room1";
    private const long MemoryBound = 64L << 20;

    private sealed class Legit(ENetMessenger client, uint charID)
    {
        public readonly ENetMessenger client = client;
        public readonly uint charID = charID;
        public readonly List<Packet> seen = new();

        public void Drain() => client.ReadAll(seen);

        public bool Has<T>(Func<T, bool> test) where T : class => seen.Exists(p => p.message is T m && test(m));
    }

    /// <summary>How many times real time the room's referee runs.</summary>
    private const float Speed = 3f;

    /// <summary>
    /// The frames the room's wait for play lasts at most beyond the loading: its devices' walk-on of the two-a-side
    /// match, then the jump ball, on the referee's clock run at the speed given, every frame of the pump at least a
    /// millisecond of real time, which the server's clock follows.
    /// </summary>
    private static int FramesToPlay(float speed)
    {
        var walkOn = CinematicStage.Timeline(nameof(CinematicScene.Type.Opening3On3))?.duration ?? Host.OpeningSeconds;
        return (int)MathF.Ceiling((walkOn + Host.JumpballSeconds) / speed * 1000f);
    }

    [Fact]
    public void The_legitimate_pair_s_match_plays_on_unaffected_by_a_hostile_client()
    {
        using var net = new LoopbackFixture(players: 4, duration: 12f, configure: s =>
        {
            s.loginTimeout = 1f;
            s.emptyRoomTimeout = 0.5f;
            s.silenceTimeout = 1f;
        });
        HostReferee? referee = null;
        net.server.refereeFactory = s => new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), Speed);
        using var hostile = new HostileClient(100) { seats = 4 };
        net.alsoPumped.Add(hostile.Service);

        var a = new Legit(net.LoggedInClient("a", 41), 1);
        var b = new Legit(net.LoggedInClient("b", 42), 2);
        var h1 = Seat(net, hostile, 43);
        var h2 = Seat(net, hostile, 44);
        var pair = new[] { a, b };
        // Every seat answers the heartbeats as a device does: what the hostile one sends after its frame too large
        // waits behind that frame, unheard. They answer every thirty frames, and at least four times a second of real
        // time: the server's silence bound is a second of its clock, and on a loaded machine frames wait for a core.
        var frame = 0;
        var sinceAnswer = System.Diagnostics.Stopwatch.StartNew();
        net.alsoPumped.Add(() =>
        {
            if (++frame % 30 != 0 && sinceAnswer.ElapsedMilliseconds < 250) return;
            sinceAnswer.Restart();
            foreach (var legit in pair) legit.client.Send(0, new HeartBeat());
            if (!h1.disconnected) hostile.Send(h1, 0, new HeartBeat());
            if (!h2.disconnected) hostile.Send(h2, 0, new HeartBeat());
        });
        foreach (var legit in pair)
        {
            legit.client.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
            legit.client.Subscribe(Message.Channel.BALL_CLIENT);
            for (var c = 1u; c <= 4; c++)
                if (c != legit.charID) legit.client.Subscribe(Message.Channel.CHARACTER_CLIENT(c));
        }

        void Drain() { foreach (var legit in pair) legit.Drain(); }
        bool InPhase(GameBehaviour.ID phase) => pair.All(l => l.Has<GameState>(s => s.behaviour == phase));

        Assert.True(net.PumpUntil(() => { Drain(); return pair.All(l => l.Has<CharacterInfos>(_ => true)); }), "no roster");
        a.client.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.client.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        hostile.Send(h1, 0, new LoadingComplete { peerID = 3, progress = 100 });
        hostile.Send(h2, 0, new LoadingComplete { peerID = 4, progress = 100 });
        Assert.True(net.PumpUntil(() => { Drain(); return InPhase(GameBehaviour.ID.Playing); }, 3000 + FramesToPlay(Speed)), "no play");

        // A basket by A early in the match; the clock then runs the match to its result while the hostile client works.
        var now = TakeTheBall(net, a, pair);
        referee!.Scope.random = DeviceShots.Made;
        a.client.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceShots.JumpShot(now, now + 0.1f));
        Assert.True(net.PumpUntil(() => { Drain(); return InPhase(GameBehaviour.ID.GoalIn); }), "no goal");

        GC.Collect();
        var memoryBefore = GC.GetTotalMemory(true);
        net.longestPollMs = 0;

        Forge(hostile, h1);
        LogOneAccountInTwice(net, hostile);
        FillWithRoomKeys(net, hostile, 1000);
        var idle = Enumerable.Range(0, 20).Select(_ => hostile.Connect(net.settings.port)).ToList();
        hostile.SendBytes(h2, new byte[net.settings.maxFrameBytes * 64]);
        for (var i = 0; i < 3000; i++) hostile.Send(h1, 3, new Ping { peerID = 3, index = (uint)i });

        // The frame too large is never gathered: its sender's line stalls behind it, and a silent seat goes.
        Assert.True(net.PumpUntil(() => { Drain(); return net.Logged("disconnected: flooding") && net.Logged("nothing heard from it"); }, 3000), "the hostile seats were not ended: " + string.Join("\n", net.logs.Where(l => l.Contains("disconnect") || l.Contains("heard") || l.Contains("flood"))));
        Assert.True(net.PumpUntil(() => { Drain(); return pair.All(l => l.Has<MatchResults>(_ => true)); }, 6000),
            "no result: " + string.Join(", ", a.seen.Select(p => p.message switch
            {
                GameState g => $"{g.behaviour}@{g.time:F1} {string.Join(":", g.scores)}",
                BallState bs => $"ball {bs.behaviour} {bs.charID}@{bs.time:F1}",
                _ => null,
            }).Where(t => t != null).TakeLast(30)) + $" shot at {now}");
        Assert.True(net.PumpUntil(() => net.server.SessionCount == 2 && net.server.Rooms.Count <= 2, 3000),
            $"{net.server.SessionCount} sessions and {net.server.Rooms.Count} rooms are left");

        foreach (var legit in pair)
        {
            Assert.True(legit.client.IsConnected(), "a legitimate client lost its connection");
            Assert.DoesNotContain(legit.seen, p => !ClientSendTable.MayArriveOn(p.messageID, p.channel));
            Assert.DoesNotContain(legit.seen, p => p.message is LogOut or FreezeUser);
            Assert.DoesNotContain(legit.seen, p => p.message is GameState s && s.scores.Contains(99));
            Assert.Equal([2, 0], legit.seen.Select(p => p.message).OfType<GameState>().Last(s => s.behaviour == GameBehaviour.ID.MatchResult).scores);
            var results = legit.seen.Where(p => p.message is MatchResults).ToList();
            var result = Assert.Single(results);
            Assert.Equal(legit.client == a.client ? 1 : 2, result.channel);
            Assert.Equal(4, ((MatchResults)result.message!).matchresult.Count);
            Assert.Contains(legit.seen, p => p.message is Chat { charId: 3, messageKey: "IngameString_content_124" });
            Assert.DoesNotContain(legit.seen, p => p.message is Chat { charId: not 3 });
        }

        Assert.True(net.longestPollMs < 50, $"the server stalled {net.longestPollMs:F1} ms");
        GC.Collect();
        var grown = GC.GetTotalMemory(true) - memoryBefore;
        Assert.True(grown < MemoryBound, $"memory grew by {grown >> 20} MB");
        Assert.True(net.Logged("GAMESTATE on channel 30003 refused"));
        Assert.True(net.Logged("chat line of character 3 claimed to be character 1's"));
        Assert.True(net.Logged("no login within 1 s of its connect"));
        Assert.True(net.PumpUntil(() => idle.All(p => p.disconnected)), "an idle peer is still connected");
        output.WriteLine($"longest server turn {net.longestPollMs:F1} ms, managed memory grown by {grown / 1024} KB");
    }

    /// <summary>
    /// A takes the ball while the ball is live; the hostile phase may have run into a stoppage or extra time, so
    /// it waits for play and asks again until the ball is its. Returns the match time of the taking.
    /// </summary>
    private static float TakeTheBall(LoopbackFixture net, Legit a, Legit[] pair)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            Assert.True(net.PumpUntil(() =>
            {
                foreach (var legit in pair) legit.Drain();
                return a.seen.Select(p => p.message).OfType<GameState>().Last().behaviour == GameBehaviour.ID.Playing;
            }, 3000), "play never resumed");
            var now = a.seen.Select(p => p.message).OfType<GameState>().Last().time;
            a.client.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceClaims.Pickup(now));
            if (net.PumpUntil(() =>
                {
                    foreach (var legit in pair) legit.Drain();
                    return pair.All(l => l.Has<BallState>(s => s.behaviour == BallBehaviour.ID.OWNED && s.charID == 1));
                }, 120))
            {
                return now;
            }
        }

        Assert.Fail("A never got the ball");
        return 0f;
    }

    private static HostileClient.Peer Seat(LoopbackFixture net, HostileClient hostile, uint uid)
    {
        var peer = RawLogin(net, hostile, uid, Room);
        Assert.Equal("loginsucc", peer.rawReply);
        hostile.SendLoginReq(peer, uid);
        Assert.True(net.PumpUntil(() => peer.login != null), "no login answer");
        return peer;
    }

    private static HostileClient.Peer RawLogin(LoopbackFixture net, HostileClient hostile, uint uid, string room)
    {
        var peer = hostile.Connect(net.settings.port);
        Assert.True(net.PumpUntil(() => peer.handShaken), "no hand-shake");
        hostile.SendRawLogin(peer, uid, room);
        Assert.True(net.PumpUntil(() => peer.rawReply != null), "no raw reply");
        return peer;
    }

    /// <summary>The server's voice on the hostile player's own channel, and chat in the name of the pair's first player.</summary>
    private static void Forge(HostileClient hostile, HostileClient.Peer h)
    {
        var own = Message.Channel.CHARACTER_CLIENT(3);
        hostile.Send(h, own, new GameState { behaviour = GameBehaviour.ID.MatchResult, scores = { 0, 99 }, time = 1f });
        hostile.Send(h, own, new MatchResults { matchresult = { new MatchResult { uid = 43, charID = 3, doublepoint = 99 } } });
        hostile.Send(h, own, new LogOut { clientId = 1, reason = 2 });
        hostile.Send(h, own, new FreezeUser { freezing = true });
        hostile.Send(h, own, new C2SReady2Play { data = 0 });
        hostile.Send(h, Message.Channel.ALL_GAME_CLIENTS, new GameState { behaviour = GameBehaviour.ID.MatchResult, scores = { 0, 99 } });
        hostile.Send(h, Message.Channel.GAME_SERVER, new GameState { behaviour = GameBehaviour.ID.MatchResult, scores = { 0, 99 } });
        hostile.Send(h, Message.Channel.GAME_SERVER, new Chat { charId = 1, messageKey = "IngameString_content_124" });
    }

    private static void LogOneAccountInTwice(LoopbackFixture net, HostileClient hostile)
    {
        var first = RawLogin(net, hostile, 77, "twice");
        var second = RawLogin(net, hostile, 77, "twice");
        net.Pump(30);
        Assert.Equal("loginsucc", first.rawReply);
        Assert.True(second.rawReply == "joinfail" ^ first.disconnected, "both logins of one account got in");
        Assert.Single(net.server.Rooms["twice"].seats);
        if (!first.disconnected) hostile.Disconnect(first);
        if (!second.disconnected) hostile.Disconnect(second);
    }

    /// <summary>Batches of peers, each a raw login with a room key of its own, then gone.</summary>
    private static void FillWithRoomKeys(LoopbackFixture net, HostileClient hostile, int keys)
    {
        const int Batch = 50;
        for (var done = 0; done < keys; done += Batch)
        {
            var peers = Enumerable.Range(0, Batch).Select(_ => hostile.Connect(net.settings.port)).ToList();
            Assert.True(net.PumpUntil(() => peers.All(p => p.handShaken)), "no hand-shakes");
            for (var i = 0; i < Batch; i++) hostile.SendRawLogin(peers[i], (uint)(10_000 + done + i), $"key{done + i}");
            Assert.True(net.PumpUntil(() => peers.All(p => p.rawReply != null)), "no raw replies");
            foreach (var peer in peers) hostile.Disconnect(peer);
        }
    }
}
