/*
 * Pins the ground-plane geometry of VectorEx with hand-worked cases: yaw angles, turning between
 * local and world space, arcs, snapping to directions, projection and normalising. Yaw is in
 * degrees, 0 along +z and growing towards +x, and the angle cases follow that convention. Inputs
 * are built with V; vector results go through Near when rounding is expected and through exact
 * equality when it is not. The tests share no state, so they can run in any order.
 */
using System.Numerics;
using QV;
using static Game.Tests.foundation.VectorAssert;

namespace Game.Tests.foundation;

public class VectorExTests
{
    /// <summary>
    /// Height plays no part, and a vector with no ground part gives 0. The case (−0, 3, −1) guards
    /// the sign at the back: a plain atan2(−0, −1) is −180°, while +180 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-0f, 3f, -1f, 180f)]
    [InlineData(0f, 5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2f, 7f, 2f, 45f)]
    public void Yaw_is_zero_along_forward_and_ninety_along_right(float x, float y, float z, float expected)
    {
        Assert.Equal(expected, VectorEx.Yaw(V(x, y, z)), 3);
    }

    /// <summary>
    /// A yaw of NaN must come back as plain forward, not as a vector of NaNs.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(float.NaN, 0f, 0f, 1f)]
    public void From_yaw_turns_forward(float yaw, float x, float y, float z)
    {
        Near(V(x, y, z), VectorEx.FromYaw(yaw));
    }

    /// <summary>
    /// The samples lie between −180 and 180, the span in which Yaw answers; a yaw of 190 would come
    /// back as −170.
    /// </summary>
    [Theory]
    [InlineData(-170f)]
    [InlineData(-45f)]
    [InlineData(12.5f)]
    [InlineData(179f)]
    public void Yaw_and_from_yaw_are_inverse(float yaw)
    {
        Assert.Equal(yaw, VectorEx.Yaw(VectorEx.FromYaw(yaw)), 3);
    }

    [Fact]
    public void Yaw_rotation_follows_the_court_formula()
    {
        // (x, y, z) ↦ (x·cos θ + z·sin θ, y, −x·sin θ + z·cos θ)
        var v = V(2f, 3f, -1f);
        var theta = 30f * MathF.PI / 180f;
        // The formula with z = −1 put in, which turns the z terms negative: about (1.232, 3,
        // −1.866) for 30°.
        var expected = V(2f * MathF.Cos(theta) - MathF.Sin(theta), 3f, -2f * MathF.Sin(theta) - MathF.Cos(theta));
        Near(expected, VectorEx.LocalToWorldVector(30f, v));
        Near(v, VectorEx.WorldToLocalVector(30f, expected));
    }

    [Fact]
    public void Local_and_world_points_about_a_pivot()
    {
        var pivot = V(10f, 0f, 10f);
        // A yaw of 90° turns local +z into world +x, so one metre ahead of the pivot (10, 0, 10)
        // is (11, 0, 10).
        var world = VectorEx.LocalToWorldPoint(pivot, 90f, V(0f, 0f, 1f));
        Near(V(11f, 0f, 10f), world);
        Near(V(0f, 0f, 1f), VectorEx.WorldToLocalPoint(pivot, 90f, world));
    }

