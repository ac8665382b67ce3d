using System.Numerics;

namespace QV;

/// <summary>
/// The rebound's root-motion fit: the jump's root motion is stretched, within caps, so that the hands at the
/// "ball_in" mark meet the ball where it will be then. A near ball is reached with less stretch, never past it.
/// </summary>
public sealed partial class Rebound
{
    public const float SCALE_VALUE = 2.5f;
    public const float SCALE_Y_VALUE = 1.5f;
    public const float SCALE_FAILED_VALUE = 1.3f;

    private static readonly Vector3 Range = new(SCALE_VALUE, SCALE_Y_VALUE, SCALE_VALUE);
    private static readonly Vector3 RemoteRange = new(SCALE_VALUE, SCALE_VALUE, SCALE_VALUE);
    private static readonly Vector3 FailedRange = new(SCALE_FAILED_VALUE, SCALE_FAILED_VALUE, SCALE_FAILED_VALUE);

    /// <summary>
    /// The scale of an attempt. A copy played from a received state first takes the received direction; a failing
    /// attempt at a shot in the air takes the failed scale.
    /// </summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c || ball is not { } b) return new Vector3(1f, SCALE_MIN_VALUE, 1f);
        if (!c.server && !c.match.singlePlay && !string.IsNullOrEmpty(state.category) && Enum.TryParse<Type>(state.category, out var received))
            type = received;
        if (c.server && b.state.behaviour == BallBehaviour.ID.SHOOT && !state.success) return GetFailedRootAnimScale(state);

        var target = b.PredictPosition(c.match.localTime + BallInTime, physicsBall);
        Vector3 scale;
        if (c.server || type == Type.normal)
            scale = type == Type.normal
                ? FitHands(c, target, FacingTo(c, target), Range, AnimationInventory.ScaleOption.YZ)
                : FitHands(c, target, c.yaw, Range, AnimationInventory.ScaleOption.XYZ);
        else if (type == Type.fail)
            scale = FitHands(c, target, FacingTo(c, target), FailedRange, AnimationInventory.ScaleOption.YZ);
        else
            scale = FitHands(c, target, c.yaw, RemoteRange, AnimationInventory.ScaleOption.XYZ);

        if (!c.server && !c.match.singlePlay) scale = WithStepTo(c, state, scale);
        scale.Y = MathF.Max(scale.Y, SCALE_MIN_VALUE);
        return scale;
    }

    /// <summary>The scale of an attempt that cannot win the ball: the ball at the state's start plus the hands' time, within the failed caps.</summary>
    public Vec3 GetFailedRootAnimScale(CharacterState state)
    {
        if (character is not { } c || ball is not { } b) return new Vector3(1f, SCALE_FAILED_MIN_VALUE, 1f);
        var target = b.PredictPosition(state.time + BallInTime, physicsBall);
        var scale = FitHands(c, target, FacingTo(c, target), FailedRange, AnimationInventory.ScaleOption.YZ);
        scale.Y = MathF.Max(scale.Y, SCALE_FAILED_MIN_VALUE);
        return scale;
    }

    private static float FacingTo(Character c, Vector3 target)
    {
        var towards = VectorEx.YZero(target - c.position);
        return towards.LengthSquared() > 1e-6f ? VectorEx.Yaw(towards) : c.yaw;
    }

    /// <summary>The stretch that brings the ball in hand at the chosen clip's "ball_in" mark to the target; one without the mark.</summary>
    private Vector3 FitHands(Character c, Vector3 target, float facing, Vector3 range, AnimationInventory.ScaleOption option) =>
        AnimEvent(clip, BallInEvent) is { } mark
            ? AnimationInventory.FitHand(c, mark, target, VectorEx.YZero(c.position), facing, range, option, true, false)
            : Vector3.One;

    /// <summary>On-line, a copy's ground stretch is the one that carries it to where its owner said it would land.</summary>
    private Vector3 WithStepTo(Character c, CharacterState state, Vector3 scale)
    {
        var stretch = Clip(clip) is { } anim
            ? AnimationInventory.Fit(anim.GetRootPosition(c.charID, anim.GetClipLength(c.charID), false),
                VectorEx.WorldToLocalPoint(state.position, state.yaw, state.targetPosition), RemoteRange, AnimationInventory.ScaleOption.XYZ, false)
            : Vector3.One;
        return new Vector3(stretch.X, scale.Y, stretch.Z);
    }
}
