/*
 * Reports the SHOOT kind; unlike the pass control, it keeps no flight.
 */
namespace QV;

public sealed class HostShootBallControl : HostBallBehaviour
{
    public HostShootBallControl(BallServer ballServer) : base(ballServer) { }

    public override BallBehaviour.ID ballBehavID => BallBehaviour.ID.SHOOT;
}
