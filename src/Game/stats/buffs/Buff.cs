using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A character's buff engine: it decides when buffs start and end. In single play it runs the buff table's
/// triggers itself (the character's actions, the ball's states, pending-action replies, distances measured every
/// frame, equipped skills) with their delays, targets and cool-down gates, ends buffs on their resets, and refills
/// the drive-in stack; so does the game server's for each of its characters. On a network client the server decides,
/// and the engine applies and removes what it is told.
/// </summary>
public sealed class Buff : Component
{
    public const string MARKED = "marked";
    public const string NICEPASS = "nicepass";
    public const string WIDEOPEN = "wideopen";

    private static readonly CharacterBehaviour.ID[] MovementBehaviours =
    {
        CharacterBehaviour.ID.CharacterMove, CharacterBehaviour.ID.Dribble, CharacterBehaviour.ID.Postup,
        CharacterBehaviour.ID.Defstance, CharacterBehaviour.ID.AutoDefstance, CharacterBehaviour.ID.HandsUp,
        CharacterBehaviour.ID.Boxout,
    };

    private readonly Dictionary<int, PendingBuffActivation> buffDictionary = new();

    // The same activations in the order the dictionary was filled (it is only ever filled after a clear, so its own
    // order is this one): the walk every frame reads a list rather than the dictionary's entries.
    private readonly List<(int index, PendingBuffActivation pending)> pendingInOrder = new();

    // How many of them wait: most frames none does, and the walk is left out.
    private int pendingCount;
    private readonly Dictionary<CharacterBehaviour.ID, List<BuffRule>> charBehavDic = new();
    private readonly Dictionary<BallBehaviour.ID, List<BuffRule>> ballBehavDic = new();
    private readonly List<EquippedRow> equippedSkillTrigger = new();

    /// <summary>
    /// What the drive-in refill asks of an equipped row every frame, read off the row and its additive group once, as
    /// the row is equipped: the big rows and their groups are then not visited frame after frame.
    /// </summary>
    private readonly record struct EquippedRow(CharacterBehaviour.ID behaviour, int cooldownID, bool refillsDrivein, float step);
    private readonly Dictionary<GameBehaviour.ID, List<int>> resetGameStateChangesDic = new();
    private readonly List<int> resetBallStateChangesList = new();
    private readonly List<int> resetCharStateChangesList = new();
    private readonly Dictionary<BuffTrigger, List<BuffRule>> triggerDictionary = new();

    // The distance rules of the dictionary, run every frame: kept at hand beside it.
    private List<BuffRule>? distanceRules;
    private readonly Dictionary<int, int> buffCooldownDic = new();
    private readonly Dictionary<int, (bool marked, bool nicepass, bool wideopen)> ballBuffDictionary = new();
    private readonly List<int> _scores = new();

    /// <summary>
    /// Whether this engine has primed its drive-in cool-downs: its first pass starts them instead of refilling. Kept
    /// per engine, so every character of every match primes its own, not only the first one after start-up.
    /// </summary>
    private bool bCooldownInitialized;

    private Character? character;
    private Character.StateChangedDelegate? _onStateChanged;
    private GameBehaviour.ID _phase = GameBehaviour.ID.None;

    /// <summary>Raised after a new buff was applied to the owner.</summary>
    public event Action<CharacterBuff.ID>? onApplied;

    /// <summary>Raised after a buff was removed from the owner.</summary>
    public event Action<CharacterBuff.ID>? onRemoved;

    public bool IsInitialized() => character != null;

    /// <summary>The buff rules of the character's match; none before the engine is built.</summary>
    private List<BuffRule> Rules => character == null ? [] : BuffRules.Of(MatchScope.Of(character)).All;

    /// <summary>The ball-state flags under which a buff's display stays hidden.</summary>
    public (bool marked, bool nicepass, bool wideopen) IgnoredUIStates(int index) => ballBuffDictionary.GetValueOrDefault(index);

