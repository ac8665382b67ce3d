using System.Numerics;

namespace QV;

/// <summary>
/// The dunk turned into a pass at its cancel mark: the plain pass's receiver search within 5 m and its flight, a
/// clip by the receiver's bearing (right, left, or back), thrown from the height the dunk reached, never on the move.
/// </summary>
public sealed class DunkFakePass : Pass
{
    public const string LEFT = "left", RIGHT = "right", BACK = "back";

    public DunkFakePass() => charBehavID = ID.DunkFakePass;

    public override bool AdditionalCondition(float distance) => distance > Define.DISTANCE_DUNK_FAKE_PASS;

    protected override bool CanBehaviour_Internal() => base.CanBehaviour_Internal() && character is { } c && FindReceiver(c) != null;

    public override bool CheckMovePass() => m_bIsMovePass = false;

    public override Vector3 characterStatePosition() => character!.position;

    public override Vec3? characterStateRootAnimScale() => character is { } c ? GetRootAnimScale(c.state) : null;

    /// <summary>The category by the receiver's bearing: right between 0° and 120°, left between −120° and 0° (bounds excluded), else back.</summary>
    public static string CategoryByBearing(float angle)
    {
        if (Define.RIGHT_MIN_DUNK_FAKE_PASS < angle && angle < Define.RIGHT_MAX_DUNK_FAKE_PASS) return RIGHT;
        if (Define.LEFT_MIN_DUNK_FAKE_PASS < angle && angle < Define.LEFT_MAX_DUNK_FAKE_PASS) return LEFT;
        return BACK;
    }

    public override string SelectPassAnimation(ref BallBehaviour.PassType type, float receiverAngle, int level, out bool isTurn, Character passer)
    {
        isTurn = false;
        if (animationInventory is not { } clips) return "";
        clips.SetCategory(CategoryByBearing(receiverAngle));
        return clips.name;
    }

    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c || animationInventory is not { } clips) return Vector3.One;
        Vector3 fitted;
        if (c.server)
        {
            var rim = Stage.RimGroundIn(matchScope);
            var way = VectorEx.Normalize(VectorEx.YZero(c.position) - rim);
            var target = rim + way * Define.DUNK_FAKE_PASS_OFFSET;
            clips.CalcLayupYaw(target);
            fitted = clips.CalcScaleValue(target, Vector3.One * Define.DUNK_FAKE_PASS_SCALE_VALUE, AnimationInventory.ScaleOption.XZ, false, false);
        }
        else
        {
            fitted = clips.CalcScaleValueWithOutEvent(state.targetPosition, Vector3.One * Define.DUNK_FAKE_PASS_REMOTE_SCALE_VALUE,
                AnimationInventory.ScaleOption.XYZ, false);
        }

        var b = Clip(state.charanim)?.GetRootPosition(c.charID, 0f, false).Y ?? 0f;
        var h = c.position.Y;
        var y = b > 0f && h > 0f ? MathF.Min(h, b) / MathF.Max(h, b) : 1f;
        return new Vector3(fitted.X, y, fitted.Z);
    }
}
