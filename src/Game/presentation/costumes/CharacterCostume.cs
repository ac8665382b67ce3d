using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A character's costume: the default item and the equipped item of every slot. The character's default items are
/// equipped first, then the player's own, which replace them slot by slot and make the combined mesh.
/// </summary>
public sealed class CharacterCostume
{
    private readonly int[] _defaultCostumeIDs = new int[(int)CostumeSlot.Count];
    private readonly int[] _equippedCostumeIDs = new int[(int)CostumeSlot.Count];
    private readonly CharacterCostumeMeshController _meshController;
    private SkinnedMesh? _combinedSkinnedMesh;

    public CharacterCostume(CharacterBones bones, CostumeMeshTemplates templates) =>
        _meshController = new CharacterCostumeMeshController(bones, templates);

    /// <summary>The whole costume as one skinned mesh; null until the player's items were equipped, or when nothing shows.</summary>
    public SkinnedMesh? CombinedSkinnedMesh => _combinedSkinnedMesh;

    public IReadOnlyList<int> DefaultCostumeIDs => _defaultCostumeIDs;

    public IReadOnlyList<int> EquippedCostumeIDs => _equippedCostumeIDs;

    public CharacterCostumeMeshController MeshController => _meshController;

    /// <summary>Equips the ids in order (later ids replace earlier ones in their slot); unless default, makes the combined mesh.</summary>
    public void Equip(IReadOnlyList<uint>? costumeItemIDs, bool isDefault)
    {
        if (costumeItemIDs != null)
            foreach (var id in costumeItemIDs) EquipInternal(id, isDefault);
        if (!isDefault) _combinedSkinnedMesh = _meshController.Load(_equippedCostumeIDs);
    }

    public void Equip2(List<uint>? costumeItemIDs, bool isDefault) => Equip(costumeItemIDs, isDefault);

    /// <summary>Puts the slot's default item back; the mesh is made again only by the next equip.</summary>
    public void UnequipInternal(CostumeSlot costumeItemSlot)
    {
        if (costumeItemSlot is < 0 or >= CostumeSlot.Count) return;
        _equippedCostumeIDs[(int)costumeItemSlot] = _defaultCostumeIDs[(int)costumeItemSlot];
    }

    public void Reset()
    {
        Array.Clear(_defaultCostumeIDs);
        Array.Clear(_equippedCostumeIDs);
        _meshController.Reset();
        _combinedSkinnedMesh = null;
    }

    private void EquipInternal(uint id, bool isDefault)
    {
        if (id > int.MaxValue || CostumeItemsTable.Find_id((int)id) is not { } row)
        {
            Log.Error($"[CharacterCostume] No costume with ID {id}");
            return;
        }

        var slot = row.slot;
        if (slot is < 0 or >= CostumeSlot.Count) return;
        if (isDefault) _defaultCostumeIDs[(int)slot] = (int)id;
        _equippedCostumeIDs[(int)slot] = (int)id;
    }
}
