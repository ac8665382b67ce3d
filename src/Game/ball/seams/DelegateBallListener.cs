namespace QV;

/// <summary>A listener that looks its receiver up on every state, so a receiver created later (or anew) is still told.</summary>
public sealed class DelegateBallListener : IBallStateListener
{
    private readonly Action<BallState> tell;

    public DelegateBallListener(Action<BallState> tell) => this.tell = tell;

    public void OnBallStateChanged(BallState state) => tell(state);
}
