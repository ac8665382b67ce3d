using QV;

namespace GameServer.Tests;

/// <summary>
/// On-line a device sends only its character's states: the server makes the ball from them. A pick-up of the loose
/// jump ball takes it, and a jump shot leaves the hands when its state says, made at the chance the room's accounts
/// give it: the chance the device reports is only compared with the room's, and logged when far from it. A ball
/// request of a device's own (a shot from the hands, a pick-up, a loose ball, a pass) is refused.
/// </summary>
public sealed class StateBallClaimsTests : IDisposable
{
    private readonly LoopbackFixture net = new(players: 2, duration: 60f);
    private readonly ENetMessenger a;
    private readonly ENetMessenger b;
    private readonly List<Packet> seen = new();
    private readonly List<Packet> ignored = new();
    private HostReferee? referee;

    public StateBallClaimsTests()
    {
        net.server.refereeFactory = s => new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), 4f);
        a = net.LoggedInClient("a", 41);
        b = net.LoggedInClient("b", 42);
        a.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
        a.Subscribe(Message.Channel.BALL_CLIENT);
    }

    public void Dispose() => net.Dispose();

    private void Drain()
    {
        a.ReadAll(seen);
        b.ReadAll(ignored);
    }

    private bool Ball(Func<BallState, bool> test) => seen.Exists(p => p.message is BallState s && test(s));

    private float Now() => seen.Select(p => p.message).OfType<GameState>().Last().time;

    private float Room() => referee!.Scope.clock.local;

    /// <summary>Play, the toss down, and character 1 holding the ball he picked up where the state says.</summary>
    private void OneHoldsTheBall(Vec3 at)
    {
        Assert.True(net.PumpUntil(() => { Drain(); return seen.Exists(p => p.message is CharacterInfos); }), "no roster");
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        Assert.True(net.PumpUntil(() => { Drain(); return seen.Exists(p => p.message is GameState { behaviour: GameBehaviour.ID.Playing }); }, 3000), "no play");
        var toss = seen.Select(p => p.message).OfType<BallState>().Last(s => s.type == BallBehaviour.Type.JUMPBALL);
        Assert.True(net.PumpUntil(() => { Drain(); return Now() > toss.loseballTime; }, 3000), "the toss did not come down");
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = CharacterBehaviour.ID.Pickup, time = Now(), position = at, success = true });
        Assert.True(net.PumpUntil(() => { Drain(); return Ball(s => s is { behaviour: BallBehaviour.ID.OWNED, charID: 1, charBehaviour: CharacterBehaviour.ID.Pickup }); }), "the pick-up did not take the ball");
    }

    /// <summary>The first shot of character 1 the room's ball makes, and the room's clock when it is seen.</summary>
    private (BallState shot, float roomAtSight) FirstShot()
    {
        BallState? shot = null;
        var roomAtSight = 0f;
        Assert.True(net.PumpUntil(() =>
        {
            Drain();
            roomAtSight = Room();
            shot = seen.Select(p => p.message).OfType<BallState>().LastOrDefault(s => s is { behaviour: BallBehaviour.ID.SHOOT, charID: 1 });
            return shot != null;
        }), "no shot");
        return (shot!, roomAtSight);
    }

    [Fact]
    public void A_pick_up_takes_the_loose_ball_and_a_jump_shot_leaves_the_hands_at_its_release()
    {
        var at = new Vec3(0f, 0f, 6f);
        OneHoldsTheBall(at);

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
        var (shot, roomAtSight) = FirstShot();
        Assert.InRange(shot.time, release + (roomAtSend - sent) - 1e-3f, release + (roomAtSight - sent) + 1e-3f);
    }

    /// <summary>
    /// The first possession after the jump ball is the shooter's own: a rebound of the toss whose hands' moment lies
    /// ahead of the room's clock and a jump shot straight after it (on-line a device's claims are stamped ahead, as
    /// its actions decide them) make the basket once the shot is in, though the room counts the possession only
    /// when the shot's own time comes. The possession's start voided the made shot, nobody's ball stayed in the
    /// air, and play stood until the shot clock ran out.
    /// </summary>
    [Fact]
    public void A_shot_made_off_the_first_possession_taken_ahead_of_the_rooms_clock_counts()
    {
        Assert.True(net.PumpUntil(() => { Drain(); return seen.Exists(p => p.message is CharacterInfos); }), "no roster");
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        Assert.True(net.PumpUntil(() => { Drain(); return Ball(s => s.type == BallBehaviour.Type.JUMPBALL && s.behaviour == BallBehaviour.ID.SHOOT); }, 3000), "no toss");
        referee!.Scope.random = DeviceShots.Made;
        var now = Now();
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceClaims.Rebound(now, now + 2f, at: DeviceShots.Spot));
        Assert.True(net.PumpUntil(() => { Drain(); return Ball(s => s is { behaviour: BallBehaviour.ID.OWNED, charID: 1 }); }), "the rebound took nothing");
        Assert.True(Room() < now + 2f, "the room's clock passed the hands' moment before the shot");
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceShots.JumpShot(now + 2.05f, now + 2.3f));

        Assert.True(net.PumpUntil(() => { Drain(); return Ball(s => s is { behaviour: BallBehaviour.ID.SHOOT, charID: 1, goalIn: true }); }), "no made shot: " + string.Join("\n", net.warnings) + " / " + string.Join(", ", seen.Select(p => p.message).OfType<BallState>().Select(s => $"{s.behaviour} {s.charID} {s.charBehaviour} {s.time:0.00} {s.goalIn}")));
        Assert.True(net.PumpUntil(() => { Drain(); return seen.Exists(p => p.message is GameState { behaviour: GameBehaviour.ID.GoalIn }); }, 3000), "the basket was not counted");
        Assert.Equal(2, referee.Scores[0]);
    }

    /// <summary>
    /// A device that reports a sure chance for a long jump shot with a defender in the shooter's face: the room rolls
    /// its own chance of the shot (dice rolling 50 every time: a sure chance makes it, a fair one at 7.5 m marked
    /// does not) and logs the device's figure beside its own.
    /// </summary>
    [Fact]
    public void A_forged_sure_chance_for_a_long_marked_shot_is_rolled_at_the_rooms_own_chance_and_logged()
    {
        OneHoldsTheBall(new Vec3(0f, 0f, 6f));
        var outward = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(0f, 0f, 6f) - CourtGeometry.RimGroundPoint);
        var spot = CourtGeometry.RimGroundPoint + outward * 7.5f;
        var defender = spot - outward * 1f;
        b.Send(Message.Channel.CHARACTER_CLIENT(2), new CharacterState { behaviour = CharacterBehaviour.ID.Defstance, time = Now(), position = defender });
        net.Pump(3);
        referee!.Scope.random = new FixedRolls(50f);
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState
        {
            behaviour = CharacterBehaviour.ID.Shoot, time = Now(), position = spot, ballPos = new Vec3(spot.X, 2.2f, spot.Z), balltime = Now() + 0.5f, shootpercent = 100f,
        });
        var (shot, _) = FirstShot();

        Assert.False(shot.goalIn);
        var line = Assert.Single(net.warnings, w => w.Contains("[StateBallClaims] 1's Shoot 7.5 m out: his device reports 100 %"));
        var rolled = float.Parse(System.Text.RegularExpressions.Regex.Match(line, @"the room rolls ([\d.]+) %").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(rolled, 1f, 40f);
    }

    /// <summary>
    /// On-line a shot from the hands goes with its state: a device that asks for a made one itself, as single play's
    /// ball requests do, is refused and logged, and the ball stays in its hands.
    /// </summary>
    [Fact]
    public void A_shot_request_a_device_sends_itself_is_refused_and_the_ball_stays_in_its_hands()
    {
        OneHoldsTheBall(new Vec3(0f, 0f, 6f));
        var now = Now();
        var before = seen.Count;
        a.Send(Message.Channel.BALL_SERVER, new ShootReq
        {
            charID = 1, characterBehaviour = CharacterBehaviour.ID.Shoot, type = BallBehaviour.Type.RANGE_SHOOT, time = now + 0.1f, animation = "shoot",
            position = new Vec3(0f, 2f, 6f), goalIn = true, loseballTime = now + 0.6f,
        });

        Assert.True(net.PumpUntil(() => net.Logged("shot request of character 1 from its device: refused")), string.Join("\n", net.warnings));
        net.Pump(20);
        Drain();
        Assert.DoesNotContain(seen.Skip(before), p => p.message is BallState { behaviour: BallBehaviour.ID.SHOOT });
        Assert.Equal((BallBehaviour.ID.OWNED, 1u), (referee!.Scope.ballServer.state.behaviour, referee.Scope.ballServer.state.charID));
    }

    public static TheoryData<uint, IProtocolMessage, string> ForgedBallRequests() => new()
    {
        { 2u, new OwnBallReq { charID = 2, charBehaviour = CharacterBehaviour.ID.Pickup }, "own-ball request (Pickup) of character 2" },
        { 2u, new OwnBallReq { charID = 2, charBehaviour = CharacterBehaviour.ID.Steal }, "own-ball request (Steal) of character 2" },
        { 2u, new OwnBallReq { charID = 2, charBehaviour = CharacterBehaviour.ID.Fever2HarpoonBlock }, "own-ball request (Fever2HarpoonBlock) of character 2" },
        { 2u, new PhysicsBallReq { charID = 2, charBehaviour = CharacterBehaviour.ID.Steal, position = new Vec3(0f, 1f, 6f) }, "loose-ball request (Steal) of character 2" },
        { 1u, new PhysicsBallReq { charID = 1, charBehaviour = CharacterBehaviour.ID.Stun, position = new Vec3(0f, 1f, 6f) }, "loose-ball request (Stun) of character 1" },
        { 1u, new PassBallReq { sender = 1, receiver = 2, behaviour = CharacterBehaviour.ID.Pass, animation = "pass" }, "pass request (Pass) of character 1" },
        { 1u, new PassBallReq { sender = 1, receiver = 2, behaviour = CharacterBehaviour.ID.LayupFakePass, nicePass = true, nicePassPercent = 100f }, "pass request (LayupFakePass) of character 1" },
        // The layup fake pass goes by its state too: a request of its own would throw it with the interceptor its
        // device names.
        { 1u, new PassBallReq { sender = 1, receiver = 2, behaviour = CharacterBehaviour.ID.LayupFakePass, animation = "pass" }, "pass request (LayupFakePass) of character 1" },
        // A block's or a chip-out's knock goes by its state too: the ball server restarts a flight from a block's
        // request whatever the ball is doing, so a device of its own making tore the ball from the holder's hands.
        { 2u, new ShootReq { charID = 2, characterBehaviour = CharacterBehaviour.ID.ShotBlock, type = BallBehaviour.Type.SHOTBLOCK, animation = "block", position = new Vec3(0f, 2.5f, 6f) }, "shot request of character 2" },
        { 2u, new ShootReq { charID = 2, characterBehaviour = CharacterBehaviour.ID.Chipout, type = BallBehaviour.Type.RANGE_SHOOT, animation = "chipout", position = new Vec3(0f, 2.5f, 6f) }, "shot request of character 2" },
    };

    /// <summary>
    /// On-line the ball goes by the characters' states: a pick-up, a steal, a loose ball, a pass or a knock of a flight
    /// a device asks for itself, as single play's ball requests do, is refused and logged, and the ball stays where it was, here in the
    /// hands of character 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForgedBallRequests))]
    public void A_ball_request_a_device_sends_itself_is_refused_and_the_ball_stays_where_it_was(uint device, IProtocolMessage forged, string logged)
    {
        OneHoldsTheBall(new Vec3(0f, 0f, 6f));
        var at = Now() + 0.05f;
        switch (forged)
        {
            // Stamped before the holder's pick-up: the ball server gives a held ball to an older claim, or to a steal.
            case OwnBallReq own: own.time = 0.01f; break;
            case PhysicsBallReq loose: loose.time = at; break;
            case PassBallReq pass: pass.startTime = at; break;
            case ShootReq knock: knock.time = at; break;
        }

        var before = seen.Count;
        (device == 1 ? a : b).Send(Message.Channel.BALL_SERVER, forged);

        Assert.True(net.PumpUntil(() => net.Logged($"{logged} from its device: refused")), string.Join("\n", net.warnings));
        net.Pump(20);
        Drain();
        Assert.DoesNotContain(seen.Skip(before), p => p.message is BallState s && (s.behaviour, s.charID) != (BallBehaviour.ID.OWNED, 1u));
        Assert.Equal((BallBehaviour.ID.OWNED, 1u), (referee!.Scope.ballServer.state.behaviour, referee.Scope.ballServer.state.charID));
    }

    /// <summary>
    /// The room weighs a shot where single play does, where its state stands: a jump shot's just before the release,
    /// a layup's or a dunk's as the run to the rim begins, not where the run ends (a defender under the rim marks the
    /// end of a run he did not mark the start of).
    /// </summary>
    [Theory]
    [InlineData(CharacterBehaviour.ID.Shoot)]
    [InlineData(CharacterBehaviour.ID.Layup)]
    [InlineData(CharacterBehaviour.ID.Dunk)]
    public void A_shot_is_weighed_where_its_state_stands(CharacterBehaviour.ID action)
    {
        var start = CourtGeometry.RimGroundPoint + System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(0f, 0f, 6f) - CourtGeometry.RimGroundPoint) * 3f;
        var end = CourtGeometry.RimGroundPoint + System.Numerics.Vector3.Normalize(start - CourtGeometry.RimGroundPoint) * 0.6f;
        var odds = new FixedShotOdds(50f);
        var state = new CharacterState
        {
            behaviour = action, time = 2f, balltime = 2.7f, position = new Vec3(start.X, 0f, start.Z), ballPos = new Vec3(start.X, 2.2f, start.Z),
            targetPosition = new Vec3(end.X, 0f, end.Z),
        };

        Assert.IsType<ShootReq>(StateBallClaims.From(1, state, new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 }, new RoomCharacters(), odds));
        Assert.Equal(0f, System.Numerics.Vector3.Distance(odds.asked.Single().at, start), 3);
    }

    /// <summary>
    /// A shot's start that still carries an earlier action's ball time (a catch's, a rebound's) names no release: the
    /// room makes no shot of it, only of the state that names one after the start.
    /// </summary>
    [Fact]
    public void A_shot_start_carrying_an_earlier_ball_time_makes_no_shot()
    {
        var odds = new FixedShotOdds(50f);
        var owned = new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 };

        Assert.Null(StateBallClaims.From(1, DeviceShots.JumpShot(10f, 8f), owned, new RoomCharacters(), odds));
        Assert.Empty(odds.asked);
        Assert.IsType<ShootReq>(StateBallClaims.From(1, DeviceShots.JumpShot(10f, 10.8f), owned, new RoomCharacters(), odds));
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
        var request = StateBallClaims.From(1, state, new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 }, new RoomCharacters(), new FixedShotOdds(100f));
        if (type == null)
        {
            Assert.Null(request);
            return;
        }

        var shot = Assert.IsType<ShootReq>(request);
        Assert.Equal((action, type.Value, three, 2.5f, true), (shot.characterBehaviour, shot.type, shot.threePoint, shot.time, shot.goalIn));
    }

    /// <summary>
    /// A pass that names a defender its interceptor is his once it reaches him, by the interception his device
    /// started: the catches take it into his hands, the plain interception knocks it loose where he stands. One that
    /// names another interceptor, or none, is not his.
    /// </summary>
    [Theory]
    [InlineData(CharacterBehaviour.ID.Fever2InterceptCatch, 2u, true)]
    [InlineData(CharacterBehaviour.ID.InterceptCatch, 2u, true)]
    [InlineData(CharacterBehaviour.ID.Intercept, 2u, true)]
    [InlineData(CharacterBehaviour.ID.Fever2InterceptCatch, 4u, false)]
    [InlineData(CharacterBehaviour.ID.Intercept, 0u, false)]
    public void A_pass_is_intercepted_as_it_reaches_the_interceptor_it_names(CharacterBehaviour.ID action, uint named, bool claimed)
    {
        var flight = BallAnimation.Find("pass_G4")!;
        var pass = new BallState
        {
            behaviour = BallBehaviour.ID.PASS, charID = 1, passReceiver = 3, passintercepter = named, reservedCharBehaviour = action,
            time = 10f, animation = "pass_G4", position = new Vec3(0f, 1.2f, 5f),
        };
        var state = new CharacterState { behaviour = action, time = 10.1f, position = new Vec3(1.5f, 0f, 6f) };

        var request = StateBallClaims.From(2, state, pass, new RoomCharacters());

        if (!claimed)
        {
            Assert.Null(request);
            return;
        }

        var reached = 10f + flight.duration;
        if (action == CharacterBehaviour.ID.Intercept)
        {
            var loose = Assert.IsType<PhysicsBallReq>(request);
            Assert.Equal((2u, CharacterBehaviour.ID.Intercept, reached), (loose.charID, loose.charBehaviour, loose.time));
            Assert.Equal(new System.Numerics.Vector3(1.5f, StateBallClaims.InterceptHeight, 6f), (System.Numerics.Vector3)loose.position);
            return;
        }

        var own = Assert.IsType<OwnBallReq>(request);
        Assert.Equal((2u, action, reached), (own.charID, own.charBehaviour, own.time));
    }
}
