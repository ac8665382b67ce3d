using System.Numerics;

namespace QV;

/// <summary>
/// The three-point line as a closed surface round the two-point area, its faces pointing outwards: a ray
/// registers it only where it enters the two-point area from outside, never on its way out. The two-point
/// area is the disc of the arc in front of z <see cref="CourtGeometry.ThreePointSideStartZ"/> and the strip
/// between the straight sides from there on; it is convex, so a ray enters it at most once.
/// </summary>
public sealed class ThreePointLine
{
    private const float EdgeTolerance = 1e-4f;

    public static readonly ThreePointLine Court = new(CourtGeometry.RimGroundPoint);

    public ThreePointLine(Vector3 rimGroundPoint)
    {
        RimGroundPoint = rimGroundPoint with { Y = 0f };
    }

    public Vector3 RimGroundPoint { get; }

    public float Radius => CourtGeometry.ThreePointRadius;

    public float SideX => CourtGeometry.ThreePointSideX;

    public float SideStartZ => CourtGeometry.ThreePointSideStartZ;

    /// <summary>x of the centre of the surface's bounds.</summary>
    public float CenterX => RimGroundPoint.X;

    /// <summary>Inside the line (two-point area), the line itself included. Heights are ignored.</summary>
    public bool Contains(Vector3 position) => Contains(position.X, position.Z, 0f);

    /// <summary>
    /// Casts a ray along the ground plane (heights ignored): true when it enters the two-point area from
    /// outside within maxDistance; hit is the entry point on the ground. A ray that starts inside has no hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 hit)
    {
        hit = Vector3.Zero;
        var flat = new Vector2(direction.X, direction.Z);
        var length = flat.Length();
        if (length <= 0f || maxDistance <= 0f) return false;
        flat /= length;
        var start = new Vector2(origin.X, origin.Z);
        if (Contains(start.X, start.Y, 0f)) return false;

        Span<float> candidates = stackalloc float[6];
        var count = CollectCrossings(start, flat, candidates);
        SortAscending(candidates[..count]);
        foreach (var t in candidates[..count])
        {
            if (t < 0f || t > maxDistance) continue;
            var point = start + flat * t;
            if (!Contains(point.X, point.Y, EdgeTolerance)) continue;
            hit = new Vector3(point.X, 0f, point.Y);
            return true;
        }

        return false;
    }

    /// <summary>
    /// The few crossings in rising order, in place: the span sort of the native build makes a comparison delegate on
    /// every call. Ordered by <see cref="float.CompareTo(float)"/>, as that sort orders them.
    /// </summary>
    private static void SortAscending(Span<float> values)
    {
        for (var i = 1; i < values.Length; i++)
        {
            var value = values[i];
            var j = i - 1;
            for (; j >= 0 && values[j].CompareTo(value) > 0; j--) values[j + 1] = values[j];
            values[j + 1] = value;
        }
    }

    private bool Contains(float x, float z, float tolerance)
    {
        if (z >= SideStartZ - tolerance && MathF.Abs(x - CenterX) <= SideX + tolerance) return true;
        if (z >= SideStartZ) return false;
        var dx = x - RimGroundPoint.X;
        var dz = z - RimGroundPoint.Z;
        var reach = Radius + tolerance;
        return dx * dx + dz * dz <= reach * reach;
    }

    /// <summary>The distances along the ray at which it crosses any of the pieces the surface is made of.</summary>
    private int CollectCrossings(Vector2 start, Vector2 dir, Span<float> into)
    {
        var count = 0;
        if (dir.X != 0f)
        {
            into[count++] = (CenterX + SideX - start.X) / dir.X;
            into[count++] = (CenterX - SideX - start.X) / dir.X;
        }

        if (dir.Y != 0f) into[count++] = (SideStartZ - start.Y) / dir.Y;

        // |start + dir t − rim|² = r²  with |dir| = 1.
        var rel = start - new Vector2(RimGroundPoint.X, RimGroundPoint.Z);
        var b = Vector2.Dot(rel, dir);
        var c = rel.LengthSquared() - Radius * Radius;
        var disc = b * b - c;
        if (disc >= 0f)
        {
            var root = MathF.Sqrt(disc);
            into[count++] = -b - root;
            into[count++] = -b + root;
        }

        return count;
    }
}
