using System.Numerics;

namespace QV;

/// <summary>
/// The clip helpers every action uses: look-ups of clips and their marks, the end point of a clip, the clip speeds
/// and levels of the action, and the root-motion scale. A missing clip or mark answers none or 0 and the step is
/// skipped.
/// </summary>
public partial class CharacterBehaviour
{
    /// <summary>The level suffix the clips of a level above 1 carry: "_lv" and one digit.</summary>
    private const string LevelSuffix = "_lv";

    /// <summary>The clip level of the action (1 unless a skill raises it).</summary>
    public uint _animationLevel { get; private set; } = 1;

    /// <summary>The logic level of the action (1 unless a skill raises it).</summary>
    public uint _logicLevel { get; private set; } = 1;

    /// <summary>The clip the state names for this character, or none.</summary>
    public CharacterAnimation? currentAnimation => Clip(character?.state.charanim);

    /// <summary>The clip of a name as this character plays it, or none.</summary>
    public CharacterAnimation? Clip(string? name) => character == null ? null : CharacterAnimation.Find(character, name);

    public CharacterAnimation.Event? AnimEvent(string? clip, string evt) => Clip(clip)?.FindEvent(evt);

    public CharacterAnimation.Event? CurAnimEvent(string evt) => currentAnimation?.FindEvent(evt);

    /// <summary>A mark's time in this character's time (the clip's speed applied); 0 when missing.</summary>
    public float AnimEventTime(string? clip, string evt) => EventTime(AnimEvent(clip, evt));

    public float CurrAnimEventTime(string evt) => EventTime(CurAnimEvent(evt));

    /// <summary>The clip's length for this character; 0 when missing.</summary>
    public float GetAnimLength(string? clip) => character == null ? 0f : Clip(clip)?.GetClipLength(character.charID) ?? 0f;

    private float EventTime(CharacterAnimation.Event? e)
    {
        if (e == null || character == null) return 0f;
        var speed = e.anim?.GetAnimSpeed(character.charID) ?? 1f;
        return speed > 0f ? e.time / speed : e.time;
    }

    /// <summary>
    /// Where the character stands when the state's clip ends: the clip's last root point, mirrored as the state
    /// says, scaled by the state's root scale, turned by its yaw and put at the state's ground position. Without the
    /// clip, the state's position.
    /// </summary>
    public Vector3 GetMoveStopPosition()
    {
        if (character == null) return Vector3.Zero;
        var s = character.state;
        var clip = Clip(s.kinemo);
        if (clip == null) return s.position;
        var end = clip.GetRootPosition(character.charID, clip.GetClipLength(character.charID), s.mirrorAnimation);
        var scale = s.rootAnimScale == null ? Vector3.One : (Vector3)s.rootAnimScale;
        return GetWorldPosWithScale(s.position, end, s.yaw, scale);
    }

    /// <summary>The local point scaled per axis, turned by the yaw and put at the pivot's ground point.</summary>
    public static Vector3 GetWorldPosWithScale(Vector3 pivot, Vector3 localPos, float yaw, Vector3 scale) =>
        VectorEx.LocalToWorldPoint(VectorEx.YZero(pivot), yaw, localPos * scale);

    /// <summary>The root-motion scale of the state's clip: one, bent by the skills' scale bonus for this action.</summary>
    public virtual Vec3? GetRootAnimScale(CharacterState state)
    {
        var bonus = character?.bonusEffects.GetValueAsVector(charBehavID, (int)MentorBehaviour.ID.RootAnimScaleBonus, false) ?? Vector3.Zero;
        return Vector3.One + bonus;
    }

    /// <summary>The side the action's clip is played for; none unless the action plays sided clips.</summary>
    public virtual AnimationDirection GetAnimationDirection() => AnimationDirection.None;

    /// <summary>
    /// Takes the clip and logic levels from this skill's own lasting effects; a value of 0 means level 1. Summed over
    /// every skill, as the other bonuses are, two level-1 skills would make each a level-2 one.
    /// </summary>
    public virtual void InitializePassiveSkillEffects()
    {
        if (character == null) return;
        var own = character.bonusEffects.passiveEffects;
        _animationLevel = LevelOf(own.GetValue(charBehavID, (int)MentorBehaviour.ID.AnimationLevel));
        _logicLevel = LevelOf(own.GetValue(charBehavID, (int)MentorBehaviour.ID.LogicLevel));
    }

    private static uint LevelOf(float value)
    {
        var whole = (uint)Math.Max(0f, MathF.Truncate(value));
        return whole == 0 ? 1 : whole;
    }

