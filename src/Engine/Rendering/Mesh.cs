using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Triangles built in code: positions, normals, one colour per vertex and three indices per triangle.
/// A backend uploads it on first draw and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    // The graphics side stores indices as 16-bit numbers.
    public const int MaxVertices = ushort.MaxValue + 1;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bumped by <see cref="MarkChanged"/>; a backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bumped by <see cref="MarkVerticesChanged"/>: positions, normals or colours changed in place, the triangles
    /// did not, so a backend rewrites its vertex buffers instead of building the mesh again.
    /// </summary>
    public int VertexVersion { get; private set; }

    /// <summary>
    /// Set on meshes whose vertices change every frame (a skinned body); a backend keeps their vertex buffers
    /// writable.
    /// </summary>
    public bool IsDynamic { get; init; }

    internal int Handle = -1;
    internal int UploadedVersion = -1;
    internal int UploadedVertexVersion = -1;

    /// <summary>Call after editing the arrays so the next draw uploads them again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Call after rewriting positions, normals or colours (not the indices) in place.</summary>
    public void MarkVerticesChanged() => VertexVersion++;

    /// <summary>Why the mesh cannot be drawn, or null when it can.</summary>
    public string? Validate()
    {
        if (VertexCount == 0 || Indices.Length == 0) return "it has no triangles";
        if (VertexCount > MaxVertices) return $"it has {VertexCount} vertices, more than {MaxVertices}";
        if (Normals.Length != VertexCount || Colors.Length != VertexCount) return "its normals or colours do not match its vertices";
        if (Indices.Length % 3 != 0) return "its index count is not a multiple of three";
        foreach (var index in Indices)
            if ((uint)index >= (uint)VertexCount) return $"index {index} is outside its {VertexCount} vertices";
        return null;
    }
}