    /// <summary>Builds the engine from the buff table: resets, the helper's buff groups, and in single play the triggers.</summary>
    public void Initialize(Character owner)
    {
        Unsubscribe();
        character = owner;
        _onStateChanged ??= OnCharacterStateChanged;
        owner.stateChangedDelegate += _onStateChanged;
        ClearMaps();

        var rules = BuffRules.Of(MatchScope.Of(owner)).All;
        var additiveIDs = new List<int>(rules.Count);
        foreach (var rule in rules)
        {
            AddResets(rule);
            var pending = new PendingBuffActivation();
            if (buffDictionary.TryAdd(rule.index, pending)) pendingInOrder.Add((rule.index, pending));
            additiveIDs.Add(rule.row.additiveEffectID);
        }

        owner.helper.CreateBuffList(additiveIDs);
        if (IsSinglePlay) BuildTriggers(rules);
    }

    /// <summary>Applies the buff to the character, through the cool-down gate in single play.</summary>
    public void Activate(Character receiver, int index)
    {
        if (IsSinglePlay && buffCooldownDic.TryGetValue(index, out var cooldown) && IsCooldownRunning(receiver, cooldown)) return;
        receiver.ApplyBuff(index);
    }

    /// <summary>Arms the buff's delayed activation for the receiver its row names; a new trigger restarts the wait.</summary>
    public void Activate(int index, float delay)
    {
        if (!buffDictionary.TryGetValue(index, out var pending)) return;
        var receiver = ReceiverOf(index);
        if (receiver == null) return;
        if (!pending.isWaiting) pendingCount++;
        pending.receiver = receiver;
        pending.remaining = delay;
        pending.armedFrame = Time.FrameCount;
    }

    /// <summary>Whether a delayed activation of the buff waits.</summary>
    public bool IsActivationPending(int index) => buffDictionary.TryGetValue(index, out var pending) && pending.isWaiting;

    public void Stop(int index) => character?.RemoveBuff((CharacterBuff.ID)index);

    /// <summary>The moving-screen buff, switched by the server, makes a moving character send its movement again.</summary>
    public void SendPacket(int index)
    {
        if (character == null || index != (int)CharacterBuff.ID.FeverMovingScreen) return;
        if (Array.IndexOf(MovementBehaviours, character.state.behaviour) < 0) return;
        character.SendPacket();
    }

    /// <summary>The game server's word on a buff of this character in network play.</summary>
    public void OnBuffNotice(int buffIndex, bool onOff)
    {
        if (character == null) return;
        if (onOff) Activate(character, buffIndex);
        else Stop(buffIndex);
        SendPacket(buffIndex);
    }

    /// <summary>
    /// Starts the buff's cool-down when its binder row starts from the given moment: from scratch when the buff is
    /// applied, else when it is removed (single play).
    /// </summary>
    public void SetCooldownTime(int index, bool startFromScratch)
    {
        if (character == null || !IsSinglePlay) return;
        var binder = CooldownTimeBinderTable.Find_index(index);
        if (binder == null || binder.startFromScratch != startFromScratch) return;
        if (!buffCooldownDic.TryGetValue(index, out var cooldown) || IsCooldownRunning(character, cooldown)) return;
        character.skill.cooldownTime?.Activate(cooldown);
    }

    internal void RaiseApplied(CharacterBuff.ID id)
    {
        SetCooldownTime((int)id, true);
        onApplied?.Invoke(id);
    }

    internal void RaiseRemoved(CharacterBuff.ID id)
    {
        SetCooldownTime((int)id, false);
        onRemoved?.Invoke(id);
    }

    /// <summary>The owner's state change: its resets, then the action triggers, then the action-then-distance triggers.</summary>
    public void OnCharacterStateChanged(CharacterState state)
    {
        if (character == null || !IsSinglePlay) return;
        RemoveAll(resetCharStateChangesList);
        if (!charBehavDic.TryGetValue(state.behaviour, out var rules))
        {
            ActivateByCustomTrigger(BuffTrigger.BTRIGGER_CHAR_BHVR_DIST);
            return;
        }

        var ball = BallState;
        foreach (var rule in rules)
        {
            if (ball == null) continue;
            var kind = EnumUtil.SafeParse(rule.row.ballBehaviour, BallBehaviour.ID.NONE);
            // A row that names this very ball state with another acting action ends the whole change's handling.
            if (kind == ball.behaviour && rule.ballCharBehav != 0 && rule.ballCharBehav != ball.charBehaviour) return;
            if (kind != ball.behaviour && kind != BallBehaviour.ID.NONE) continue;
            Activate(rule.index, rule.row.delay);
        }

        ActivateByCustomTrigger(BuffTrigger.BTRIGGER_CHAR_BHVR_DIST);
    }

