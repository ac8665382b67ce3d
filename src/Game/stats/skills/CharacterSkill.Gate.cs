using Engine.Core;

namespace QV;

/// <summary>The gate: every change of the character's action is asked and made here.</summary>
public sealed partial class CharacterSkill
{
    /// <summary>The reason of the gate's last refusal, for tests and the debug overlay.</summary>
    public GateRefusal lastRefusal { get; private set; }

    /// <summary>
    /// Switches the character to the behaviour when the gate allows it. A confirmed change (the caller has decided
    /// it already) still stops for a replay, a missing behaviour and the server's freeze, but not for the checks of
    /// <see cref="CanQVBehaviour"/>, which are run all the same for their side effects.
    /// </summary>
    public bool ProcessQVTransition(CharacterBehaviour.ID id, bool isConfirmed)
    {
        var owner = character;
        if (owner == null) return false;
        if (owner.match.isReplayingMode || owner.match.isHighlightMode) return Refuse(id, GateRefusal.Playback);
        if (!owner.IsContainQVBehaviour(id)) return Refuse(id, GateRefusal.NoBehaviour);
        if (owner.m_bIsFreeze) return Refuse(id, GateRefusal.Frozen);
        var reason = Check(owner, id);
        if (reason != GateRefusal.None && !isConfirmed)
        {
            if (reason == GateRefusal.Precondition) ExplainStamina(owner, id);
            return Refuse(id, reason);
        }

        if (owner.match.singlePlay) owner.CheckCancelation(id);
        var state = owner.state;
        state.category = "new";
        if (id != state.behaviour) owner.SetLastSendBehaviourID(CharacterBehaviour.ID.None);
        lastRefusal = GateRefusal.None;
        ProcessQVBehaviour(id);
        return true;
    }

    /// <summary>Whether the character may start the behaviour now: its preconditions alone, in the gate's order.</summary>
    public bool CanQVBehaviour(CharacterBehaviour.ID id)
    {
        var owner = character;
        return owner != null && Check(owner, id) == GateRefusal.None;
    }

    private GateRefusal Check(Character owner, CharacterBehaviour.ID id)
    {
        var behaviour = owner.GetQVBehaviour(id);
        if (behaviour == null) return GateRefusal.NoBehaviour;
        var cooldowns = cooldownTime;
        if (cooldowns != null && cooldowns.IsWaitingCooldown(id, out _, true) && !IgnoreInterceptCooldown(id)) return GateRefusal.CoolingDown;
        if (Character.IsUserCharacter(owner) && owner.scope.Find<ITrainingRestrictions>() is { } rules && rules.IsRestricted(id))
            return GateRefusal.TrainingRestriction;
        if (owner.isFreeze || owner.m_bIsFreeze) return GateRefusal.InputFrozen;
        var phase = owner.match.phase;
        if (IsShooting(id) && ShootingRules.MustClearFirst(owner.scope, owner.team)) return GateRefusal.BallClear;
        var gauge = fever;
        if (gauge != null && gauge.IsEnergySkill(id))
        {
            if (phase == GameBehaviour.ID.AttackReady) return GateRefusal.AttackReady;
            if (!gauge.IsConsumable(id)) return GateRefusal.NotEnoughEnergy;
            owner.m_bReCalc = false;
        }

        return behaviour.CanBehaviour() ? GateRefusal.None : GateRefusal.Precondition;
    }

    /// <summary>A dash or drive asked for and refused while the stamina is short of its cost: the gauge says so.</summary>
    private static void ExplainStamina(Character owner, CharacterBehaviour.ID id)
    {
        if (owner.GetQVBehaviour(id) is IStaminaSpender spender && owner.Stamina is { IsInitialized: true } stamina && stamina.Value < spender.staminaCost)
            stamina.Refuse(spender.staminaCost);
    }

    /// <summary>A shot of any family: none may start while the shooter's side must still clear the ball.</summary>
    public static bool IsShooting(CharacterBehaviour.ID id) => CharacterBehaviourEx.GetActionType(id) is CharacterState.ActionType.Dunk
        or CharacterState.ActionType.Jumpshot or CharacterState.ActionType.Postupshot or CharacterState.ActionType.Layup;

    private bool Refuse(CharacterBehaviour.ID id, GateRefusal reason)
    {
        lastRefusal = reason;
        if (Log.DebugWanted) Log.Debug($"[CharacterSkill] {character?.charID} {id} refused: {reason}");
        return false;
    }

    /// <summary>Starts the change: flash off, state's action fields reset, ready or active bonus effects, the gauge's cost, the action.</summary>
    public void ProcessQVBehaviour(CharacterBehaviour.ID id)
    {
        var owner = character;
        var behaviour = owner?.GetQVBehaviour(id);
        if (owner == null || behaviour == null) return;
        owner.FlashEffect(0f);
        owner.state.Reset();
        if (SkillCommonTable.GetSkillInfo(id) is { } row)
            owner.bonusEffects.ApplyActiveBonusEffects(id, row.HasReadyState ? BonusEffects.ApplyPolicy.Ready : BonusEffects.ApplyPolicy.Default);
        PayFor(id);
        behaviour.ProcessBehaviour();
    }

