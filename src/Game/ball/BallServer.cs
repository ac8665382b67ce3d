using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The authoritative ball of single play, tutorials and training: takes the ball requests on BALL_SERVER, at most
/// one of each kind per tick, decides blocks and rebound owners, and broadcasts every accepted change on
/// BALL_CLIENT.
/// </summary>
public sealed partial class BallServer : IBallServer
{
    /// <summary>The rebound odds without the stat-set table.</summary>
    public const float DefaultMaxReboundProb = 0.8f;
    public const float DefaultReboundRevision = 20f;

    /// <summary>The longest a rebound window stays open, seconds of real time.</summary>
    public const float ReboundWindow = 0.1f;

    /// <summary>Within this time of a chip-out flight's start, another chip-out is refused.</summary>
    public const float ChipoutRepeatTime = 1f;

    /// <summary>A queued block counts only within this time of the shot's start.</summary>
    public const float BlockWindow = 1f;

    /// <summary>
    /// How long after a shot's ball leaves the hands its cancel is still taken: a device's cancel sent just before
    /// the release reaches the game server a trip later.
    /// </summary>
    public const float LateShotCancel = 0.25f;

    /// <summary>Where the referee tosses the jump ball.</summary>
    public static readonly Vector3 JumpballPosition = new(0f, 2f, 8f);

    /// <summary>The authoritative state; replaced outright by <see cref="Broadcast"/>, else changed in place by the handlers.</summary>
    public BallState state { get; private set; }
    public readonly Dictionary<BallBehaviour.ID, HostBallBehaviour> hostBallBehavs = new();
    public HostBallBehaviour current;
    public readonly List<ReboundOwnedReqInfo> reboundReqList = new();
    public float reboundOwnedSendTime = -1f;
    public readonly List<PhysicsBallReq> requestedBlockList = new();

    /// <summary>The match this ball is the referee's of: its clock, phase, mode, characters and transport.</summary>
    public readonly MatchScope scope;

    /// <summary>Real time since start-up; the rebound window is measured in it.</summary>
    public Func<float> RealTime { get; set; } = static () => Time.RealtimeSinceStartup;

    private readonly ReboundComparer reboundComparer;

    /// <summary>The holder's shot fakes, which his next jump shot's chance reads.</summary>
    public ShotFakeCount fakes { get; } = new();

    public BallServer(MatchScope scope)
    {
        this.scope = scope;
        reboundComparer = new ReboundComparer(this);
        state = new BallState { behaviour = BallBehaviour.ID.PHYSICS, velocity = Vector3.Zero };
        foreach (var behaviour in new HostBallBehaviour[]
                 {
                     new HostManualBallControl(this), new HostOwnedBallControl(this), new HostPassBallControl(this),
                     new HostShootBallControl(this), new HostPhysicsBallControl(this),
                 })
            hostBallBehavs[behaviour.ballBehavID] = behaviour;
        current = hostBallBehavs[BallBehaviour.ID.PHYSICS];
        current.OnEnter();
    }

    public void Start() => Subscribe(Message.Channel.BALL_SERVER);

    /// <summary>The tick: blocks, the rebound window, then at most one request of each kind.</summary>
    public void Update(float time)
    {
        current.UpdateState(time);
        UpdateRequestedBlock(time);
        UpdateRequestedReboundOwned();
        if (Receive<OwnBallReq>() is { } own) HandleOwnReq(own);
        if (Receive<ShootCancelReq>() is { } shootCancel) HandleShootCancelReq(shootCancel, time);
        if (Receive<ShootReq>() is { } shoot) HandleShootReq(shoot);
        if (Receive<PhysicsBallReq>() is { } physics) HandlePhysicsBallReq(physics);
        if (Receive<PassCancelReq>() is { } passCancel) HandlePassCancelReq(passCancel);
        if (Receive<PassBallReq>() is { } pass) HandlePassBallReq(pass);
    }

    public void Reset(Vector3 position, float time, BallBehaviour.ID kind) => ResetTo(position, time, kind, Vector3.Zero);

    public void Reset(Vector3 position, float time, Vector3 velocity) => ResetTo(position, time, BallBehaviour.ID.PHYSICS, velocity);

    void IBallServer.Reset(Vec3 position, float time, Vec3 velocity, BallBehaviour.ID kind) => ResetTo(position, time, kind, velocity);

    /// <summary>Installs a state decided elsewhere (the referee, a drill) as the ball's own and sends it.</summary>
    public void Broadcast(BallState ballState)
    {
        if (!hostBallBehavs.ContainsKey(ballState.behaviour))
        {
            Log.Error($"[BallServer] no ball kind {ballState.behaviour} to broadcast; the ball keeps its state");
            return;
        }

        state = ballState;
        NotifyStateChanged();
    }

