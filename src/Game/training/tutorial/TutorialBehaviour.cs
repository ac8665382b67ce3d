using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A step of the scripted tutorial: the free step between lessons or one lesson. A step is a component on the
/// runner's step object, enabled while it is the current step. It holds what its data binds to its eight events,
/// its tasks and their counting with the success cue, the phase and the restrictions that apply while it runs, and
/// it places the user, the helper and the ball. The concrete steps add a few operations and handlers of their own.
/// </summary>
public abstract partial class TutorialBehaviour : TrainingStep
{
    /// <summary>How long after a goal the step's goal-in handlers run.</summary>
    public const float GoalInHandlerDelay = 2f;

    /// <summary>Seconds of game time between the completion of every task and the step's finish.</summary>
    public float onFinishedDelay = 5f;

    /// <summary>The text key of the lesson's title on the task strip.</summary>
    public string titleKey = "Training";

    /// <summary>The text key of what the task strip asks the player to do.</summary>
    public string taskKey = "";

    public GameBehaviour.ID defaultGameBehaviour = GameBehaviour.ID.Playing;

    /// <summary>Actions the user may not start while the step is current.</summary>
    public CharacterBehaviour.ID[] constrained = [];

    /// <summary>On-screen controls hidden while the step is current.</summary>
    public UIControl.ControlID[] restrictedControls = [];

    public List<TaskData> tasks = new();
    public Vector3 defaultBallPosition = new(0f, 0f, 6.75f);
    public float onCycleDelay = 1f;
    public string OnFinishedComment = "";

    /// <summary>The helper takes part while this step is current.</summary>
    public bool isAITutorial;

    public HelperMode helperMode = HelperMode.Stay;

    /// <summary>Centre and half-width of the random ball placement.</summary>
    public Vector3 ballPosition = new(0f, 0f, 11f);
    public float positionRadious = 2f;

    /// <summary>The runner that holds the step; set when it registers the step.</summary>
    public TutorialManager? runner;

    public Character? helper => tutorialManager?.helper;

    public TutorialManager? tutorialManager => runner ?? GameManager.ExistingIn(scope)?.tutorialManager;

    public UITutorialController? uiController => tutorialManager?.uiController;

    /// <summary>The yaw that faces the rim from the user's place.</summary>
    public float rimYaw => user is { } u ? FacingRim(u.position) : 0f;

    /// <summary>Run once by the runner's set-up: the finished step hands back to the free step.</summary>
    public override IEnumerator Initialize()
    {
        if (tutorialManager is { } manager) onFinished.Add(nameof(TutorialManager.UpdateCurrentBehaviourToFree), manager.UpdateCurrentBehaviourToFree);
        yield break;
    }

    /// <summary>The entry set-up, when the runner makes the step current.</summary>
    protected override void OnEnable() => BaseEntry();

    /// <summary>What every lesson does on entry: the user shown, the helper in or out, the user's skills taken off.</summary>
    protected void BaseEntry()
    {
        hud?.plays.buttonRoot?.SetActive(false);
        SetActiveUser(true);
        if (tutorialManager is { } manager) manager.ActiveHelper(isAITutorial);
        if (user is not { } u) return;
        var equipped = new List<uint>();
        foreach (var skill in u.skill.powerSkills) equipped.Add(skill.id);
        foreach (var skill in u.skill.feverSkills) equipped.Add(skill.id);
        foreach (var id in equipped) u.skill.ForceUnequipSkill(id);
        u.skill.powerSkills.Clear();
        u.skill.feverSkills.Clear();
    }

    /// <summary>Called by the runner when it leaves the step.</summary>
    public override void OnExit() => BaseExit();

    protected void BaseExit()
    {
        StopAllCoroutines();
        if (user is not { } u) return;
        u.input.SetControlEnable(true, true, true, true, true, true);
        u.GetComponent<Fever>()?.SetActiveFeverZone(false);
    }

    /// <summary>An action of a character ended (a rebound, a reception, a drive).</summary>
    public virtual void ActionEnd(Character character, CharacterBehaviour.ID id) { }

    /// <summary>After the pick-up handlers, on every pick-up.</summary>
    public virtual void PickUp() { }

    /// <summary>The routine the runner runs while the step is current.</summary>
    public virtual IEnumerator EntryRoutine()
    {
        yield break;
    }