    /// <summary>
    /// The gauge's price of starting the action, where the match keeps the accounts (single play's gate, the game
    /// server's roster when a device starts it); the fever intercept catch pays when it catches.
    /// </summary>
    public void PayFor(CharacterBehaviour.ID id)
    {
        if (character is { match.keepsAccounts: true } && id != CharacterBehaviour.ID.Fever2InterceptCatch) fever?.Consume(id);
    }

    /// <summary>Starts the action a state names for a character this device does not decide.</summary>
    public void ProcessQVStartActon(CharacterState characterState)
    {
        var owner = character;
        var behaviour = owner?.GetQVBehaviour(characterState.behaviour);
        if (owner == null || behaviour == null) return;
        behaviour.StartAction();
        if (!IsFeverSkill(characterState.behaviour)) return;
        var waitsForPrepare = characterState.behaviour is CharacterBehaviour.ID.Fever2LightningSteal or CharacterBehaviour.ID.Fever2Dash
            or CharacterBehaviour.ID.Fever2EnhancedLayup || owner.state.behaviour == CharacterBehaviour.ID.Fever2PowerBoxout;
        if (!waitsForPrepare || characterState.actionmode == CharacterState.ActionMode.Prepare) behaviour.PlayStartFx();
    }

    /// <summary>Announces an action that waits for its answer: to the server in network play, to the roster in single play.</summary>
    public void SendPendingBehaviourPacket(CharacterBehaviour.ID id)
    {
        var owner = character;
        if (owner == null) return;
        var packet = new PendingActionPacket { senderCharID = owner.charID, turn = owner.state.turn, behaviour = id };
        if (!owner.match.singlePlay)
        {
            owner.scope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(Character.UserOf(owner.scope)?.charID ?? owner.charID), packet);
            return;
        }

        owner.roster?.HandlePendingBehaviourPacket(owner.charID, owner.server, packet);
    }

    /// <summary>A rebound chance: a tap dunk by its chance, else a tip-in, else a rebound of a shot still in the air. Only for a character with the tip-in.</summary>
    public bool ProcessReboundFollowupShots()
    {
        var owner = character;
        if (owner == null || !owner.IsContainQVBehaviour(CharacterBehaviour.ID.TipIn)) return false;
        var tapDunkChance = (GlobalTable.GetAt(0)?.ReboundFollowupTapDunkProb ?? 0f) * 100f;
        if (owner.IsContainQVBehaviour(CharacterBehaviour.ID.TabDunk) && owner.scope.random.Percent(tapDunkChance)
            && ProcessQVTransition(CharacterBehaviour.ID.TabDunk, false)) return true;
        if (ProcessQVTransition(CharacterBehaviour.ID.TipIn, false)) return true;
        return ShotInFlight(owner) && ProcessQVTransition(CharacterBehaviour.ID.Rebound, false);
    }

    public bool HasReboundFollowupShots()
    {
        var owner = character;
        return owner != null && (owner.IsContainQVBehaviour(CharacterBehaviour.ID.TipIn) || owner.IsContainQVBehaviour(CharacterBehaviour.ID.TabDunk));
    }

    private static bool ShotInFlight(Character owner) =>
        owner.scope.Find<IMatchBall>()?.state is { behaviour: BallBehaviour.ID.SHOOT } && !(owner.scope.clientBall is { isCollidedWithTheGround: true });

    /// <summary>Every state change of the character, once the skills are set up: the new clip's camera marks are scheduled.</summary>
    public void OnCharacterStateChanged(Character changed, CharacterState state)
    {
        if (!IsDone || changed != character) return;
        changed.m_OldBehaviorID = state.behaviour;
        PendCameraMarks(changed, state);
    }

    /// <summary>Stops the camera marks still waiting from the character's earlier clips.</summary>
    public void StopAllCameraAnimEvents() => character?.model?.GetComponent<AnimEventHandler>()?.StopAllPendingCameraEvents();

    /// <summary>
    /// The camera follows the clip of the character it watches: the marks of the state's clip are scheduled from its
    /// start, and those of a clip the new state abandons no longer fire. Not while a highlight plays back, and not
    /// while the teams line up for an attack (the stand there names no clip of its own; a win stand in it is a state
    /// out of step with its action).
    /// </summary>
    private static void PendCameraMarks(Character c, CharacterState state)
    {
        if (c.scope.Find<IMatchReplay>()?.isHighlightMode == true || c.model?.GetComponent<AnimEventHandler>() is not { } events) return;
        events.StopAllPendingCameraEvents();
        if (!events.IsCamViewTarget(c)) return;
        if (c.match.phase == GameBehaviour.ID.AttackReady)
        {
            if (state.kinemo?.Contains("win_stand", StringComparison.Ordinal) == true)
                Log.Warning($"[CharacterSkill] mismatch state behaviour with animation : {state.behaviour} anim:{state.kinemo}");
            return;
        }

        if (string.IsNullOrEmpty(state.charanim)) return;
        events.PendingCameraEvents(CharacterAnimation.Find(c, state.charanim), c.charID);
    }
}
