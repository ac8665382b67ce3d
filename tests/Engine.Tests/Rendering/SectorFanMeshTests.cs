/*
 * Checks the triangle fan that SectorFanMesh builds from a sweep, a step and a radius, all angles
 * being in degrees. Each test sets the properties, calls Rebuild and reads the returned mesh,
 * since setting a property is only checked through the next Rebuild. Rebuild may return null, so
 * tests that expect a mesh use the null-forgiving operator.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The filled fan: segment counts, the last segment cut at the sweep, winding by sign, and rebuilds that keep their arrays.</summary>
public sealed class SectorFanMeshTests
{
    /// <summary>
    /// The count is the sweep over the step, rounded up and without its sign: 92 / 5 = 18.4 gives
    /// 19, the last triangle covering only 2 degrees.
    /// </summary>
    [Theory]
    [InlineData(180f, 5f, 36)]
    [InlineData(92f, 5f, 19)]
    [InlineData(-92f, 5f, 19)]
    [InlineData(3f, 5f, 1)]
    public void The_fan_has_one_triangle_per_step_and_ends_at_the_sweep(float degree, float interval, int count)
    {
        var fan = new SectorFanMesh { Degree = degree, IntervalDegree = interval, Radius = 2f };
        var mesh = fan.Rebuild()!;

        Assert.Equal(count, mesh.TriangleCount);
        Assert.Equal(2 * count + 1, mesh.VertexCount);
        Assert.Null(mesh.Validate());
        var rad = degree * MathF.PI / 180f;
        var end = new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad)) * 2f;
        Assert.True(Vector3.Distance(end, mesh.Positions[^1]) < 1e-4f, $"last vertex {mesh.Positions[^1]}");
    }

    [Theory]
    [InlineData(90f, 2, 1)]
    [InlineData(-90f, 1, 2)]
    public void The_winding_follows_the_sign_of_the_sweep(float degree, int second, int third)
    {
        var mesh = new SectorFanMesh { Degree = degree, IntervalDegree = 10f }.Rebuild()!;

        Assert.Equal(new[] { 0, second, third }, mesh.Indices[..3]);
    }

    [Fact]
    public void A_rebuild_with_the_same_count_keeps_the_mesh_and_a_new_count_makes_a_new_one()
    {
        var fan = new SectorFanMesh { Degree = 90f, IntervalDegree = 10f, Radius = 1f };
        var first = fan.Rebuild();
        fan.Radius = 3f;
        fan.BeginOffsetDegree = 45f;

        // 90 / 10 stays at 9 segments whatever the radius or offset, so the mesh already held by
        // the caller changes in place.
        Assert.Same(first, fan.Rebuild());
        Assert.True(Vector3.Distance(first!.Positions[1], new Vector3(MathF.Cos(MathF.PI / 4), 0f, MathF.Sin(MathF.PI / 4)) * 3f) < 1e-4f);

        fan.Degree = 120f;
        Assert.NotSame(first, fan.Rebuild());
        Assert.Equal(12, fan.SegmentCount);
    }

    [Fact]
    public void A_zero_step_or_zero_sweep_builds_nothing()
    {
        Assert.Null(new SectorFanMesh { IntervalDegree = 0f }.Rebuild());
        Assert.Null(new SectorFanMesh { Degree = 0f }.Rebuild());
    }
}
