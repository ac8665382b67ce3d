using System.Numerics;

namespace QV;

/// <summary>
/// Ground-plane and rotation math of the court: y is up, forward is +z, right is +x, and a yaw is the
/// angle in degrees about up with 0 along +z and 90 along +x.
/// </summary>
public static class VectorEx
{
    /// <summary>Below this length a vector has no direction.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    private const float RadToDeg = 57.29578f;
    private const float AngleEpsilon = 1e-15f;

    // Below this squared ground length a stick or move input counts as no direction at all.
    private const float SnapDeadZoneSqr = 0.1f;
    private const float SnapEpsilon = 1e-5f;

    public static Vector3 YZero(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The unit vector of v, or zero when v is too short to have a direction.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>The yaw of the direction's ground projection in (−180, 180]; 0 for a vertical or zero direction.</summary>
    public static float Yaw(Vector3 direction)
    {
        var ground = YZero(direction);
        if (ground.Length() <= NormalizeEpsilon)
            return 0f;

        var yaw = MathF.Atan2(ground.X, ground.Z) * RadToDeg;
        // Straight back is +180, also when x is −0.
        return yaw <= -180f ? 180f : yaw;
    }

    public static Vector3 FromYaw(float yaw) => Rotate(yaw, Vector3.UnitZ);

    public static Vector3 LocalToWorldPoint(Vector3 pivot, float yaw, Vector3 local) => pivot + Rotate(yaw, local);

    public static Vector3 WorldToLocalPoint(Vector3 pivot, float yaw, Vector3 world) => Rotate(-yaw, world - pivot);

    public static Vector3 LocalToWorldVector(float yaw, Vector3 local) => Rotate(yaw, local);

    public static Vector3 WorldToLocalVector(float yaw, Vector3 world) => Rotate(-yaw, world);

    /// <summary>The turn from the world into the frame of that yaw, made once for several vectors of one frame.</summary>
    public static Quaternion WorldToLocal(float yaw) => QuaternionEx.Euler(0f, -yaw, 0f);

    /// <summary>The same as <see cref="WorldToLocalVector(float, Vector3)"/> with the turn made once.</summary>
    public static Vector3 WorldToLocalVector(Quaternion toLocal, Vector3 world) => Vector3.Transform(world, toLocal);

    /// <summary>The same as <see cref="WorldToLocalPoint(Vector3, float, Vector3)"/> with the turn made once.</summary>
    public static Vector3 WorldToLocalPoint(Vector3 pivot, Quaternion toLocal, Vector3 world) => Vector3.Transform(world - pivot, toLocal);

    /// <summary>The unsigned angle between two vectors in degrees, in [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var d = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (d < AngleEpsilon)
            return 0f;

        var cos = Math.Clamp(Vector3.Dot(from, to) / d, -1f, 1f);
        return MathF.Acos(cos) * RadToDeg;
    }

    public static float Angle2(Vector3 from, Vector3 to) => Angle(from, to);

    /// <summary>The angle from one vector to another, positive when turning with the axis; opposite vectors give +180.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    public static float SignedAngle(Vector3 from, Vector3 to) => SignedAngle(from, to, Vector3.UnitY);

    public static float SignedAngle2(Vector3 from, Vector3 to, Vector3 axis) => SignedAngle(from, to, axis);

    public static float SignedAngle2(Vector3 from, Vector3 to) => SignedAngle(from, to, Vector3.UnitY);

    /// <summary>+1 when turning from one vector to the other goes with the up axis, −1 against it, 0 when neither.</summary>
    public static int AngleDir(Vector3 from, Vector3 to, Vector3 up)
    {
        var dir = Vector3.Dot(up, Vector3.Cross(from, to));
        if (dir > 0f)
            return 1;
        return dir < 0f ? -1 : 0;
    }

    /// <summary>
    /// The angle swept from one vector to the other in [0, 360), turning against the positive yaw sense,
    /// or with it when clockwise is set.
    /// </summary>
    public static float Angle0to360(Vector3 from, Vector3 to, bool clockwise)
    {
        var angle = Angle(from, to);
        var turn = AngleDir(from, to, Vector3.UnitY);
        if ((!clockwise && turn == 1) || (clockwise && turn == -1))
        {
            angle = 360f - angle;
            if (angle > 359.9999f)
                angle -= 360f;
        }

        return angle;
    }

