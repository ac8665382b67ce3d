using Engine.Core;

namespace QV;

/// <summary>
/// The modifiers a character brings from outside the match (its runes, a team trophy), the groups its timed buffs
/// switch on and off, and the drive-in stack the match manages. Every stat or tuning query that such modifiers may
/// change asks <see cref="GetApplyBehavValue"/> for the sum over all groups.
/// </summary>
public sealed class CharacterHelper : MatchComponent
{
    /// <summary>A trophy id below this is looked up this much higher.</summary>
    public const uint TeamTrophyBase = AdditiveEffectCommonTable.TeamTrophyBase;

    /// <summary>No operation fills it; it stays absent and adds 0.</summary>
    public MentorBase? skillup;
    public MentorBase? rune;
    public MentorBase? teamTrophy;
    public MentorBase? managedBuff;

    /// <summary>One group per additive effect that a buff row names.</summary>
    public readonly Dictionary<int, MentorBase> buffList = new();

    /// <summary>How many active buffs hold each buff group on.</summary>
    private readonly Dictionary<int, int> _buffGroupHolders = new();

    private Character? _character;

    /// <summary>The owner, the character on the same object.</summary>
    public Character? character => _character ??= GetComponent<Character>();

    /// <summary>Builds the rune, trophy and managed groups from the player's record.</summary>
    public bool Initialize(CharacterInfo charInfo)
    {
        SetHelperData(charInfo.skillinfos, charInfo.runeinfos, 0);
        return true;
    }

    /// <summary>
    /// Rebuilds the rune, trophy and managed groups. The buff groups are left as they are: they belong to the buff
    /// engine, and a rebuild in mid-match (the debug mentor message) must not take away the modifiers of buffs that are on.
    /// </summary>
    public void SetHelperData(List<SkillInfo>? skillinfos, List<runeInfo>? runeinfos, uint teamTrophyID = 0)
    {
        skillup?.Clear();
        rune?.Clear();
        teamTrophy?.Clear();
        managedBuff?.Clear();
        if (runeinfos != null)
        {
            foreach (var info in runeinfos) CreateRune((int)info.effect_id, info.value, 0, 0);
        }

        CreateTeamTrophy(teamTrophyID);
        CreateManagedBuff();
    }

    /// <summary>Adds one enabled rune modifier; refused for codes below 1 and for the stat codes.</summary>
    public bool CreateRune(int id, float value, int percent, int duration)
    {
        if (id < 1 || MentorBehaviour.IsStatID((MentorBehaviour.ID)id)) return false;
        rune ??= NewGroup(MentorBase.RunePrefix, 0);
        rune.AddBehav((MentorBehaviour.ID)id, value, percent, duration, true);
        return true;
    }

    /// <summary>Adds the modifiers of the trophy's additive effect, enabled; false when the row is missing.</summary>
    public bool CreateTeamTrophy(uint id)
    {
        var row = AdditiveEffectCommonTable.FindTeamTrophy((int)id);
        if (row == null) return false;
        teamTrophy ??= NewGroup(MentorBase.TeamTrophyPrefix, 0);
        teamTrophy.AddBehavs(row.effect_id, true);
        return true;
    }

    public bool CreateManagedBuff()
    {
        managedBuff ??= NewGroup(MentorBase.ManagedBuffPrefix, 0);
        return true;
    }

    /// <summary>One switched-off group per distinct additive-effect id of 0 or more, in list order; group 0 is empty.</summary>
    public void CreateBuffList(List<int> effectIDs)
    {
        foreach (var group in buffList.Values) group.Clear();
        buffList.Clear();
        _buffGroupHolders.Clear();
        foreach (var id in effectIDs)
        {
            if (id < 0 || buffList.ContainsKey(id)) continue;
            var group = NewGroup(MentorBase.MentorPrefix, id);
            group.AddBehavs(id, false);
            buffList.Add(id, group);
        }

        _groupsVersion++;
    }

    /// <summary>Empties every group and forgets the buff groups.</summary>
    public void ClearHelpers()
    {
        skillup?.Clear();
        rune?.Clear();
        teamTrophy?.Clear();
        managedBuff?.Clear();
        foreach (var group in buffList.Values) group.Clear();
        buffList.Clear();
        _buffGroupHolders.Clear();
        _groupsVersion++;
    }

    /// <summary>Switches the buff group of the additive effect; false without one.</summary>
    public bool SetEnableBuff(int effectID, bool enable)
    {
        if (!buffList.TryGetValue(effectID, out var group)) return false;
        group.SetForceEnabled(enable);
        return true;
    }

    /// <summary>A buff takes its group: the first holder switches it on.</summary>
    public void AcquireBuffGroup(int effectID)
    {
        var holders = _buffGroupHolders.GetValueOrDefault(effectID);
        _buffGroupHolders[effectID] = holders + 1;
        if (holders == 0) SetEnableBuff(effectID, true);
    }

