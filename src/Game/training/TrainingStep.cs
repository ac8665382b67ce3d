using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The base of a training step (a tutorial lesson or a basic-training drill): a component on its runner's object,
/// enabled only while it is the current step. It holds the handler lists its data binds to the match's events, the
/// user and the ball it places, and runs an event a moment later on the match's time.
/// </summary>
public abstract class TrainingStep : MatchComponent
{
    public const string CommentNotice = "TutorialComments";
    public const float CommentSeconds = 1f;

    public readonly TutorialEventList onEnable = new();
    public readonly TutorialEventList onPickup = new();
    public readonly TutorialEventList onPass = new();
    public readonly TutorialEventList onCycle = new();
    public readonly TutorialEventList onShoot = new();
    public readonly TutorialEventList onGoalIn = new();
    public readonly TutorialEventList onPhysics = new();
    public readonly TutorialEventList onFinished = new();

    /// <summary>The step's key: its runner stores it under it.</summary>
    public abstract CharacterBehaviour.ID charBehavID { get; }

    public Character? user => Character.UserOf(scope);
    public Ball? ball => scope.clientBall;
    public GameState? state => GameManager.ExistingIn(scope)?.state;

    /// <summary>The match HUD, while the match has one.</summary>
    protected UIGame? hud => scope.singletons.Get<UIGame>();

    /// <summary>The in-process referee of single play, once its driver has made it.</summary>
    protected Host? referee => scope.singletons.GetOrFind<HostController>()?.host;

    protected Vector3 RimPosition => scope.singletons.Get<Stage>()?.rim?.Position ?? CourtGeometry.RimPosition;

    /// <summary>The yaw that faces the rim from a place.</summary>
    public float FacingRim(Vector3 from) => VectorEx.Yaw(VectorEx.YZero(RimPosition - from));

    /// <summary>Run once by the runner's set-up.</summary>
    public virtual IEnumerator Initialize()
    {
        yield break;
    }

    /// <summary>Called by the runner when it leaves the step.</summary>
    public virtual void OnExit() { }

    /// <summary>After the given seconds of game time, the action; stopped with the step's routines.</summary>
    protected void After(float delay, Action run) => StartCoroutine(RunLater(delay, run));

    private static IEnumerator RunLater(float delay, Action run)
    {
        yield return new WaitForSeconds(delay);
        run();
    }

    public void SetActiveUser(bool value) => user?.GameObject.SetActive(value);

    /// <summary>Shows or hides the ball; where it hangs is its controls' business.</summary>
    public void SetActiveBall(bool value) => ball?.GameObject.SetActive(value);
}
