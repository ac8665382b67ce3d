using Engine.Core;

namespace QV;

/// <summary>
/// How the match reports into the tutorial's current step without knowing of it: the ball's state changes (taken,
/// passed, loose, shot), its flight marks (the basket, a rim hit), the characters' ended actions (a won rebound, a
/// reception that keeps the ball, a drive) and the end of the attack-ready phase after the duo's shot request. The
/// runner hooks it up in its set-up and unhooks it when it goes.
/// </summary>
public sealed class TutorialMatchEvents
{
    private readonly TutorialManager runner;
    private readonly MatchScope scope;
    private readonly List<(Character character, Character.StateChangedDelegate handler)> hooked = new();
    private readonly Dictionary<Character, CharacterBehaviour.ID> lastAction = new();
    private Ball? ball;
    private BallBehaviour.ID lastBall = BallBehaviour.ID.NONE;
    private uint lastOwner;
    private GameBehaviour.ID lastPhase = GameBehaviour.ID.None;

    public TutorialMatchEvents(TutorialManager runner, MatchScope scope)
    {
        this.runner = runner;
        this.scope = scope;
    }

    private bool tutorialMode => scope.mode.gameMode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO;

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
        foreach (var character in roster.allCharacters)
        {
            var c = character;
            lastAction[c] = c.state.behaviour;
            Character.StateChangedDelegate handler = state => OnCharacterState(c, state);
            c.stateChangedDelegate += handler;
            hooked.Add((c, handler));
        }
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

    /// <summary>A ball control takes over: a new holder, a pass, a loose ball, a shot.</summary>
    public void OnBallState(BallState state)
    {
        var changed = state.behaviour != lastBall || (state.behaviour == BallBehaviour.ID.OWNED && state.charID != lastOwner);
        lastBall = state.behaviour;
        lastOwner = state.behaviour == BallBehaviour.ID.OWNED ? state.charID : 0;
        if (!changed || !tutorialMode) return;
        switch (state.behaviour)
        {
            case BallBehaviour.ID.OWNED: runner.Raise(TutorialBehaviour.TutorialEvent.OnPickup); break;
            case BallBehaviour.ID.PASS: runner.Raise(TutorialBehaviour.TutorialEvent.OnPass); break;
            case BallBehaviour.ID.PHYSICS: runner.Raise(TutorialBehaviour.TutorialEvent.OnPhysics); break;
            case BallBehaviour.ID.SHOOT: runner.Raise(TutorialBehaviour.TutorialEvent.OnShoot); break;
        }
    }

    public void OnFlightEvent(string mark)
    {
        if (!tutorialMode) return;
        if (mark == BallAnimEvents.goalIn) runner.Raise(TutorialBehaviour.TutorialEvent.OnGoalIn);
        else if (mark == BallAnimEvents.rimCollision && scope.mode.gameMode == VUVuvov2Odev.GameMode.TUTORIAL) runner.RimCollisionEvent();
    }

    /// <summary>The end of an action that a lesson waits for, told by the state that follows it.</summary>
    public void OnCharacterState(Character character, CharacterState state)
    {
        // The character's own previous state is already the new one when it tells: the last action is kept here.
        if (!lastAction.TryGetValue(character, out var before)) before = CharacterBehaviour.ID.None;
        lastAction[character] = state.behaviour;
        if (before == state.behaviour || !tutorialMode) return;
        // The ball may still be on its way into the hands when the action changes: its next state counts as held.
        var owns = ball != null && (ball.IsOwner(character.charID) || ball.GetOwnedballState(character.charID) != null || ball.passReceiver == character.charID);
        switch (before)
        {
            case CharacterBehaviour.ID.Rebound when owns && runner.current?.charBehavID == CharacterBehaviour.ID.Keep:
                runner.EndAction(character, CharacterBehaviour.ID.Rebound);
                break;
            case CharacterBehaviour.ID.Receive when owns && scope.mode.gameMode == VUVuvov2Odev.GameMode.TUTORIAL_DUO
                && state.behaviour is CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Keep or CharacterBehaviour.ID.CharacterMove:
                runner.EndAction(character, CharacterBehaviour.ID.Receive);
                break;
            case CharacterBehaviour.ID.Penetration:
                runner.EndAction(character, CharacterBehaviour.ID.Penetration);
                break;
        }
    }

    /// <summary>Each frame: the attack-ready phase ending after the duo's shot request counts as the user's shot.</summary>
    public void Tick()
    {
        if (scope.phaseOrNone is not { } phase || phase == lastPhase) return;
        var left = lastPhase;
        lastPhase = phase;
        if (left == GameBehaviour.ID.AttackReady && scope.mode.gameMode == VUVuvov2Odev.GameMode.TUTORIAL_DUO && runner.ShooRequest && Character.user is { } user)
            runner.EndAction(user, CharacterBehaviour.ID.Shoot);
    }
}
