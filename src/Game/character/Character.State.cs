namespace QV;

/// <summary>The three state records and the fan-out of every state change.</summary>
public partial class Character
{
    public static bool prevStateUseHelper;
    public static bool futureStateUseHelper;

    private const int ListenerSlots = CharacterStateListenerSlots.Count;

    private readonly ICharacterStateListener?[] _stateListeners = new ICharacterStateListener?[ListenerSlots];
    private CharacterState? _state;
    private CharacterState? _prevState;
    private CharacterState? _futurestate;

    public bool _isFirstStateChange;
    public bool m_bStateChanged;
    public CharacterBehaviour.ID lastBehav;

    public StateChangedDelegate? stateChangedDelegate;

    /// <summary>The current state; made standing in place in CharacterMove on first read.</summary>
    public CharacterState state
    {
        get => _state ??= NewStandingState();
        set
        {
            prevState = state;
            _state = value;
        }
    }

    public CharacterState prevState
    {
        get => ReadHeld(ref _prevState, prevStateUseHelper);
        set => WriteHeld(ref _prevState, value, prevStateUseHelper);
    }

    public CharacterState futurestate
    {
        get => ReadHeld(ref _futurestate, futureStateUseHelper);
        set => WriteHeld(ref _futurestate, value, futureStateUseHelper);
    }

    /// <summary>Puts a listener of this character's own into its slot (none empties it).</summary>
    public void SetStateListener(CharacterStateListeners slot, ICharacterStateListener? listener) => _stateListeners[(int)slot] = listener;

    /// <summary>Installs a received state: it is announced but never sent again.</summary>
    public void SetCharacterState(CharacterState newState)
    {
        var current = state;
        _isFirstStateChange = newState.behaviour != current.behaviour || newState.actionmode != current.actionmode;
        // Another device started the action: its bonuses apply here as the action's own start applies them there.
        if (_isFirstStateChange && !server) ApplyReceivedActionBonuses(newState);
        prevState = current;
        _state = newState;
        NotifyStateChanged(true);
    }

    /// <summary>
    /// The server's roster takes what the character's device says it does: a new action's start bonuses, the end of
    /// the bonuses of the action he leaves, and the cooldowns and buffs that its change starts and ends. No action
    /// runs here.
    /// </summary>
    public void TakeAccountState(CharacterState newState)
    {
        var current = state;
        if (newState.behaviour != current.behaviour || newState.actionmode != current.actionmode) ApplyReceivedActionBonuses(newState);
        prevState = current;
        _state = newState;
        if (newState.behaviour != current.behaviour)
        {
            // Leaving the action on his device takes its bonuses off; no action is enabled here to leave.
            bonusEffects.RemoveActiveBonusEffects(current.behaviour, BonusEffects.UpdatePolicy.Default);
            skill.cooldownTime?.OnLeaveBehaviour(current.behaviour, newState.behaviour);
        }
        lastBehav = newState.behaviour;
        stateChangedDelegate?.Invoke(newState);
    }

    /// <summary>The replay player's way in: only a manual character takes a recorded state.</summary>
    public void ManualUpdate(CharacterState recorded)
    {
        if (!manual) return;
        prevState = state;
        _state = recorded.DeepClone();
        NotifyStateChanged(true);
    }

    /// <summary>
    /// Announces the current state to the character's components, the match presentation, the AI, the behaviour
    /// switch and the subscribers; a change made here (dontNotify false) then goes to the sender.
    /// </summary>
    public void NotifyStateChanged(bool dontNotify)
    {
        m_bStateChanged = true;
        var current = state;
        if (GetQVBehaviour(current.behaviour) is not { } behaviour) return;

        var remote = !server;
        if (remote) behaviour.SetAnimationSpeed(current.kinemo ?? "", true);
        Tell(CharacterStateListeners.SkillName, current);
        RecomputeRootAnimScale(behaviour, current, remote);
        if (remote && current.behaviour == CharacterBehaviour.ID.Rebound) KeepRemoteCatchMoment(behaviour, current);
        for (var slot = CharacterStateListeners.Position; slot <= CharacterStateListeners.SkillIndicator; slot++) Tell(slot, current);
        if (!match.watchMode && IsUserCharacter(this) && !match.isHighlightMode) Tell(CharacterStateListeners.Camera, current);
        Tell(CharacterStateListeners.Replay, current);
        Tell(CharacterStateListeners.InMatchIndicator, current);
        Tell(CharacterStateListeners.AI, current);

        ChangeCharacterBehavior(current.behaviour);
        lastBehav = current.behaviour;
        stateChangedDelegate?.Invoke(current);
        behaviour.StartShootSmoother();

        if (dontNotify) m_bStateChanged = false;
        else SendCharacterStateIfNeeded(true);
    }

    /// <summary>
    /// Another device's rebounder: when his hands meet the ball, by his clip's catch mark from now, so the rebound the
    /// server gives him plays here then rather than a trip late.
    /// </summary>
    private void KeepRemoteCatchMoment(CharacterBehaviour behaviour, CharacterState current)
    {
        if (behaviour.AnimEvent(current.kinemo ?? "", CharAnimEvents.ballIn) is not { } mark) return;
        m_fBallInTime = mark.GetTime(charID);
        m_fRealBallInTime = match.localTime + m_fBallInTime;
    }

    private void Tell(CharacterStateListeners slot, CharacterState current)
    {
        var listener = _stateListeners[(int)slot] ?? scope.stateListeners[slot];
        listener?.OnCharacterStateChanged(this, current);
    }

    /// <summary>These actions carry their own root motion, which no scale may bend.</summary>
    private static bool KeepsRootMotion(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).keepsRootScale;

    private static void RecomputeRootAnimScale(CharacterBehaviour behaviour, CharacterState current, bool remote)
    {
        if (KeepsRootMotion(current.behaviour)) return;
        if (!remote && !(behaviour.recalculateScale && current.resended)) return;
        current.rootAnimScale = behaviour.GetRootAnimScale(current);
    }

    private CharacterState ReadHeld(ref CharacterState? held, bool useHelper)
    {
        if (held != null) return held;
        if (useHelper) return state;
        held = state;
        return held;
    }

    private static void WriteHeld(ref CharacterState? held, CharacterState value, bool useHelper)
    {
        if (!useHelper)
        {
            held = value.DeepClone();
            return;
        }

        held ??= new CharacterState();
        held.CopyFrom(value);
    }

    private CharacterState NewStandingState() => new()
    {
        behaviour = CharacterBehaviour.ID.CharacterMove,
        turn = 0,
        position = Transform.Position,
        yaw = 0f,
        velocity = System.Numerics.Vector3.Zero,
        targetVelocity = System.Numerics.Vector3.Zero,
        kinemo = "Move",
        collision = true,
        success = false,
    };
}