    /// <summary>
    /// The play speed of one of the action's clips for this character: 1, plus the stat-driven bonus of the speed
    /// table when its row applies to the clip, plus the skills' speed bonus for the clip's base name.
    /// </summary>
    public virtual void SetAnimationSpeed(string animationName, bool printLog) => SetAnimationSpeed(animationName, Clip(animationName));

    private void SetAnimationSpeed(string animationName, CharacterAnimation? clip)
    {
        if (character == null || clip == null) return;
        clip.SetAnimSpeed(character.charID, 1f);
        if (charBehavID == ID.None || animationName.Length == 0) return;
        var speed = SpeedTableBonus(animationName);
        var baseName = _animationLevel != 1 ? WithoutLevelSuffix(animationName) : animationName;
        speed += character.bonusEffects.GetValue(charBehavID, (int)MentorBehaviour.ID.AnimationSpeedBonus, baseName, false);
        clip.SetAnimSpeed(character.charID, speed);
    }

    private float SpeedTableBonus(string animationName)
    {
        var row = CharacterAnimationSpeedTable.Find_BehaviourID((int)charBehavID);
        if (row == null || !row.AppliesTo(animationName)) return 1f;
        return 1f + character!.stat.GetStatAdjustedCharacterSpeedBonus(row, charBehavID, animationName);
    }

    /// <summary>
    /// The clip name without its level suffix ("_lv" and one digit). A name that does not end in one is kept whole:
    /// only a suffix is cut, never the end of a name.
    /// </summary>
    public static string WithoutLevelSuffix(string name)
    {
        var cut = name.Length - LevelSuffix.Length - 1;
        if (cut <= 0 || !char.IsAsciiDigit(name[^1])) return name;
        return string.CompareOrdinal(name, cut, LevelSuffix, 0, LevelSuffix.Length) == 0 ? name[..cut] : name;
    }

    /// <summary>Every clip of the action gets its speed: the clips of its inventory, or without one the default clips of the clip table.</summary>
    public virtual void SetAllAnimationSpeed()
    {
        if (character == null) return;
        if (animationInventory is { } inventory)
        {
            var names = inventory.AllAnimationNames;
            var clips = InventoryClips(inventory);
            for (var i = 0; i < names.Count; i++) SetAnimationSpeed(names[i], clips[i]);
            return;
        }

        foreach (var row in CharacterAnimationsTable.FindAll_BehaviourID((int)charBehavID))
            if (row.FeverStyleID == 0) SetAnimationSpeed(row.AnimationName, false);
    }

    // The clips of the inventory's names as the character's memo answers them, kept while neither the names nor the
    // memo's answers change: an action sets the speed of every one as it starts and resets them as it ends.
    private CharacterAnimation?[] _inventoryClips = [];
    private (AnimationInventory? of, int names, int memo) _inventoryClipsKey;

    private CharacterAnimation?[] InventoryClips(AnimationInventory inventory)
    {
        var c = character!;
        if (_inventoryClipsKey == (inventory, inventory.namesVersion, c.clipsFound.Generation(c))) return _inventoryClips;
        var names = inventory.AllAnimationNames;
        if (_inventoryClips.Length != names.Count) _inventoryClips = new CharacterAnimation?[names.Count];
        for (var i = 0; i < names.Count; i++) _inventoryClips[i] = Clip(names[i]);
        _inventoryClipsKey = (inventory, inventory.namesVersion, c.clipsFound.Generation(c));
        return _inventoryClips;
    }

    public void ResetAnimationSpeed(string animationName)
    {
        if (character != null) Clip(animationName)?.SetAnimSpeed(character.charID, 1f);
    }

    /// <summary>Every clip of the action back to speed 1; the character does it on the action it leaves.</summary>
    public virtual void ResetAllAnimationSpeed()
    {
        if (character == null) return;
        if (animationInventory is { } inventory)
        {
            var clips = InventoryClips(inventory);
            for (var i = 0; i < clips.Length; i++) clips[i]?.SetAnimSpeed(character.charID, 1f);
            return;
        }

        foreach (var row in CharacterAnimationsTable.FindAll_BehaviourID((int)charBehavID)) ResetAnimationSpeed(row.AnimationName);
    }

    /// <summary>Plays another clip in the same action at once; nothing else of the state, nor the network, changes.</summary>
    public void ChangeKinemoOnly(string kinemoName)
    {
        if (character == null) return;
        character.state.time = character.match.localTime;
        character.state.kinemo = kinemoName;
        character.clipPlayer?.PlayNow(kinemoName);
    }
}
