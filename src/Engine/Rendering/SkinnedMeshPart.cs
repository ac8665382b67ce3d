namespace Engine.Rendering;

/// <summary>
/// One source piece of a skinned mesh (a costume item's mesh in a combined body): its name and the vertices and
/// indices it occupies, so the piece can still be told apart after the combine.
/// </summary>
public readonly record struct SkinnedMeshPart(string Name, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
