using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The volume behind the backboard: a shot that goes into it is bounced back into play as a loose ball. With no
/// trigger physics yet, the volume is the court's box and the ball is tested against it each frame.
/// </summary>
public sealed class BackboardBlocker : MatchComponent
{

    public const float BACK_MAGNITUDE = 15f;
    private const float TravelWindow = 0.03f;

    public CourtBox volume = CourtGeometry.BackboardBlocker;

    private bool inside;

    protected override void Update()
    {
        var ball = Ball.ExistingIn(scope);
        if (ball == null) return;
        var now = volume.Contains(ball.position);
        if (now && !inside) OnBallEnter(ball);
        inside = now;
    }

    /// <summary>The ball entered: only a shot in flight is sent back, mirrored off the board.</summary>
    public bool OnBallEnter(Ball ball)
    {
        if (ball.state.behaviour != BallBehaviour.ID.SHOOT) return false;
        var time = scope.clock.local;
        var travel = (ball.PredictPosition(time) - ball.PredictPosition(time - TravelWindow)) * BACK_MAGNITUDE;
        var reflected = Vector3.Reflect(travel, Vector3.UnitZ);
        ball.SendPhysicsBallRequest(0, time, 0, ball.position, reflected, BallBehaviour.Type.RANGE_SHOOT);
        return true;
    }
}
