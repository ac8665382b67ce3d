using System.Numerics;

namespace QV;

public sealed partial class Stage
{
    public const float MAX_DISTANCE = 20f;
    public const float ThreePointBoxBottom = CourtGeometry.ThreePointSideStartZ;
    public const float ThreePointBoxLeft = -CourtGeometry.ThreePointSideX;
    public const float ThreePointBoxRight = CourtGeometry.ThreePointSideX;
    public const float ThreePointCircleRadius = CourtGeometry.ThreePointRadius;

    /// <summary>How far out the distance measure starts a ray that must meet the line from outside.</summary>
    private const float OutsideRayStart = 10f;

    /// <summary>Where the last inside test met the line.</summary>
    public Vector3 m_vHitPoint;

    public float meshCenterX => ThreePointCollideMesh.CenterX;

    public float meshRectMinZ => CourtGeometry.ThreePointRectMinZ;

    /// <summary>
    /// Inside the given line: no crossing on the way from the point to the rim. A point (almost) under the
    /// rim is inside. On a crossing the court remembers where the line was met.
    /// </summary>
    public bool IsInside(ThreePointLine collider, Vector3 point)
    {
        var way = RimGroundPoint - point;
        var distance = way.Length();
        if (distance <= MIN_LAY_COL_DIST) return true;
        if (!collider.Raycast(point, way, distance, out var hit)) return true;
        m_vHitPoint = hit;
        return false;
    }

    /// <summary>The main three-point test: true inside the line (two-point area).</summary>
    public bool IsInsideThreePointLine(Vector3 position) => IsInside(ThreePointCollideMesh, YZero(position));

    /// <summary>True outside the line.</summary>
    public bool IsInsideThreePointZone(Vector3 position) => !IsInsideThreePointLine(position);

    /// <summary>The same question from the constants alone.</summary>
    public bool IsInsideThreePointLinebyCalc(Vector3 position)
    {
        if (position.Z >= ThreePointBoxBottom) return position.X >= ThreePointBoxLeft && position.X <= ThreePointBoxRight;
        return DistanceToRim(position) <= ThreePointCircleRadius;
    }

    /// <summary>
    /// Whether the character stands inside the line. It tests the character's current position, whatever
    /// point is passed: a shot counts three points by where the shooter stands.
    /// </summary>
    public bool IsThreePointInside(IStageCharacter? character, Vector3 point)
    {
        if (character == null) return true;
        var standing = YZero(character.Position);
        var way = RimGroundPoint - standing;
        if (!ThreePointCollideMesh.Raycast(standing, way, way.Length(), out var hit)) return true;
        character.m_vHit = hit;
        return false;
    }

    public bool ZInsideThreePointLine(IStageCharacter? character, Vector3 position) => IsThreePointInside(character, YZero(position));

    /// <summary>The distance from the position to the three-point line, measured along the rim's way or sideways.</summary>
    public float CalcDistanceFromThreePointLine(Vector3 position, out bool isInsideThreePointLine, out Vector3 point)
    {
        var ground = YZero(position);
        isInsideThreePointLine = IsInsideThreePointLine(ground);
        var direction = DistanceDirection(ground, isInsideThreePointLine);
        var origin = isInsideThreePointLine ? YZero(ground + direction * OutsideRayStart) : ground;
        var rayDirection = isInsideThreePointLine ? -direction : direction;
        ThreePointCollideMesh.Raycast(origin, rayDirection, MAX_DISTANCE, out var hit);
        point = YZero(hit);
        return Vector3.Distance(ground, point);
    }

    private Vector3 DistanceDirection(Vector3 ground, bool inside)
    {
        if (ground.Z < meshRectMinZ) return SafeNormalize(inside ? ground - RimGroundPoint : RimGroundPoint - ground);
        var right = ground.X > meshCenterX;
        return inside == right ? Vector3.UnitX : -Vector3.UnitX;
    }

    /// <summary>Keeps a position inside the line: an outside position is moved to where its way to the rim meets it.</summary>
    public Vector3 ZBoundInside3PointLine(IStageCharacter? character, Vector3 position)
    {
        var ground = YZero(position);
        var way = RimGroundPoint - ground;
        var distance = way.Length();
        if (distance <= MIN_LAY_COL_DIST) return ground;
        if (!ThreePointCollideMesh.Raycast(ground, way, distance, out var hit)) return ground;
        if (character != null) character.m_vHit = hit;
        return new Vector3(hit.X, position.Y, hit.Z);
    }

    /// <summary>
    /// Keeps a position outside the line: an inside position is pushed out onto the line along the rim's
    /// direction, unless it is so close to the rim that the push does not reach the line.
    /// </summary>
    public Vector3 ZBoundOutside3PointLine(IStageCharacter? character, Vector3 position, out bool bIntersect)
    {
        bIntersect = false;
        var ground = YZero(position);
        var rimGround = RimGroundPoint;
        var away = ground - rimGround;
        var distance = away.Length();
        if (distance <= MIN_LAY_COL_DIST) return ground;
        if (ThreePointCollideMesh.Raycast(ground, -away, distance, out _)) return ground;

        var expanded = YZero(ground + away * (distance * 0.25f));
        var back = rimGround - expanded;
        var backLength = back.Length();
        if (backLength <= MIN_LAY_COL_DIST) return ground;
        if (!ThreePointCollideMesh.Raycast(expanded, back, backLength, out var hit)) return ground;

        if (character != null) character.m_vHit = hit;
        bIntersect = true;
        return new Vector3(hit.X, position.Y, hit.Z);
    }
}