    /// <summary>
    /// From +z to +x is positive. Opposite vectors give +180, not −180, and a second vector that is
    /// zero or points straight up gives 0. Both versions of the function must meet the same cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 5f, 0f)]
    public void Signed_angle_about_up(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, VectorEx.SignedAngle(V(ax, ay, az), V(bx, by, bz)), 3);
        Assert.Equal(expected, VectorEx.SignedAngle2(V(ax, ay, az), V(bx, by, bz)), 3);
    }

    /// <summary>
    /// The two senses add up to 360, as 270 and 90 do for +x, but a vector along the reference
    /// gives 0 and not 360.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, false, 270f)]
    [InlineData(1f, 0f, 0f, true, 90f)]
    [InlineData(-1f, 0f, 0f, false, 90f)]
    [InlineData(-1f, 0f, 0f, true, 270f)]
    [InlineData(0f, 0f, 1f, false, 0f)]
    [InlineData(0f, 0f, -1f, true, 180f)]
    public void Angle0to360_from_forward(float x, float y, float z, bool clockwise, float expected)
    {
        Assert.Equal(expected, VectorEx.Angle0to360(Vector3.UnitZ, V(x, y, z), clockwise), 3);
    }

    /// <summary>
    /// The signs are those of the cross product's part along up: X × Z = −Y gives −1, and parallel
    /// vectors give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, -1)]
    [InlineData(0f, 0f, -1f, 1)]
    [InlineData(1f, 0f, 0f, 0)]
    public void Angle_dir_from_right(float x, float y, float z, int expected)
    {
        Assert.Equal(expected, VectorEx.AngleDir(Vector3.UnitX, V(x, y, z), Vector3.UnitY));
    }

    /// <summary>
    /// The radius is 2 and the arc reaches 45° to either side. The rim itself and the centre count
    /// as inside, and height is ignored. (2, 0, 2) fails on distance, about 2.83, while (1.5, 0, 1)
    /// is near enough but lies 56° off.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, true)]
    [InlineData(2f, 0f, 2f, false)]
    [InlineData(1.5f, 0f, 1f, false)]
    [InlineData(0.5f, 0f, 1f, true)]
    [InlineData(0f, 9f, 1f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, -1f, false)]
    public void Point_in_arc_of_ninety_degrees_facing_forward(float x, float y, float z, bool inside)
    {
        Assert.Equal(inside, VectorEx.PointInArc(Vector3.Zero, 2f, 90f, 0f, V(x, y, z)));
    }

    [Fact]
    public void Point_in_arc_turns_with_the_arc_yaw()
    {
        // The offset (1.5, 0, 0.2) has a yaw of about 82°, within 30° of the arc's 90°; the offset
        // (0, 0, 1.5) below has yaw 0 and falls outside.
        Assert.True(VectorEx.PointInArc(V(5f, 0f, 5f), 2f, 60f, 90f, V(6.5f, 0f, 5.2f)));
        Assert.False(VectorEx.PointInArc(V(5f, 0f, 5f), 2f, 60f, 90f, V(5f, 0f, 6.5f)));
    }

    /// <summary>
    /// The cases fit a cut on each component, not the nearest angle: (0.8, 0.4) lies 26.6° off the
    /// x axis, nearer the diagonal, yet snaps to the axis because 0.4 drops to 0.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, 0.4f, 1f, 0f, 0f)]
    [InlineData(0.7f, 0f, 0.7f, 0.70710677f, 0f, 0.70710677f)]
    [InlineData(0.2f, 0f, 0.2f, 0f, 0f, 0f)]
    [InlineData(-0.4f, 5f, -0.8f, 0f, 0f, -1f)]
    [InlineData(-0.6f, 0f, 0.6f, -0.70710677f, 0f, 0.70710677f)]
    public void To8Dir_snaps_to_axes_and_diagonals(float x, float y, float z, float ex, float ey, float ez)
    {
        Near(V(ex, ey, ez), VectorEx.To8Dir(V(x, y, z)));
    }

    /// <summary>
    /// Here the nearest sector wins: (1, 0.9) lies 42° off x, so four sectors give the axis and
    /// eight give the diagonal. Short input such as (0.2, 0.2) becomes zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.9f, 4, 1f, 0f, 0f)]
    [InlineData(0.9f, 0f, 1f, 4, 0f, 0f, 1f)]
    [InlineData(-1f, 0f, -0.1f, 4, -1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0.2f, 4, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0.9f, 8, 0.70710677f, 0f, 0.70710677f)]
    public void ToXZDir_snaps_to_n_sectors(float x, float y, float z, int n, float ex, float ey, float ez)
    {
        var snapped = VectorEx.ToXZDir(V(x, y, z), n);
        Near(V(ex, ey, ez), snapped);
        // Exact axes, so equality tests on snapped input hold.
        if (ex is 0f or 1f or -1f && ez is 0f or 1f or -1f)
            Assert.Equal(V(ex, ey, ez), snapped);
    }

    [Fact]
    public void Inverse_transform_point_undoes_root_position_rotation_and_scale()
    {
        // The offset from the root is (1, 2, 0); undoing the 90° yaw gives (0, 2, 1), and dividing
        // by the scale gives (0, 1, 1).
        var rotation = QuaternionEx.Euler(0f, 90f, 0f);
        var local = VectorEx.InverseTransformPoint(V(11f, 2f, 10f), V(10f, 0f, 10f), rotation, V(1f, 2f, 1f));
        Near(V(0f, 1f, 1f), local);
    }

    /// <summary>
    /// The result is a·b / b·b, so 8 / 4 = 2 in the last case, and a zero b gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 3f, 1f, 0f, 0f, 2f)]
    [InlineData(2f, 0f, 3f, 0f, 0f, 0f, 0f)]
    [InlineData(4f, 0f, 0f, 2f, 0f, 0f, 2f)]
    public void ScalarProjection2_in_lengths_of_b(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, VectorEx.ScalarProjection2(V(ax, ay, az), V(bx, by, bz)), 5);
    }

    [Fact]
    public void Ground_and_plane_conversions()
    {
        Assert.Equal(V(1f, 0f, 3f), VectorEx.YZero(V(1f, 2f, 3f)));
        Assert.Equal(new Vector2(1f, 3f), VectorEx.Vector3to2(V(1f, 2f, 3f)));
        Assert.Equal(V(1f, 0f, 3f), VectorEx.Vector2to3(new Vector2(1f, 3f)));
        // Only the ground offset (3, 4) counts, hence 5 despite the 11 m between the heights.
        Assert.Equal(5f, VectorEx.DistanceYZero(V(0f, 9f, 0f), V(3f, -2f, 4f)), 5);
    }

    [Fact]
    public void Tiny_vectors_normalise_to_zero()
    {
        // Exact equality: a vector this short must become zero itself, not a unit vector blown up
        // from noise.
        Assert.Equal(Vector3.Zero, VectorEx.Normalize(V(1e-6f, 0f, 0f)));
        Near(Vector3.UnitX, VectorEx.Normalize(V(3f, 0f, 0f)));
    }
}