    /// <summary>A buff lets go of its group: it is switched off only when no other active buff still holds it.</summary>
    public void ReleaseBuffGroup(int effectID)
    {
        var holders = _buffGroupHolders.GetValueOrDefault(effectID);
        if (holders <= 1)
        {
            _buffGroupHolders.Remove(effectID);
            SetEnableBuff(effectID, false);
            return;
        }

        _buffGroupHolders[effectID] = holders - 1;
    }

    /// <summary>How many active buffs hold the group on.</summary>
    public int BuffGroupHolders(int effectID) => _buffGroupHolders.GetValueOrDefault(effectID);

    public MentorBase? GetMentorBuff(int additiveEffectID) => buffList.GetValueOrDefault(additiveEffectID);

    /// <summary>
    /// inValue plus every group's sum for the code, each group rolling its own chance. During replay playback the
    /// value comes back unchanged: the recorded results already hold the bonuses. Allocates nothing.
    /// </summary>
    public float GetApplyBehavValue(MentorBehaviour.ID behavID, float inValue) => IsReplaying ? inValue : GetApplyBehavValueInPlay(behavID, inValue);

    /// <summary>Two codes' values from 0, asked in that order with one replay check (the drive-in stack and its maximum, every frame).</summary>
    internal (float first, float second) GetApplyBehavValues(MentorBehaviour.ID first, MentorBehaviour.ID second) =>
        IsReplaying ? (0f, 0f) : (GetApplyBehavValueInPlay(first, 0f), GetApplyBehavValueInPlay(second, 0f));

    /// <summary>The same for a caller that has just found its match not replaying (the character's stat query): not asked again.</summary>
    internal float GetApplyBehavValueInPlay(MentorBehaviour.ID behavID, float inValue)
    {
        // A code no group holds sums to nothing and rolls no chance: most queries end here.
        if (!HoldersOf(behavID, out var held)) return inValue + 0f;
        // A sum whose asking rolled nothing is the same sum until a modifier changes: read again, it is taken as it
        // was (the drive-in stack and its maximum are asked every frame and change a few times a match).
        var version = StateVersionOf(held.holders);
        if (held.sumVersion == version) return inValue + held.sum;
        // Only the groups that hold the code are asked, in the order of the whole walk (runes, trophy and stack, then
        // the buff groups): any other group answers exactly 0 without a roll, and adding 0 to a sum of such answers
        // (never -0) changes nothing, so the sum and the rolls are those of asking every group.
        var holders = held.holders;
        var sum = 0f;
        var rolls = false;
        for (var i = 0; i < holders.Count; i++)
        {
            rolls |= holders[i].RollsFor(behavID);
            sum += holders[i].GetValueSum(scope, behavID, 0f);
        }

        held.sum = sum;
        held.sumVersion = rolls ? HeldCode.Unknown : version;
        return inValue + sum;
    }

    /// <summary>Whether a buff group holds an enabled modifier of the code (runes, trophy and stack not asked).</summary>
    public bool IsMentorBehaviourEnabled(MentorBehaviour.ID id)
    {
        foreach (var group in buffList.Values)
        {
            if (group.GetEnabledBehaviour(id)) return true;
        }

        return false;
    }

    /// <summary>Only the drive-in stack is managed by the match.</summary>
    public static bool IsManagedMentorBehaviourID(MentorBehaviour.ID id) => id == MentorBehaviour.ID.DriveinStack;

    /// <summary>Sets the drive-in stack; other codes are not managed and do nothing.</summary>
    public void SetManagedMentorBehaviourValue(MentorBehaviour.ID id, float value)
    {
        if (!IsManagedMentorBehaviourID(id) || managedBuff == null) return;
        var list = managedBuff.GetMentorBehaviourList(id);
        if (list == null || list.Count == 0)
        {
            managedBuff.AddBehav(id, value, 0, 0f, true);
            return;
        }

        list[0].SetValue(value);
    }

    /// <summary>Spends from the drive-in stack; it never goes below 0.</summary>
    public void ConsumeAppliedBehaviourValue(MentorBehaviour.ID id, float consumeValue)
    {
        if (!IsManagedMentorBehaviourID(id) || managedBuff == null) return;
        var available = managedBuff.GetValueSum(scope, id, 0f);
        SetManagedMentorBehaviourValue(id, consumeValue <= available ? available - consumeValue : 0f);
    }

    public bool GetEnabledManagedBehaviour(MentorBehaviour.ID id) => managedBuff?.GetEnabledBehaviour(id) ?? false;

    /// <summary>The game server's word on a managed value in network play.</summary>
    public void OnMentorBehaviourNotice(MentorBehaviourNotice notice) =>
        SetManagedMentorBehaviourValue((MentorBehaviour.ID)notice.mentorBehaviourID, notice.value);

