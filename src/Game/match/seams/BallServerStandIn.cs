namespace QV;

/// <summary>
/// The referee's ball until the ball server exists: of the requests it takes only the own-ball request, which it
/// grants at once; it places the ball, tosses the jump ball and broadcasts whatever state it is given.
/// </summary>
public sealed class BallServerStandIn : IBallServer
{
    /// <summary>How long the jump-ball toss flies before it is a loose ball.</summary>
    public const float JumpballFlightSeconds = 1f;

    public const string JumpballAnimation = "jumpball_toss";

    public BallState state { get; private set; } = new() { behaviour = BallBehaviour.ID.MANUAL };

    public void Start() => Messenger.Subscribe(Message.Channel.BALL_SERVER);

    public void Update(float time)
    {
        if (Messenger.Receive<OwnBallReq>(Message.Channel.BALL_SERVER) is not { } own) return;
        Broadcast(new BallState { behaviour = BallBehaviour.ID.OWNED, time = own.time, charID = own.charID, charBehaviour = own.charBehaviour, position = state.position });
    }

    public void Reset(Vec3 position, float time, Vec3 velocity, BallBehaviour.ID kind) =>
        Broadcast(new BallState { behaviour = kind, time = time, position = position, velocity = velocity });

    public void Jumpball(float time) => Broadcast(new BallState
    {
        behaviour = BallBehaviour.ID.SHOOT,
        time = time,
        animation = JumpballAnimation,
        type = BallBehaviour.Type.JUMPBALL,
        loseballTime = time + JumpballFlightSeconds,
        position = state.position,
    });

    public void Broadcast(BallState ballState)
    {
        state = ballState;
        Messenger.Send(Message.Channel.BALL_CLIENT, ballState);
    }
}
