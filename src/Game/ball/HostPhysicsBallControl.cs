/*
 * Reports the PHYSICS kind; entering, leaving and updating it do nothing here.
 */
namespace QV;

public sealed class HostPhysicsBallControl : HostBallBehaviour
{
    public HostPhysicsBallControl(BallServer ballServer) : base(ballServer) { }

    public override BallBehaviour.ID ballBehavID => BallBehaviour.ID.PHYSICS;
}
