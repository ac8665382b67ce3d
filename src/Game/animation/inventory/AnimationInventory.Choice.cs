using Engine.Core;

namespace QV;

/// <summary>The current category, direction and item, the cycling through a category, and the readers of the current item.</summary>
public sealed partial class AnimationInventory
{
    private bool _isTrainingOverrideClip;

    /// <summary>The training's override clip; empty when none is in force.</summary>
    public string trainingOverrideClip { get; private set; } = "";

    /// <summary>A training override clip is in force.</summary>
    public bool isTrainingOverrideClip => _isTrainingOverrideClip;

    /// <summary>Sets the training's override clip; an empty name switches the override off.</summary>
    public void TrainingOverrideClip(string? clip)
    {
        _isTrainingOverrideClip = !string.IsNullOrEmpty(clip);
        trainingOverrideClip = clip ?? "";
    }

    /// <summary>The current category; during a replay the replayed state's, unless that says "new".</summary>
    public string m_StrCurCategory
    {
        get
        {
            if (character != null && character.match.isReplayingMode && StateCategory != NewCategory) return StateCategory;
            return _strCurCategory;
        }
        set => _strCurCategory = value;
    }

    /// <summary>Makes a category current (lower case) and writes it into the character's state; the direction goes back to None.</summary>
    public void SetCategory(string _categoryName)
    {
        var name = _categoryName.ToLowerInvariant();
        if (character != null) character.state.category = name;
        _strCurCategory = name;
        _animationDirection = AnimationDirection.None;
    }

    /// <summary>Makes a category current with the side of the left or the right hand.</summary>
    public void SetCategory(string categoryName, bool isLeft) =>
        SetCategory(categoryName, isLeft ? AnimationDirection.Left : AnimationDirection.Right);

    public void SetCategory(string categoryName, AnimationDirection direction)
    {
        SetCategory(categoryName);
        if (isSideStyled) _animationDirection = direction;
    }

    /// <summary>Writes the current category into the character's state.</summary>
    public void SetStateCategory()
    {
        if (character != null) character.state.category = _strCurCategory;
    }

    /// <summary>The current category's list; none for an unknown category.</summary>
    public ItemList? currentList => categoryItems.GetValueOrDefault(m_StrCurCategory);

    /// <summary>The current item; none when the category is unknown or empty.</summary>
    public Item? current => GetItem(m_StrCurCategory);

    public bool hasItem => current != null;

    /// <summary>
    /// The item that plays for a category. A replay plays the replayed category; a character simulated elsewhere
    /// takes the category its state names and plays the item its state names; a training override wins over both;
    /// otherwise the category's current item.
    /// </summary>
    public Item? GetItem(string _category)
    {
        var category = SourceCategory(_category);
        if (_isTrainingOverrideClip)
        {
            foreach (var items in categoryItems.Values)
                foreach (var item in items.list)
                    if (item.name == trainingOverrideClip) return item;
        }

        if (!categoryItems.TryGetValue(category, out var itemList)) return null;
        var list = SideList(itemList);
        if (character != null && !character.server)
        {
            var kinemo = character.state.kinemo;
            foreach (var item in list)
                if (item.name == kinemo) return item;
            return null;
        }

        return list.Count == 0 ? null : list[Math.Clamp(itemList.m_nCurIndex, 0, list.Count - 1)];
    }

    private string SourceCategory(string category)
    {
        if (character == null) return category;
        var stateCategory = StateCategory;
        if (character.match.isReplayingMode) return stateCategory != NewCategory ? stateCategory : category;
        if (character.match.singlePlay) return category;
        if (!character.server && stateCategory != NewCategory && stateCategory != _strCurCategory && character.m_bReCalc)
        {
            _strCurCategory = stateCategory;
            category = stateCategory;
        }

        character.m_bReCalc = false;
        return category;
    }

    private string StateCategory => character?.state.category ?? "";

    private List<Item> SideList(ItemList itemList)
    {
        if (!isSideStyled) return itemList.list;
        return _animationDirection == AnimationDirection.Left ? itemList.leftList : itemList.nonLeftList;
    }

