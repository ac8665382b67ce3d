using Engine.Animation;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Joins the shown costume pieces of one character into its one skinned mesh, so a player in a dozen pieces is
/// skinned and drawn once.
/// </summary>
public sealed class CharacterCostumeMeshfuse(Skeleton skeleton)
{
    public const string CombinedName = "CombinedMesh";

    private readonly List<SkinnedMesh> _addObjects = new();

    /// <summary>The combined mesh of the last bake; null before one or when nothing was shown.</summary>
    public SkinnedMesh? renderer { get; private set; }

    public IReadOnlyList<SkinnedMesh> AddList => _addObjects;

    public void AddToAddList(CharacterCostumeItem costumeItem) => _addObjects.AddRange(costumeItem.Meshes);

    public void AddToAddList(SkinnedMesh piece) => _addObjects.Add(piece);

    /// <summary>Combines the pieces on the list into <see cref="renderer"/> and empties the list.</summary>
    public SkinnedMesh? Bake()
    {
        renderer = _addObjects.Count == 0 ? null : SkinnedMeshCombiner.Combine(CombinedName, _addObjects, skeleton);
        _addObjects.Clear();
        return renderer;
    }

    public void Reset() => _addObjects.Clear();

    public void Clear()
    {
        Reset();
        renderer = null;
    }
}
