using System.Numerics;

namespace QV;

/// <summary>The ball placed by hand: it stays at its state's position.</summary>
public sealed class ManualBallControl : BallBehaviour
{
    public override ID ballBehavID => ID.MANUAL;

    public override Vector3 GetPosition(BallState _state, float time) => _state.position;

    protected override void OnEnable()
    {
        if (state is { } current && current.behaviour == ID.MANUAL) Transform.Position = current.position;
    }

    protected override void OnDisable() => DetachBall();
}
