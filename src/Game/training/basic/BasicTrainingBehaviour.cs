using System.Collections;
using System.Numerics;
using Engine.Core;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The base of every basic-training drill: a component on the runner's drill object, enabled only while it is the
/// current drill. It holds the drill's text keys, one bound handler list per event, its counted objectives, the
/// start places of the user, the three partners and the ball, the partner settings, the actions the user may not
/// start and the button it highlights; it counts attempts, runs the attempt countdown and the dribble time limit, and
/// puts everyone back at their start a moment after each attempt. The drills add their own set-up, per-frame logic
/// and handlers.
/// </summary>
public abstract partial class BasicTrainingBehaviour : TrainingStep
{
    /// <summary>Where the court's sample drill places start, when the data gives no other place.</summary>
    public static readonly Vector3 DefaultStart = new(0f, 0f, 6.75f);

    /// <summary>The centre of the square the ball is put in at random.</summary>
    public static readonly Vector3 RandomBallCentre = new(0f, 0f, 11f);

    public int basicTrainingGroup;

    public readonly TutorialEventList onFailed = new();
    public readonly TutorialEventList onCancel = new();

    public string menuItemKey = "";
    public string successKey = "";
    public string failedKey = "";
    public string timeOutKey = "";
    public string progressKey = "";

    public float onFinishedDelay = 3f;
    public float onCycleDuration = 1f;
    public float positionResetDelay = 2f;
    public GameBehaviour.ID gameBehaviour = GameBehaviour.ID.Playing;
    public CharacterBehaviour.ID[] restrictedBehaviours = [];
    public UIControl.ControlID highligtedControl = UIControl.ControlID.Move;
    public List<BasicTrainingObjective> objectives = new();

    public Vector3 startUserPosition = DefaultStart;
    public float startUserYaw;
    public Vector3 startHelperPosition = DefaultStart;
    public float startHelperYaw;
    public Vector3 startSupporterPosition = DefaultStart;
    public float startSupporterYaw;
    public Vector3 startHealerPosition = DefaultStart;
    public float startHealerYaw;
    public Vector3 startBallPosition = DefaultStart;
    public float randomRadius = 2f;

    public bool needAHelper;
    public bool isHelperTheSame;
    public int helperModelIndex;
    public HelperMode helperMode = HelperMode.Stay;
    public bool needASupporter;
    public bool isSupporterTheSame;
    public int supporterModelIndex;
    public HelperMode supporterMode = HelperMode.Stay;
    public bool needAHealer;
    public bool isHealerTheSame;
    public int healerModelIndex;

    /// <summary>The runner that holds the drill; set when it registers the drill.</summary>
    public BasicTrainingManager? runner;

    public Character? helper => runner?.helper;
    public Character? supporter => runner?.supporter;
    public Character? healer => runner?.healer;
    public UIBasicTrainingController? uiController => runner?.uiController;

    /// <summary>The ground yaw from the rim towards the user.</summary>
    public float rimYaw => user is { } u ? VectorEx.Yaw(VectorEx.YZero(u.position - RimPosition)) : 0f;

    public bool isTaskExist => objectives.Count > 0;

    /// <summary>The match's clock step of this frame, which stands still while the match does.</summary>
    protected float matchDelta => scope.clock.deltaTime;

    /// <summary>The set-up when the runner makes the drill current.</summary>
    protected override void OnEnable() => BaseSetUp();

    /// <summary>What every drill but the lesson list does when it becomes current.</summary>
    protected void BaseSetUp()
    {
        var plays = scope.singletons.Get<UIGame>()?.plays;
        plays?.buttonRoot?.SetActive(false);
        SetActiveUser(true);
        SetUserPosition();
        SetFeverButtonActive(false);
        uiController?.HighlightControl(highligtedControl);
        SetBallPosition();
        if (runner is { } r)
        {
            r.SetActiveHelper(needAHelper);
            r.SetActiveSupporter(needASupporter);
            r.SetActiveHealer(needAHealer);
        }

        if (needAHelper) Dress(helper, startHelperPosition, startHelperYaw, helperModelIndex, Define.BASIC_TRAINING_HELPER_CHARACTER_ID);
        if (needASupporter) Dress(supporter, startSupporterPosition, startSupporterYaw, supporterModelIndex, Define.BASIC_TRAINING_SUPPORTER_CHARACTER_ID);
        if (needAHealer) Dress(healer, startHealerPosition, startHealerYaw, healerModelIndex, Define.BASIC_TRAINING_HEALER_CHARACTER_ID);
        if (user is not { } u) return;
        Join(helper, isHelperTheSame ? u.team : u.opponentTeam);
        Join(supporter, isSupporterTheSame ? u.team : u.opponentTeam);
        Join(healer, isHealerTheSame ? u.team : u.opponentTeam);
    }

