using QV;

namespace GameServer.Tests;

/// <summary>
/// The referee's ball for the network-match tests until the real ball server is merged: a shot request of a
/// character gives it the ball, and on the next tick a made two-point shot that lands half a second later.
/// </summary>
public sealed class ScriptedBallServer : IBallServer
{
    private const float FlightSeconds = 0.5f;
    private ShootReq? pending;

    public BallState state { get; private set; } = new() { behaviour = BallBehaviour.ID.MANUAL };

    public void Start() { }

    public void Update(float time)
    {
        if (pending != null)
        {
            Broadcast(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = pending.charID, time = time, goalIn = true, loseballTime = time + FlightSeconds, animation = "shoot" });
            pending = null;
            return;
        }

        if (Messenger.Receive<ShootReq>(Message.Channel.BALL_SERVER) is not { } shot) return;
        pending = shot;
        Broadcast(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = shot.charID, time = time });
    }

    public void Reset(Vec3 position, float time, Vec3 velocity, BallBehaviour.ID kind) =>
        Broadcast(new BallState { behaviour = kind, time = time, position = position, velocity = velocity });

    public void Jumpball(float time) =>
        Broadcast(new BallState { behaviour = BallBehaviour.ID.SHOOT, time = time, animation = "jumpball_toss", loseballTime = time + 1f });

    public void Broadcast(BallState ballState)
    {
        state = ballState;
        Messenger.Send(Message.Channel.BALL_CLIENT, ballState);
    }
}
