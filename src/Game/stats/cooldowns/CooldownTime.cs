using System.Collections;
using System.Collections.Immutable;
using Engine.Core;

namespace QV;

/// <summary>
/// A character's running cooldowns. A cooldown is a row of the cooldown table: a duration in real time, the
/// behaviours it locks, the buttons and looks it shades, and the behaviours, ball states and match phases that end
/// it early. The binder table ties a behaviour to its cooldown. Where the match keeps the accounts (single play,
/// the game server's room) a cooldown ends when its time is up; on a network client the server ends it with its
/// notice (besides the early ends). Nothing is added, removed or
/// reported as waiting while a replay or highlight plays.
/// </summary>
public sealed partial class CooldownTime : Component
{
    public Character? character;

    public readonly Dictionary<int, CooldownTimeStruct> cooldownTimeDictionary = new();
    public readonly Dictionary<CharacterBehaviour.ID, CooldownTimeBinderStruct> cooldownTimeBinderDictionray = new();

    /// <summary>The task lists by button and look, in the order buttons and looks were first registered; only this scheduler adds or removes tasks.</summary>
    public readonly List<CooldownTaskList> cooldownTaskLists = new();

    // How many tasks all the lists hold, and a time no running task ends before: most frames no task runs or none
    // has reached its end, and the walks over every list are left out.
    private int runningTasks;
    private float earliestEnd = float.PositiveInfinity;

    public readonly Dictionary<CharacterBehaviour.ID, List<int>> resetCharacterBehaviourDictionary = new();
    public readonly Dictionary<BallBehaviour.ID, List<int>> resetBallBehaviourDictionary = new();
    public readonly Dictionary<GameBehaviour.ID, List<int>> resetGameBehaviourDictionary = new();

    public event Action<uint, CooldownButton, CooldownButtonState, CooldownTaskStruct?>? onButtonAdded;
    public event Action<uint, CooldownButton, CooldownButtonState, CooldownTaskStruct?>? onButtonRemoved;
    public event Action<CooldownTaskStruct?>? onScheduleRemoved;
    public event Action<CooldownTaskStruct?>? onScheduleAdded;
    public event Action<CharacterBehaviour.ID>? onWaitingCooldown;

    private readonly Dictionary<int, Coroutine> m_delayedRemoveSchedule = new();
    private bool bound;

    /// <summary>The clock of every cooldown: real seconds since start-up.</summary>
    public static float now => Time.RealtimeSinceStartup;

    /// <summary>The match keeps this account: its cooldowns end by their time here.</summary>
    public bool isSinglePlayer => character?.match.keepsAccounts ?? false;

    private bool playback => character != null && (character.match.isReplayingMode || character.match.isHighlightMode);

    /// <summary>
    /// Binds the scheduler to the character it keeps, when this device decides that character (in team control the
    /// user's and the AI's own) or keeps its account for the devices (the server's roster); any other character's
    /// scheduler is switched off and keeps nothing.
    /// </summary>
    public void Initialize(Character? owner)
    {
        if (owner == null)
        {
            Enabled = false;
            return;
        }

        if (owner.match.isTeamControl)
        {
            if (owner.charType is not (CharacterType.USER_ORIGINAL or CharacterType.AI_ORIGINAL)) return;
            Bind(owner);
            Enabled = true;
            return;
        }

        if (owner.server || owner.accountOnly) Bind(owner);
        else Enabled = false;
    }

    private void Bind(Character owner)
    {
        if (bound && character == owner) return;
        character = owner;
        bound = true;
        owner.stateChangedDelegate += OnCharacterStateChanged;
    }

    protected override void OnDestroy()
    {
        if (character != null && bound) character.stateChangedDelegate -= OnCharacterStateChanged;
    }

