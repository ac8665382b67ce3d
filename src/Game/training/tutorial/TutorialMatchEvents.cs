using Engine.Core;

namespace QV;

/// <summary>
/// How the match reports into the tutorial's current step without knowing of it: the ball's state changes (taken,
/// passed, loose, shot), its flight marks (the basket, a rim hit), the characters' ended actions (a won rebound, a
/// reception that keeps the ball, a drive) and the end of the attack-ready phase after the duo's shot request. The
/// runner hooks it up in its set-up and unhooks it when it goes.
/// </summary>
public sealed class TutorialMatchEvents : TrainingMatchEvents
{
    private readonly TutorialManager runner;
    private GameBehaviour.ID lastPhase = GameBehaviour.ID.None;

    public TutorialMatchEvents(TutorialManager runner, MatchScope scope) : base(scope) => this.runner = runner;

    protected override bool active => scope.mode.gameMode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO;

    protected override void OnBallChanged(BallState state)
    {
        switch (state.behaviour)
        {
            case BallBehaviour.ID.OWNED: runner.Raise(TutorialBehaviour.TutorialEvent.OnPickup); break;
            case BallBehaviour.ID.PASS: runner.Raise(TutorialBehaviour.TutorialEvent.OnPass); break;
            case BallBehaviour.ID.PHYSICS: runner.Raise(TutorialBehaviour.TutorialEvent.OnPhysics); break;
            case BallBehaviour.ID.SHOOT: runner.Raise(TutorialBehaviour.TutorialEvent.OnShoot); break;
        }
    }

    protected override void OnFlight(string mark)
    {
        if (mark == BallAnimEvents.goalIn) runner.Raise(TutorialBehaviour.TutorialEvent.OnGoalIn);
        else if (mark == BallAnimEvents.rimCollision && scope.mode.gameMode == VUVuvov2Odev.GameMode.TUTORIAL) runner.RimCollisionEvent();
    }

    /// <summary>The end of an action that a lesson waits for, told by the state that follows it.</summary>
    protected override void OnActionChanged(Character character, CharacterBehaviour.ID before, CharacterState state)
    {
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
        if (left == GameBehaviour.ID.AttackReady && scope.mode.gameMode == VUVuvov2Odev.GameMode.TUTORIAL_DUO && runner.ShooRequest && Character.UserOf(scope) is { } user)
            runner.EndAction(user, CharacterBehaviour.ID.Shoot);
    }
}
