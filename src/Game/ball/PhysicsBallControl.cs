using System.Numerics;

namespace QV;

/// <summary>
/// The loose ball: follows the closed-form bouncing path of its state, kept inside the court's ball bounds (a ball
/// knocked or rolling off the court stops at its edge, where a character can still pick it up), and tells the ball
/// when the path first meets the floor.
/// </summary>
public sealed class PhysicsBallControl : BallBehaviour
{
    private PredictPath? path;
    private readonly PredictPath scratch = new();

    public override ID ballBehavID => ID.PHYSICS;

    public PredictPath Path => path ??= GetComponent<PredictPath>() ?? AddComponent<PredictPath>();

    public override Vector3 GetPosition(BallState _state, float time)
    {
        if (ReferenceEquals(_state, state) && Path.TrajectoryPoints.Count > 0) return Bound(Path.GetBallPosition(time));
        scratch.Calculate(_state.time, _state.position, _state.velocity);
        return Bound(scratch.GetBallPosition(time));
    }

    public override void ManualUpdate(float deltaTime)
    {
        if (Path.TrajectoryPoints.Count == 0) return;
        var now = scope.clock.local;
        Transform.Position = Bound(Path.GetBallPosition(now));
        if (ball is { isCollidedWithTheGround: false } b && now >= Path.firstGroundCollisionTime) b.isCollidedWithTheGround = true;
    }

    private Vector3 Bound(Vector3 position) => scope.singletons.Get<Stage>()?.ZBoundStageInBall(position) ?? position;

    protected override void OnEnable()
    {
        if (state is not { } current) return;
        // A new loose ball has not touched the floor yet, whatever the flight before it did.
        if (ball != null) ball.isCollidedWithTheGround = false;
        Path.Calculate(current.time, current.position, current.velocity);
        ball?.InterceptCooldownTime();
        Viberate(0);
        ManualUpdate(0f);
    }

    /// <summary>The felt character knocked the ball loose: a block at level 1, a steal or an interception at level 0.</summary>
    public override void Viberate(int intensity)
    {
        switch (FeltAction())
        {
            case CharacterState.ActionType.Block:
                Vibration.Vibrate(1);
                break;
            case CharacterState.ActionType.Intercept or CharacterState.ActionType.Steal:
                Vibration.Vibrate(0);
                break;
        }
    }

    protected override void Update() => ManualUpdate(Engine.Core.Time.DeltaTime);
}
