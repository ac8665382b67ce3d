using Engine.Core;

namespace QV;

/// <summary>
/// How the match reports into the current drill: the ball's state changes (taken, passed, loose, shot) as the drill
/// events, its flight marks (a rim hit, the basket) as animation events and the basket as the goal-in event, and each
/// character's change of action (the end of a block or a rebound, a fall, a shot fake). The partners are watched
/// even when they stand outside the roster.
/// </summary>
public sealed class BasicTrainingMatchEvents : TrainingMatchEvents
{
    private readonly BasicTrainingManager runner;
    private bool shotSinceJump;

    public BasicTrainingMatchEvents(BasicTrainingManager runner, MatchScope scope) : base(scope) => this.runner = runner;

    protected override bool active => scope.mode.isBasicTraining;

    protected override IEnumerable<Character?> extraWatched => [runner.helper, runner.supporter, runner.healer];

    /// <summary>The last shot the ball flew, for the drills that judge a basket by the shot that made it.</summary>
    public BallState? lastShot { get; private set; }

    protected override void Observe(BallState state)
    {
        if (state.behaviour != BallBehaviour.ID.SHOOT) return;
        lastShot = state;
        shotSinceJump = true;
    }

    protected override void OnBallChanged(BallState state)
    {
        Log.Debug($"[BasicTraining] ball {state.behaviour} by {state.charID} ({state.charBehaviour})");
        switch (state.behaviour)
        {
            case BallBehaviour.ID.OWNED: runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnPickup); break;
            case BallBehaviour.ID.PASS: runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnPass); break;
            case BallBehaviour.ID.PHYSICS: runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnPhysics); break;
            case BallBehaviour.ID.SHOOT: runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnShoot); break;
        }
    }

    protected override void OnFlight(string mark)
    {
        runner.currentTrainingBehaviour?.OnAnimEvent(mark);
        if (mark != BallAnimEvents.goalIn) return;
        Log.Info($"[BasicTraining] a basket by {lastShot?.charID} with {lastShot?.charBehaviour}");
        runner.Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnGoalIn);
    }

    /// <summary>The drill hears the end of the old action and the start of the new one.</summary>
    protected override void OnActionChanged(Character character, CharacterBehaviour.ID before, CharacterState state)
    {
        if (runner.currentTrainingBehaviour is not { } drill) return;
        if (state.behaviour == CharacterBehaviour.ID.Shoot) shotSinceJump = false;
        // A jump shot left while its shooter still holds the ball and no shot flew: a shot fake.
        if (before == CharacterBehaviour.ID.Shoot && character == Character.UserOf(scope) && !shotSinceJump && ball != null && ball.IsOwner(character.charID))
            drill.OnShotFake(character);
        drill.OnCharacterAction(character, before, state.behaviour);
    }
}
