using QV;

namespace GameServer.Tests;

/// <summary>
/// On-line a device sends only its character's states: the server makes the ball from them. A pick-up of the loose
/// jump ball takes it, and a jump shot leaves the hands when its state says, made at the chance the state reports.
/// </summary>
public class StateBallClaimsTests
{
    [Fact]
    public void A_pick_up_takes_the_loose_ball_and_a_jump_shot_leaves_the_hands_at_its_release_as_a_made_shot()
    {
        using var net = new LoopbackFixture(players: 2, duration: 60f);
        HostReferee? referee = null;
        net.server.refereeFactory = s => new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), 4f);
        var a = net.LoggedInClient("a", 41);
        var b = net.LoggedInClient("b", 42);
        a.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
        a.Subscribe(Message.Channel.BALL_CLIENT);
        var seen = new List<Packet>();
        var ignored = new List<Packet>();
        void Drain()
        {
            a.ReadAll(seen);
            b.ReadAll(ignored);
        }

        bool Ball(Func<BallState, bool> test) => seen.Exists(p => p.message is BallState s && test(s));
        float Now() => seen.Select(p => p.message).OfType<GameState>().Last().time;
        float Room() => referee!.Scope.clock.local;
        Assert.True(net.PumpUntil(() => { Drain(); return seen.Exists(p => p.message is CharacterInfos); }), "no roster");
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        Assert.True(net.PumpUntil(() => { Drain(); return seen.Exists(p => p.message is GameState { behaviour: GameBehaviour.ID.Playing }); }, 3000), "no play");
        var toss = seen.Select(p => p.message).OfType<BallState>().Last(s => s.type == BallBehaviour.Type.JUMPBALL);
        Assert.True(net.PumpUntil(() => { Drain(); return Now() > toss.loseballTime; }, 3000), "the toss did not come down");

        var at = new Vec3(0f, 0f, 6f);
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = CharacterBehaviour.ID.Pickup, time = Now(), position = at, success = true });
        Assert.True(net.PumpUntil(() => { Drain(); return Ball(s => s is { behaviour: BallBehaviour.ID.OWNED, charID: 1, charBehaviour: CharacterBehaviour.ID.Pickup }); }), "the pick-up did not take the ball");

        // The device's clock is its own: this one runs 2 s ahead of the room's. Its shot leaves the hands half a
        // second after the state, on the room's clock: the room takes the device's lead as the state arrives, so the
        // release it reads is late by however long the state took, which the room's clock (driven by the server's
        // real time) counts between the send and the sight of the shot.
        var sent = Now();
        var release = sent + 0.5f;
        var roomAtSend = Room();
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState
        {
            behaviour = CharacterBehaviour.ID.Shoot, time = sent + 2f, position = at, ballPos = new Vec3(0f, 2.2f, 6f), balltime = release + 2f, shootpercent = 100f,
        });
        BallState? shot = null;
        var roomAtSight = 0f;
        Assert.True(net.PumpUntil(() =>
        {
            Drain();
            roomAtSight = Room();
            shot = seen.Select(p => p.message).OfType<BallState>().LastOrDefault(s => s is { behaviour: BallBehaviour.ID.SHOOT, charID: 1, goalIn: true });
            return shot != null;
        }), "no made shot");
        Assert.InRange(shot!.time, release + (roomAtSend - sent) - 1e-3f, release + (roomAtSight - sent) + 1e-3f);
    }

    [Fact]
    public void A_failed_rebound_or_a_plain_move_asks_nothing_of_the_ball()
    {
        var ball = new BallState { behaviour = BallBehaviour.ID.SHOOT };

        Assert.Null(StateBallClaims.From(1, new CharacterState { behaviour = CharacterBehaviour.ID.Rebound, success = false, balltime = 3f }, ball));
        Assert.Null(StateBallClaims.From(1, new CharacterState { behaviour = CharacterBehaviour.ID.CharacterMove, balltime = 3f }, ball));
        Assert.Null(StateBallClaims.From(1, new CharacterState { behaviour = CharacterBehaviour.ID.Pass, receiver = 1, balltime = 3f }, ball));
        var rebound = Assert.IsType<OwnBallReq>(StateBallClaims.From(1, new CharacterState { behaviour = CharacterBehaviour.ID.Rebound, success = true, time = 2f, balltime = 2.4f }, ball));
        Assert.Equal((1u, 2.4f, CharacterBehaviour.ID.Rebound), (rebound.charID, rebound.time, rebound.charBehaviour));
    }

    /// <summary>
    /// Every shot the holder's state releases flies, whatever the action (on-line the special and fever shots never
    /// left the hands): its family names the flight, the arc the points. The shots off a rebound and the blocked
    /// shooter's stagger ask nothing.
    /// </summary>
    [Theory]
    [InlineData(CharacterBehaviour.ID.Fever2QuickJumpShoot, 5f, BallBehaviour.Type.RANGE_SHOOT, false)]
    [InlineData(CharacterBehaviour.ID.Fever2QuickJumpShoot, 7.8f, BallBehaviour.Type.RANGE_SHOOT, true)]
    [InlineData(CharacterBehaviour.ID.QuickNearShot, 1f, BallBehaviour.Type.NEAR_SHOT, false)]
    [InlineData(CharacterBehaviour.ID.Fever2PerfectShot, 6f, BallBehaviour.Type.RANGE_SHOOT, false)]
    [InlineData(CharacterBehaviour.ID.UnderBasketDunk, 1f, BallBehaviour.Type.DUNK, false)]
    [InlineData(CharacterBehaviour.ID.HookShot, 2.5f, BallBehaviour.Type.NEAR_SHOT, false)]
    [InlineData(CharacterBehaviour.ID.TipIn, 1f, null, false)]
    [InlineData(CharacterBehaviour.ID.TabDunk, 1f, null, false)]
    [InlineData(CharacterBehaviour.ID.FailedShoot, 5f, null, false)]
    public void Every_shot_a_state_releases_flies_as_its_family_says(CharacterBehaviour.ID action, float metres, BallBehaviour.Type? type, bool three)
    {
        var at = CourtGeometry.RimGroundPoint + new System.Numerics.Vector3(0f, 0f, metres * MathF.Sign(-CourtGeometry.RimGroundPoint.Z));
        var state = new CharacterState
        {
            behaviour = action, time = 2f, balltime = 2.5f, shootpercent = 100f, position = new Vec3(at.X, 0f, at.Z), ballPos = new Vec3(at.X, 2.2f, at.Z),
        };
        var request = StateBallClaims.From(1, state, new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 });
        if (type == null)
        {
            Assert.Null(request);
            return;
        }

        var shot = Assert.IsType<ShootReq>(request);
        Assert.Equal((action, type.Value, three, 2.5f, true), (shot.characterBehaviour, shot.type, shot.threePoint, shot.time, shot.goalIn));
    }
}
