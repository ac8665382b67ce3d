using System.Numerics;

namespace QV;

/// <summary>Tolerant comparison and the distance to a segment.</summary>
public static class MathEx
{
    public const float defaultTolerance = 1e-4f;

    public static bool Approximately(float a, float b) => Approximately(a, b, defaultTolerance);

    public static bool Approximately(float a, float b, float tolerance) => MathF.Abs(a - b) <= tolerance;

    /// <summary>The distance from pt to the segment p1–p2, with the segment's closest point.</summary>
    public static float FindDistanceToSegment(Vector3 pt, Vector3 p1, Vector3 p2, out Vector3 closest)
    {
        var d = p2 - p1;
        var lengthSqr = d.LengthSquared();
        if (lengthSqr == 0f)
        {
            closest = p1;
            return Vector3.Distance(pt, closest);
        }

        var t = Vector3.Dot(d, pt - p1) / lengthSqr;
        if (t < 0f)
            closest = p1;
        else if (t <= 1f)
            closest = p1 + t * d;
        else
            closest = p2; // also for a not-a-number t

        return Vector3.Distance(pt, closest);
    }
}
