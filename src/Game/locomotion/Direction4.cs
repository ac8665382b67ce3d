using System.Numerics;

namespace QV;

/// <summary>Which of four sides a direction lies on, seen from another: front, left, right or back.</summary>
public static class Direction4
{
    public enum Side
    {
        front = 0,
        left = 1,
        right = 2,
        back = 3,
    }

    /// <summary>Front within 45 degrees either way, the sides up to 135 (their bounds included), back beyond.</summary>
    public static Side DirSide(Vector3 fromDir, Vector3 toDir)
    {
        var s = VectorEx.SignedAngle(VectorEx.YZero(fromDir), VectorEx.YZero(toDir));
        if (s > -45f && s < 45f) return Side.front;
        if (s >= -135f && s <= -45f) return Side.left;
        if (s >= 45f && s <= 135f) return Side.right;
        return Side.back;
    }
}
