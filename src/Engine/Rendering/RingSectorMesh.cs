using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A flat ring sector on the floor (an annulus cut to an angle), built in code in the local x-z plane: angle 0
/// points along +x and angles grow towards +z. Vertices alternate outer and inner along the arc. A build with
/// the same vertex count reuses the mesh; a resize only moves the vertices.
/// </summary>
public sealed class RingSectorMesh
{
    public const string MeshName = "CircularRingSector";

    private Vector3[] _directions = [];
    private int _segments;
    private int _directionCount;

    public RingSectorMesh(float angleInterval = 10f)
    {
        AngleInterval = angleInterval > 0f ? angleInterval : 10f;
    }

    /// <summary>Outer radius in metres.</summary>
    public float Radius { get; private set; } = 1f;

    public float InnerRadius { get; private set; }

    /// <summary>Sector angle in degrees, 0 to 360.</summary>
    public float Angle { get; private set; } = 180f;

    /// <summary>Angular step between arc vertices, in degrees.</summary>
    public float AngleInterval { get; }

    public bool IsCircle => Angle == 360f;

    /// <summary>The yaw (degrees about up) that turns the middle of the sector onto the parent's forward axis.</summary>
    public float Yaw => (Angle - 180f) * 0.5f;

    /// <summary>The first and the last arc direction, local.</summary>
    public Vector3 StartArm { get; private set; } = Vector3.UnitX;

    public Vector3 EndArm { get; private set; } = Vector3.UnitX;

    public int Segments => _segments;

    /// <summary>The built mesh, or null before the first build.</summary>
    public Mesh? Mesh { get; private set; }

    public Color Color { get; private set; } = Color.White;

    public Mesh CreateMesh(float radius, float innerRadius, float angle)
    {
        SetRadius(radius, innerRadius);
        SetAngle(angle);
        return Build();
    }

    /// <summary>Keeps the inner radius.</summary>
    public Mesh CreateMesh(float radius, float angle) => CreateMesh(radius, -1f, angle);

    /// <summary>Keeps both radii.</summary>
    public Mesh CreateMesh(float angle)
    {
        SetAngle(angle);
        return Build();
    }

    /// <summary>An inner radius of -1 keeps the current one; any other is clamped into [0, radius].</summary>
    public void SetRadius(float radius, float innerRadius)
    {
        Radius = MathF.Max(radius, 0f);
        if (innerRadius != -1f) InnerRadius = Math.Clamp(innerRadius, 0f, Radius);
        else InnerRadius = MathF.Min(InnerRadius, Radius);
    }

    public void SetAngle(float angle) => Angle = Math.Clamp(float.IsNaN(angle) ? 0f : angle, 0f, 360f);

    /// <summary>
    /// Resizes the built mesh in place; nothing before a build or when the outer radius is unchanged (a change of the
    /// inner radius alone is ignored). Triangles stay as they are.
    /// </summary>
    public void UpdateMesh(float radius, float innerRadius)
    {
        if (Mesh == null || Mesh.VertexCount == 0 || radius == Radius) return;
        SetRadius(radius, innerRadius);
        WriteVertices(Mesh.Positions);
        Mesh.MarkVerticesChanged();
    }

    /// <summary>Tints every vertex; the triangles are untouched.</summary>
    public void SetColor(Color color)
    {
        Color = color;
        if (Mesh == null) return;
        Array.Fill(Mesh.Colors, color);
        Mesh.MarkVerticesChanged();
    }

    /// <summary>
    /// Whether a world point lies inside the sector whose object stands at <paramref name="origin"/> with
    /// <paramref name="rotation"/> (the sector's own rotation included). Heights count in the distance.
    /// </summary>
    public bool IsPositionWithinMesh(Vector3 origin, Quaternion rotation, Vector3 position, bool ignoreInnerRadius)
    {
        var offset = position - origin;
        var d = offset.Length();
        if (d > Radius) return false;
        if (!ignoreInnerRadius && d < InnerRadius) return false;
        if (IsCircle) return true;
        return SweepAngle(Vector3.Transform(StartArm, rotation), offset) <= Angle;
    }

    /// <summary>Angle from the arm to the vector in the sector's sweep direction, 0 to 360.</summary>
    public static float SweepAngle(Vector3 arm, Vector3 v)
    {
        var lengths = arm.Length() * v.Length();
        if (lengths < 1e-12f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(arm, v) / lengths, -1f, 1f);
        var angle = MathF.Acos(cos) * (180f / MathF.PI);
        return Vector3.Cross(arm, v).Y > 0f ? 360f - angle : angle;
    }

    private Mesh Build()
    {
        CalculateSegments();
        var vertexCount = 2 * _directionCount;
        var indexCount = 6 * _segments;
        var mesh = Mesh;
        if (mesh == null || mesh.VertexCount != vertexCount || mesh.Indices.Length != indexCount)
        {
            mesh = new Mesh(MeshName, new Vector3[vertexCount], new Vector3[vertexCount], new Color[vertexCount], new int[indexCount]);
            Mesh = mesh;
        }

        WriteVertices(mesh.Positions);
        Array.Fill(mesh.Normals, Vector3.UnitY);
        Array.Fill(mesh.Colors, Color);
        WriteTriangles(mesh.Indices);
        mesh.MarkChanged();
        return mesh;
    }

    private void CalculateSegments()
    {
        _segments = (int)MathF.Ceiling(Angle / AngleInterval);
        _directionCount = IsCircle ? _segments : _segments + 1;
        if (_directions.Length != _directionCount) _directions = new Vector3[_directionCount];

        var remainder = Angle % AngleInterval;
        var lastStep = MathF.Abs(remainder) > 1e-4f ? remainder : AngleInterval;
        var theta = 0f;
        for (var k = 0; k < _directionCount; k++)
        {
            if (k > 0) theta += k == _segments ? lastStep : AngleInterval;
            var rad = theta * (MathF.PI / 180f);
            _directions[k] = new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad));
        }

        StartArm = _directions.Length > 0 ? _directions[0] : Vector3.UnitX;
        EndArm = _directions.Length > 0 ? _directions[^1] : Vector3.UnitX;
    }

    private void WriteVertices(Vector3[] positions)
    {
        for (var k = 0; k < _directionCount; k++)
        {
            positions[2 * k] = _directions[k] * Radius;
            positions[2 * k + 1] = _directions[k] * InnerRadius;
        }
    }

    private void WriteTriangles(int[] indices)
    {
        var vertexCount = 2 * _directionCount;
        for (var s = 0; s < _segments; s++)
        {
            var a = 2 * s;
            var c = (a + 2) % vertexCount;
            var b = (a + 3) % vertexCount;
            var i = 6 * s;
            indices[i] = a;
            indices[i + 1] = a + 1;
            indices[i + 2] = c;
            indices[i + 3] = c;
            indices[i + 4] = a + 1;
            indices[i + 5] = b;
        }
    }
}
