using System.Collections;
using Engine.Core;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// Runs one basic-training match: holds the drills of the group in play in menu order (the lesson list first),
/// keeps exactly one current, makes the three partners, passes the match's events to the current drill, raises its
/// idle tick, plays the beginner intro and hands the progress flags to the lobby's bridge. It is the match's
/// basic-training service (found in the match scope), and the current drill's forbidden actions are the match's
/// training restrictions.
/// </summary>
public sealed partial class BasicTrainingManager : Component, ITrainingRestrictions
{
    public enum TrainingLevel
    {
        None = 0,
        One = 1,
        Two = 2,
        Three = 3,
    }

    /// <summary>The texts of one group: the beginner intro's lines in order and the all-clear dialog.</summary>
    public struct GroupDialogue
    {
        public string[] introDialogueKeys;
        public string allClearDialogueKey;
    }

    public const float IntroRepeatSeconds = 5f;
    public const float IntroHoldSeconds = 100f;

    public UIBasicTrainingController? uiController;
    public GameObject? fsm;
    public BasicTrainingPrefs? basicTrainingPrefs;
    public BasicTrainingBehaviour? currentTrainingBehaviour;

    /// <summary>Real seconds since start-up at the last event passed to a drill.</summary>
    public float cycleTime = 5f;

    public GroupDialogue[] groupDialogue = [];
    public string successBoxKey = "";
    public string failBoxKey = "";
    public TrainingLevel trainingLevel = TrainingLevel.None;

    /// <summary>The drills of the match under their keys, in menu order (the order they were taken in).</summary>
    public readonly OrderedDictionary<CharacterBehaviour.ID, BasicTrainingBehaviour> trainingBehaviourBundle = new();

    public bool introSkipped;

    private Character? _helper;
    private Character? _supporter;
    private Character? _healer;
    private Coroutine? helperActivation;
    private BasicTrainingMatchEvents? matchEvents;
    private bool initialized;

    public Character? helper => _helper;
    public Character? supporter => _supporter;
    public Character? healer => _healer;
    public bool isInitialized => initialized;

    /// <summary>The last shot the ball flew in this match, none before the first.</summary>
    public BallState? lastShot => matchEvents?.lastShot;

    /// <summary>The match basic training plays in: the one its scene was loaded beside.</summary>
    private MatchScope scope => MatchScope.Of(this);

    protected override void Awake()
    {
        basicTrainingPrefs = GetComponent<BasicTrainingPrefs>() ?? AddComponent<BasicTrainingPrefs>();
        scope.Provide(this);
        scope.Provide<ITrainingRestrictions>(this);
        matchEvents = new BasicTrainingMatchEvents(this, scope);
        if (fsm != null)
            foreach (var drill in fsm.GetComponents<BasicTrainingBehaviour>())
                drill.Enabled = false;
        uiController?.HideAll();
    }

    protected override void OnDestroy()
    {
        matchEvents?.Unhook();
        if (scope.Find<BasicTrainingManager>() == this) scope.Withdraw<BasicTrainingManager>();
        if (ReferenceEquals(scope.Find<ITrainingRestrictions>(), this)) scope.Withdraw<ITrainingRestrictions>();
    }

    // ---- The match's way in: all of them do nothing outside basic training. ----

    public static BasicTrainingManager? Of(MatchScope scope) => scope.Find<BasicTrainingManager>();

    /// <summary>The event into the current drill, if the match has a runner and a drill is current.</summary>
    public static void Invoke(MatchScope scope, BasicTrainingBehaviour.BasicTrainingEvents trainingEvent) => Of(scope)?.Raise(trainingEvent);

    public void Raise(BasicTrainingBehaviour.BasicTrainingEvents trainingEvent) => currentTrainingBehaviour?.Invoke(trainingEvent);

