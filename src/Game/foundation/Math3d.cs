using System.Numerics;

namespace QV;

/// <summary>Segment and reach tests in 3D.</summary>
public static class Math3d
{
    /// <summary>The point of the segment from end1 to end2 closest to the point; end1 for a segment without length.</summary>
    public static Vector3 ProjectPointOnLineSegment(Vector3 end1, Vector3 end2, Vector3 point)
    {
        var segment = end2 - end1;
        var direction = VectorEx.Normalize(segment);
        var foot = end1 + direction * Vector3.Dot(point - end1, direction);

        if (Vector3.Dot(foot - end1, segment) <= 0f)
            return end1;
        return (foot - end1).Length() > segment.Length() ? end2 : foot;
    }

    public static float DistancePointFromLineSegment(Vector3 end1, Vector3 end2, Vector3 point) =>
        Vector3.Distance(point, ProjectPointOnLineSegment(end1, end2, point));

    /// <summary>
    /// Whether the point lies within the radius of the segment lengthened by the radius beyond both ends:
    /// a reach from a character's root to its hand.
    /// </summary>
    public static bool CapsulePointIntersectionWithCapsuleEndPoints(Vector3 end1, Vector3 end2, float radius, Vector3 point, out float distance)
    {
        var direction = VectorEx.Normalize(end2 - end1);
        distance = DistancePointFromLineSegment(end1 - direction * radius, end2 + direction * radius, point);
        return distance <= radius;
    }
}
