namespace QV;

/// <summary>The ball as the match flow sees it: its states, its activation and the flight facts of the phases.</summary>
public sealed partial class Ball : IMatchBall
{
    BallState? IMatchBall.state => state;

    BallState? IMatchBall.prevState => HasPrevState ? prevState : null;

    /// <summary>The ball's own effects end; the flash and the trail belong to the effects work and hang on the listeners.</summary>
    public void StopEffects()
    {
        if (GetBallControl(BallBehaviour.ID.SHOOT) is ShootBallControl { slowMotion: true } shot) shot.StopSlowMotion();
    }

    public bool HasFlight(string? animation) => scope.flights.Find(animation) != null;

    public bool TryGetFlightEventTime(string? animation, string eventName, out float seconds)
    {
        seconds = 0f;
        if (scope.flights.Find(animation)?.FindEvent(eventName) is not { } evt) return false;
        seconds = evt.time;
        return true;
    }
}