    /// <summary>A ball state change: its resets, then the ball triggers of rows whose action the owner is in.</summary>
    public void OnBallStateChanged(BallState ballState)
    {
        if (character == null || !IsSinglePlay) return;
        RemoveAll(resetBallStateChangesList);
        if (!ballBehavDic.TryGetValue(ballState.behaviour, out var rules)) return;
        foreach (var rule in rules)
        {
            if (character.state.behaviour != rule.charBehaviour) continue;
            if (rule.ballCharBehav != 0 && rule.ballCharBehav != ballState.charBehaviour) return;
            Activate(rule.index, rule.row.delay);
        }
    }

    /// <summary>A new phase or a new score ends the buffs listed for the phase (single play).</summary>
    public void OnGameStateChanged(GameState gameState)
    {
        if (character == null || !IsSinglePlay) return;
        var changed = gameState.behaviour != _phase | ScoresChanged(gameState.scores);
        _phase = gameState.behaviour;
        if (changed && resetGameStateChangesDic.TryGetValue(gameState.behaviour, out var ids)) RemoveAll(ids);
    }

    /// <summary>A pending action's reply: every row naming its action applies to the sender at once, whatever its trigger.</summary>
    public void OnPendingBehaviourPacketReceived(PendingActionPacket packet)
    {
        if (character == null || !IsSinglePlay) return;
        var sender = character.InMatch(packet.senderCharID);
        if (sender == null) return;
        var name = packet.behaviour.ToString();
        foreach (var rule in Rules)
        {
            if (rule.row.charBehaviour == name) sender.ApplyBuff((CharacterBuff.ID)rule.index);
        }
    }

    /// <summary>Runs the distance triggers of the kind: each qualifying candidate gets the buff through its own cool-down gate.</summary>
    public void ActivateByCustomTrigger(BuffTrigger kind)
    {
        if (character == null || !IsSinglePlay) return;
        if (kind is not (BuffTrigger.BTRIGGER_DISTANCE or BuffTrigger.BTRIGGER_CHAR_BHVR_DIST)) return;
        RunDistanceTriggers(kind);
    }

