using Engine.Core;

namespace QV;

/// <summary>
/// What a character model shows of its costume items: one item per slot (later items replace earlier ones in
/// their slot), the slots hidden by worn items, and the sub-mesh names hidden by the meshes of the items that
/// are shown, each with the highest priority that hides it. A sub-mesh stays on a skin mesh unless it is hidden
/// at a priority above that mesh's own.
/// </summary>
public sealed class CostumeOutfit
{
    private readonly CostumeItemsTable.Row?[] items = new CostumeItemsTable.Row?[(int)CostumeSlot.Count];
    private readonly bool[] hiddenSlots = new bool[(int)CostumeSlot.Count];
    private readonly Dictionary<string, int> hiddenMeshes = new(StringComparer.Ordinal);

    /// <summary>Equips the character's default items first, then the player's own; ids without a row are logged and skipped.</summary>
    public static CostumeOutfit Wear(IEnumerable<int> defaultItems, IEnumerable<int> ownItems)
    {
        var outfit = new CostumeOutfit();
        outfit.EquipAll(defaultItems);
        outfit.EquipAll(ownItems);
        outfit.WorkOutHiding();
        return outfit;
    }

    public CostumeItemsTable.Row? ItemIn(CostumeSlot slot) => IsSlot(slot) ? items[(int)slot] : null;

    public bool IsSlotHidden(CostumeSlot slot) => IsSlot(slot) && hiddenSlots[(int)slot];

    /// <summary>The items drawn: equipped and not in a hidden slot, in slot order.</summary>
    public IEnumerable<CostumeItemsTable.Row> ShownItems()
    {
        for (var s = 0; s < items.Length; s++)
        {
            if (items[s] != null && !hiddenSlots[s])
            {
                yield return items[s]!;
            }
        }
    }

    /// <summary>The highest priority at which a shown mesh hides the sub-mesh name, or null when none hides it.</summary>
    public int? HidingPriority(string subMesh) => hiddenMeshes.TryGetValue(subMesh, out var priority) ? priority : null;

    /// <summary>Whether a skin mesh of the given priority keeps its sub-mesh of that name.</summary>
    public bool IsSubMeshShown(string subMesh, int meshPriority) =>
        !hiddenMeshes.TryGetValue(subMesh, out var priority) || priority <= meshPriority;

    private static bool IsSlot(CostumeSlot slot) => slot >= 0 && slot < CostumeSlot.Count;

    private void EquipAll(IEnumerable<int> ids)
    {
        foreach (var id in ids)
        {
            var item = CostumeItemsTable.Find_id(id);
            if (item == null)
            {
                Log.Error($"[CostumeOutfit] costume item {id} has no row in costumeitems.csv; not worn");
                continue;
            }

            if (IsSlot(item.slot))
            {
                items[(int)item.slot] = item;
            }
        }
    }

    private void WorkOutHiding()
    {
        foreach (var item in items)
        {
            if (item == null) continue;
            foreach (var slot in item.HideSlots)
            {
                if (IsSlot(slot)) hiddenSlots[(int)slot] = true;
            }
        }

        foreach (var item in ShownItems())
        {
            foreach (var meshId in item.MeshIds)
            {
                RecordHiding(item, meshId);
            }
        }
    }

    private void RecordHiding(CostumeItemsTable.Row item, int meshId)
    {
        var mesh = CostumeItemMeshesTable.Find_id(meshId);
        if (mesh == null)
        {
            Log.Error($"[CostumeOutfit] costume item {item.id} lists mesh {meshId}, which has no row in costumeitemmeshes.csv");
            return;
        }

        foreach (var name in mesh.HideMeshes)
        {
            if (!hiddenMeshes.TryGetValue(name, out var known) || mesh.Priority > known)
            {
                hiddenMeshes[name] = mesh.Priority;
            }
        }
    }
}
