namespace QV;

/// <summary>The ball server's side of one ball kind; entered and left with every broadcast.</summary>
public abstract class HostBallBehaviour
{
    public readonly BallServer ballServer;

    protected HostBallBehaviour(BallServer ballServer) => this.ballServer = ballServer;

    public BallState state => ballServer.state;

    public abstract BallBehaviour.ID ballBehavID { get; }

    public virtual void OnEnter() { }

    public virtual void OnExit() { }

    public virtual void UpdateState(float time) { }
}