    protected override void Update()
    {
        if (character == null || !IsSinglePlay) return;
        RunPendingActivations();
        var phase = character.match.phase;
        if (phase is GameBehaviour.ID.None or GameBehaviour.ID.MatchWaiting || !character.skill.isSettingDone) return;
        RefillDriveinStack();
        RunDistanceTriggers(BuffTrigger.BTRIGGER_DISTANCE);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void RunPendingActivations()
    {
        if (pendingCount == 0) return;
        var dt = Time.DeltaTime;
        var frame = Time.FrameCount;
        for (var i = 0; i < pendingInOrder.Count; i++)
        {
            var (index, pending) = pendingInOrder[i];
            if (!pending.isWaiting || pending.armedFrame == frame) continue;
            pending.remaining -= dt;
            if (pending.remaining > 0f) continue;
            var receiver = pending.receiver!;
            pending.Cancel();
            pendingCount--;
            Activate(receiver, index);
        }
    }

    /// <summary>One stored drive per cool-down period until the maximum; a lowered maximum cuts the stack down to it.</summary>
    private void RefillDriveinStack()
    {
        var owner = character!;
        var training = IsTraining;
        foreach (var row in equippedSkillTrigger)
        {
            if (training && !owner.IsContainQVBehaviour(row.behaviour)) continue;
            var cooldown = row.cooldownID == 0 ? 0 : training ? Define.TRAINING_FAST_COOLDOWNID : row.cooldownID;
            if (cooldown != 0 && !bCooldownInitialized)
            {
                StartCooldown(owner, cooldown);
                continue;
            }

            // Both are plain questions: the row's, the cheaper, first.
            if (!row.refillsDrivein) continue;
            if (cooldown != 0 && IsCooldownRunning(owner, cooldown)) continue;
            Refill(owner, cooldown, row.step);
        }

        bCooldownInitialized = true;
    }

    private static void Refill(Character owner, int cooldown, float step)
    {
        var helper = owner.helper;
        var (current, max) = helper.GetApplyBehavValues(MentorBehaviour.ID.DriveinStack, MentorBehaviour.ID.DriveinMaxStack);
        if (current < max)
        {
            var next = MathF.Min(max, current + step);
            helper.SetManagedMentorBehaviourValue(MentorBehaviour.ID.DriveinStack, next);
            if (next < max) StartCooldown(owner, cooldown);
        }
        else if (current > max)
        {
            helper.SetManagedMentorBehaviourValue(MentorBehaviour.ID.DriveinStack, max);
            StartCooldown(owner, cooldown);
        }
    }

    private void RunDistanceTriggers(BuffTrigger kind)
    {
        var rules = kind == BuffTrigger.BTRIGGER_DISTANCE ? distanceRules : triggerDictionary.GetValueOrDefault(kind);
        if (rules == null) return;
        foreach (var rule in rules) RunDistanceTrigger(rule);
    }

    private void RunDistanceTrigger(BuffRule rule)
    {
        var owner = character!;
        if (rule.charBehaviour != 0 && rule.charBehaviour != owner.state.behaviour) return;
        var ball = BallState;
        if (rule.ballBehaviour != BallBehaviour.ID.NONE && (ball == null || rule.ballBehaviour != ball.behaviour)) return;
        if (rule.ballCharBehav != 0 && (ball == null || rule.ballCharBehav != ball.charBehaviour)) return;
        switch (rule.target)
        {
            case BuffTarget.BTARGET_BALL_OWNER:
                TryDistanceCandidate(rule, BallOwner(ball));
                break;
            case BuffTarget.BTARGET_BALL_CHARID:
                TryDistanceCandidate(rule, ball == null ? null : owner.InMatch(ball.charID));
                break;
            case BuffTarget.BTARGET_INVOKER:
                TryDistanceCandidate(rule, owner);
                break;
            case BuffTarget.BTARGET_OPPOSING_TEAM:
                var opponents = owner.TeamInMatch(Character.OpponentTeam(owner.team));
                for (var i = 0; i < opponents.Count; i++) TryDistanceCandidate(rule, opponents[i]);
                break;
        }
    }

    private void TryDistanceCandidate(BuffRule rule, Character? candidate)
    {
        if (candidate == null || rule.values.Count == 0) return;
        var a = character!.Transform.Position;
        var b = candidate.Transform.Position;
        if (Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) >= rule.range) return;
        if (rule.requirements != 0 && !candidate.IsContainQVBehaviour(rule.requirements)) return;
        Activate(candidate, rule.index);
    }

    private Character? ReceiverOf(int index)
    {
        var rule = RuleOf(index);
        var ball = BallState;
        return rule?.target switch
        {
            BuffTarget.BTARGET_BALL_CHARID => ball == null ? null : character?.InMatch(ball.charID),
            BuffTarget.BTARGET_BALL_OWNER => BallOwner(ball),
            _ => character,
        };
    }

    private Character? BallOwner(BallState? ball) =>
        ball is { behaviour: BallBehaviour.ID.OWNED } ? character?.InMatch(ball.charID) : null;

    private BuffRule? RuleOf(int index)
    {
        foreach (var rule in Rules)
        {
            if (rule.index == index) return rule;
        }

        return null;
    }

    private void BuildTriggers(List<BuffRule> rules)
    {
        RunEquippedSkillTriggers(rules);
        foreach (var rule in rules)
        {
            if (rule.trigger == null) continue;
            if (rule.trigger == BuffTrigger.BTRIGGER_CHAR_BHVR)
            {
                foreach (var id in rule.charBehaviours) ListOf(charBehavDic, id).Add(rule);
            }
            else if (rule.trigger == BuffTrigger.BTRIGGER_BALL_BHVR && rule.charBehaviour != 0)
            {
                foreach (var kind in rule.ballBehaviours) ListOf(ballBehavDic, kind).Add(rule);
            }

            var ofTrigger = ListOf(triggerDictionary, rule.trigger.Value);
            ofTrigger.Add(rule);
            if (rule.trigger == BuffTrigger.BTRIGGER_DISTANCE) distanceRules = ofTrigger;
            if (rule.row.coolDownTimeID > 0 && rule.trigger != BuffTrigger.BTRIGGER_EQUIP_SKILL) buffCooldownDic.TryAdd(rule.index, rule.row.coolDownTimeID);
        }
    }

