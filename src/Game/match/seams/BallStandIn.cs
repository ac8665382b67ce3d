using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The client ball until the real one exists: it applies received states at once and puts its object where the
/// state says the ball is.
/// </summary>
public sealed class BallStandIn : Component, IMatchBall
{
    public BallState? state { get; private set; }

    public BallState? prevState { get; private set; }

    public void ProcessPacket(BallState ballState)
    {
        prevState = state;
        state = ballState;
        if (ballState.position is { } p) Transform.Position = new Vector3(p.x, p.y, p.z);
    }

    public void BallActive(bool active)
    {
        if (GameObject.ActiveSelf != active) GameObject.SetActive(active);
    }
}
