namespace QV;

/// <summary>What the gate, the HUD and the buffs ask, the early ends, the stack path, the expiry and the server's notice.</summary>
public sealed partial class CooldownTime
{
    /// <summary>
    /// Whether the behaviour is locked. Tasks are walked in order: a running cooldown that the behaviour ends lets it
    /// through at once; the first task of the behaviour locks it, unless the stacks allow ignoring that cooldown.
    /// </summary>
    public bool IsWaitingCooldown(CharacterBehaviour.ID characterBehaviourID, out int waitingIndex, bool bCheckStackCount)
    {
        waitingIndex = 0;
        if (runningTasks == 0) return false;
        // The resets are registered with their cooldowns: a behaviour no cooldown's resets name needs no task's row.
        var endsSome = resetCharacterBehaviourDictionary.ContainsKey(characterBehaviourID);
        foreach (var list in cooldownTaskLists)
        {
            foreach (var task in list.tasks)
            {
                if (endsSome && cooldownTimeDictionary.TryGetValue(task.index, out var cooldown) && cooldown.resetCharacterBehaviourList.Contains(characterBehaviourID)) return false;
                if (task.characterBehaviourID != characterBehaviourID) continue;
                // Nothing waits during playback; the walk up to here only reads, so playback is asked only of a locking task.
                if (playback) return false;
                if (bCheckStackCount && HasEnoughIgnoreStack(task.index)) return false;
                onWaitingCooldown?.Invoke(characterBehaviourID);
                waitingIndex = task.index;
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a cooldown runs. An index that was never registered counts as running, so nothing tries to start it.</summary>
    public bool IsWaitingCooldownByIndex(int index)
    {
        // With nothing running only an unregistered index waits: the registry, the cheaper question, is asked first.
        if (runningTasks == 0) return !cooldownTimeDictionary.ContainsKey(index) && !playback;
        // Likewise a registered cooldown with no task of its own is not running, playback or not.
        if (cooldownTimeDictionary.ContainsKey(index) && GetTaskByIndex(index) == null) return false;
        return !playback;
    }

    /// <summary>Whether the character holds enough of the cooldown's stack to start its behaviours anyway.</summary>
    public bool HasEnoughIgnoreStack(int index)
    {
        if (character == null || !cooldownTimeDictionary.TryGetValue(index, out var cooldown)) return false;
        if (cooldown.ignoreMentorBehaviourID == MentorBehaviour.ID.None) return false;
        return character.helper.GetApplyBehavValue(cooldown.ignoreMentorBehaviourID, 0f) >= cooldown.consumeRequireValue;
    }

    public CooldownTaskStruct? GetTaskByIndex(int index)
    {
        if (runningTasks == 0) return null;
        foreach (var list in cooldownTaskLists)
            foreach (var task in list.tasks)
                if (task.index == index) return task;
        return null;
    }

    /// <summary>For a button's shading: the shading task of that button and look with the most time left.</summary>
    public CooldownTaskStruct? GetStructLongestRemaining(CooldownButton id, CooldownButtonState state)
    {
        var list = FindList(id, state);
        if (list == null) return null;
        CooldownTaskStruct? longest = null;
        var best = 0f;
        var t = now;
        foreach (var task in list.tasks)
        {
            if (!cooldownTimeDictionary.TryGetValue(task.index, out var cooldown) || !cooldown.disableButton) continue;
            var left = task.endTime - t;
            if (left <= best) continue;
            best = left;
            longest = task;
        }

        return longest;
    }

    /// <summary>
    /// Entering a bound behaviour with enough stacks ends the cooldown that locks it (one its own start just began
    /// too), spends the stacks in single play and starts the refill cooldown. False only during playback.
    /// </summary>
    public bool RemoveStack(CharacterBehaviour.ID behaviour, CooldownTimeStruct cooldown)
    {
        if (playback) return false;
        if (character == null || !IsWaitingCooldown(behaviour, out var waitingIndex, false)) return true;
        if (cooldown.ignoreMentorBehaviourID == MentorBehaviour.ID.None) return true;
        var helper = character.helper;
        if (helper.GetApplyBehavValue(cooldown.ignoreMentorBehaviourID, 0f) < cooldown.consumeRequireValue) return true;

        if (waitingIndex != 0 && cooldownTimeDictionary.TryGetValue(waitingIndex, out var waiting)) RemoveSchedule(waitingIndex, waiting);
        if (!isSinglePlayer) return true;
        helper.ConsumeAppliedBehaviourValue(cooldown.ignoreMentorBehaviourID, cooldown.consumeRequireValue);
        if (cooldown.restartStackBuffCooldownID == 0) return true;
        var refill = character.match.gameMode == VUVuvov2Odev.GameMode.TRAINING ? Define.TRAINING_FAST_COOLDOWNID : cooldown.restartStackBuffCooldownID;
        if (!IsRunning(refill)) Activate(refill);
        return true;
    }

    private bool IsRunning(int index) => cooldownTimeDictionary.ContainsKey(index) && GetTaskByIndex(index) != null;

    /// <summary>After the character switched to the state's behaviour: start-from-scratch cooldowns start, resets end theirs, stacks may spend.</summary>
    private void OnCharacterStateChanged(CharacterState state)
    {
        if (playback) return;
        var behaviour = state.behaviour;
        var isBound = cooldownTimeBinderDictionray.TryGetValue(behaviour, out var binder);
        if (isBound && binder.startFromScratch && cooldownTimeDictionary.TryGetValue(binder.index, out var own)) AddSchedule(binder.index, own);
        if (resetCharacterBehaviourDictionary.TryGetValue(behaviour, out var resets)) RemoveAll(resets);
        if (isBound && cooldownTimeDictionary.TryGetValue(binder.index, out var bound)) RemoveStack(behaviour, bound);
    }

    /// <summary>The character leaves a behaviour whose cooldown starts when it ends (the server's roster says so itself: its actions never run).</summary>
    public void OnLeaveBehaviour(CharacterBehaviour.ID ending, CharacterBehaviour.ID next)
    {
        if (playback) return;
        if (!cooldownTimeBinderDictionray.TryGetValue(ending, out var binder) || binder.startFromScratch) return;
        if (cooldownTimeDictionary.TryGetValue(binder.index, out var cooldown)) AddSchedule(binder.index, cooldown);
    }

    /// <summary>A ball state of a kind that ends cooldowns (a lost ball, a new owner).</summary>
    public void OnBallStateChanged(BallState ballState)
    {
        if (!bound || playback) return;
        if (resetBallBehaviourDictionary.TryGetValue(ballState.behaviour, out var resets)) RemoveAll(resets);
    }

    /// <summary>A match phase that ends cooldowns (a goal, a new attack).</summary>
    public void OnGameStateChanged(GameState gameState)
    {
        if (!bound || playback) return;
        if (resetGameBehaviourDictionary.TryGetValue(gameState.behaviour, out var resets)) RemoveAll(resets);
    }

    private void RemoveAll(List<int> indices)
    {
        foreach (var index in indices)
            if (cooldownTimeDictionary.TryGetValue(index, out var cooldown)) RemoveSchedule(index, cooldown);
    }

    /// <summary>Single play ends what has run its time; every task past its end goes in the same frame.</summary>
    protected override void Update()
    {
        if (!bound || !isSinglePlayer) return;
        var t = now;
        if (runningTasks == 0 || earliestEnd >= t) return;
        // A listener of the removals may start a cooldown on a list already walked: its end lowers the bound as it is added.
        earliestEnd = float.PositiveInfinity;
        var earliest = float.PositiveInfinity;
        foreach (var list in cooldownTaskLists)
        {
            for (var i = list.tasks.Count - 1; i >= 0; i--)
            {
                var task = list.tasks[i];
                if (task.endTime >= t)
                {
                    earliest = MathF.Min(earliest, task.endTime);
                    continue;
                }

                onScheduleRemoved?.Invoke(task);
                onButtonRemoved?.Invoke(character?.charID ?? 0, list.button, list.state, task);
                list.tasks.RemoveAt(i);
                runningTasks--;
            }
        }

        earliestEnd = MathF.Min(earliestEnd, earliest);
    }

    /// <summary>The server ended cooldowns.</summary>
    public void HandlePacket(CooldownNotice notice)
    {
        foreach (var index in notice.endIndex)
            if (cooldownTimeDictionary.TryGetValue(index, out var cooldown)) RemoveSchedule(index, cooldown);
    }
}
