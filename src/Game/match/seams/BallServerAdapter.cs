namespace QV;

/// <summary>The referee's authoritative ball as the referee reaches it: the ball server behind the referee's seam.</summary>
public sealed class BallServerAdapter(BallServer server) : IBallServer
{
    public BallServer Server => server;

    public BallState state => server.state;

    public void Start() => server.Start();

    public void Update(float time) => server.Update(time);

    public void Reset(Vec3 position, float time, Vec3 velocity, BallBehaviour.ID kind)
    {
        if (kind == BallBehaviour.ID.PHYSICS) server.Reset(position, time, velocity);
        else server.Reset(position, time, kind);
    }

    public void Jumpball(float time) => server.Jumpball(time);

    public void Broadcast(BallState ballState)
    {
        server.state.CopyFrom(ballState);
        server.NotifyStateChanged();
    }
}
