/*
 * Checks the flat ring-sector mesh: its vertex and index layout, the clamping of its radii, its
 * reuse when resized or rebuilt, and the test for a point inside it. The tests build a mesh with
 * CreateMesh, change it with UpdateMesh, SetRadius or SetColor, and read the results from the ring
 * and from the mesh it owns. The mesh must exist before UpdateMesh has any effect, and later
 * changes act on that same object. Angles are in degrees and start at the +x axis.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Ring sectors on the floor: arc vertices, closing circles, resizing in place, tint and the point test.</summary>
public sealed class RingSectorMeshTests
{
    /// <summary>
    /// An arc takes one segment per started 10 degrees, and the last one is shortened to fit: 95
    /// degrees gives nine full steps and one of 5, so 10 segments and 11 directions. Each direction
    /// has an outer and an inner vertex, and each segment has two triangles, or 6 indices.
    /// </summary>
    [Theory]
    [InlineData(180f, 18, 19)]
    [InlineData(95f, 10, 11)]
    [InlineData(5f, 1, 2)]
    public void The_arc_has_a_vertex_pair_per_step_and_ends_exactly_at_the_angle(float angle, int segments, int directions)
    {
        var ring = new RingSectorMesh();
        var mesh = ring.CreateMesh(2f, 1f, angle);

        Assert.Equal(segments, ring.Segments);
        Assert.Equal(2 * directions, mesh.VertexCount);
        Assert.Equal(6 * segments, mesh.Indices.Length);
        Assert.Null(mesh.Validate());
        var rad = angle * MathF.PI / 180f;
        var end = new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad));
        Assert.True(Vector3.Distance(end, ring.EndArm) < 1e-4f, $"end arm {ring.EndArm}");
        // Vertices alternate outer, inner along the arc, so even indices lie on the outer radius
        // and odd ones on the inner.
        Assert.Equal(Vector3.UnitX * 2f, mesh.Positions[0]);
        Assert.Equal(Vector3.UnitX * 1f, mesh.Positions[1]);
    }

    [Fact]
    public void A_full_circle_closes_on_its_first_vertices()
    {
        var mesh = new RingSectorMesh().CreateMesh(1f, 0.5f, 360f);

        // 36 segments need only 36 directions here, not 37: the last segment joins vertices 70 and
        // 71 back to 0 and 1, which leaves no doubled seam.
        Assert.Equal(72, mesh.VertexCount);
        Assert.Equal(new[] { 70, 71, 0, 0, 71, 1 }, mesh.Indices[^6..]);
    }

    /// <summary>
    /// The outer radius is clamped to zero or more first, and the inner is then held between zero
    /// and that result. So (-2, 0.5) gives 0 and 0, and (2, 5) gives 2 and 2.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0.5f, 0f, 0f)]
    [InlineData(2f, 5f, 2f, 2f)]
    [InlineData(2f, -3f, 2f, 0f)]
    public void Radii_are_clamped_so_the_inner_never_passes_the_outer(float radius, float inner, float wantRadius, float wantInner)
    {
        var ring = new RingSectorMesh();
        ring.SetRadius(radius, inner);

        Assert.Equal(wantRadius, ring.Radius);
        Assert.Equal(wantInner, ring.InnerRadius);
    }

    [Fact]
    public void An_inner_radius_of_minus_one_keeps_the_inner_radius()
    {
        var ring = new RingSectorMesh();
        ring.CreateMesh(3f, 1.5f, 90f);
        // This call gives only a radius and an angle, so the inner radius must survive from the
        // build before.
        ring.CreateMesh(4f, 90f);

        Assert.Equal(1.5f, ring.InnerRadius);
        Assert.Equal(4f, ring.Radius);
    }

    [Fact]
    public void Resizing_moves_the_vertices_of_the_same_mesh_and_ignores_an_inner_change_alone()
    {
        var ring = new RingSectorMesh();
        var mesh = ring.CreateMesh(2f, 1f, 90f);
        // A copy, so that the later comparison would notice indices rewritten in place.
        var triangles = mesh.Indices.ToArray();

        // The outer radius is still 2, so the call is ignored and the new inner value of 0.2 is
        // not taken over.
        ring.UpdateMesh(2f, 0.2f);
        Assert.Equal(1f, ring.InnerRadius);

        ring.UpdateMesh(3f, 2f);
        Assert.Same(mesh, ring.Mesh);
        Assert.Equal(Vector3.UnitX * 3f, mesh.Positions[0]);
        Assert.Equal(Vector3.UnitX * 2f, mesh.Positions[1]);
        Assert.Equal(triangles, mesh.Indices);
        // One version step for two calls: the ignored one did not mark the vertices as changed.
        Assert.Equal(1, mesh.VertexVersion);
    }

    [Fact]
    public void A_rebuild_with_the_same_shape_reuses_the_mesh_and_keeps_the_tint()
    {
        var ring = new RingSectorMesh();
        var first = ring.CreateMesh(2f, 0f, 90f);
        var red = new Color(1f, 0f, 0f);
        ring.SetColor(red);

        // Only the angle is given; the radii stay as they were, so the shape is the same and the
        // mesh is kept with its red vertices.
        var second = ring.CreateMesh(90f);

        Assert.Same(first, second);
        Assert.All(second.Colors, c => Assert.Equal(red, c));
    }

    [Fact]
    public void Resizing_before_any_build_does_nothing()
    {
        var ring = new RingSectorMesh();
        ring.UpdateMesh(5f, 1f);

        Assert.Null(ring.Mesh);
        // The radius of 5 is dropped, not stored for a later build; 1 is the value a new ring
        // starts with.
        Assert.Equal(1f, ring.Radius);
    }

    // A quarter sector of radius 2, inner 1, turned by its own yaw so its middle faces +z.
    [Theory]
    [InlineData(0f, 0f, 1.5f, false, true)]
    [InlineData(0f, 0f, 0.5f, false, false)]
    [InlineData(0f, 0f, 0.5f, true, true)]
    [InlineData(0f, 0f, 2.5f, true, false)]
    [InlineData(0f, 1.8f, 1.5f, false, false)]
    [InlineData(0f, 0f, -1.5f, false, false)]
    [InlineData(1.5f, 0f, 0f, false, false)]
    [InlineData(0.9f, 0f, 1.2f, false, true)]
    [InlineData(-0.9f, 0f, 1.2f, false, true)]
    public void The_point_test_follows_the_radii_the_height_and_the_turned_arc(float x, float y, float z, bool ignoreInner, bool inside)
    {
        var ring = new RingSectorMesh();
        ring.CreateMesh(2f, 1f, 90f);
        // Turning by the ring's own yaw centres the 90 degree arc on +z, so it reaches 45 degrees
        // to either side. The point (0.9, 0, 1.2) is 1.5 away and about 37 degrees off the middle,
        // hence inside, while (1.5, 0, 0) is 90 degrees off.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ring.Yaw * MathF.PI / 180f);
        // An origin away from zero makes the test fail if the point were not taken relative to it.
        var origin = new Vector3(10f, 0f, -3f);

        Assert.Equal(inside, ring.IsPositionWithinMesh(origin, rotation, origin + new Vector3(x, y, z), ignoreInner));
    }

    [Fact]
    public void A_full_circle_takes_every_direction_within_its_radii()
    {
        var ring = new RingSectorMesh();
        ring.CreateMesh(2f, 0f, 360f);

        // Twelve directions at distance 1, half the outer radius, so only the angle could exclude
        // a point.
        for (var deg = 0; deg < 360; deg += 30)
        {
            var rad = deg * MathF.PI / 180f;
            Assert.True(ring.IsPositionWithinMesh(Vector3.Zero, Quaternion.Identity, new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad)), false));
        }
    }
}