    /// <summary>True exactly when the character is the user and the current drill forbids the action.</summary>
    public static bool CheckConstrainedSkill(CharacterBehaviour.ID id, Character? character)
    {
        if (character == null || Of(character.scope) is not { } runner) return false;
        return character == Character.UserOf(character.scope) && runner.IsRestricted(id);
    }

    public bool IsRestricted(CharacterBehaviour.ID id) =>
        currentTrainingBehaviour != null && Array.IndexOf(currentTrainingBehaviour.restrictedBehaviours, id) >= 0;

    public void ResetTime() => cycleTime = Time.RealtimeSinceStartup;

    /// <summary>The set-up routine; the match root waits for it.</summary>
    public IEnumerator Initialize()
    {
        var prefs = basicTrainingPrefs!;
        prefs.currentGroup = trainingLevel != TrainingLevel.None ? (int)trainingLevel : Bridge.BASIC_TRAINING_SUB_TYPE;
        if (!TakeDrills(prefs)) yield break;

        foreach (var drill in trainingBehaviourBundle.Values)
            yield return SafeSequence.Run(drill.Initialize(), $"[BasicTrainingManager] {drill.GetType().Name} set-up");
        LoadProgress(prefs);

        _helper = CreatePartner(Define.BASIC_TRAINING_HELPER_CHARACTER_ID, Define.BASIC_TRAINING_HELPER_NAME_KEY);
        _supporter = CreatePartner(Define.BASIC_TRAINING_SUPPORTER_CHARACTER_ID, Define.BASIC_TRAINING_SUPPORTER_NAME_KEY);
        _healer = CreatePartner(Define.BASIC_TRAINING_HEALER_CHARACTER_ID, Define.BASIC_TRAINING_HEALER_NAME_KEY);
        matchEvents?.Hook();

        if (uiController is { } ui0)
        {
            ui0.Initialize(trainingBehaviourBundle, prefs);
            ui0.basicTrainingTask.toList = OnToList;
            ui0.basicTrainingDialogue.resetTime = ResetTime;
        }

        uiController?.SetUIObjects(true);
        uiController?.basicTrainingMenu.ShowArrow(prefs.currentPorgress, true);

        if (GameManager.ExistingIn(scope) is { } root) root.manual = true;
        if (scope.singletons.Get<UIGame>() is { } ui)
        {
            ui.SetLoadingUI(false);
            ui.SetCommonUI(false);
            ui.plays.ping?.root.SetActive(false);
        }

        initialized = true;
        UpdateCurrentBehaviour(trainingBehaviourBundle.GetAt(1).Key);
        uiController?.basicTrainingDialogue.Hidedescription();
        SoundManager.ExistingIn(scope)?.PlayBGM();
        yield return null;
    }

    /// <summary>
    /// The drills of the group in play, in component order: group 0 always, the group's own otherwise; the first of
    /// the group's own becomes the lesson in progress. The scene's data is refused when the lesson list is not first,
    /// a key comes twice or no drill follows the lesson list.
    /// </summary>
    public bool TakeDrills(BasicTrainingPrefs prefs)
    {
        trainingBehaviourBundle.Clear();
        if (fsm == null)
        {
            Log.Error("[BasicTrainingManager] the scene has no drills");
            return false;
        }

        foreach (var drill in fsm.GetComponents<BasicTrainingBehaviour>())
        {
            drill.runner = this;
            if (drill.basicTrainingGroup != 0 && drill.basicTrainingGroup != prefs.currentGroup) continue;
            if (drill.basicTrainingGroup != 0 && prefs.currentPorgress == CharacterBehaviour.ID.None) prefs.currentPorgress = drill.charBehavID;
            if (!trainingBehaviourBundle.TryAdd(drill.charBehavID, drill))
            {
                Log.Error($"[BasicTrainingManager] two drills for {drill.charBehavID} in group {prefs.currentGroup}: {drill.GetType().Name} is not used");
                return false;
            }
        }

        if (trainingBehaviourBundle.Count < 2 || trainingBehaviourBundle.GetAt(0).Key != CharacterBehaviour.ID.None)
        {
            Log.Error($"[BasicTrainingManager] group {prefs.currentGroup} needs the lesson list first and a drill after it ({trainingBehaviourBundle.Count} drills)");
            trainingBehaviourBundle.Clear();
            return false;
        }

        return true;
    }

