using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Turns its object toward the ball, or toward the ball's holder (a metre above where the holder stands): always the
/// holder with <see cref="targetBallOwner"/>, else the ball while it flies, easing toward a loose ball instead of
/// snapping to it.
/// </summary>
public sealed class LookAtBall : MatchComponent
{
    /// <summary>How the watcher follows a ball loose after the rim.</summary>
    public struct PostRimProcessInfo
    {
        public bool isTargetBall;
        public bool isLookAtDamping;
        public float lookAtDampTime;
    }

    public bool targetBallOwner;
    public Vector3 lastTarget;
    public PostRimProcessInfo PostRimProcess = new() { isTargetBall = true, isLookAtDamping = true, lookAtDampTime = 0.2f };

    private Ball? ball;

    /// <summary>The ball watched: the match's own; a match without one switches the watcher off with an error naming it.</summary>
    protected override void Start() => ball = scope.ResolveClientBall(this);

    /// <summary>Unwatched (a headless run) nobody sees where the watcher looks, so it does not turn.</summary>
    protected override void LateUpdate()
    {
        if (ball == null || scope.unattended) return;
        var target = Target(ball, scope.clock.local, out var damp);
        if (damp)
        {
            var velocity = Vector3.Zero;
            target = SmoothDamp(lastTarget, target, ref velocity, PostRimProcess.lookAtDampTime, Time.DeltaTime);
        }

        Transform.LookAt(target);
        lastTarget = target;
    }

    /// <summary>Where to look this frame, and whether to ease toward it.</summary>
    public Vector3 Target(Ball ball, float matchTime, out bool damp)
    {
        damp = false;
        var holder = HolderPoint(ball);
        if (targetBallOwner) return holder;
        if (ball.IsLooseBall(matchTime))
        {
            damp = PostRimProcess.isLookAtDamping;
            return PostRimProcess.isTargetBall ? ball.Transform.Position : holder;
        }

        var state = ball.state;
        if (state.time <= matchTime && state.behaviour != BallBehaviour.ID.OWNED) return ball.Transform.Position;
        return holder;
    }

    private static Vector3 HolderPoint(Ball ball) =>
        Character.GetByID(ball.state.charID) is { } character ? character.position + Vector3.UnitY : ball.Transform.Position;

    /// <summary>A critically damped step toward the target over the smoothing time.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