    /// <summary>The next item of the current category (for a side-styled inventory, of every category of the same name).</summary>
    public void NextItem()
    {
        if (!isSideStyled)
        {
            NextItem(m_StrCurCategory);
            return;
        }

        var text = currentList?.category;
        if (text == null) return;
        foreach (var itemList in categoryItems.Values)
            if (itemList.category == text) Step(itemList);
    }

    /// <summary>One step back through a category's items, wrapping from the first to the last; the facing and scale are forgotten.</summary>
    public void NextItem(string category)
    {
        if (categoryItems.TryGetValue(category, out var itemList)) Step(itemList);
        else data.Reset();
    }

    public void Reset() => NextItem(m_StrCurCategory);

    public void Reset(string category) => NextItem(category);

    private void Step(ItemList itemList)
    {
        var list = SideList(itemList);
        if (list.Count > 1) itemList.m_nCurIndex = itemList.m_nCurIndex < 1 ? list.Count - 1 : itemList.m_nCurIndex - 1;
        data.Reset();
    }

    public bool Contains(string categoryName) => categoryItems.TryGetValue(categoryName, out var l) && l.list.Count > 0;

    public bool Contains(string categoryName, string itemName)
    {
        if (!categoryItems.TryGetValue(categoryName, out var l)) return false;
        foreach (var item in l.list)
            if (item.name == itemName) return true;
        return false;
    }

    /// <summary>The category recorded for a base animation name of the table; none for an unknown or empty name.</summary>
    public string? GetCategoryByAnimationName(string? animationName) =>
        string.IsNullOrEmpty(animationName) ? null : _animationNameToCategoryMap.GetValueOrDefault(animationName);

    /// <summary>The current item's name (the override clip while a training override is in force); empty without item.</summary>
    public string name => _isTrainingOverrideClip ? trainingOverrideClip : current?.name ?? "";

    public string charAnim => current?.charAnim ?? "";

    public uint feverStyle => _isTrainingOverrideClip ? 0 : current?.feverStyle ?? 0;

    /// <summary>
    /// The current clip plays mirrored: it is authored for one side and the inventory's direction is the other.
    /// The actions copy it into the state, which the animator plays.
    /// </summary>
    public bool MirrorAnimation
    {
        get
        {
            if (!isSideStyled || _animationDirection == AnimationDirection.None) return false;
            var item = current;
            return item != null && item.mirrorAnimDirection != AnimationDirection.None && item.mirrorAnimDirection != _animationDirection;
        }
    }

    private uint charID => character?.charID ?? 0;

    private float MarkTime(CharacterAnimation.Event? mark) => mark?.GetTime(charID) ?? 0f;

    /// <summary>The ball-out mark's time in the character's time; 0 (and a warning) without the mark.</summary>
    public float ballOutTime
    {
        get
        {
            var item = current;
            if (item == null) return 0f;
            if (item.ballOut == null) Log.Warning($"[AnimationInventory] {item.name} has no ball out time.");
            return MarkTime(item.ballOut);
        }
    }

    public float ballInTime
    {
        get
        {
            var item = current;
            if (item == null)
            {
                Log.Warning($"[AnimationInventory] current is null in animationinventory for character {charID}");
                return 0f;
            }

            if (item.ballIn == null) Log.Warning($"[AnimationInventory] {item.name} has no ball in time.");
            return MarkTime(item.ballIn);
        }
    }

    public float cancelTime => current?.cancel is { } mark ? MarkTime(mark) : DEFAULT_CANCEL_TIME;

    public float secondblock_time
    {
        get
        {
            var item = current;
            if (item == null) return 0f;
            if (item.secondblock == null) Log.Warning($"[AnimationInventory] {item.name} has no secondblock time.");
            return MarkTime(item.secondblock);
        }
    }

    /// <summary>The penetration mark's time, when the shot's chance may change.</summary>
    public float percentVariationTime
    {
        get
        {
            var item = current;
            if (item == null) return 0f;
            if (item.penetration == null) Log.Warning($"[AnimationInventory] {item.name} has no bpenetrationall in time.");
            return MarkTime(item.penetration);
        }
    }

    public bool haveCancel => current?.cancel != null;

    public bool haveRimOut => current?.rimOut != null;

    public bool haveBallOut => current?.ballOut != null;

    public bool havejump => current?.jump != null;

    public bool havePenetration => current?.penetration != null;

    public float yaw => data.yaw;

    public System.Numerics.Vector3 scale => data.scale;
}
