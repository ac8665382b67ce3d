using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The root-motion scale fittings: the stretch per axis that carries the clip's root (or its hand at a mark) to a
/// target, within a range. Each stores its answer as the current clip's scale and returns it.
/// </summary>
public sealed partial class AnimationInventory
{
    /// <summary>
    /// The per-axis stretch from a root point to a target point, both in the clip's frame: target over root on each
    /// axis the option allows whose root is not 0, within [-range, range]; under constraint y is at least
    /// <see cref="SCALE_MINIMUM_Y"/> and z at least <see cref="SCALE_MINIMUM_Z"/>. The lower bound is tested first.
    /// </summary>
    public Vector3 GetScale(Vector3 root, Vector3 rootTarget, Vector3 scaleRange, ScaleOption scaleOption, bool constraint) =>
        Fit(root, rootTarget, scaleRange, scaleOption, constraint);

    /// <summary>The stretch of <see cref="GetScale"/>, for a clip that no inventory holds; nothing is stored.</summary>
    public static Vector3 Fit(Vector3 root, Vector3 rootTarget, Vector3 scaleRange, ScaleOption scaleOption, bool constraint)
    {
        var (x, y, z) = scaleOption switch
        {
            ScaleOption.XYZ => (true, true, true),
            ScaleOption.XZ => (true, false, true),
            ScaleOption.YZ => (false, true, true),
            ScaleOption.Y => (false, true, false),
            ScaleOption.Z => (false, false, true),
            _ => (false, false, false),
        };

        var result = Vector3.One;
        if (x && root.X != 0f) result.X = Bound(rootTarget.X / root.X, -scaleRange.X, scaleRange.X);
        if (y && root.Y != 0f) result.Y = Bound(rootTarget.Y / root.Y, constraint ? SCALE_MINIMUM_Y : -scaleRange.Y, scaleRange.Y);
        if (z && root.Z != 0f) result.Z = Bound(rootTarget.Z / root.Z, constraint ? SCALE_MINIMUM_Z : -scaleRange.Z, scaleRange.Z);
        return result;
    }

    private static float Bound(float value, float low, float high)
    {
        if (value < low) return low;
        return value > high ? high : value;
    }

    private Vector3 Store(Vector3 scale)
    {
        data.scale = scale;
        return scale;
    }

    /// <summary>The stretch that carries the current clip's end point to a destination, from where the state stands.</summary>
    public Vector3 CalcScaleValueWithOutEvent(Vector3 destination, Vector3 scaleRange, ScaleOption scaleOption, bool constraint)
    {
        if (character == null) return data.scale;
        var clip = current is { } item ? CharacterAnimation.Find(character, item.name) : null;
        var root = clip == null ? Vector3.Zero : clip.GetRootPosition(charID, clip.GetClipLength(charID), false);
        var state = character.state;
        var target = VectorEx.WorldToLocalPoint(state.position, state.yaw, destination);
        return Store(GetScale(root, target, scaleRange, scaleOption, constraint));
    }

    /// <summary>The stretch from a departure to a destination, both seen from the previous state's position under the state's facing.</summary>
    public Vector3 CalcScaleValueWithOutEvent(Vector3 departure, Vector3 destination, Vector3 scaleRange, ScaleOption scaleOption, bool constraint)
    {
        if (character == null) return data.scale;
        Vector3 from = character.prevState.position;
        var yaw = character.state.yaw;
        var root = VectorEx.WorldToLocalPoint(from, yaw, departure);
        var target = VectorEx.WorldToLocalPoint(from, yaw, destination);
        return Store(GetScale(root, target, scaleRange, scaleOption, constraint));
    }

    /// <summary>
    /// The stretch that brings the hand at the available mark to a target: facing the target, the target less the
    /// ball's offset in the hand, against the root at the mark.
    /// </summary>
    public Vector3 CalcScaleValue(Vector3 targetHandPosition, Vector3 scaleRange, ScaleOption scaleOption, bool constraint, bool mirror)
    {
        var mark = SelectAvailableEvent();
        if (mark == null || character == null)
        {
            Log.Warning($"[AnimationInventory]  AnimationInventory !network() CalcScaleValue() availableEvent == null  character.charID : {charID} GameTime.local : {character?.match.localTime ?? 0f}");
            return data.scale;
        }

        var facing = CalcYaw(targetHandPosition);
        return FitHand(mark, targetHandPosition, groundPosition, facing, scaleRange, scaleOption, constraint, mirror, false);
    }

