using System.Numerics;

namespace QV;

/// <summary>
/// The pass thrown out of a rebound in the air, at the rebound clip's pass mark, to a team mate within the long-pass
/// distance. The clip by the receiver's bearing; it starts at the height the rebound reached.
/// </summary>
public sealed class ReboundPass : Pass
{
    public ReboundPass() => charBehavID = ID.ReboundPass;

    public override bool AdditionalCondition(float distance) => distance > Define.DISTANCE_LONGPASS;

    protected override bool CanBehaviour_Internal() =>
        base.CanBehaviour_Internal() && character is { } c && FindReceiver(c) != null;

    public override Vector3 characterStatePosition() => character!.position;

    public override Vec3? characterStateRootAnimScale() => character is { } c ? GetRootAnimScale(c.state) : null;

    /// <summary>The clip's opening height is stretched to the height the rebound reached.</summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c) return Vector3.One;
        var b = Clip(state.charanim)?.GetRootPosition(c.charID, 0f, false).Y ?? 0f;
        return new Vector3(1f, b > 0f ? c.position.Y / b : 1f, 1f);
    }

    /// <summary>Front within 45°, right from 45° to 135°, back beyond 135° either way; every other bearing, the bounds too, the left.</summary>
    public static string ClipByBearing(float angle)
    {
        if (angle > -45f && angle < 45f) return "pass_reboundpass_front";
        if (angle > 45f && angle < 135f) return "pass_reboundpass_right";
        if ((angle > 135f && angle < 180f) || (angle > -180f && angle < -135f)) return "pass_reboundpass_back";
        return "pass_reboundpass_left";
    }

    public override string SelectPassAnimation(ref BallBehaviour.PassType type, float receiverAngle, int level, out bool isTurn, Character passer)
    {
        isTurn = false;
        return ClipByBearing(receiverAngle);
    }
}