    /// <summary>Binds a behaviour to the cooldown its binder row names; a behaviour without a row never cools down.</summary>
    public void InitializeStructs(CharacterBehaviour.ID characterBehaviourID)
    {
        if (!Enabled || !bound || character == null) return;
        var row = CooldownTimeBinderTable.Find_characterBehaviourID((int)characterBehaviourID);
        if (row == null) return;
        if (cooldownTimeBinderDictionray.TryGetValue(characterBehaviourID, out var known))
        {
            HookLeave(characterBehaviourID, known);
            return;
        }

        var binder = new CooldownTimeBinderStruct(row.index, row.startFromScratch);
        HookLeave(characterBehaviourID, binder);
        cooldownTimeBinderDictionray[characterBehaviourID] = binder;
        InitializeStructs(binder.index);
    }

    // The action instance whose leaving each bound cooldown listens to: an action replaced after set-up is listened
    // to in its new instance, and no instance twice.
    private readonly Dictionary<CharacterBehaviour.ID, CharacterBehaviour> leaveHooks = new();

    private void HookLeave(CharacterBehaviour.ID id, CooldownTimeBinderStruct binder)
    {
        if (binder.startFromScratch || character?.GetQVBehaviour(id) is not { } behaviour) return;
        if (leaveHooks.TryGetValue(id, out var hooked) && ReferenceEquals(hooked, behaviour)) return;
        leaveHooks[id] = behaviour;
        behaviour.onExitDelegate += next => OnLeaveBehaviour(id, next);
    }

    /// <summary>Registers one cooldown by index; an index without a row stays unregistered.</summary>
    public void InitializeStructs(int index)
    {
        if (cooldownTimeDictionary.ContainsKey(index)) return;
        var row = CooldownTimeTable.Find_index(index);
        if (row == null) return;
        var cooldown = row.cooldown;
        foreach (var button in cooldown.buttonTypeList)
            foreach (var state in cooldown.buttonConditionList)
                if (FindList(button, state) == null) cooldownTaskLists.Add(new CooldownTaskList(button, state));
        foreach (var id in cooldown.resetCharacterBehaviourList) AddReset(resetCharacterBehaviourDictionary, id, index);
        foreach (var id in cooldown.resetBallBehaviourList) AddReset(resetBallBehaviourDictionary, id, index);
        foreach (var id in cooldown.resetGameBehaviourList) AddReset(resetGameBehaviourDictionary, id, index);
        cooldownTimeDictionary[index] = cooldown;
    }

    private static void AddReset<TKey>(Dictionary<TKey, List<int>> resets, TKey key, int index) where TKey : notnull
    {
        if (!resets.TryGetValue(key, out var list)) resets[key] = list = new List<int>();
        list.Add(index);
    }

    /// <summary>The duration after the character's modifiers of the listed codes, each added in turn and the sum kept at 0 or more.</summary>
    public float CorrectCooldownTime(ImmutableArray<MentorBehaviour.ID> mentorBehaviourList, float cooldownTime)
    {
        var duration = cooldownTime;
        if (character == null) return duration;
        foreach (var code in mentorBehaviourList) duration = MathF.Max(0f, duration + StatModifiers.Of(character, code));
        return duration;
    }

    /// <summary>
    /// Starts the cooldown's tasks now: one per behaviour on every button and look it shows on. A remaining time from
    /// the server only ever shortens it. A running task of the same cooldown and behaviour is replaced.
    /// </summary>
    public bool AddSchedule(int index, CooldownTimeStruct cooldown, float? fRemainingCoolTime = null)
    {
        if (playback) return false;
        var duration = CorrectCooldownTime(cooldown.mentorBehaviourList, cooldown.cooldownTime);
        if (fRemainingCoolTime is { } remaining && duration > remaining) duration = remaining;
        var start = now;
        foreach (var button in cooldown.buttonTypeList)
            foreach (var state in cooldown.buttonConditionList)
                if (FindList(button, state) is { } list)
                    foreach (var behaviour in cooldown.characterBehaviourList)
                        AddTask(list, cooldown, new CooldownTaskStruct(index, behaviour, start, duration));
        return true;
    }

    private void AddTask(CooldownTaskList list, CooldownTimeStruct cooldown, CooldownTaskStruct task)
    {
        var at = IndexOf(list.tasks, task.index, task.characterBehaviourID);
        if (at >= 0)
        {
            list.tasks[at] = task;
        }
        else
        {
            list.tasks.Add(task);
            runningTasks++;
        }

        earliestEnd = MathF.Min(earliestEnd, task.endTime);
        onScheduleAdded?.Invoke(task);
        if (cooldown.disableButton) onButtonAdded?.Invoke(character?.charID ?? 0, list.button, list.state, task);
    }

