/*
 * Turns stacks of elliptical rings into the arrays of one skinned mesh. Each AddTube call appends
 * its rings' vertices through AddRing, then joins neighbouring rings with triangles; Build copies
 * everything gathered so far into a SkinnedMesh. The vertex lists grow in step, so one index
 * addresses a vertex's position, normal, colour and weights.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Collects tubes of rings into one skinned mesh: vertices, weights, smooth normals, triangles.</summary>
internal sealed class SkinTubeBuilder(int sides)
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<BoneWeights> weights = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public void AddTube(IReadOnlyList<SkinRing> rings)
    {
        var start = positions.Count;
        for (var r = 0; r < rings.Count; r++)
            AddRing(rings, r);
        for (var r = 0; r + 1 < rings.Count; r++)
            for (var s = 0; s < sides; s++)
            {
                // A ring takes sides + 1 vertices. With 8 sides, r = 1 and s = 2 give a = start +
                // 11 and b = start + 20, so the quad is 11, 20, 12 and 12, 20, 21.
                var a = start + r * (sides + 1) + s;
                var b = a + sides + 1;
                indices.Add(a);
                indices.Add(b);
                indices.Add(a + 1);
                indices.Add(a + 1);
                indices.Add(b);
                indices.Add(b + 1);
            }
    }

    public SkinnedMesh Build(string name, Skeleton skeleton)
    {
        var mesh = new Mesh(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
        return new SkinnedMesh(mesh, skeleton, weights.ToArray());
    }

    private void AddRing(IReadOnlyList<SkinRing> rings, int r)
    {
        var ring = rings[r];
        // Axis and Side must not be parallel, or the cross product is zero and normalising it
        // gives NaN.
        var depth = Vector3.Normalize(Vector3.Cross(ring.Axis, ring.Side));
        var slope = Slope(rings, r);
        // The last vertex repeats the first one's place, closing the tube without wrapping
        // indices.
        for (var s = 0; s <= sides; s++)
        {
            var angle = 2f * MathF.PI * s / sides;
            var (sin, cos) = MathF.SinCos(angle);
            var offset = ring.Side * (cos * ring.SideRadius) + depth * (sin * ring.DepthRadius);
            // The ellipse's own normal, tipped back along the axis where the tube narrows.
            var across = ring.Side * (cos / MathF.Max(ring.SideRadius, 1e-4f)) + depth * (sin / MathF.Max(ring.DepthRadius, 1e-4f));
            across = Vector3.Normalize(across);
            // With slope -1 the normal leans 45 degrees towards +Axis.
            var normal = Vector3.Normalize(across - ring.Axis * slope);
            positions.Add(ring.Centre + offset);
            normals.Add(normal);
            colors.Add(ring.Color);
            weights.Add(ring.Weights);
        }
    }

    /// <summary>How fast the mean radius grows along the tube at ring r, from the nearest rings that stand apart.</summary>
    private static float Slope(IReadOnlyList<SkinRing> rings, int r)
    {
        // Rings at one distance are skipped: for Along 0, 1, 1, 2, both middle rings measure from
        // 0 to 2 and so share a slope across the step.
        var before = r;
        while (before > 0 && rings[r].Along - rings[before].Along < 1e-4f) before--;
        var after = r;
        while (after + 1 < rings.Count && rings[after].Along - rings[r].Along < 1e-4f) after++;
        var span = rings[after].Along - rings[before].Along;
        // No ring stands apart, so there is no slope to divide out.
        if (span < 1e-4f) return 0f;
        var grow = Mean(rings[after]) - Mean(rings[before]);
        return Math.Clamp(grow / span, -20f, 20f);
    }

    private static float Mean(SkinRing ring) => 0.5f * (ring.SideRadius + ring.DepthRadius);
}