    protected override void Update()
    {
        // Only groups with timed modifiers have anything to advance; they are ticked in the order of the whole walk
        // (runes, trophy and stack, then the buff groups).
        RefreshGroups();
        var delta = Time.DeltaTime;
        for (var i = 0; i < _timedGroups.Count; i++) _timedGroups[i].Tick(delta);
    }

    private bool IsReplaying
    {
        get
        {
            // The match's context is found once; one that has gone (a destroyed component) is looked for again.
            if (_context is null or Component { IsDestroyed: true }) _context = character?.scope.Find<IMatchContext>();
            return _context?.isReplayingMode ?? false;
        }
    }

    private IMatchContext? _context;

    // The codes some group holds, as of the groups' last change of codes, each with its groups in the walk's order,
    // the groups with timed modifiers in the same order, and a filter of the held codes that answers most codes no
    // group holds without the look-up.
    private readonly Dictionary<int, HeldCode> _heldCodes = new();

    // The first held code of each of the filter's slots, found by its slot before the dictionary is asked.
    private readonly HeldCode?[] _heldSlots = new HeldCode?[64];
    private readonly List<MentorBase> _timedGroups = new();

    // The buff groups as last gathered, in the walk's order: asked every query, so a list rather than the dictionary.
    private readonly List<MentorBase> _buffGroups = new();
    private ulong _heldFilter;
    private int _heldCodesVersion = -1;

    // Moves on whenever this helper adds or drops buff groups or a group it gathered gains or loses a code (the
    // group tells it): the held codes must be gathered again. Asked at every query, so told rather than summed.
    private int _groupsVersion;
    private int _heldGroups = -1;
    private MentorBase? _heldSkillup, _heldRune, _heldTrophy, _heldManaged;

    /// <summary>A number that moves on whenever a modifier of one of the groups changes (each group's count only grows).</summary>
    private static int StateVersionOf(List<MentorBase> groups)
    {
        var version = 0;
        for (var i = 0; i < groups.Count; i++) version = unchecked(version + groups[i].StateVersion);
        return version;
    }

    private bool HoldersOf(MentorBehaviour.ID id, out HeldCode holders)
    {
        RefreshGroups();
        var slot = CodeFilter.Slot((int)id);
        if ((_heldFilter & (1UL << slot)) != 0)
        {
            // Most held codes have a slot of their own: the one in it is taken without the dictionary.
            if (_heldSlots[slot] is { } inSlot && inSlot.code == (int)id)
            {
                holders = inSlot;
                return true;
            }

            return _heldCodes.TryGetValue((int)id, out holders!);
        }

        holders = null!;
        return false;
    }

    private void RefreshGroups()
    {
        if (_groupsVersion != _heldCodesVersion || buffList.Count != _heldGroups || !ReferenceEquals(skillup, _heldSkillup) || !ReferenceEquals(rune, _heldRune)
            || !ReferenceEquals(teamTrophy, _heldTrophy) || !ReferenceEquals(managedBuff, _heldManaged))
        {
            _heldCodes.Clear();
            Array.Clear(_heldSlots);
            _timedGroups.Clear();
            _heldFilter = 0;
            Hold(skillup);
            Hold(rune);
            Hold(teamTrophy);
            Hold(managedBuff);
            _buffGroups.Clear();
            _buffGroups.AddRange(buffList.Values);
            foreach (var group in _buffGroups) Hold(group);
            (_heldCodesVersion, _heldGroups) = (_groupsVersion, buffList.Count);
            (_heldSkillup, _heldRune, _heldTrophy, _heldManaged) = (skillup, rune, teamTrophy, managedBuff);
        }
    }

    /// <summary>A group this helper gathered gained or lost a code, or its first timed modifier.</summary>
    internal void NoteCodesChanged() => _groupsVersion++;

    private void Hold(MentorBase? group)
    {
        if (group == null) return;
        group.heldBy = this;
        if (group.HasTimed) _timedGroups.Add(group);
        foreach (var code in group.behavs.Keys)
        {
            if (!_heldCodes.TryGetValue(code, out var held))
            {
                _heldCodes.Add(code, held = new HeldCode(code));
                _heldSlots[CodeFilter.Slot(code)] ??= held;
            }

            _heldFilter |= CodeFilter.Bit(code);
            // Listed as often as the walk reaches it, as the walk over every group would ask it.
            held.holders.Add(group);
        }
    }

    private MentorBase NewGroup(string prefix, int id)
    {
        var group = new MentorBase(prefix, scope.missingRows);
        group.SetData(id, character);
        return group;
    }

    /// <summary>The groups holding one code, and their sum as of a state of the modifiers when asking them rolled nothing.</summary>
    private sealed class HeldCode
    {
        /// <summary>No state of the modifiers: the sum is asked afresh (never asked yet, or its asking rolled a chance).</summary>
        public const int Unknown = int.MinValue;

        public readonly int code;
        public readonly List<MentorBase> holders = new();
        public int sumVersion = Unknown;

        public HeldCode(int code) => this.code = code;
        public float sum;
    }
}
