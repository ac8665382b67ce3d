using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>The installed behaviours, the switch of the one enabled behaviour, and the events routed to it when it answers them.</summary>
public partial class Character
{
    public readonly Dictionary<CharacterBehaviour.ID, CharacterBehaviour> charBehavs = new();

    // The same behaviours by their identifier's place in the action catalogue, kept beside the dictionary by the add
    // and the removal: the gate, the trees and the moves ask for one by id many times a frame. An array by the
    // identifier itself is as long as the largest one, a few thousand: a game server of 1,200 characters kept 48 MB.
    private CharacterBehaviour?[] _behavioursBySlot = [];

    /// <summary>The child object that carries the behaviour components.</summary>
    public GameObject? fsm;

    private CharacterBehaviour? _currentBehaviour;
    private PendingBehaviour? _pendingBehaviourInTime;
    private readonly List<IBallStateReceiver> _ballStateReceivers = new();

    public CharacterBehaviour? currentBehaviour => _currentBehaviour;

    public PendingBehaviour pendingBehaviourInTime => _pendingBehaviourInTime ??= new PendingBehaviour(this);

    public CharacterBehaviour.ID[] fsmSkillList
    {
        get
        {
            var ids = new CharacterBehaviour.ID[charBehavs.Count];
            charBehavs.Keys.CopyTo(ids, 0);
            return ids;
        }
    }

    public bool AddBehaviourToCharacter(CharacterBehaviour.ID id, CharacterBehaviour behaviour)
    {
        if (!charBehavs.TryAdd(id, behaviour)) return false;
        if (ActionCatalogue.SlotOf(id) is var slot and >= 0)
        {
            if (_behavioursBySlot.Length == 0) _behavioursBySlot = new CharacterBehaviour?[ActionCatalogue.SlotCount];
            _behavioursBySlot[slot] = behaviour;
        }

        behaviour.character = this;
        return true;
    }

    public bool IsContainQVBehaviour(CharacterBehaviour.ID id) => GetQVBehaviour(id) != null;

    /// <summary>The behaviour installed under the id; an id the catalogue has no row for is looked up by the dictionary.</summary>
    public CharacterBehaviour? GetQVBehaviour(CharacterBehaviour.ID id)
    {
        var slot = ActionCatalogue.SlotOf(id);
        if (slot < 0) return charBehavs.Count == 0 ? null : charBehavs.GetValueOrDefault(id);
        return slot < _behavioursBySlot.Length ? _behavioursBySlot[slot] : null;
    }

    /// <summary>The behaviour of an id as its class; asking for another class than the id stands for is a programming error.</summary>
    public T? GetQVBehaviour<T>(CharacterBehaviour.ID id) where T : CharacterBehaviour => (T?)GetQVBehaviour(id);

    public void RemoveQVBehaviour(CharacterBehaviour.ID id)
    {
        if (!charBehavs.Remove(id, out var behaviour)) return;
        if (ActionCatalogue.SlotOf(id) is var slot and >= 0 && slot < _behavioursBySlot.Length) _behavioursBySlot[slot] = null;
        if (ReferenceEquals(_currentBehaviour, behaviour)) _currentBehaviour = null;
        _bonusEffects?.RemoveAllBonusEffects(id);
        behaviour.OnDismounted();
        // Taken off at once: the component itself goes at the end of the frame and must not act until then.
        behaviour.Enabled = false;
        GameObject.Destroy(behaviour);
    }

    /// <summary>Prepares every installed behaviour for play and leaves CharacterMove as the enabled one.</summary>
    public void InitializeCharacterBehaviours(bool bReset)
    {
        foreach (var (id, behaviour) in charBehavs)
        {
            // The skill's own effects first: its clip and logic levels are read from them.
            bonusEffects.InitializeSkillBonusEffects(id, behaviour.level);
            behaviour.InitializePassiveSkillEffects();
            behaviour.Initialize();
            skill.cooldownTime?.InitializeStructs(id);
            if (bReset) behaviour.ResetSetAnimationInventory();
            var isMove = behaviour.charBehavID == CharacterBehaviour.ID.CharacterMove;
            if (isMove) _currentBehaviour = behaviour;
            // An account runs no action of its own: its device's states name what it does.
            behaviour.Enabled = isMove && !accountOnly;
        }

        skill.cooldownTime?.InitializeStructs(Define.TRAINING_FAST_COOLDOWNID);
    }

    /// <summary>Enables the behaviour the current state names and leaves the one enabled before.</summary>
    public void ChangeCharacterBehavior(CharacterBehaviour.ID behaviour)
    {
        var currentId = _currentBehaviour?.charBehavID ?? 0;
        if (behaviour == currentId) return;

        var next = GetQVBehaviour(state.behaviour);
        var old = _currentBehaviour;
        if (old != null) LeaveBehaviour(old, next);

        _currentBehaviour = next;
        if (next == null) return;
        next.Enabled = true;
        if (GameObject.ActiveInHierarchy) next.enableSequence = next.StartCoroutine(next.OnEnableCoroutine());
        EnableMotionGhost(next.charBehavID, GhostTrailTrigger.OnEnable);
    }