    private static void Dress(Character? partner, Vector3 position, float yaw, int modelIndex, int defaultId)
    {
        if (partner == null) return;
        // Whatever an earlier drill ordered it to do is over.
        Brain(partner)?.OnIdle();
        partner.Reset(position, yaw);
        var model = modelIndex >= 1 ? modelIndex : defaultId;
        Character.ApplyModelToCharacter(partner, model, null);
    }

    protected static void Join(Character? character, int team)
    {
        if (character != null && character.team != team) CharacterManager.ChangeCharacterTeam(character, team);
    }

    protected void SetFeverButtonActive(bool value) => scope.singletons.Get<UIGame>()?.plays.controls?.controls[(int)UIControl.ControlID.Fever]?.SetActive(value);

    /// <summary>Called by the runner when it leaves the drill.</summary>
    public override void OnExit() => BaseExit();

    /// <summary>
    /// Leaving: the counts of the visit start over, the dribble time limit and the attempt countdown stop (a countdown
    /// left running would count its time-outs onto the next drill), the ball goes back to its start.
    /// </summary>
    protected void BaseExit()
    {
        ResetTasks();
        StopResetPosition();
        StopWaitingTimePenalty();
        StopCountDown();
        SetBallPosition();
    }

    /// <summary>A character's animation of an action ended (told by the action it leaves).</summary>
    public virtual void OnAnimEnd(string curAnimStateName) { }

    /// <summary>A character changed its action.</summary>
    public virtual void OnCharacterAction(Character character, CharacterBehaviour.ID before, CharacterBehaviour.ID now)
    {
        if (before == CharacterBehaviour.ID.ShotBlock) OnAnimEnd("block");
        else if (before == CharacterBehaviour.ID.Rebound) OnAnimEnd("rebound");
    }

    /// <summary>The user's jump shot was cancelled with the ball still in hand.</summary>
    public virtual void OnShotFake(Character character) { }

    /// <summary>The shot a basket or a miss belongs to: the last shot the ball flew, else its state now.</summary>
    protected BallState? shotState => runner?.lastShot ?? ball?.state;

    public virtual void OnAnimEvent(string eventName) { }

    public void ShowDialogue(string key)
    {
        if (key.Length > 0) uiController?.basicTrainingDialogue.ShowDescription(key);
    }

    /// <summary>After the given seconds, the event.</summary>
    public void Invoke(BasicTrainingEvents trainingEvent, float delay) => After(delay, () => Invoke(trainingEvent));

    /// <summary>Handles one event; every event restarts the runner's idle tick first.</summary>
    public void Invoke(BasicTrainingEvents trainingEvent)
    {
        runner?.ResetTime();
        switch (trainingEvent)
        {
            case BasicTrainingEvents.OnPickup:
                Reteam();
                onPickup.Invoke();
                break;
            case BasicTrainingEvents.OnPass:
                onPass.Invoke();
                break;
            case BasicTrainingEvents.OnEnable:
                BasicTrainingManager.UpdateGameBehaviour(scope, gameBehaviour.ToString());
                uiController?.basicTrainingDialogue.Hidedescription();
                onEnable.Invoke();
                break;
            case BasicTrainingEvents.OnCycle:
                onCycle.Invoke();
                break;
            case BasicTrainingEvents.OnFinished:
                Finish();
                break;
            case BasicTrainingEvents.OnPhysics:
                onPhysics.Invoke();
                break;
            case BasicTrainingEvents.OnShoot:
                onShoot.Invoke();
                break;
            case BasicTrainingEvents.OnGoalIn:
                BasicTrainingManager.UpdateGameBehaviour(scope, nameof(GameBehaviour.ID.Playing));
                onGoalIn.Invoke();
                break;
            case BasicTrainingEvents.OnFailed:
                ShowDialogue(isFailedByTime ? timeOutKey : failedKey);
                isFailedByTime = false;
                ProgressTask(true, false);
                break;
            case BasicTrainingEvents.OnCancel:
                onCancel.Invoke();
                break;
        }
    }

    /// <summary>The holder's side attacks; the others join sides by their same-team flags.</summary>
    private void Reteam()
    {
        if (ball is not { } b || b.owner == 0 || Character.GetByID(b.owner) is not { } owner || user is not { } u) return;
        if (state is { } s && owner.team != s.attackTeam) Join(owner, s.attackTeam);
        if (owner == u)
        {
            Join(helper, isHelperTheSame ? u.team : u.opponentTeam);
            Join(supporter, isSupporterTheSame ? u.team : u.opponentTeam);
            Join(healer, isHealerTheSame ? u.team : u.opponentTeam);
        }
        else
        {
            var same = owner == helper ? isHelperTheSame : owner == healer ? isHealerTheSame : isSupporterTheSame;
            Join(u, same ? owner.team : owner.opponentTeam);
        }

        if (state is { } after && after.attackTeam != owner.team) after.attackTeam = owner.team;
    }