    /// <summary>Whether the point lies on the ground within the radius and strictly within the arc centred on the yaw.</summary>
    public static bool PointInArc(Vector3 origin, float radius, float arcAngle, float arcYaw, Vector3 point)
    {
        var groundOrigin = YZero(origin);
        var groundPoint = YZero(point);
        if (Vector3.Distance(groundOrigin, groundPoint) > radius)
            return false;

        var yaw = Yaw(WorldToLocalPoint(groundOrigin, arcYaw, groundPoint));
        var half = arcAngle / 2f;
        return -half < yaw && yaw < half;
    }

    /// <summary>Snaps the ground direction of v to one of n equal sectors centred on multiples of 360/n degrees from +x towards +z.</summary>
    public static Vector3 ToXZDir(Vector3 v, int n)
    {
        var ground = YZero(v);
        if (ground.LengthSquared() < SnapDeadZoneSqr)
            return Vector3.Zero;

        var k = MathF.Round(MathF.Atan2(ground.Z, ground.X) / MathF.PI * n * 0.5f, MidpointRounding.ToEven);
        var theta = 2f * MathF.PI * k / n;
        return Normalize(new Vector3(SnapUnit(MathF.Cos(theta)), 0f, SnapUnit(MathF.Sin(theta))));
    }

    /// <summary>
    /// Snaps the ground direction of v to the four axes and four diagonals; directions within 30 degrees
    /// of an axis go to the axis.
    /// </summary>
    public static Vector3 To8Dir(Vector3 v)
    {
        var ground = YZero(v);
        if (ground.LengthSquared() < SnapDeadZoneSqr)
            return Vector3.Zero;

        var unit = Normalize(ground);
        var x = MathF.Round(Math.Clamp(unit.X, -1f, 1f), MidpointRounding.ToEven);
        var z = MathF.Round(Math.Clamp(unit.Z, -1f, 1f), MidpointRounding.ToEven);
        return Normalize(new Vector3(x, 0f, z));
    }

    /// <summary>A world position in the space of a root (its position, rotation and per-axis scale).</summary>
    public static Vector3 InverseTransformPoint(Vector3 position, Vector3 rootPosition, Quaternion rootRotation, Vector3 rootScale) =>
        Vector3.Transform(position - rootPosition, Quaternion.Inverse(rootRotation)) / rootScale;

    /// <summary>How many lengths of b the projection of a on b is; 0 for a zero b.</summary>
    public static float ScalarProjection2(Vector3 a, Vector3 b)
    {
        var bb = Vector3.Dot(b, b);
        return bb < float.Epsilon ? 0f : Vector3.Dot(a, b) / bb;
    }

    /// <summary>The length of the projection of a on b; 0 for a zero b.</summary>
    public static float ScalarProjection(Vector3 a, Vector3 b)
    {
        var length = b.Length();
        return length < float.Epsilon ? 0f : Vector3.Dot(a, b) / length;
    }

    /// <summary>a minus its projection on b.</summary>
    public static Vector3 Rejection(Vector3 a, Vector3 b) => a - b * ScalarProjection2(a, b);

    public static Vector2 Vector3to2(Vector3 v) => new(v.X, v.Z);

    public static Vector3 Vector2to3(Vector2 v) => new(v.X, 0f, v.Y);

    public static float DistanceYZero(Vector3 a, Vector3 b) => Vector3.Distance(YZero(a), YZero(b));

    public static bool IsNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    /// <summary>+1 for values ≥ 0, −1 otherwise (also for not-a-number).</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    private static Vector3 Rotate(float yaw, Vector3 v) => Vector3.Transform(v, QuaternionEx.Euler(0f, yaw, 0f));

    private static float SnapUnit(float c)
    {
        if (MathF.Abs(c) < SnapEpsilon)
            return 0f;
        return MathF.Abs(c - 1f) < SnapEpsilon ? 1f : c;
    }

    /// <summary>A critically damped step toward the target over the smoothing time, with its running velocity.</summary>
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
