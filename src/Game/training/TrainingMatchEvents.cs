namespace QV;

/// <summary>
/// How the match reports into a training runner without knowing of it: the ball's state changes (a new holder, a
/// pass, a loose ball, a shot), its flight marks, and each watched character's change of action, told with the action
/// it leaves. The runner's own events are what the subclass makes of them; it hooks this up in its set-up and unhooks
/// it when it goes.
/// </summary>
public abstract class TrainingMatchEvents
{
    protected readonly MatchScope scope;
    private readonly List<(Character character, Character.StateChangedDelegate handler)> hooked = new();
    private readonly Dictionary<Character, CharacterBehaviour.ID> lastAction = new();
    private BallBehaviour.ID lastBall = BallBehaviour.ID.NONE;
    private uint lastOwner;

    protected TrainingMatchEvents(MatchScope scope) => this.scope = scope;

    protected Ball? ball { get; private set; }

    /// <summary>Whether the match is in the runner's mode: outside it nothing is passed on.</summary>
    protected abstract bool active { get; }

    /// <summary>Characters watched besides the roster's (partners kept out of it).</summary>
    protected virtual IEnumerable<Character?> extraWatched => [];

    public void Hook()
    {
        ball = scope.clientBall;
        if (ball != null)
        {
            ball.stateChangedDelegate += OnBallState;
            ball.AnimEventRaised += OnFlightEvent;
            lastBall = ball.state.behaviour;
            lastOwner = ball.owner;
        }

        if (CharacterManager.ExistingIn(scope) is not { } roster) return;
        foreach (var character in roster.allCharacters) Watch(character);
        foreach (var extra in extraWatched)
            if (extra != null && !lastAction.ContainsKey(extra)) Watch(extra);
    }

    private void Watch(Character character)
    {
        lastAction[character] = character.state.behaviour;
        Character.StateChangedDelegate handler = s => OnCharacterState(character, s);
        character.stateChangedDelegate += handler;
        hooked.Add((character, handler));
    }

    public void Unhook()
    {
        if (ball != null)
        {
            ball.stateChangedDelegate -= OnBallState;
            ball.AnimEventRaised -= OnFlightEvent;
            ball = null;
        }

        foreach (var (character, handler) in hooked) character.stateChangedDelegate -= handler;
        hooked.Clear();
        lastAction.Clear();
    }

    /// <summary>A ball control takes over: passed on only when it is a new one (a new holder counts).</summary>
    public void OnBallState(BallState state)
    {
        var changed = state.behaviour != lastBall || (state.behaviour == BallBehaviour.ID.OWNED && state.charID != lastOwner);
        lastBall = state.behaviour;
        lastOwner = state.behaviour == BallBehaviour.ID.OWNED ? state.charID : 0;
        Observe(state);
        if (changed && active) OnBallChanged(state);
    }

    /// <summary>Every ball state as it comes, changed or not, in the mode or not.</summary>
    protected virtual void Observe(BallState state) { }

    /// <summary>A new ball control, in the mode.</summary>
    protected abstract void OnBallChanged(BallState state);

    public void OnFlightEvent(string mark)
    {
        if (active) OnFlight(mark);
    }

    /// <summary>A flight mark of the ball (the basket, a rim hit), in the mode.</summary>
    protected abstract void OnFlight(string mark);

    /// <summary>A character changed its action: passed on with the one it leaves, in the mode.</summary>
    public void OnCharacterState(Character character, CharacterState state)
    {
        // The character's own previous state is already the new one when it tells: the last action is kept here.
        if (!lastAction.TryGetValue(character, out var before)) before = CharacterBehaviour.ID.None;
        lastAction[character] = state.behaviour;
        if (before != state.behaviour && active) OnActionChanged(character, before, state);
    }

    protected abstract void OnActionChanged(Character character, CharacterBehaviour.ID before, CharacterState state);
}
