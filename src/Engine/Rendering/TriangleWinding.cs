using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles wound to face the way their vertices' normals do, whatever order they were built in: the builders'
/// shapes do not share one winding, and a material that culls back faces must keep the side the lighting was made for.
/// </summary>
internal static class TriangleWinding
{
    /// <summary>The mesh's triangles as 16-bit indices, each wound so its face turns toward its normals.</summary>
    public static void FaceAlongNormals(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, Span<ushort> into)
    {
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            into[t] = (ushort)a;
            into[t + 1] = (ushort)b;
            into[t + 2] = (ushort)c;
        }
    }
}