    /// <summary>The toss: a flight of the jump-ball kind from the referee's hand.</summary>
    public void Jumpball(float time)
    {
        state.behaviour = BallBehaviour.ID.SHOOT;
        state.position = JumpballPosition;
        state.time = time;
        var toss = scope.flights.Find(BallBehaviour.Type.JUMPBALL);
        state.animation = toss?.name ?? "";
        state.type = BallBehaviour.Type.JUMPBALL;
        // The referee and the pickers read when the toss comes down loose, as for any flight.
        state.loseballTime = time + (toss?.GetLooseBallTime() ?? 0f);
        state.goalIn = false;
        state.threePoint = false;
        state.charID = 0;
        state.charBehaviour = 0;
        NotifyStateChanged();
    }

    public void NotifyStateChanged()
    {
        fakes.Follow(state, characters);
        var was = current.ballBehavID;
        current.OnExit();
        current = hostBallBehavs[state.behaviour];
        current.OnEnter();
        Send(state, was);
    }

    private void ResetTo(Vector3 position, float time, BallBehaviour.ID kind, Vector3 velocity)
    {
        if (scope.clientBall is { } ball && !ball.GameObject.ActiveInHierarchy && scope.mode.isNotMainMode)
        {
            if (ball.curControl != null) ball.curControl.Enabled = false;
            ball.Transform.SetParent(GameManager.ExistingIn(scope)?.Transform);
        }

        state.behaviour = kind;
        state.charBehaviour = 0;
        state.position = position;
        state.time = time;
        state.velocity = velocity;
        state.charID = 0;
        NotifyStateChanged();
    }

    private bool IsOwnedBy(uint charID) => state.behaviour == BallBehaviour.ID.OWNED && state.charID == charID;

    private void ClearNicePass() => state.EndNicePass();

    // The transport is looked up at each use: a client match picks its transport during the load.
    private T? Receive<T>() where T : class, IProtocolMessage => scope.messengerOrNone?.Receive<T>(Message.Channel.BALL_SERVER);

    /// <summary>
    /// On-line a device plays a state the moment it hears it, after the delay the state carries: a shot is told how
    /// long until it leaves the hands, so the shooter's device keeps the ball in his hands until then, as single
    /// play's queued shot does, and his follow-ups in the air (the double clutch, the fake layup) find it there. A
    /// rebound is told how long until the winner's hands meet the ball, as single play queues it: heard at once, the
    /// miss was in his hands while it still came off the rim, and everybody else's jump for it stopped there. A
    /// pass is told how long until the throw lets it go, as the shot is: the passer's state comes as his throw
    /// begins, and heard at once the ball left his hands before his arm threw it. Its catch is told how long until
    /// the flight ends: the catcher's state comes as his catch begins, a trip after the throw, and heard at once the
    /// ball jumped into his hands mid-flight. A steal is judged a tenth of a second before the thief's hand meets the
    /// ball, a block's knock as the blocker's jump begins, a chip-out's knock as the chipper's jump begins (the plain
    /// one once the rebound contest's window has closed) and a plain interception's knock as the interceptor's state
    /// comes: heard at once, the ball left the dribbler's hands, or the shot's way, or the rim, before the hand reached
    /// it, and a pass dropped loose at the interceptor's spot with its flight still to go.
    /// </summary>
    private void Send(BallState message, BallBehaviour.ID was)
    {
        if (!scope.mode.singlePlay)
            message.reservedtime = PlaysAtItsMoment(message, was) ? MathF.Max(0f, message.time - scope.clock.local) : 0f;
        scope.messengerOrNone?.Send(Message.Channel.BALL_CLIENT, message);
    }

    /// <summary>
    /// A shot and a pass, from their release; a ball taken from a pass by its receiver or its interceptor at the
    /// flight's end (a pass called back is its thrower's at once); a ball an action takes at the moment its hands
    /// meet it.
    /// </summary>
    private static bool PlaysAtItsMoment(BallState s, BallBehaviour.ID was)
    {
        if (s.behaviour is BallBehaviour.ID.SHOOT or BallBehaviour.ID.PASS) return true;
        if (s.behaviour is not (BallBehaviour.ID.OWNED or BallBehaviour.ID.PHYSICS) || s.charID == 0) return false;
        if (was == BallBehaviour.ID.PASS) return s.charID == s.passReceiver || s.charID == s.passintercepter;
        return TakesItAtTheHands(s.charBehaviour);
    }

    /// <summary>
    /// The actions whose request names the moment the hands meet the ball: the rebound's award, the pick-up, the
    /// steal's knock or catch, a block's knock, or its blocker's catch for a hand-off, and a chip-out's knock.
    /// </summary>
    private static bool TakesItAtTheHands(CharacterBehaviour.ID how) =>
        how is CharacterBehaviour.ID.Rebound or CharacterBehaviour.ID.Fever2TabDunk or CharacterBehaviour.ID.Pickup
            or CharacterBehaviour.ID.Steal or CharacterBehaviour.ID.Fever2DoubleSteal or CharacterBehaviour.ID.Fever2LightningSteal
            or CharacterBehaviour.ID.Chipout or CharacterBehaviour.ID.Fever2Chipout
        || ActionCatalogue.Get(how).isBlock;

    private void Subscribe(uint channel) => scope.messengerOrNone?.Subscribe(channel);

    private IBallCharacters characters => scope.ballCharacters;
}
