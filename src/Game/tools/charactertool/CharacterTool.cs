using System.Numerics;
using Engine.Core;
using QV;

namespace RV2.Tools.CharacterTool;

/// <summary>
/// The animation preview tool: pick a character by name and the costumes to wear, create its model, and play a
/// clip on every model at once (at a speed, paused and resumed, or one frame; mirrored or not) while the tool
/// follows the first model's frame. Outside a match: nothing in a match uses it.
/// </summary>
public sealed partial class CharacterTool : Component
{
    /// <summary>Every character's name in table order; its current entry is the picked one.</summary>
    public readonly SearchableStringList characterNameList = new();

    /// <summary>The picked character's place in <see cref="characterNameList"/>.</summary>
    public int characterNameIndex
    {
        get => characterNameList.currentIndex;
        set => characterNameList.currentIndex = value;
    }
    public readonly List<CostumeInfo> characterCostumes = new();
    public Vector3 spawnPosition;
    public readonly List<ToolCharacter> createdCharacters = new();
    public readonly List<CharacterAnimation> characterAnimations = new();
    public float currentFrame = -1f;
    public float animationSpeed = 1f;
    public bool mirrorAnimation;
    public SharedAnimatorController animatorController = new();
    public bool isInitialized;

    /// <summary>The team whose kit new models wear.</summary>
    public int team;

    public string? pickedName => characterNameIndex >= 0 && characterNameIndex < characterNameList.Count ? characterNameList.Current : null;

    public void Initialize()
    {
        if (isInitialized) return;
        SetCharacterNames();
        isInitialized = true;
    }

    public void Reload()
    {
        isInitialized = false;
        Initialize();
    }

    public void SetCharacterNames()
    {
        characterNameIndex = 0;
        characterNameList.Clear();
        foreach (var row in CharactersTable.GetRowList()) characterNameList.Add(row.Name);
        LoadCostumeInfo();
    }

    /// <summary>Picks a character by its place in the list and lists its costumes.</summary>
    public void Pick(int index)
    {
        if (characterNameList.Count == 0) return;
        characterNameIndex = ((index % characterNameList.Count) + characterNameList.Count) % characterNameList.Count;
        LoadCostumeInfo();
    }

    /// <summary>The picked character's items that are not among its defaults, none of them worn yet.</summary>
    public void LoadCostumeInfo()
    {
        characterCostumes.Clear();
        if (PickedRow() is not { } row) return;
        var defaults = row.DefaultCostumeIds;
        foreach (var item in CostumeItemsTable.FindAll_CharacterID(row.id))
        {
            if (defaults.Contains(item.id)) continue;
            characterCostumes.Add(new CostumeInfo { id = item.id, name = item.Name, slot = item.Slot });
        }
    }

    /// <summary>Adds a model of the picked character wearing the ticked costumes; none for a name without a row.</summary>
    public ToolCharacter? CreateCharacter()
    {
        if (PickedRow() is not { } row) return null;
        var go = new GameObject(row.Name, Transform);
        go.Transform.LocalPosition = spawnPosition;
        var model = go.AddComponent<ToolCharacter>();
        var defaults = row.DefaultCostumeIds.Where(id => id > 0).Select(id => (uint)id).ToArray();
        var worn = characterCostumes.Where(c => c.use).Select(c => (uint)c.id).ToArray();
        if (!model.Initialize(row.id, animatorController, defaults, worn, team))
        {
            GameObject.Destroy(go);
            return null;
        }

        createdCharacters.Add(model);
        return model;
    }

    public void Play(int index)
    {
        if (index < 0 || index >= characterAnimations.Count) return;
        foreach (var model in createdCharacters) model.Play(characterAnimations[index], animationSpeed, mirrorAnimation);
    }

    public void Play(int index, float frame)
    {
        if (index < 0 || index >= characterAnimations.Count) return;
        foreach (var model in createdCharacters) model.PlayFrame(characterAnimations[index], frame, mirrorAnimation);
        currentFrame = Math.Max(0f, frame);
    }

    public void ResetCharacters()
    {
        foreach (var model in createdCharacters)
        {
            model.PlayDefault();
            model.ResetTransform();
        }

        currentFrame = 0f;
    }

    public bool IsPlaying() => createdCharacters.Count > 0 && createdCharacters[0].IsPlaying();

    public bool IsPlaying2() => IsPlaying() && createdCharacters[0].animatorSpeed > 0f;

    public void OnEnterPlayMode() => currentFrame = 0f;

    protected override void Update()
    {
        if (!IsPlaying()) return;
        currentFrame = Math.Max(0f, createdCharacters[0].GetCurrentAnimationFrame());
    }

    private CharactersTable.Row? PickedRow()
    {
        var name = pickedName;
        if (name == null) return null;
        foreach (var row in CharactersTable.GetRowList())
            if (row.Name == name) return row;
        return null;
    }
}