    /// <summary>Rows of skills the owner has (every row in training) start at once and join the drive-in refill.</summary>
    private void RunEquippedSkillTriggers(List<BuffRule> rules)
    {
        var owner = character!;
        foreach (var rule in rules)
        {
            if (rule.trigger != BuffTrigger.BTRIGGER_EQUIP_SKILL || rule.charBehaviour == 0) continue;
            if (!owner.IsContainQVBehaviour(rule.charBehaviour) && !IsTraining) continue;
            Activate(rule.index, rule.row.delay);
            var group = AdditiveEffectCommonTable.Find_effect_id(rule.row.additiveEffectID);
            var refills = group != null && group.effect_1 == (int)MentorBehaviour.ID.DriveinStack;
            equippedSkillTrigger.Add(new EquippedRow(rule.charBehaviour, rule.row.coolDownTimeID, refills, refills ? group!.e_value_1 : 0f));
        }
    }

    private void AddResets(BuffRule rule)
    {
        var row = rule.row;
        if (!string.IsNullOrEmpty(row.ignoreUIStates)) ballBuffDictionary.TryAdd(row.index, IgnoreFlags(row.ignoreUIStates));
        foreach (var phase in rule.resetPhases) ListOf(resetGameStateChangesDic, phase).Add(row.index);
        if (row.alwaysResetCharacterBehaviour) resetCharStateChangesList.Add(row.index);
        if (row.alwaysResetBallBehaviour) resetBallStateChangesList.Add(row.index);
    }

    private static (bool, bool, bool) IgnoreFlags(string cell)
    {
        bool marked = false, nicepass = false, wideopen = false;
        foreach (var piece in BracedList.Texts(cell))
        {
            var word = piece.ToLowerInvariant();
            marked |= word == MARKED;
            nicepass |= word == NICEPASS;
            wideopen |= word == WIDEOPEN;
        }

        return (marked, nicepass, wideopen);
    }

    private void RemoveAll(List<int> ids)
    {
        for (var i = 0; i < ids.Count; i++) character!.RemoveBuff((CharacterBuff.ID)ids[i]);
    }

    private bool ScoresChanged(List<int> scores)
    {
        var changed = scores.Count != _scores.Count;
        for (var i = 0; !changed && i < scores.Count; i++) changed = scores[i] != _scores[i];
        if (!changed) return false;
        _scores.Clear();
        _scores.AddRange(scores);
        return true;
    }

    /// <summary>Whether the cool-down runs for the receiver; an index its cool-downs do not know counts as running.</summary>
    private static bool IsCooldownRunning(Character receiver, int cooldown) => receiver.skill.cooldownTime?.IsWaitingCooldownByIndex(cooldown) ?? true;

    private static void StartCooldown(Character owner, int cooldown)
    {
        if (cooldown != 0) owner.skill.cooldownTime?.Activate(cooldown);
    }

    /// <summary>The ball as the match has it: the client ball, or in the game server's room the ball server's own state.</summary>
    private BallState? BallState => character == null ? null : character.scope.Find<IMatchBall>()?.state ?? character.scope.Find<IBallServer>()?.state;

    private bool IsSinglePlay => character?.scope.Find<IMatchContext>()?.keepsAccounts ?? false;

    private bool IsTraining => character?.scope.Find<IMatchContext>()?.gameMode == VUVuvov2Odev.GameMode.TRAINING;

    private static List<TValue> ListOf<TKey, TValue>(Dictionary<TKey, List<TValue>> map, TKey key) where TKey : notnull
    {
        if (map.TryGetValue(key, out var list)) return list;
        list = new List<TValue>();
        map.Add(key, list);
        return list;
    }

    private void ClearMaps()
    {
        buffDictionary.Clear();
        pendingInOrder.Clear();
        pendingCount = 0;
        charBehavDic.Clear();
        ballBehavDic.Clear();
        equippedSkillTrigger.Clear();
        resetGameStateChangesDic.Clear();
        resetBallStateChangesList.Clear();
        resetCharStateChangesList.Clear();
        triggerDictionary.Clear();
        distanceRules = null;
        buffCooldownDic.Clear();
        ballBuffDictionary.Clear();
        bCooldownInitialized = false;
    }

    private void Unsubscribe()
    {
        if (character != null && _onStateChanged != null) character.stateChangedDelegate -= _onStateChanged;
    }
}