    /// <summary>The first objective of each drill is finished as the lobby's flags say; a short list reads as all false.</summary>
    public void LoadProgress(BasicTrainingPrefs prefs)
    {
        var needed = trainingBehaviourBundle.Count - 1;
        var flags = prefs.allProgress;
        if (flags.Length < needed) flags = new bool[needed];
        for (var i = 1; i < trainingBehaviourBundle.Count; i++)
        {
            var drill = trainingBehaviourBundle.GetAt(i).Value;
            if (drill.isTaskExist) drill.objectives[0].isFinished = flags[i - 1];
        }
    }

    private Character? CreatePartner(int id, string nameKey)
    {
        var made = CharacterManager.CreateAI(scope, (uint)id, Localization.Text(nameKey), 0);
        if (made == null)
        {
            Log.Error($"[BasicTrainingManager] the partner {id} could not be made");
            return null;
        }

        scope.singletons.Get<UIGame>()?.AddUICharacter(made);
        return made;
    }

    /// <summary>Leaves the current drill and makes the drill of the key current; a key without a drill is refused first.</summary>
    public void UpdateCurrentBehaviour(CharacterBehaviour.ID id)
    {
        if (!trainingBehaviourBundle.TryGetValue(id, out var next))
        {
            Log.Error($"[BasicTrainingManager] no drill for {id}");
            return;
        }

        scope.singletons.Get<CameraManager>()?.ResetCameraPosition();
        HostController.UpdateGameBehaviour(scope);
        scope.singletons.Get<UIGame>()?.SetControlUI(true);
        if (currentTrainingBehaviour is { } leaving)
        {
            uiController?.OnExit(leaving.charBehavID);
            scope.singletons.Get<Stage>()?.SetActiveStageObjects(Stage.CommonZone.None);
            leaving.StopResetPosition();
            leaving.Enabled = false;
            leaving.OnExit();
            scope.singletons.Get<UIGame>()?.plays.joystick?.SetJoysticActive(true);
        }

        currentTrainingBehaviour = next;
        Log.Info($"[BasicTrainingManager] the drill {next.charBehavID} ({next.GetType().Name}) begins");
        next.Enabled = true;
        CharacterManager.ExistingIn(scope)?.UpdateTeamUI();
        HostController.UpdateGameBehaviour(scope, next.gameBehaviour);
        uiController?.OnEnter(next);
        next.Invoke(BasicTrainingBehaviour.BasicTrainingEvents.OnEnable);
    }

    /// <summary>The task strip's way back to the menu: the drill's finish, then the lesson list.</summary>
    public void OnToList()
    {
        Raise(BasicTrainingBehaviour.BasicTrainingEvents.OnFinished);
        UpdateToContrastBehaviour();
    }

    /// <summary>Back to the lesson list (nothing while it is current).</summary>
    public void UpdateToContrastBehaviour()
    {
        if (currentTrainingBehaviour is not { charBehavID: not CharacterBehaviour.ID.None }) return;
        DisablePanel();
        UpdateCurrentBehaviour(CharacterBehaviour.ID.None);
    }

    public void DisablePanel()
    {
        scope.singletons.Get<UIGame>()?.plays.SetControlEnable(true);
        uiController?.panel?.SetActive(false);
    }

    /// <summary>Asks the referee for the phase named in the text ("QV." left out, any letter case).</summary>
    public static void UpdateGameBehaviour(MatchScope scope, string id) => TutorialManager.UpdateGameBehaviour(scope, id);

