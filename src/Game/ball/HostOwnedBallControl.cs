/*
 * Reports the OWNED kind and adds no server work while held.
 */
namespace QV;

public sealed class HostOwnedBallControl : HostBallBehaviour
{
    public HostOwnedBallControl(BallServer ballServer) : base(ballServer) { }

    public override BallBehaviour.ID ballBehavID => BallBehaviour.ID.OWNED;
}
