using System.Numerics;

namespace QV;

/// <summary>
/// The fixed geometry of the half court the AI plays in, in metres: x across the court, z along it from the
/// centre line (z 0) to the baseline.
/// </summary>
public static class BBEnviroment
{
    public const float gap = 2f;
    public const float COURT_WIDTH = 28.6512f - 2f * gap;
    public const float COURT_WIDTH_HALF = COURT_WIDTH * 0.5f;
    public const float COURT_DEPTH = 15.24f;
    public const float COURT_DEPTH_HALF = 7.62f;
    public const float POINT3_LENGTH = 7.239f;
    public const float POINT3_LENGTH_SIDE = 6.7056f;
    public const float RIM_BORDER_Z = 1.6002f;
    public const float RIM_POS_X = 0f;
    public const float RIM_POS_Y = 3.05f;
    public const float RIM_POS_Z_FIXED = 10.7254f;
    public const float ballSize = 0.12f;

    /// <summary>Where the three-point arc meets its straight side lines.</summary>
    public static readonly float POINT3_CHECK_Z = RIM_POS_Z - MathF.Sqrt(POINT3_LENGTH * POINT3_LENGTH - POINT3_LENGTH_SIDE * POINT3_LENGTH_SIDE);

    public static readonly Vector3 CORNER1 = new(COURT_DEPTH_HALF, 0f, 0f);
    public static readonly Vector3 CORNER2 = new(COURT_DEPTH_HALF, 0f, COURT_WIDTH_HALF);
    public static readonly Vector3 CORNER3 = new(-COURT_DEPTH_HALF, 0f, COURT_WIDTH_HALF);
    public static readonly Vector3 CORNER4 = new(-COURT_DEPTH_HALF, 0f, 0f);

    // How far inside the lines a spot outside them is put back.
    private const float Inset = 0.5f;

    public static float RIM_POS_Z => COURT_WIDTH_HALF - RIM_BORDER_Z;

    /// <summary>The ground point under the rim.</summary>
    public static Vector3 RimGround => new(RIM_POS_X, 0f, RIM_POS_Z_FIXED);

    public static Vector3 GetDunkPos() => new(RIM_POS_X - 0.0001f, RIM_POS_Y + ballSize * 0.5f, RIM_POS_Z);

    /// <summary>
    /// Whether the point lies outside the part of the half court the AI plays in (between the straight
    /// three-point lines, from the centre line to where the arc meets them), with a point half a metre back inside
    /// for the coordinates that are out.
    /// </summary>
    public static bool IsAreaOutOfCourt(Vector3 position, out Vector3 near)
    {
        near = position;
        var outside = false;
        if (position.X < -POINT3_LENGTH_SIDE)
        {
            near.X = ClosestOnSegment(CORNER3, CORNER4, position).X + Inset;
            outside = true;
        }
        else if (position.X > POINT3_LENGTH_SIDE)
        {
            near.X = ClosestOnSegment(CORNER1, CORNER2, position).X - Inset;
            outside = true;
        }

        if (position.Z > POINT3_CHECK_Z)
        {
            near.Z = ClosestOnSegment(CORNER1, CORNER2, position).Z - Inset;
            return true;
        }

        if (position.Z < 0f)
        {
            near.Z = ClosestOnSegment(CORNER1, CORNER2, position).Z + Inset;
            return true;
        }

        return outside;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return a + ab * t;
    }
}