    private void LeaveBehaviour(CharacterBehaviour old, CharacterBehaviour? next)
    {
        old.StopCoroutine(old.enableSequence);
        old.enableSequence = null;
        old.Enabled = false;
        if (next != null) old.onExitDelegate?.Invoke(next.charBehavID);
        _bonusEffects?.RemoveActiveBonusEffects(old.charBehavID, BonusEffects.UpdatePolicy.Default);
        if (scope.Find<IMatchEffects>()?.HasGhostTrailRule(old.charBehavID) == true) DisableMotionGhost();
        old.ResetAllAnimationSpeed();
    }

    /// <summary>Cancels the current action before another starts, unless it is the same one.</summary>
    public bool CheckCancelation(CharacterBehaviour.ID id)
    {
        if (id == (_currentBehaviour?.charBehavID ?? 0)) return false;
        OnCancelation();
        return true;
    }

    public void OnCancelation() => _currentBehaviour?.OnCancelation();

    /// <summary>The end of a clip: an action that follows its clips decides; any other hands over as every action does.</summary>
    public void OnAnimEnd(string animState)
    {
        if (_currentBehaviour is IAnimationEventReceiver receiver) receiver.OnAnimEnd(animState);
        else _currentBehaviour?.DefaultAnimEnd(animState);
    }

    public void OnAnimSound(string evt) => (_currentBehaviour as IAnimationEventReceiver)?.OnAnimSound(evt);

    /// <summary>The ball leaving the hand starts the ball's trail (a clip mark the presentation shows).</summary>
    private static void PresentAnimEvent(Character character, string evt)
    {
        if (evt == InGameBallTrail.BallOutEvent) character.scope.clientBall?.GetComponent<InGameBallTrail>()?.OnCharacterAnimEvent(character, evt);
    }

    public void OnAnimEvent(string evt)
    {
        if (_currentBehaviour == null) return;
        (_currentBehaviour as IAnimationEventReceiver)?.OnAnimEvent(evt);
        var behaviour = _currentBehaviour;
        if (behaviour == null) return;
        if (_activeBuffs != null && match.singlePlay) _activeBuffs.OnCharacterAnimEvent(evt);
        PresentAnimEvent(this, evt);
        if (evt is "ghost_on" or "fx_ghost_on") EnableMotionGhost(behaviour.charBehavID, GhostTrailTrigger.OnAnimEvent);
        else if (evt is "ghost_off" or "fx_ghost_off") DisableMotionGhost();
    }

    public void OnCharacterCollision(Character other) => (_currentBehaviour as ICollisionReceiver)?.OnCharacterCollision(other);

    public void OnPredictCharacterCollision(Character other) => (_currentBehaviour as ICollisionReceiver)?.OnPredictCharacterCollision(other);

    /// <summary>A push is the behaviour's to answer; the locomotion is never told it was taken.</summary>
    public bool OnCharacterPushed(Character other, Vector3 offset)
    {
        (_currentBehaviour as ICollisionReceiver)?.OnCharacterPushed(other, offset);
        return false;
    }

    public void OnGameStateChanged(GameState gameState)
    {
        // A new attack starts clean: whatever was last sent is old news.
        if (gameState.behaviour == GameBehaviour.ID.AttackReady && server) m_LastSendBehaviorID = default;
        // The change of possession takes the skills' turn-long bonuses off.
        if (gameState.behaviour == GameBehaviour.ID.AttackReady && _bonusEffects != null)
        {
            _bonusEffects.RemoveActiveBonusEffects(BonusEffects.UpdatePolicy.TurnChange);
            _bonusEffects.ClearActiveBonusEffects();
        }

        skill.cooldownTime?.OnGameStateChanged(gameState);
        (_currentBehaviour as IGameStateReceiver)?.OnGameStateChanged(gameState);
        _buffSystem?.OnGameStateChanged(gameState);
    }

    public void OnBallStateChanged(BallState ballState)
    {
        if (fsm != null)
        {
            fsm.GetComponents(_ballStateReceivers);
            foreach (var receiver in _ballStateReceivers) receiver.OnBallStateChanged(ballState);
            _ballStateReceivers.Clear();
        }

        _bonusEffects?.OnBallStateChanged(ballState);
        _buffSystem?.OnBallStateChanged(ballState);
        skill.cooldownTime?.OnBallStateChanged(ballState);
        if (_stat != null && ShotStreaks.EndsAMiss(this, ballState, scope.Find<IMatchBall>()?.prevState)) ShotStreaks.Missed(_stat);
        KeepBallOwnedTime(ballState);
    }

    /// <summary>
    /// Since when he has held the ball, by the ball's states: the steal chance against him falls the longer he holds
    /// it. A game server's account, which hears the referee's states without the rest of this, keeps it the same way.
    /// </summary>
    public void KeepBallOwnedTime(BallState ballState)
    {
        var ownsBall = ballState.behaviour == BallBehaviour.ID.OWNED && ballState.charID == charID;
        if (!ownsBall) ballOwnedStartTime = 0f;
        else if (ballOwnedStartTime <= 0f) ballOwnedStartTime = Time.RealtimeSinceStartup;
    }
}
