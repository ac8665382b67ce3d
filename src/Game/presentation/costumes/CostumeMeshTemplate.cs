using Engine.Rendering;

namespace QV;

/// <summary>
/// What one costume mesh asset gives: either skin sub-meshes bound to the character's skeleton, each named (the
/// names other meshes hide, such as "torso_upper"), or one rigid piece given in the frame of the bone it hangs on.
/// </summary>
public sealed class CostumeMeshTemplate
{
    private CostumeMeshTemplate(string name, IReadOnlyList<SkinnedMesh> subMeshes, Mesh? rigid)
    {
        Name = name;
        SubMeshes = subMeshes;
        Rigid = rigid;
    }

    public string Name { get; }

    public IReadOnlyList<SkinnedMesh> SubMeshes { get; }

    /// <summary>The rigid piece in its bone's frame; null for a skin mesh.</summary>
    public Mesh? Rigid { get; }

    public static CostumeMeshTemplate Skin(string name, IReadOnlyList<SkinnedMesh> subMeshes) => new(name, subMeshes, null);

    public static CostumeMeshTemplate Attachment(string name, Mesh rigid) => new(name, [], rigid);
}