    /// <summary>Raises an event on the step; every event restarts the runner's cycle timer.</summary>
    public void Invoke(TutorialEvent tutorialEvent)
    {
        tutorialManager?.ResetTime();
        switch (tutorialEvent)
        {
            case TutorialEvent.OnPickup:
                onPickup.Invoke();
                PickUp();
                break;
            case TutorialEvent.OnPass:
                onPass.Invoke();
                break;
            case TutorialEvent.OnEnable:
                TutorialManager.UpdateGameBehaviour(scope, defaultGameBehaviour.ToString());
                ResetTasks();
                onEnable.Invoke();
                break;
            case TutorialEvent.OnCycle:
                if (charBehavID != CharacterBehaviour.ID.None) tutorialManager?.tutorialSFXController?.PlayCoachVoice();
                onCycle.Invoke();
                break;
            case TutorialEvent.OnFinished:
                Finish();
                break;
            case TutorialEvent.OnPhysics:
                onPhysics.Invoke();
                break;
            case TutorialEvent.OnShoot:
                onShoot.Invoke();
                break;
            case TutorialEvent.OnGoalIn:
                GoalIn();
                break;
        }
    }

    private void Finish()
    {
        if (!isTaskExist || !isCompleteTask(0)) return;
        hud?.plays.skillName?.Stop();
        scope.singletons.Get<CameraManager>()?.cameraMovement?.Reset();
        ResetTasks();
        onFinished.Invoke();
    }

    /// <summary>
    /// A basket: the shooting lessons count it, the block and drive lessons start over. The step's goal-in handlers
    /// run a moment later, once the ball has dropped through the net.
    /// </summary>
    private void GoalIn()
    {
        var key = tutorialManager?.current?.charBehavID ?? charBehavID;
        if (onGoalIn.Count > 0) StartCoroutine(GoalInHandlers());
        switch (key)
        {
            case CharacterBehaviour.ID.Shoot or CharacterBehaviour.ID.Dunk or CharacterBehaviour.ID.Fever2PerfectShot:
                ProgressTask(0);
                break;
            case CharacterBehaviour.ID.ShotBlock or CharacterBehaviour.ID.Penetration:
                Log.Info(" Test :: " + key);
                tutorialManager?.UpdateCurrentBehaviour(key);
                break;
        }
    }

    private IEnumerator GoalInHandlers()
    {
        yield return new WaitForSeconds(GoalInHandlerDelay);
        // The goal-in phase takes every control from the players and, in the tutorial, nothing of the match gives them
        // back: the lesson that plays on does, before its handlers (one of which may hand over to the coach).
        user?.input.SetControlEnable(true, true, true, true, true, true);
        onGoalIn.Invoke();
    }

    /// <summary>After the given seconds of game time, the event; stopped with the step's routines.</summary>
    public void Invoke(TutorialEvent tutorialEvent, float delay) => After(delay, () => Invoke(tutorialEvent));

    /// <summary>One more of task i; when every task is done, the success cue and, after the delay, the step's finish.</summary>
    public virtual void ProgressTask(int i)
    {
        if (i < 0 || i >= tasks.Count)
        {
            Log.Error($"[TutorialBehaviour] {GetType().Name} has no task {i} ({tasks.Count} tasks)");
            return;
        }

        var task = tasks[i];
        if (task.currentCount < task.conditionCount)
        {
            task.currentCount++;
            hud?.ShowNoticeFor(CommentNotice, CommentSeconds);
        }

        if (task.currentCount >= task.conditionCount) task.isComplete = true;
        uiController?.OnTaskProgress(this);
        if (!AllComplete()) return;
        uiController?.StepSuccess();
        tutorialManager?.tutorialSFXController?.PlaySuccess();
        Invoke(TutorialEvent.OnFinished, onFinishedDelay);
    }

    private bool AllComplete()
    {
        foreach (var task in tasks)
            if (!task.isComplete) return false;
        return true;
    }

    public void ResetTasks()
    {
        foreach (var task in tasks) task.Reset();
        uiController?.OnTaskProgress(this);
    }

    public bool isCompleteTask(int index)
    {
        if (index >= 0 && index < tasks.Count) return tasks[index].isComplete;
        Log.Error($"[TutorialBehaviour] {GetType().Name} has no task {index}");
        return false;
    }

    public bool isTaskExist => tasks.Count > 0;

    /// <summary>Whether this key is the runner's current step's.</summary>
    public bool IsBehaviour(CharacterBehaviour.ID id) => tutorialManager?.current is { } current && current.charBehavID == id;

    /// <summary>Asks the runner to make this step current.</summary>
    public void OnCurrentBehaviourChanged() => tutorialManager?.UpdateCurrentBehaviour(charBehavID);

    /// <summary>The helper is asked to change to the action (nothing without one).</summary>
    public void HelperChangeAction(CharacterBehaviour.ID id)
    {
        if (helper is { } h && Character.GetByID(h.charID) is { } found) found.ProcessQVTransition(id);
    }
}
