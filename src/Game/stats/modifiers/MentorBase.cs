using Engine.Core;

namespace QV;

/// <summary>
/// One group of modifiers: the runes, the team trophy, the managed drive-in stack, or the additive effect of a buff.
/// A query sums the group's enabled modifiers of one code and applies the sum with one roll of the chance of the
/// first enabled modifier of that code, so a group's bonus for a code comes whole or not at all.
/// </summary>
public sealed class MentorBase
{
    public const string MentorPrefix = "!Helper Mentor";
    public const string RunePrefix = "!Helper Rune";
    public const string TeamTrophyPrefix = "!Helper Team trophy";
    public const string ManagedBuffPrefix = "!Helper Managed Buff";

    private int _id;

    // Whether any modifier added since the last Clear has a duration: only those ever run a timer, so a group of
    // none (most of them: the buff groups are switched, not timed) has nothing to advance.
    private bool _anyTimed;

    /// <summary>The group's modifiers by code, each list in the order of addition.</summary>
    public readonly Dictionary<int, List<MentorBehaviour>> behavs = new();

    /// <summary>
    /// The helper that gathered the group's codes into its summary. It is told whenever this group gains or loses a
    /// code or gains its first timed modifier: its summary of the codes the groups hold, and of which have timers to
    /// advance, stays good until then.
    /// </summary>
    internal CharacterHelper? heldBy;

    private void NoteCodesChanged() => heldBy?.NoteCodesChanged();

    private int _stateVersion;

    /// <summary>
    /// Moves on whenever a modifier of the group changes its code, amount, chance, duration or switch, or the group
    /// gains or loses one: a sum of the group's modifiers read without a roll stays good until then.
    /// </summary>
    public int StateVersion => _stateVersion;

    internal void NoteStateChanged() => _stateVersion++;

    public Character? character;

    public string logPrefix = MentorPrefix;

    /// <summary>The last state given to <see cref="SetForceEnabled"/>.</summary>
    public bool bLastConditionEnabled;

    /// <summary>The rows the match found missing, which it says once; none says each.</summary>
    private readonly MissingRows? missingRows;

    public MentorBase(string logPrefix = MentorPrefix, MissingRows? missingRows = null)
    {
        this.logPrefix = logPrefix;
        this.missingRows = missingRows;
    }

    /// <summary>The additive-effect id of a buff group; 0 for the rune, trophy and managed groups.</summary>
    public int id => _id;

    public bool IsActive => bLastConditionEnabled;

    /// <summary>Whether a modifier added since the last Clear has a duration: only such a group has timers to advance.</summary>
    public bool HasTimed => _anyTimed;

    public void SetData(int mentorId, Character? owner)
    {
        _id = mentorId;
        character = owner;
    }

    /// <summary>Adds the four slots of an additive-effect row; a missing row is warned and adds nothing. Group 0 holds none.</summary>
    public void AddBehavs(int effectGroupId, bool bEnable)
    {
        if (effectGroupId == 0) return;
        var row = AdditiveEffectCommonTable.Find_effect_id(effectGroupId);
        if (row == null)
        {
            // Every character of the match builds the same groups: the match says it once.
            if (missingRows?.First(AdditiveEffectCommonTable.FileName, effectGroupId) ?? true) Log.Warning($"{logPrefix} effect add error : effect_group_Id:{effectGroupId} charID:{OwnerID} nickName:{OwnerName} ({AdditiveEffectCommonTable.FileName} has no such row)");
            return;
        }

        for (var k = 1; k <= AdditiveEffectCommonTable.SlotCount; k++)
        {
            var slot = row.Slot(k);
            AddBehav((MentorBehaviour.ID)slot.Code, slot.Value, slot.Percent, slot.Duration, bEnable);
        }
    }

    /// <summary>Adds one modifier, on or off without starting its timer. A code added twice keeps both; both count.</summary>
    public MentorBehaviour? AddBehav(MentorBehaviour.ID behavID, float value, int percent, float duration, bool bEnable)
    {
        if ((int)behavID < 1) return null;
        var behaviour = new MentorBehaviour { group = this };
        behaviour.SetData(behavID, value, percent, duration);
        behaviour.SetEnabledFlag(bEnable);
        if (duration > 0f && !_anyTimed)
        {
            _anyTimed = true;
            NoteCodesChanged();
        }

        if (!behavs.TryGetValue((int)behavID, out var list))
        {
            list = new List<MentorBehaviour>();
            behavs.Add((int)behavID, list);
            NoteCodesChanged();
        }

        list.Add(behaviour);
        NoteStateChanged();
        if (Log.DebugWanted) Log.Debug($"{logPrefix} effect add : effectId:{behavID} charID:{OwnerID} nickName:{OwnerName}");
        return behaviour;
    }

