namespace QV;

/// <summary>What the match flow needs of the client ball: its received states and its activation.</summary>
public interface IMatchBall
{
    /// <summary>The state applied last, or none.</summary>
    BallState? state { get; }

    /// <summary>The state that <see cref="state"/> replaced, or none.</summary>
    BallState? prevState { get; }

    /// <summary>A ball state received from the referee or the server.</summary>
    void ProcessPacket(BallState ballState);

    void BallActive(bool active);
}