    public Vector3 CalcScaleValue(Vector3 targetHandPosition, Vector3 scaleRange, bool mirror) =>
        CalcScaleValue(targetHandPosition, scaleRange, ScaleOption.YZ, true, mirror);

    /// <summary>The hand fitting under a given facing, which is not kept.</summary>
    public Vector3 CalcScaleValue(Vector3 targetHandPosition, float yaw, Vector3 scaleRange, ScaleOption scaleOption, bool constraint)
    {
        var mark = SelectAvailableEvent();
        if (mark == null || character == null) return data.scale;
        return FitHand(mark, targetHandPosition, groundPosition, yaw, scaleRange, scaleOption, constraint, false, false);
    }

    /// <summary>The hand fitting at the penetration mark.</summary>
    public Vector3 PenetrationScaleValue(Vector3 targetHandPosition, Vector3 scaleRange, ScaleOption scaleOption, bool constraint)
    {
        var mark = SelectPenetrationEvent();
        if (mark == null || character == null) return data.scale;
        var facing = CalcYaw(targetHandPosition);
        return FitHand(mark, targetHandPosition, groundPosition, facing, scaleRange, scaleOption, constraint, false, false);
    }

    /// <summary>The hand fitting in the air: seen from where the hand is under the predicted facing.</summary>
    public Vector3 CalcScaleValueInAir(Vector3 targetHandPosition, float predictedYaw, Vector3 scaleRange, ScaleOption scaleOption, bool constraint)
    {
        var mark = SelectAvailableEvent();
        if (mark == null || character == null) return data.scale;
        var hand = VectorEx.LocalToWorldPoint(characterPosition, predictedYaw, mark.GetBallPosition(character, false));
        var facing = CalcYaw(targetHandPosition);
        var target = VectorEx.WorldToLocalPoint(hand, facing, targetHandPosition);
        return Store(GetScale(RootAt(mark), target, scaleRange, scaleOption, constraint));
    }

    /// <summary>The hand fitting with the root's height at the mark taken as 1 cm, for clips that stay on the floor.</summary>
    public Vector3 CalcScaleValuer_rootPositionYzero(Vector3 targetHandPosition, Vector3 scaleRange, ScaleOption scaleOption, bool constraint)
    {
        var mark = SelectAvailableEvent();
        if (mark == null || character == null) return data.scale;
        var facing = CalcYaw(targetHandPosition);
        return FitHand(mark, targetHandPosition, groundPosition, facing, scaleRange, scaleOption, constraint, false, true);
    }

    private Vector3 FitHand(CharacterAnimation.Event mark, Vector3 targetHand, Vector3 pivot, float facing, Vector3 scaleRange,
        ScaleOption scaleOption, bool constraint, bool mirror, bool rootOnFloor)
    {
        var target = VectorEx.WorldToLocalPoint(pivot, facing, targetHand) - mark.GetBallPosition(character!, mirror);
        var root = mark.GetRootPosition(charID, mirror);
        if (rootOnFloor) root.Y = 0.01f;
        return Store(GetScale(root, target, scaleRange, scaleOption, constraint));
    }

    /// <summary>
    /// The stretch that brings the ball in hand at a mark of any clip to a target, seen from a ground point under a
    /// facing; nothing is stored.
    /// </summary>
    public static Vector3 FitHand(Character character, CharacterAnimation.Event mark, Vector3 targetHand, Vector3 pivot, float facing,
        Vector3 scaleRange, ScaleOption scaleOption, bool constraint, bool mirror)
    {
        var target = VectorEx.WorldToLocalPoint(pivot, facing, targetHand) - mark.GetBallPosition(character, mirror);
        return Fit(mark.GetRootPosition(character.charID, mirror), target, scaleRange, scaleOption, constraint);
    }
}
