namespace QV;

/// <summary>A part of the match told of every ball state the ball applies (roster, cameras, replay, HUD, effects...).</summary>
public interface IBallStateListener
{
    void OnBallStateChanged(BallState state);
}
