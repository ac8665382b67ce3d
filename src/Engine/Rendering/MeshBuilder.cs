using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Builds meshes from simple solids. The backends draw unlit, so the builder bakes a fixed sun into the vertex
/// colours: faces turned to the light are brighter, which is enough to read shapes.
/// </summary>
public sealed class MeshBuilder
{
    internal static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.35f, 1f, -0.55f));
    private const float Ambient = 0.58f;
    private const float Diffuse = 0.42f;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    /// <summary>When false, colours are kept as given (flat markings on the floor).</summary>
    public bool Shaded { get; set; } = true;

    public int VertexCount => positions.Count;

    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(Shaded ? Shade(color, normal) : color);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad a, b, c, d in order around its edge.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        if (normal.Y < 0f && MathF.Abs(normal.Y) > 0.9f) normal = -normal;
        var i = AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddVertex(d, normal, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A strip of the given width along a ground-plane segment, at height y.</summary>
    public void AddGroundStrip(Vector3 from, Vector3 to, float width, Color color)
    {
        var along = to - from;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-12f) return;
        var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * (width * 0.5f);
        AddQuad(from - side, to - side, to + side, from + side, color);
    }

    /// <summary>A ground-plane arc as strips: centre, radius, from and to yaw in degrees (0 along +z, 90 along +x).</summary>
    public void AddGroundArc(Vector3 centre, float radius, float fromYaw, float toYaw, float width, Color color, int segments = 48)
    {
        var previous = centre + YawPoint(fromYaw, radius);
        for (var i = 1; i <= segments; i++)
        {
            var yaw = fromYaw + (toYaw - fromYaw) * i / segments;
            var next = centre + YawPoint(yaw, radius);
            AddGroundStrip(previous, next, width, color);
            previous = next;
        }
    }

    /// <summary>A filled ground-plane disc at height y.</summary>
    public void AddDisc(Vector3 centre, float radius, Color color, int segments = 32)
    {
        var c = AddVertex(centre, Vector3.UnitY, color);
        for (var i = 0; i <= segments; i++)
            AddVertex(centre + YawPoint(360f * i / segments, radius), Vector3.UnitY, color);
        for (var i = 0; i < segments; i++) AddTriangle(c, c + 1 + i, c + 2 + i);
    }

    /// <summary>An axis-aligned box between two corners.</summary>
    public void AddBox(Vector3 min, Vector3 max, Color color)
    {
        var p = new[]
        {
            new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, min.Y, min.Z), new Vector3(max.X, max.Y, min.Z), new Vector3(min.X, max.Y, min.Z),
            new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, max.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(min.X, max.Y, max.Z),
        };
        AddFace(p[0], p[3], p[2], p[1], -Vector3.UnitZ, color);
        AddFace(p[5], p[6], p[7], p[4], Vector3.UnitZ, color);
        AddFace(p[4], p[7], p[3], p[0], -Vector3.UnitX, color);
        AddFace(p[1], p[2], p[6], p[5], Vector3.UnitX, color);
        AddFace(p[3], p[7], p[6], p[2], Vector3.UnitY, color);
        AddFace(p[4], p[0], p[1], p[5], -Vector3.UnitY, color);
    }

    /// <summary>A box of the given size centred on a point and turned by a rotation.</summary>
    public void AddBox(Vector3 centre, Vector3 size, Quaternion rotation, Color color)
    {
        var start = positions.Count;
        AddBox(-size * 0.5f, size * 0.5f, color);
        TransformSince(start, rotation, centre);
    }

    /// <summary>A vertical cylinder from base centre up by height; closed at both ends.</summary>
    public void AddCylinder(Vector3 baseCentre, float radius, float height, Color color, int segments = 16) =>
        AddFrustum(baseCentre, radius, radius, height, color, segments);

    /// <summary>A vertical cone cut flat: bottom and top radii, closed at both ends.</summary>
    public void AddFrustum(Vector3 baseCentre, float bottomRadius, float topRadius, float height, Color color, int segments = 16)
    {
        var top = baseCentre + new Vector3(0f, height, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a0 = YawPoint(360f * i / segments, 1f);
            var a1 = YawPoint(360f * (i + 1) / segments, 1f);
            var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-4f);
            var n0 = Vector3.Normalize(new Vector3(a0.X, slope, a0.Z));
            var n1 = Vector3.Normalize(new Vector3(a1.X, slope, a1.Z));
            var v = AddVertex(baseCentre + a0 * bottomRadius, n0, color);
            AddVertex(baseCentre + a1 * bottomRadius, n1, color);
            AddVertex(top + a1 * topRadius, n1, color);
            AddVertex(top + a0 * topRadius, n0, color);
            AddTriangle(v, v + 1, v + 2);
            AddTriangle(v, v + 2, v + 3);
        }

        AddCap(top, topRadius, Vector3.UnitY, color, segments);
        AddCap(baseCentre, bottomRadius, -Vector3.UnitY, color, segments);
    }

    /// <summary>A sphere (or ellipsoid, by radii) made of latitude bands.</summary>
    public void AddSphere(Vector3 centre, Vector3 radii, Color color, int rings = 8, int segments = 12)
    {
        var start = positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                AddVertex(centre + n * radii, Vector3.Normalize(n / radii), color);
            }
        }

        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * (segments + 1) + s;
                var b = a + segments + 1;
                AddTriangle(a, b, a + 1);
                AddTriangle(a + 1, b, b + 1);
            }
    }

    /// <summary>A horizontal ring (a rim): centre, ring radius, tube radius.</summary>
    public void AddTorus(Vector3 centre, float radius, float tube, Color color, int segments = 32, int sides = 8)
    {
        var start = positions.Count;
        for (var i = 0; i <= segments; i++)
        {
            var around = YawPoint(360f * i / segments, 1f);
            for (var j = 0; j <= sides; j++)
            {
                var angle = 2f * MathF.PI * j / sides;
                var n = around * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle);
                AddVertex(centre + around * radius + n * tube, n, color);
            }
        }

        for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
            {
                var a = start + i * (sides + 1) + j;
                var b = a + sides + 1;
                AddTriangle(a, b, a + 1);
                AddTriangle(a + 1, b, b + 1);
            }
    }

    /// <summary>Moves and turns the vertices added since <paramref name="start"/>.</summary>
    public void TransformSince(int start, Quaternion rotation, Vector3 offset)
    {
        for (var i = start; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], rotation) + offset;
            var n = Vector3.Transform(normals[i], rotation);
            normals[i] = n;
        }
    }

    private void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        var i = AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddVertex(d, normal, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    private void AddCap(Vector3 centre, float radius, Vector3 normal, Color color, int segments)
    {
        if (radius <= 0f) return;
        var c = AddVertex(centre, normal, color);
        for (var i = 0; i <= segments; i++) AddVertex(centre + YawPoint(360f * i / segments, radius), normal, color);
        for (var i = 0; i < segments; i++) AddTriangle(c, c + 1 + i, c + 2 + i);
    }

    private static Vector3 YawPoint(float yawDegrees, float radius)
    {
        var r = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r) * radius, 0f, MathF.Cos(r) * radius);
    }

    private static Color Shade(Color color, Vector3 normal) => Shade(color, normal, Sun);

    /// <summary>The colour lit by a sun coming from <paramref name="sun"/>; both directions unit length, in one frame.</summary>
    internal static Color ShadeUnit(Color color, Vector3 unitNormal, Vector3 sun)
    {
        var light = Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(unitNormal, sun));
        return new Color(MathF.Min(1f, color.R * light), MathF.Min(1f, color.G * light), MathF.Min(1f, color.B * light), color.A);
    }

    /// <summary>The colour lit by a sun coming from <paramref name="sun"/> (unit length, in the normal's frame).</summary>
    internal static Color Shade(Color color, Vector3 normal, Vector3 sun)
    {
        var light = Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), sun));
        return new Color(MathF.Min(1f, color.R * light), MathF.Min(1f, color.G * light), MathF.Min(1f, color.B * light), color.A);
    }
}
