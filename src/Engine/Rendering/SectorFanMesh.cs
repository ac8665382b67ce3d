using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A filled circular sector (a fan from the origin) in the local x-z plane, rewritten on every <see cref="Rebuild"/>
/// from its sweep, step, start and radius. The arrays are reallocated only when the segment count changes.
/// A negative sweep turns the other way.
/// </summary>
public sealed class SectorFanMesh
{
    public const string MeshName = "CircularSectorMesh";

    /// <summary>Signed sweep in degrees.</summary>
    public float Degree = 180f;

    /// <summary>Angular step in degrees.</summary>
    public float IntervalDegree = 5f;

    /// <summary>Start angle in degrees; 0 along +x, growing towards +z.</summary>
    public float BeginOffsetDegree;

    public float Radius = 10f;

    public float UvRadius = 0.5f;

    public Vector2 UvCenter = new(0.5f, 0.5f);

    public Color Color = Color.White;

    private Vector2[] _uvs = [];

    public Mesh? Mesh { get; private set; }

    /// <summary>Texture coordinates of the vertices, kept for a textured fan.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    public int SegmentCount { get; private set; } = -1;

    /// <summary>Rewrites the fan; allocates only when the segment count changed since the last build.</summary>
    public Mesh? Rebuild()
    {
        var interval = MathF.Abs(IntervalDegree);
        if (interval < 1e-4f || !float.IsFinite(Degree)) return Mesh;
        var step = Degree < 0f ? -interval : interval;
        var count = (int)(MathF.Abs(Degree) / interval);
        if (MathF.Abs(Degree % IntervalDegree) > 0f) count++;
        if (count <= 0) return Mesh;

        var reallocated = count != SegmentCount || Mesh == null;
        if (reallocated) Allocate(count);
        var mesh = Mesh!;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        positions[0] = Vector3.Zero;
        _uvs[0] = UvCenter;

        var begin = BeginOffsetDegree;
        var limit = begin + Degree;
        var uvSign = Radius > 0f ? 1f : -1f;
        for (var i = 0; i < count; i++)
        {
            var end = begin + step;
            if (Degree > 0f ? limit < end : limit > end) end = limit;
            var (sb, cb) = MathF.SinCos(begin * (MathF.PI / 180f));
            var (se, ce) = MathF.SinCos(end * (MathF.PI / 180f));
            positions[2 * i + 1] = new Vector3(cb, 0f, sb) * Radius;
            positions[2 * i + 2] = new Vector3(ce, 0f, se) * Radius;
            _uvs[2 * i + 1] = UvCenter + uvSign * UvRadius * new Vector2(cb, sb);
            _uvs[2 * i + 2] = UvCenter + uvSign * UvRadius * new Vector2(ce, se);
            indices[3 * i] = 0;
            indices[3 * i + 1] = Degree > 0f ? 2 * i + 2 : 2 * i + 1;
            indices[3 * i + 2] = Degree > 0f ? 2 * i + 1 : 2 * i + 2;
            begin += step;
        }

        Array.Fill(mesh.Colors, Color);
        if (reallocated) mesh.MarkChanged();
        else mesh.MarkVerticesChanged();
        return mesh;
    }

    private void Allocate(int count)
    {
        SegmentCount = count;
        var vertices = 2 * count + 1;
        var normals = new Vector3[vertices];
        Array.Fill(normals, Vector3.UnitY);
        Mesh = new Mesh(MeshName, new Vector3[vertices], normals, new Color[vertices], new int[3 * count]) { IsDynamic = true };
        _uvs = new Vector2[vertices];
    }
}
