using Engine.Core;

namespace QV;

/// <summary>
/// How the match reports into the current drill without knowing of it: the ball's state changes (taken, passed,
/// loose, shot) as the drill events, its flight marks (a rim hit, the basket) as animation events and the basket as
/// the goal-in event, and each character's change of action (the end of a block or a rebound, a fall, a shot fake).
/// The runner hooks it up in its set-up and unhooks it when it goes.
/// </summary>
public sealed class BasicTrainingMatchEvents
{
    private readonly BasicTrainingManager runner;
    private readonly MatchScope scope;
    private readonly List<(Character character, Character.StateChangedDelegate handler)> hooked = new();
    private readonly Dictionary<Character, CharacterBehaviour.ID> lastAction = new();
    private Ball? ball;
    private BallBehaviour.ID lastBall = BallBehaviour.ID.NONE;
    private uint lastOwner;
    private bool shotSinceJump;

    public BasicTrainingMatchEvents(BasicTrainingManager runner, MatchScope scope)
    {
        this.runner = runner;
        this.scope = scope;
    }

    private bool basicTraining => scope.mode.isBasicTraining;

    /// <summary>The last shot the ball flew, for the drills that judge a basket by the shot that made it.</summary>
    public BallState? lastShot { get; private set; }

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

        if (CharacterManager.Instance is not { } roster) return;
        foreach (var character in roster.allCharacters) Watch(character);
        foreach (var partner in new[] { runner.helper, runner.supporter, runner.healer })
            if (partner != null && !lastAction.ContainsKey(partner)) Watch(partner);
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

    public void OnBallState(BallState state)
    {
        var changed = state.behaviour != lastBall || (state.behaviour == BallBehaviour.ID.OWNED && state.charID != lastOwner);
        lastBall = state.behaviour;
        lastOwner = state.behaviour == BallBehaviour.ID.OWNED ? state.charID : 0;
        if (state.behaviour == BallBehaviour.ID.SHOOT)
        {
            lastShot = state;
            shotSinceJump = true;
        }

        if (!changed || !basicTraining) return;
        Log.Debug($"[BasicTraining] ball {state.behaviour} by {state.charID} ({state.charBehaviour})");
        switch (state.behaviour)
        {
            case BallBehaviour.ID.OWNED: runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnPickup); break;
            case BallBehaviour.ID.PASS: runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnPass); break;
            case BallBehaviour.ID.PHYSICS: runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnPhysics); break;
            case BallBehaviour.ID.SHOOT: runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnShoot); break;
        }
    }

    public void OnFlightEvent(string mark)
    {
        if (!basicTraining) return;
        runner.currentTrainingBehaviour?.OnAnimEvent(mark);
        if (mark != BallAnimEvents.goalIn) return;
        Log.Info($"[BasicTraining] a basket by {lastShot?.charID} with {lastShot?.charBehaviour}");
        runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnGoalIn);
    }

    /// <summary>A character changed its action: the drill hears the end of the old one and the start of the new one.</summary>
    public void OnCharacterState(Character character, CharacterState state)
    {
        if (!lastAction.TryGetValue(character, out var before)) before = CharacterBehaviour.ID.None;
        lastAction[character] = state.behaviour;
        if (before == state.behaviour || !basicTraining || runner.currentTrainingBehaviour is not { } drill) return;
        if (state.behaviour == CharacterBehaviour.ID.Shoot) shotSinceJump = false;
        // A jump shot left while its shooter still holds the ball and no shot flew: a shot fake.
        if (before == CharacterBehaviour.ID.Shoot && character == Character.user && !shotSinceJump && ball != null && ball.IsOwner(character.charID))
            drill.OnShotFake(character);
        drill.OnCharacterAction(character, before, state.behaviour);
    }
}
