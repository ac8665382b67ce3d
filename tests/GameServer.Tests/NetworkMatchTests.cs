using QV;

namespace GameServer.Tests;

/// <summary>A network match through the game server whose ball server judges by the room's own phase and characters.</summary>
public class NetworkMatchTests
{
    private static OwnBallReq Own(uint charID, float time, CharacterBehaviour.ID behaviour) => new() { charID = charID, time = time, charBehaviour = behaviour };

    [Fact]
    public void The_rooms_ball_server_settles_a_rebound_between_its_two_characters_and_refuses_the_ball_during_goal_in()
    {
        using var net = new LoopbackFixture(players: 2, duration: 60f);
        // The process's own match keeps its clock while the room plays on its own.
        var local = MatchScope.Open(new MatchScope("client"));
        local.clock.local = 1234f;
        HostReferee? referee = null;
        FastReferee? fast = null;
        net.server.refereeFactory = s => fast = new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), 4f);
        var a = net.LoggedInClient("a", 41);
        var b = net.LoggedInClient("b", 42);
        var clients = new[] { a, b };
        var byCharacter = new Dictionary<uint, ENetMessenger> { [1] = a, [2] = b };
        foreach (var c in clients)
        {
            c.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
            c.Subscribe(Message.Channel.BALL_CLIENT);
        }

        var seen = new List<Packet>();
        var seenByB = new List<Packet>();
        void Drain()
        {
            a.ReadAll(seen);
            b.ReadAll(seenByB);
        }

        bool Has<T>(Func<T, bool> test) where T : class => seen.Exists(p => p.message is T m && test(m));
        bool InPhase(GameBehaviour.ID phase) => Has<GameState>(s => s.behaviour == phase);
        GameState LastState() => seen.Select(p => p.message).OfType<GameState>().Last();
        float Now() => LastState().time;

        Assert.True(net.PumpUntil(() => { Drain(); return Has<CharacterInfos>(_ => true) && seenByB.Exists(p => p.message is CharacterInfos); }));
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        Assert.True(net.PumpUntil(() => { Drain(); return InPhase(GameBehaviour.ID.Playing); }, 3000), "no jump ball and play");

        // Each device tells the server what its character does, as it would every move.
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = CharacterBehaviour.ID.Rebound, charanim = "rebound", position = new Vec3(0.5f, 0f, 7f) });
        b.Send(Message.Channel.CHARACTER_CLIENT(2), new CharacterState { behaviour = CharacterBehaviour.ID.Rebound, charanim = "rebound_strong", position = new Vec3(-0.5f, 0f, 7f) });

        // A misses; both characters claim the rebound in the same window.
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceClaims.Pickup(Now()));
        Assert.True(net.PumpUntil(() => { Drain(); return Has<BallState>(s => s.behaviour == BallBehaviour.ID.OWNED && s.charID == 1); }), "no ball owner");
        referee!.Scope.random = DeviceShots.Missed;
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceShots.JumpShot(Now(), Now() + 0.1f));
        Assert.True(net.PumpUntil(() => { Drain(); return Has<BallState>(s => s.behaviour == BallBehaviour.ID.SHOOT && s.charID == 1 && !s.goalIn); }), "no missed shot");
        // Claims are stamped a little ahead of the room's clock, and its rebound window (a tenth of a second of real
        // time) runs at real speed, so two claims sent together land in it even when they arrive a few polls apart.
        fast!.Speed = 1f;
        var claimTime = referee.Scope.clock.local + 0.5f;
        b.Send(Message.Channel.CHARACTER_CLIENT(2), DeviceClaims.Rebound(Now(), claimTime + 0.01f, "rebound_strong", new Vec3(-0.5f, 0f, 7f)));
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceClaims.Rebound(Now(), claimTime, "rebound", new Vec3(0.5f, 0f, 7f)));
        Assert.True(net.PumpUntil(() => { Drain(); return Has<BallState>(s => s.behaviour == BallBehaviour.ID.OWNED && s.charBehaviour == CharacterBehaviour.ID.Rebound); }), "the rebound was not settled");
        var rebound = seen.Select(p => p.message).OfType<BallState>().Last(s => s.charBehaviour == CharacterBehaviour.ID.Rebound);
        Assert.Contains(rebound.charID, new[] { 1u, 2u });
        // The odds were weighed between two characters the server knows: a lone or unknown rebounder takes all of them.
        Assert.True(net.Logged("[BallServer] rebound_cal "), "no weighing of two claims");
        fast.Speed = 4f;
        Assert.False(net.Logged("[BallServer] rebound_cal 1: 1") || net.Logged("[BallServer] rebound_cal 2: 1"), "the rebounders were unknown to the ball server");

        // The rebounder scores; B's rebound changes possession, which first clears the ball.
        var scorer = rebound.charID;
        var other = scorer == 1 ? 2u : 1u;
        if (scorer == 2)
        {
            Assert.True(net.PumpUntil(() => { Drain(); return LastState().behaviour == GameBehaviour.ID.BallClear; }), "no ball clear");
            b.Send(Message.Channel.GAME_SERVER, new BallClearReq { charID = 2 });
            Assert.True(net.PumpUntil(() => { Drain(); return LastState().behaviour == GameBehaviour.ID.Playing; }), "the ball was not cleared");
        }

        referee.Scope.random = DeviceShots.Made;
        byCharacter[scorer].Send(Message.Channel.CHARACTER_CLIENT(scorer), DeviceShots.JumpShot(Now(), Math.Max(Now(), claimTime) + 0.1f));
        Assert.True(net.PumpUntil(() => { Drain(); return InPhase(GameBehaviour.ID.GoalIn); }), "no goal");

        // During the goal the other character's harpoon, which may take a scoring ball in play, and its shot are refused
        // (a harpoon's own request a device sends itself is refused by the room in any phase).
        var goalAt = seen.Count;
        byCharacter[other].Send(Message.Channel.BALL_SERVER, Own(other, Now(), CharacterBehaviour.ID.Fever2HarpoonBlock));
        byCharacter[other].Send(Message.Channel.CHARACTER_CLIENT(other), DeviceShots.JumpShot(Now(), Now() + 0.05f));
        net.Pump(20);
        Drain();
        Assert.Equal(GameBehaviour.ID.GoalIn, LastState().behaviour);
        Assert.DoesNotContain(seen.Skip(goalAt), p => p.message is BallState s && s.charID == other);
        Assert.Equal(1234f, local.clock.local);
        // The room's ball server asks its own match for a client ball, not the process's scene.
        Assert.False(net.Logged("can't find Singleton Ball"));
        Assert.Same(local, MatchScope.Current);
        MatchScope.Close(local);
    }
}
