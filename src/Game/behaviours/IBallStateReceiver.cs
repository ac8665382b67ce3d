namespace QV;

/// <summary>A component on a character's behaviour object that wants every applied ball state, enabled or not.</summary>
public interface IBallStateReceiver
{
    void OnBallStateChanged(BallState ballState);
}