    /// <summary>Drops every modifier of the row's four codes.</summary>
    public void RemoveBehavs(int effectGroupId)
    {
        var row = AdditiveEffectCommonTable.Find_effect_id(effectGroupId);
        if (row == null) return;
        for (var k = 1; k <= AdditiveEffectCommonTable.SlotCount; k++) RemoveBehav((MentorBehaviour.ID)row.Slot(k).Code);
    }

    public void RemoveBehav(MentorBehaviour.ID behavID)
    {
        if ((int)behavID < 1 || !behavs.Remove((int)behavID)) return;
        NoteCodesChanged();
        NoteStateChanged();
        if (Log.DebugWanted) Log.Debug($"{logPrefix} effect remove : effectId:{behavID} charID:{OwnerID} nickName:{OwnerName}");
    }

    /// <summary>
    /// inValue plus the group's sum for the code when its roll on the match's dice succeeds, else inValue. The chance
    /// is that of the first enabled modifier; 0 always applies. Every query rolls afresh. Allocates nothing unless
    /// asked to log.
    /// </summary>
    public float GetValueSum(MatchScope match, MentorBehaviour.ID behavID, float inValue, bool logEnable = false)
    {
        if (!behavs.TryGetValue((int)behavID, out var list)) return inValue;
        var sum = 0f;
        var chance = 0;
        var found = false;
        for (var i = 0; i < list.Count; i++)
        {
            var behaviour = list[i];
            if (!behaviour.enabled) continue;
            if (!found) chance = behaviour.percent;
            found = true;
            sum = behaviour.ApplyValue(sum);
        }

        if (!found) return inValue;
        if (chance != 0 && !match.random.Percent(chance)) return inValue;
        var result = sum + inValue;
        if (logEnable) Log.Debug($"{logPrefix} effect calc: ({behavID})  charID:{OwnerID}  rune_id:{_id}  inValue:{inValue}  newValue:{result}");
        return result;
    }

    /// <summary>Whether asking for the code rolls a chance: the group's first enabled modifier of the code has one.</summary>
    public bool RollsFor(MentorBehaviour.ID behavID)
    {
        if (!behavs.TryGetValue((int)behavID, out var list)) return false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].enabled) return list[i].percent != 0;
        }

        return false;
    }

    public bool GetEnabledBehaviour(MentorBehaviour.ID behavID)
    {
        if (!behavs.TryGetValue((int)behavID, out var list)) return false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].enabled) return true;
        }

        return false;
    }

    public List<MentorBehaviour>? GetMentorBehaviourList(MentorBehaviour.ID behavID) => behavs.GetValueOrDefault((int)behavID);

    public bool ContainsMentorBehaviour(MentorBehaviour.ID behavID) => behavs.ContainsKey((int)behavID);

    /// <summary>Switches every modifier of the group, timed ones too.</summary>
    public void SetForceEnabled(bool bEnable, bool enableUI = false)
    {
        Reset(bEnable, true, enableUI);
        bLastConditionEnabled = bEnable;
    }

    /// <summary>Switches the modifiers; without force a timed modifier keeps running when the group is switched off.</summary>
    public void Reset(bool bEnable, bool forceReset, bool enableUI = false)
    {
        foreach (var list in behavs.Values)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var behaviour = list[i];
                if (bEnable || forceReset || behaviour.duration <= 0f) behaviour.SetEnable(bEnable);
            }
        }
    }

    /// <summary>Forgets every modifier.</summary>
    public void Clear()
    {
        if (behavs.Count > 0)
        {
            NoteCodesChanged();
            NoteStateChanged();
        }

        behavs.Clear();
        _anyTimed = false;
    }

    /// <summary>Advances the timers of the group's timed modifiers.</summary>
    public void Tick(float scaledDelta)
    {
        if (!_anyTimed) return;
        foreach (var list in behavs.Values)
        {
            for (var i = 0; i < list.Count; i++) list[i].Tick(scaledDelta);
        }
    }

    private uint OwnerID => character?.charID ?? 0;

    private string OwnerName => character?.nickName ?? "";
}
