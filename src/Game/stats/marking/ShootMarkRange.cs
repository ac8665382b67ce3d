using System.Numerics;

namespace QV;

/// <summary>
/// The geometry of a shoot-mark range on the ground: from a character, a near sector out to "shot_mark"'s radius
/// over its angle, and a far ring sector from there out to the character's shoot-mark radius over "range_mark"'s
/// angle, both centred on the direction to the rim. The ring draws these sectors; every marking test asks here.
/// </summary>
public static class ShootMarkRange
{
    public static MarkRangeTable.Row? Near => MarkRangeTable.Find_name(MarkRangeTable.ShotMark);

    public static MarkRangeTable.Row? Far => MarkRangeTable.Find_name(MarkRangeTable.RangeMark);

    /// <summary>
    /// Whether the point lies in the range of a character standing at the origin with that shoot-mark radius, on a
    /// court whose rim stands over the ground point given.
    /// </summary>
    public static bool Contains(Vector3 rimGround, Vector3 origin, float shootMarkRadius, Vector3 point)
    {
        var near = Near;
        var far = Far;
        if (near == null || far == null) return false;
        var o = VectorEx.YZero(origin);
        var p = VectorEx.YZero(point);
        var offset = p - o;
        var d = offset.Length();
        var toRim = rimGround - o;
        var off = toRim.LengthSquared() < 1e-8f || d < 1e-6f ? 0f : VectorEx.Angle(toRim, offset);
        if (d <= near.MarkRadius && WithinAngle(off, near.MarkAngle)) return true;
        return d >= near.MarkRadius && d <= shootMarkRadius && WithinAngle(off, far.MarkAngle);
    }

    /// <summary>A full circle takes every bearing; otherwise half the angle on either side.</summary>
    private static bool WithinAngle(float offDegrees, float angle) => angle >= 360f || offDegrees <= Math.Clamp(angle, 0f, 360f) * 0.5f;
}
