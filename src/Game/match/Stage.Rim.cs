using System.Numerics;

namespace QV;

public sealed partial class Stage
{
    public const float POSTZONE_RANGE = 2f;

    /// <summary>Zone radii round the rim (tuning values shared with the behaviours).</summary>
    public const float SHOOT_NEAR = 3f;
    public const float JUMPSHOTSIDE = 3.5f;
    public const float SHOOT_BOTTOM = 0.4f;

    /// <summary>Shortest way to the rim that a three-point ray is cast along; closer counts as under the rim.</summary>
    public const float MIN_LAY_COL_DIST = 0.05f;

    private const float _nearRange = 1.5f;

    public float nearRange => _nearRange;

    /// <summary>The ground point under the rim: the reference of every distance rule of the match.</summary>
    public Vector3 RimGroundPoint => YZero(rim?.Position ?? CourtGeometry.RimPosition);

    /// <summary>The rim with its height on the match's court; the standard court's without one.</summary>
    public static Vector3 RimPositionIn(MatchScope scope) => scope.singletons.Get<Stage>()?.rim?.Position ?? CourtGeometry.RimPosition;

    /// <summary>The rim's ground point of the match's court; the standard court's without one.</summary>
    public static Vector3 RimGroundIn(MatchScope scope) => scope.singletons.Get<Stage>()?.RimGroundPoint ?? CourtGeometry.RimGroundPoint;

    /// <summary>The ground distance from a point to the rim of the match's court.</summary>
    public static float GroundDistanceToRimIn(MatchScope scope, Vector3 position) => VectorEx.DistanceYZero(position, RimGroundIn(scope));

    public Vector3 ToRim(Vector3 position) => RimGroundPoint - YZero(position);

    public float DistanceToRim(Vector3 position) => ToRim(position).Length();

    public Vector3 GetLinealToRim(Vector3 startPosition, float offset)
    {
        var rimGround = RimGroundPoint;
        return rimGround + SafeNormalize(startPosition - rimGround) * offset;
    }

    /// <summary>Strictly closer than 2 m to the rim of the match's court on the ground; false without a court.</summary>
    public static bool IsPostzoneIn(MatchScope scope, Vector3 position) =>
        scope.singletons.Get<Stage>() is { rim: not null } court && court.DistanceToRim(position) < POSTZONE_RANGE;

    public bool IsInsideNearZone(Vector3 position) => IsInsideNearZone(DistanceToRim(position));

    public bool IsInsideNearZone(float distanceToRim) => distanceToRim <= SHOOT_NEAR;

    public bool IsInsidejumpshotSideZone(float distanceToRim) => distanceToRim <= JUMPSHOTSIDE;

    public bool IsInsideBottomZone(Vector3 position) => IsInsideBottomZone(DistanceToRim(position));

    public bool IsInsideBottomZone(float distanceToRim) => distanceToRim <= SHOOT_BOTTOM;

    /// <summary>The position is behind the basket: within 90° of the rim's forward, seen from the rim.</summary>
    public bool IsBehideRim(Vector3 position) => Angle_limitation(position, 90f);

    public bool Angle_limitation(Vector3 position, float limitAngle) => AngleFromRimForward(position) <= limitAngle;

    private float AngleFromRimForward(Vector3 position)
    {
        var forward = rim?.Forward ?? Vector3.UnitZ;
        var toPosition = position - RimGroundPoint;
        var denominator = forward.Length() * toPosition.Length();
        if (denominator <= 1e-6f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(forward, toPosition) / denominator, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    internal static Vector3 YZero(Vector3 v) => v with { Y = 0f };

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
