using Engine.Rendering;

namespace QV;

/// <summary>What one costume slot holds: the item's id and row, and the skin sub-meshes made for it.</summary>
public sealed class CharacterCostumeItem
{
    /// <summary>0 while the slot never held an item, -1 after a clear.</summary>
    public int costumeItemID { get; private set; }

    public List<SkinnedMesh> Meshes { get; } = new();

    public CostumeItemsTable.Row? Data { get; private set; }

    /// <summary>Holds the item; a different item than before drops the old one's sub-meshes first.</summary>
    public void Initialize(int id)
    {
        if (id != costumeItemID) Clear();
        costumeItemID = id;
        Data = CostumeItemsTable.Find_id(id);
    }

    public void Add(SkinnedMesh subMesh) => Meshes.Add(subMesh);

    /// <summary>
    /// Whether a sub-mesh of the name is held, or is not to be made: true when held (removed first when
    /// <paramref name="remove"/>), otherwise <paramref name="remove"/> itself, so a caller makes the sub-mesh only on false.
    /// </summary>
    public bool Contains(string subMeshName, bool remove)
    {
        for (var i = Meshes.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(Meshes[i].Name, subMeshName, StringComparison.Ordinal)) continue;
            if (remove) Meshes.RemoveAt(i);
            return true;
        }

        return remove;
    }

    public void Clear()
    {
        costumeItemID = -1;
        Data = null;
        Meshes.Clear();
    }
}
