namespace QV;

/// <summary>The server's pass: holds the pass flight while the pass is in the air.</summary>
public sealed class HostPassBallControl : HostBallBehaviour
{
    public BallAnimation? ballAnim;

    public HostPassBallControl(BallServer ballServer) : base(ballServer) { }

    public override BallBehaviour.ID ballBehavID => BallBehaviour.ID.PASS;

    public override void OnEnter() => ballAnim = BallAnimationLibrary.Current.Find(state.animation);

    public override void OnExit() => ballAnim = null;
}
