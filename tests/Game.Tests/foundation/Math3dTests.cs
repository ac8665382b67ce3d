/*
 * Pins the geometry and rotation helpers with small cases whose answers can be worked out by hand.
 * Segments lie along one axis, so projections, closest points and distances can be read off the
 * coordinates, and each helper also gets its edge cases, such as ends and zero length. The
 * rotation tests fix the order of the Euler angles and what happens when an angle is not a number,
 * which is observed through the engine's log event.
 */
using System.Numerics;
using Engine.Core;
using QV;
using static Game.Tests.foundation.VectorAssert;

namespace Game.Tests.foundation;

public class Math3dTests
{
    [Theory]
    [InlineData(3f, 0f, 12f, 0f, 0f, 10f)]
    [InlineData(3f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData(3f, 1f, 4f, 0f, 0f, 4f)]
    public void Project_point_on_line_segment_clamps_to_the_ends(float px, float py, float pz, float ex, float ey, float ez)
    {
        Near(V(ex, ey, ez), Math3d.ProjectPointOnLineSegment(Vector3.Zero, V(0f, 0f, 10f), V(px, py, pz)));
    }

    /// <summary>
    /// With both ends equal there is no direction to project on, so the first end comes back
    /// instead of a division by a zero length.
    /// </summary>
    [Fact]
    public void Segment_without_length_gives_the_first_end()
    {
        Assert.Equal(V(1f, 1f, 1f), Math3d.ProjectPointOnLineSegment(V(1f, 1f, 1f), V(1f, 1f, 1f), V(5f, 0f, 0f)));
    }

    /// <summary>
    /// The segment from z 0 to 1 is extended by the radius 0.5 at both ends before measuring, so it
    /// runs from -0.5 to 1.5. A point at z 1.9 is then 0.4 away and hits, one at 2.1 is 0.6 away
    /// and misses. A distance equal to the radius still counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.9f, true, 0.4f)]
    [InlineData(0f, 0f, -0.9f, true, 0.4f)]
    [InlineData(0f, 0f, 2.1f, false, 0.6f)]
    [InlineData(0.5f, 0f, 0.5f, true, 0.5f)]
    [InlineData(0.6f, 0f, 0.5f, false, 0.6f)]
    public void Capsule_reach_is_lengthened_by_the_radius(float x, float y, float z, bool hit, float distance)
    {
        var result = Math3d.CapsulePointIntersectionWithCapsuleEndPoints(Vector3.Zero, V(0f, 0f, 1f), 0.5f, V(x, y, z), out var actual);
        Assert.Equal(hit, result);
        Assert.Equal(distance, actual, 4);
    }

    /// <summary>
    /// The point (-3, 0, 4) lies before the start, so the closest point is the start itself and the
    /// distance is the 3-4-5 hypotenuse.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 2f, 5f, 0f, 0f, 2f)]
    [InlineData(-3f, 0f, 4f, 0f, 0f, 0f, 5f)]
    [InlineData(13f, 0f, 0f, 10f, 0f, 0f, 3f)]
    public void Find_distance_to_segment_gives_the_closest_point(float px, float py, float pz, float cx, float cy, float cz, float distance)
    {
        var d = MathEx.FindDistanceToSegment(V(px, py, pz), Vector3.Zero, V(10f, 0f, 0f), out var closest);
        Near(V(cx, cy, cz), closest);
        Assert.Equal(distance, d, 4);
    }

    [Fact]
    public void Find_distance_to_segment_without_length()
    {
        Assert.Equal(5f, MathEx.FindDistanceToSegment(V(3f, 4f, 0f), Vector3.Zero, Vector3.Zero, out var closest), 5);
        Assert.Equal(Vector3.Zero, closest);
    }

    [Theory]
    [InlineData(1f, 1.00005f, true)]
    [InlineData(1f, 1.001f, false)]
    public void Approximately_within_the_default_tolerance(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathEx.Approximately(a, b));
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y_about_world_axes()
    {
        // x 90 first pitches forward down; the later yaw about world up leaves straight down alone.
        Near(V(0f, -1f, 0f), Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(90f, 90f, 0f)));
        // z 90 first rolls right to up; x 90 then turns up to forward.
        Near(V(0f, 0f, 1f), Vector3.Transform(Vector3.UnitX, QuaternionEx.Euler(90f, 0f, 90f)));
    }

    [Fact]
    public void Euler_of_not_a_number_logs_and_gives_the_default()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message, string _)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }

        Log.MessageLogged += Listen;
        try
        {
            // A yaw of 45 differs from the identity, so the next line can tell the given fallback
            // from the built-in one.
            var fallback = QuaternionEx.Euler(0f, 45f, 0f);
            Assert.Equal(fallback, QuaternionEx.Euler(0f, float.NaN, 0f, fallback));
            Assert.Equal(Quaternion.Identity, QuaternionEx.Euler(float.NaN, 0f, float.NaN));
        }
        finally
        {
            // The event belongs to the type, not to this test, so the handler must come off even
            // when an assertion throws.
            Log.MessageLogged -= Listen;
        }

        // One line per failed call, however many angles were bad, and none for the valid call that
        // made the fallback.
        Assert.Equal(2, errors.Count);
        Assert.EndsWith("x is nan: False / y is nan: True / z is nan: False", errors[0]);
        Assert.EndsWith("x is nan: True / y is nan: False / z is nan: True", errors[1]);
    }
}