    /// <summary>
    /// The end of the drill: with its first objective decided, the trainer's closing line and, when the goal was
    /// reached, the drill marked passed and the flags saved; the end-of-drill dialog (its OK goes back to the lesson
    /// list). Then the drill's own finish handlers.
    /// </summary>
    private void Finish()
    {
        scope.singletons.Get<CameraManager>()?.ResetCameraMovement();
        if (isTaskExist && objectives[0].isCompleted)
        {
            ShowDialogue(successKey);
            var first = objectives[0];
            var passed = first.successCount >= first.goalCount;
            if (passed)
            {
                first.isFinished = true;
                uiController?.basicTrainingMenu.GetBasicTrainingItem(charBehavID)?.UpdateProgress(true);
                runner?.UpdateSaveFile();
            }

            runner?.ShowEndOfDrill(passed);
        }

        onFinished.Invoke();
    }

    /// <summary>Zeroes the counts of this visit; the goals and the finish flags stay.</summary>
    public void ResetTasks()
    {
        foreach (var objective in objectives) objective.Reset();
    }

    public bool isCompleteTask(int taskIndex) => taskIndex >= 0 && taskIndex < objectives.Count && objectives[taskIndex].isCompleted;

    /// <summary>Whether a delayed return to the start places is pending.</summary>
    public bool isResetPending => resetRoutine != null;

    /// <summary>
    /// Counts one attempt on the first objective: ignored while the return after the previous attempt is pending or
    /// once the objective is decided; otherwise counted, shown on the strip with its animation, and the return to the
    /// start places follows after the reset delay.
    /// </summary>
    public virtual void ProgressTask(bool isFailed, bool resetPosition)
    {
        if (!isTaskExist || isResetPending || objectives[0].isCompleted) return;
        var first = objectives[0];
        if (first.Count(isFailed))
        {
            if (!isFailed) ShowDialogue(progressKey);
            scope.singletons.Get<UIGame>()?.ShowNoticeFor(CommentNotice, CommentSeconds);
            Log.Info($"[BasicTrainingBehaviour] {charBehavID}: attempt {first.currentCount} of {first.attemptCount} {(isFailed ? "missed" : "made")}, {first.successCount} of {first.goalCount} made");
        }

        uiController?.PlayParticleSystem(isFailed);
        var allDone = true;
        foreach (var objective in objectives) allDone &= objective.isCompleted;
        if (allDone) Invoke(BasicTrainingEvents.OnFinished, onFinishedDelay);
        uiController?.basicTrainingTask.CompleteCurrentTask(isFailed);
        resetRoutine = StartCoroutine(ReturnToStart(isFailed || resetPosition));
    }

    /// <summary>Stops a pending return to the start places.</summary>
    public void StopResetPosition()
    {
        if (resetRoutine != null) StopCoroutine(resetRoutine);
        resetRoutine = null;
    }

    private Coroutine? resetRoutine;

    private IEnumerator ReturnToStart(bool reset)
    {
        yield return new WaitForSeconds(positionResetDelay);
        resetRoutine = null;
        if (!reset || ignoreResetPosition) yield break;
        if (countDownRoutine != null) RearmCountDown();
        SetUserPosition();
        SetHelperPosition();
        SetSupporterPosition();
        SetHealerPosition();
        SetBallPosition();
    }

    /// <summary>Asks the runner to switch to this drill; the drill's menu entry calls it.</summary>
    public void OnCurrentBehaviourChanged() => runner?.UpdateCurrentBehaviour(charBehavID);

    /// <summary>The character's goal brain, to give an order to.</summary>
    protected static AIControl? Brain(Character? character) => GoalAISetup.BrainOf(character);

    public static bool BallIsLoose(Ball? ball) => ball != null && (ball.state.behaviour == BallBehaviour.ID.PHYSICS || ball.looseball);

    /// <summary>The character's current action, none without one.</summary>
    protected static CharacterBehaviour.ID Current(Character? character) => character?.currentBehaviour?.charBehavID ?? CharacterBehaviour.ID.None;

    /// <summary>A new index into a spot list; the only index of a one-spot list (the scene's data is checked for two).</summary>
    protected int NewIndex<T>(T[] spots, int current) => spots.Length < 2 ? 0 : scope.random.SelectNewIndex(spots, current);

    protected static string Text(string key) => Localization.Text(key);
}
