/*
 * Reports the MANUAL kind; the inherited enter, exit and update hooks stay empty.
 */
namespace QV;

public sealed class HostManualBallControl : HostBallBehaviour
{
    public HostManualBallControl(BallServer ballServer) : base(ballServer) { }

    public override BallBehaviour.ID ballBehavID => BallBehaviour.ID.MANUAL;
}