    /// <summary>One flag per drill after the lesson list: passed in this visit or an earlier one.</summary>
    public void UpdateSaveFile()
    {
        if (basicTrainingPrefs is not { } prefs) return;
        var flags = new bool[Math.Max(0, trainingBehaviourBundle.Count - 1)];
        for (var i = 1; i < trainingBehaviourBundle.Count; i++)
            flags[i - 1] = trainingBehaviourBundle.GetAt(i).Value.objectives.TrueForAll(o => o.cleared);
        prefs.allProgress = flags;
    }

    /// <summary>Every drill but the lesson list finished on every objective (a drill without objectives counts as cleared).</summary>
    public bool IsAllCleared()
    {
        foreach (var (id, drill) in trainingBehaviourBundle)
        {
            if (id == CharacterBehaviour.ID.None) continue;
            if (!drill.objectives.TrueForAll(o => o.isFinished)) return false;
        }

        return true;
    }

    /// <summary>
    /// The end-of-drill dialog over the panel, its text by whether the goal was reached; its OK goes back to the lesson
    /// list and resets every drill's counts. Without a dialog the panel shows and the controls stop.
    /// </summary>
    public void ShowEndOfDrill(bool passed)
    {
        uiController?.panel?.SetActive(true);
        if (UIDialog.Of(scope) == null)
        {
            scope.singletons.Get<UIGame>()?.plays.SetControlEnable(false);
            return;
        }

        // The drill ended while the player was asked whether to leave: the question goes, the drill's notice is the
        // one thing to answer now (both at once lay one over the other).
        if (scope.singletons.Get<UIGame>()?.messageWindow is { IsShown: true } leave) leave.SetActive(false);
        UIDialog.ShowOk(scope, Localization.Text(passed ? successBoxKey : failBoxKey), _ => OnDialogOk());
    }

    /// <summary>The OK of a drill's dialog: the lesson list, and every drill's counts from zero.</summary>
    public void OnDialogOk()
    {
        UpdateToContrastBehaviour();
        foreach (var drill in trainingBehaviourBundle.Values) drill.ResetTasks();
    }

    /// <summary>Shows the helper once it no longer holds the ball; a request while one waits is dropped.</summary>
    /// <summary>
    /// Shows or hides the helper: at once when he does not hold the ball, else in the first frame he no longer does.
    /// A request made while one waits takes its place: the lesson list hides him while he may still hold the last
    /// drill's ball, and the next drill that needs him must not find him hidden by that old request.
    /// </summary>
    public void SetActiveHelper(bool value)
    {
        if (_helper == null) return;
        helperActivationValue = value;
        if (helperActivation != null) return;
        if (!HelperHoldsBall())
        {
            CharacterManager.ActiveCharacter(value, _helper);
            return;
        }

        // The wait's first step yields at once (he holds the ball), so the handle kept here is the one it clears.
        helperActivation = StartCoroutine(ActivateHelper());
    }

    private bool helperActivationValue;

    private bool HelperHoldsBall() => _helper != null && scope.clientBall is { } ball && ball.IsOwner(_helper.charID);

    private IEnumerator ActivateHelper()
    {
        while (HelperHoldsBall()) yield return null;
        if (_helper != null) CharacterManager.ActiveCharacter(helperActivationValue, _helper);
        helperActivation = null;
    }

    public bool isHelperActivationPending => helperActivation != null;

    public void SetActiveSupporter(bool value)
    {
        if (_supporter != null) CharacterManager.ActiveCharacter(value, _supporter);
    }

    public void SetActiveHealer(bool value)
    {
        if (_healer != null) CharacterManager.ActiveCharacter(value, _healer);
    }

    protected override void Update()
    {
        if (!initialized) return;
        if (currentTrainingBehaviour is not { } drill) return;
        if (Time.RealtimeSinceStartup - cycleTime > drill.onCycleDuration) drill.Invoke(BasicTrainingBehaviour.BasicTrainingEvents.OnCycle);
    }
}
