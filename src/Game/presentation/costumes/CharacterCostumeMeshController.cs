using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Decides what a character's equipped items show and makes it: hidden slots, sub-meshes hidden by the meshes of
/// the items shown (by priority), each item's skin sub-meshes and its rigid pieces on their bones, all combined into
/// one skinned mesh. Rigid pieces are combined too, each following its one bone, so the whole costume is one draw.
/// </summary>
public sealed class CharacterCostumeMeshController
{
    private readonly CharacterCostumeItem[] _costumeItems = new CharacterCostumeItem[(int)CostumeSlot.Count];
    private readonly HashSet<CostumeSlot> _hiddenCostumeSlots = new();
    private readonly Dictionary<string, int> _hiddenMeshes = new(StringComparer.Ordinal);
    private readonly List<SkinnedMesh> _attachments = new();
    private readonly CharacterCostumeMeshfuse _combiner;
    private readonly CharacterBones _bones;
    private readonly CostumeMeshTemplates _templates;

    public CharacterCostumeMeshController(CharacterBones bones, CostumeMeshTemplates templates)
    {
        _bones = bones;
        _templates = templates;
        for (var i = 0; i < _costumeItems.Length; i++) _costumeItems[i] = new CharacterCostumeItem();
        _combiner = new CharacterCostumeMeshfuse(templates.Skeleton);
    }

    public IReadOnlyList<CharacterCostumeItem> Items => _costumeItems;

    public IReadOnlyCollection<CostumeSlot> HiddenSlots => _hiddenCostumeSlots;

    /// <summary>The rigid pieces made by the last load, each on its bone.</summary>
    public IReadOnlyList<SkinnedMesh> Attachments => _attachments;

    /// <summary>The highest priority at which a shown mesh hides the sub-mesh name, or null.</summary>
    public int? HidingPriority(string subMeshName) => _hiddenMeshes.TryGetValue(subMeshName, out var p) ? p : null;

    /// <summary>Makes the costume of the equipped ids (one per slot, 0 for none) and combines it; null when nothing shows.</summary>
    public SkinnedMesh? Load(int[] costumeItemIDs)
    {
        ProcessVisibility(costumeItemIDs);
        _attachments.Clear();
        for (var i = 0; i < _costumeItems.Length && i < costumeItemIDs.Length; i++)
        {
            if (costumeItemIDs[i] <= 0) continue;
            if (_hiddenCostumeSlots.Contains((CostumeSlot)i))
            {
                _costumeItems[i].Clear();
                continue;
            }

            _costumeItems[i].Initialize(costumeItemIDs[i]);
            ProcessCostumeItem(_costumeItems[i]);
        }

        _combiner.Reset();
        foreach (var item in _costumeItems) _combiner.AddToAddList(item);
        foreach (var piece in _attachments) _combiner.AddToAddList(piece);
        return _combiner.Bake();
    }

    /// <summary>
    /// The slots hidden by any equipped item (an item in a hidden slot still hides), then per sub-mesh name the
    /// highest priority of a mesh of a shown item that hides it.
    /// </summary>
    public void ProcessVisibility(int[] costumeItemIDs)
    {
        ClearVisibility();
        foreach (var id in costumeItemIDs)
        {
            if (id <= 0 || CostumeItemsTable.Find_id(id) is not { } row) continue;
            foreach (var slot in row.HideSlots)
                if (slot is >= 0 and < CostumeSlot.Count) _hiddenCostumeSlots.Add(slot);
        }

        for (var i = 0; i < costumeItemIDs.Length && i < (int)CostumeSlot.Count; i++)
        {
            if (_hiddenCostumeSlots.Contains((CostumeSlot)i)) continue;
            if (costumeItemIDs[i] <= 0 || CostumeItemsTable.Find_id(costumeItemIDs[i]) is not { } row) continue;
            foreach (var meshId in row.MeshIds) RecordHiding(meshId);
        }
    }

    /// <summary>
    /// Makes the item's meshes in order: a skin mesh's sub-meshes unless held already or hidden above its priority,
    /// a rigid piece on its bone. A rigid piece whose bone the skeleton lacks ends the item: its later meshes are not made.
    /// </summary>
    public void ProcessCostumeItem(CharacterCostumeItem costumeItem)
    {
        if (costumeItem.Data is not { } row) return;
        foreach (var meshId in row.MeshIds)
        {
            if (CostumeItemMeshesTable.Find_id(meshId) is not { } mesh)
            {
                Log.Error($"[CharacterCostumeMeshController] Costume item {row.id} lists mesh {meshId}, which has no row in costumeitemmeshes.csv; left out.");
                continue;
            }

            if (_templates.Load(mesh.MeshAsset) is not { } template) continue;
            if (mesh.IsHumanoidSkin)
            {
                AddSubMeshes(costumeItem, template, mesh.Priority);
                continue;
            }

            if (_bones.GetBoneTransform(mesh.ParentTransform) is not { } bone || template.Rigid == null) return;
            _attachments.Add(RigidSkin.OnBone(template.Rigid, _templates.Skeleton, bone));
        }
    }

    public void ClearVisibility()
    {
        _hiddenCostumeSlots.Clear();
        _hiddenMeshes.Clear();
    }

    public void Reset()
    {
        foreach (var item in _costumeItems) item.Clear();
        _attachments.Clear();
        ClearVisibility();
        _combiner.Clear();
    }

    private void AddSubMeshes(CharacterCostumeItem item, CostumeMeshTemplate template, int priority)
    {
        foreach (var subMesh in template.SubMeshes)
        {
            var hidden = _hiddenMeshes.TryGetValue(subMesh.Name, out var hiding) && hiding > priority;
            if (item.Contains(subMesh.Name, hidden)) continue;
            item.Add(subMesh);
        }
    }

    private void RecordHiding(int meshId)
    {
        if (CostumeItemMeshesTable.Find_id(meshId) is not { } mesh) return;
        foreach (var name in mesh.HideMeshes)
            if (!_hiddenMeshes.TryGetValue(name, out var known) || known < mesh.Priority)
                _hiddenMeshes[name] = mesh.Priority;
    }
}
