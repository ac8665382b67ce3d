namespace QV;

/// <summary>Moments of the ball's flight the AI waits for.</summary>
public static class GraphTaskBallMoments
{
    /// <summary>
    /// Whether the ball has reached the moment it can be rebounded: a shot's flight past its rebound event, or any
    /// other state once it has begun.
    /// </summary>
    public static bool ReboundPassed(Ball? ball)
    {
        if (ball == null) return false;
        var state = ball.state;
        var t = state.time;
        if (state.behaviour == BallBehaviour.ID.SHOOT && BallAnimation.Find(state.animation)?.ReboundEvent is { } rebound) t += rebound.time;
        return t <= ball.scope.clock.local;
    }
}