    /// <summary>Starts a cooldown by index and ends it after its time on the scaled frame clock (buffs, stacks, interceptions).</summary>
    public void Activate(int index)
    {
        if (!cooldownTimeDictionary.TryGetValue(index, out var cooldown)) return;
        if (m_delayedRemoveSchedule.Remove(index, out var pending)) StopCoroutine(pending);
        AddSchedule(index, cooldown);
        m_delayedRemoveSchedule[index] = StartCoroutine(DelayedRemove(index, cooldown));
    }

    private IEnumerator DelayedRemove(int index, CooldownTimeStruct cooldown)
    {
        var task = GetTaskByIndex(index);
        if (task == null || task.Value.characterBehaviourID == CharacterBehaviour.ID.None) yield break;
        var left = task.Value.endTime - now;
        if (left > 0f) yield return new WaitForSeconds(left);
        m_delayedRemoveSchedule.Remove(index);
        RemoveTasks(index, cooldown);
    }

    /// <summary>The server started a cooldown with its remaining time.</summary>
    public void ActivateByServer(int index, float fRemainingCoolTime)
    {
        Log.Info($"[ManagedBuff] ActivateByServer [{index}][{fRemainingCoolTime}]");
        if (cooldownTimeDictionary.TryGetValue(index, out var cooldown)) AddSchedule(index, cooldown, fRemainingCoolTime);
    }

    /// <summary>Ends the cooldown's tasks on every button and look.</summary>
    public void RemoveSchedule(int index, CooldownTimeStruct cooldown)
    {
        if (playback) return;
        RemoveTasks(index, cooldown);
    }

    private void RemoveTasks(int index, CooldownTimeStruct cooldown)
    {
        foreach (var button in cooldown.buttonTypeList)
            foreach (var state in cooldown.buttonConditionList)
                if (FindList(button, state) is { } list)
                    foreach (var behaviour in cooldown.characterBehaviourList)
                        RemoveTasksOf(list, cooldown, index, behaviour);
    }

    private void RemoveTasksOf(CooldownTaskList list, CooldownTimeStruct cooldown, int index, CharacterBehaviour.ID behaviour)
    {
        var first = IndexOf(list.tasks, null, behaviour);
        if (first < 0) return;
        var task = list.tasks[first];
        if (task.index == index)
        {
            onScheduleRemoved?.Invoke(task);
            if (cooldown.disableButton) onButtonRemoved?.Invoke(character?.charID ?? 0, list.button, list.state, task);
        }

        // In place, keeping the order, without a predicate to allocate.
        var tasks = list.tasks;
        var kept = 0;
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].characterBehaviourID == behaviour && tasks[i].index == index) continue;
            tasks[kept++] = tasks[i];
        }

        runningTasks -= tasks.Count - kept;
        tasks.RemoveRange(kept, tasks.Count - kept);
    }

    /// <summary>The first task of the behaviour (and of the cooldown, when one is named), or −1.</summary>
    private static int IndexOf(List<CooldownTaskStruct> tasks, int? index, CharacterBehaviour.ID behaviour)
    {
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].characterBehaviourID == behaviour && (index == null || tasks[i].index == index.Value)) return i;
        }

        return -1;
    }

    /// <summary>Ends every running cooldown.</summary>
    public void Deactivate()
    {
        foreach (var index in RunningIndices())
            if (cooldownTimeDictionary.TryGetValue(index, out var cooldown)) RemoveSchedule(index, cooldown);
    }

    private List<int> RunningIndices()
    {
        var indices = new List<int>();
        foreach (var list in cooldownTaskLists)
            foreach (var task in list.tasks)
                if (!indices.Contains(task.index)) indices.Add(task.index);
        return indices;
    }

    private CooldownTaskList? FindList(CooldownButton button, CooldownButtonState state)
    {
        foreach (var list in cooldownTaskLists)
            if (list.button == button && list.state == state) return list;
        return null;
    }
}
