using QV;

namespace GameServer.Tests;

/// <summary>
/// A room of the loopback server with two devices of raw messages: a plays character 1 (roster 101), b character 2
/// (roster 102). Each follows the match, its own character's server side and the other's client side, as a device's
/// roster does, and the ball's channel when the tests ask. The room's referee runs four times over, through
/// <see cref="fast"/>, which a test slows where a real-time window must hold.
/// </summary>
public abstract class TwoDeviceRoom : IDisposable
{
    protected readonly LoopbackFixture net = new(players: 2, duration: 600f);
    protected readonly ENetMessenger a;
    protected readonly ENetMessenger b;
    protected readonly List<Packet> seenByA = new();
    protected readonly List<Packet> seenByB = new();
    protected HostReferee? referee;
    protected FastReferee? fast;

    protected TwoDeviceRoom(bool followBall)
    {
        net.server.refereeFactory = s => fast = new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), 4f);
        a = net.LoggedInClient("a", 41);
        b = net.LoggedInClient("b", 42);
        foreach (var (device, own, other) in new[] { (a, 1u, 2u), (b, 2u, 1u) })
        {
            device.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
            if (followBall) device.Subscribe(Message.Channel.BALL_CLIENT);
            device.Subscribe(Message.Channel.CHARACTER_SERVER(own));
            device.Subscribe(Message.Channel.CHARACTER_CLIENT(other));
        }
    }

    public void Dispose()
    {
        net.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Drain()
    {
        a.ReadAll(seenByA);
        b.ReadAll(seenByB);
    }

    /// <summary>The room's clock by the last match state device a heard.</summary>
    protected float Now() => seenByA.Select(p => p.message).OfType<GameState>().Last().time;

    /// <summary>Both devices loaded, and the room in play.</summary>
    protected void Play()
    {
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.message is CharacterInfos) && seenByB.Exists(p => p.message is CharacterInfos); }));
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.message is GameState { behaviour: GameBehaviour.ID.Playing }); }, 3000), "no play");
    }

    /// <summary>Play, the jump ball's toss down, and the character of the device picking the ball up where he stands.</summary>
    protected void PlayAndPickUp(ENetMessenger device, uint charID, Vec3 at)
    {
        Play();
        var toss = seenByA.Select(p => p.message).OfType<BallState>().Last(s => s.type == BallBehaviour.Type.JUMPBALL);
        Assert.True(net.PumpUntil(() => { Drain(); return Now() > toss.loseballTime; }, 3000), "the toss did not come down");
        device.Send(Message.Channel.CHARACTER_CLIENT(charID), new CharacterState { behaviour = CharacterBehaviour.ID.Pickup, time = Now(), position = at, success = true });
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.message is BallState { behaviour: BallBehaviour.ID.OWNED } s && s.charID == charID); }),
            "the pick-up did not take the ball");
    }
}
