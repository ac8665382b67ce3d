using System.Numerics;

namespace QV;

/// <summary>
/// Facing and the points of the current clip in the world. A clip's points are in its own frame: they are scaled
/// there, then turned by the facing and placed at the character, so a stretch lengthens the move and never shifts it
/// by where on the court the character stands.
/// </summary>
public sealed partial class AnimationInventory
{
    private Vector3 characterPosition => character?.position ?? Vector3.Zero;

    private Vector3 groundPosition => VectorEx.YZero(characterPosition);

    /// <summary>Keeps the facing within maxYaw degrees of the direction to a look target.</summary>
    public void SetYawConstrain(Character? lookTarget, float maxYaw)
    {
        data.yawConstrainedTarget = lookTarget;
        data.maxYaw = maxYaw;
    }

    public float CalcYaw(Vector3 targetPosition) => CalcYaw(targetPosition, characterPosition);

    /// <summary>
    /// The facing toward the target from the character's ground point; with a constraint target, the turn away from
    /// the direction to it is limited to maxYaw. Kept as the current clip's facing.
    /// </summary>
    public float CalcYaw(Vector3 targetPosition, Vector3 characterPosition)
    {
        var ground = VectorEx.YZero(characterPosition);
        if (data.yawConstrainedTarget is { } look)
        {
            var f = VectorEx.YZero(look.position - ground);
            var g = VectorEx.YZero(targetPosition - characterPosition);
            var a = Math.Clamp(VectorEx.SignedAngle(f, g), -data.maxYaw, data.maxYaw);
            data.yaw = a + VectorEx.Yaw(f);
        }
        else
        {
            data.yaw = VectorEx.Yaw(targetPosition - ground);
        }

        return data.yaw;
    }

    /// <summary>The facing that carries the ball-out hand of the clip straight toward the target.</summary>
    public float CalcLayupYaw(Vector3 targetPosition)
    {
        var hand = BallInClipFrame(current?.ballOut, Vector3.One);
        data.yaw = VectorEx.Yaw(targetPosition - characterPosition) - VectorEx.Yaw(hand);
        return data.yaw;
    }

    /// <summary>The rim-out mark when the clip has one, else the ball-out mark, else the ball-in mark.</summary>
    public CharacterAnimation.Event? SelectAvailableEvent()
    {
        var item = current;
        return item?.rimOut ?? item?.ballOut ?? item?.ballIn;
    }

    public CharacterAnimation.Event? SelectJumpEvent() => current?.jump;

    public CharacterAnimation.Event? SelectPenetrationEvent() => current?.penetration;

    /// <summary>The root at a mark for the character (its play speed and the human scale), unmirrored; zero without the mark.</summary>
    private Vector3 RootAt(CharacterAnimation.Event? mark) => mark?.GetRootPosition(charID, false) ?? Vector3.Zero;

    /// <summary>The ball at a mark in the clip's frame with the root's displacement scaled; zero without the mark.</summary>
    private Vector3 BallInClipFrame(CharacterAnimation.Event? mark, Vector3 scale) =>
        mark == null || character == null ? Vector3.Zero : mark.GetBallPositionInAnimSpace(character, scale, false);

    public Vector3 GetRootPositionInLocal() => RootAt(SelectAvailableEvent()) * data.scale;

    /// <summary>The root at the take-off (or else the available mark), scaled, turned by the current facing and placed at the character.</summary>
    public Vector3 GetRootPositionInWorld() =>
        GetWorldPosWithScale(characterPosition, RootAt(SelectJumpEvent() ?? SelectAvailableEvent()), data.yaw, data.scale);

    public Vector3 GetRootJumpPositionInWorld() =>
        GetWorldPosWithScale(characterPosition, RootAt(SelectJumpEvent()), data.yaw, data.scale);

    /// <summary>The root at the available mark, scaled, turned toward the target and placed at the character.</summary>
    public Vector3 GetRootPositionInWorld(Vector3 targetPosition)
    {
        var facing = CalcYaw(targetPosition);
        return GetWorldPosWithScale(characterPosition, RootAt(SelectAvailableEvent()), facing, data.scale);
    }

    public Vector3 GetHandPositionInLocal() => BallInClipFrame(SelectAvailableEvent(), data.scale);

    public Vector3 GetHandPositionInWorld(Vector3 targetPosition)
    {
        var hand = BallInClipFrame(SelectAvailableEvent(), data.scale);
        return VectorEx.LocalToWorldPoint(groundPosition, CalcYaw(targetPosition), hand);
    }

    public Vector3 GetHandPositionInWorld(Vector3 targetPosition, Vector3 characterPosition)
    {
        var hand = BallInClipFrame(SelectAvailableEvent(), data.scale);
        return VectorEx.LocalToWorldPoint(characterPosition, CalcYaw(targetPosition), hand);
    }

    /// <summary>
    /// The hand at the available mark under the current facing, kept on the court: on each ground axis where the
    /// hand would leave the character's area, the pivot moves back by the root's displacement along that axis.
    /// </summary>
    public Vector3 GetHandPositionInWorld(bool setYZero)
    {
        var mark = SelectAvailableEvent();
        var hand = BallInClipFrame(mark, data.scale);
        var pivot = setYZero ? groundPosition : characterPosition;
        var w = VectorEx.LocalToWorldPoint(pivot, data.yaw, hand);
        var area = character?.scope.singletons.Get<Stage>()?.characterMovableArea ?? CourtGeometry.CharacterMovableArea;
        if (area.Contains(VectorEx.YZero(w))) return w;

        var r = VectorEx.LocalToWorldPoint(characterPosition, data.yaw, RootAt(mark));
        var moved = groundPosition;
        var dx = MathF.Abs(characterPosition.X - r.X);
        var dz = MathF.Abs(characterPosition.Z - r.Z);
        if (w.X < area.Min.X) moved.X += dx;
        else if (w.X > area.Max.X) moved.X -= dx;
        if (w.Z < area.Min.Z) moved.Z += dz;
        else if (w.Z > area.Max.Z) moved.Z -= dz;
        return VectorEx.LocalToWorldPoint(moved, data.yaw, hand);
    }

    /// <summary>A point of a clip's frame in the world: scaled per axis in the clip's frame, turned by the yaw, placed at the pivot's ground point.</summary>
    public static Vector3 GetWorldPosWithScale(Vector3 pivot, Vector3 localPos, float yaw, Vector3 scale) =>
        VectorEx.LocalToWorldPoint(VectorEx.YZero(pivot), yaw, localPos * scale);
}
