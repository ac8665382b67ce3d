using System.Collections;
using Engine.Core;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// Runs the scripted tutorial inside the match scene: owns the steps by key with exactly one current, switches steps
/// when the dialogue hands over or a lesson is done, creates the helpers, raises the quiet-time cycle event and takes
/// what ball, phase and action code report into the current step. It is the match's tutorial service (found in the
/// match scope), and its constrained actions are the match's training restrictions.
/// </summary>
public sealed class TutorialManager : Component, ITrainingRestrictions
{
    public const float TransitionSeconds = 1f;

    /// <summary>The solo tutorial's helper: table id 1, the opponent of the lessons.</summary>
    public static readonly (uint id, string nameKey, uint team) SoloHelper = (1, "playername_1", 1);

    /// <summary>The duo tutorial's helpers: the partner first, then the two opponents.</summary>
    public static readonly (uint id, string nameKey, uint team)[] DuoHelpers = [(25, "playername_25", 0), (5, "playername_5", 1), (2, "playername_2", 1)];

    public UITutorialController? uiController;
    public readonly Dictionary<CharacterBehaviour.ID, TutorialBehaviour> tutorialBundles = new();
    public TutorialBehaviour? current;
    public GameObject? fsm;
    public DialogueManager? dialogueManager;
    public TutorialSFXController? tutorialSFXController;

    /// <summary>Real seconds since start-up of the last event passed to a step.</summary>
    public float cycleTime = 5f;

    public string[] introKeys = [];
    public Character? helper;
    public readonly List<Character> AllhelperList = new();

    /// <summary>The shared ground marker the joystick lesson makes and later lessons reuse.</summary>
    public TutorialTriggerObject? TriggerObject { get; set; }

    /// <summary>The user asked the partner to shoot in the duo tutorial.</summary>
    public bool ShooRequest { get; set; }

    private TutorialMatchEvents? matchEvents;
    private Coroutine? entryRoutine;
    private bool initialized;

    /// <summary>The match the tutorial plays in: the one its scene was loaded beside.</summary>
    private MatchScope scope => MatchScope.Of(this);

    protected override void Awake()
    {
        scope.Provide(this);
        scope.Provide<ITrainingRestrictions>(this);
        matchEvents = new TutorialMatchEvents(this, scope);
        if (fsm != null) Register(fsm);
        uiController?.SetUIObjects(false);
    }

    protected override void OnDestroy()
    {
        matchEvents?.Unhook();
        if (scope.Find<TutorialManager>() == this) scope.Withdraw<TutorialManager>();
        if (ReferenceEquals(scope.Find<ITrainingRestrictions>(), this)) scope.Withdraw<ITrainingRestrictions>();
    }

    /// <summary>Every step on the step object under its key, in component order, disabled; a second step of a key is refused.</summary>
    public void Register(GameObject steps)
    {
        fsm = steps;
        foreach (var step in steps.GetComponents<TutorialBehaviour>())
        {
            if (tutorialBundles.TryGetValue(step.charBehavID, out var known) && known == step) continue;
            step.Enabled = false;
            step.runner = this;
            if (!tutorialBundles.TryAdd(step.charBehavID, step))
                Log.Error($"[TutorialManager] two steps for {step.charBehavID}: {step.GetType().Name} is not used");
        }
    }

    // ---- The match's way in: all of them do nothing outside a tutorial. ----

    public static TutorialManager? Of(MatchScope scope) => scope.Find<TutorialManager>();

    /// <summary>Whether the match is a tutorial whose current step is the lesson of the key.</summary>
    public static bool IsCurrentLesson(MatchScope scope, CharacterBehaviour.ID id) =>
        scope.mode.gameMode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO && Of(scope)?.current?.charBehavID == id;

    public static void Invoke(MatchScope scope, TutorialBehaviour.TutorialEvent tutorialEvent) => Of(scope)?.current?.Invoke(tutorialEvent);

    public static void ActionEnd(Character character, CharacterBehaviour.ID id) => Of(character.scope)?.EndAction(character, id);

    /// <summary>An event into the current step, if any.</summary>
    public void Raise(TutorialBehaviour.TutorialEvent tutorialEvent) => current?.Invoke(tutorialEvent);

    /// <summary>An ended action into the current step, if any.</summary>
    public void EndAction(Character character, CharacterBehaviour.ID id) => current?.ActionEnd(character, id);

    /// <summary>True exactly when the character is the user and the current step forbids the action.</summary>
    public static bool CheckConstrainedSkill(CharacterBehaviour.ID id, Character? character)
    {
        if (character == null || Of(character.scope) is not { } runner) return false;
        return character == Character.UserOf(character.scope) && runner.IsRestricted(id);
    }

    public bool IsRestricted(CharacterBehaviour.ID id) => current != null && Array.IndexOf(current.constrained, id) >= 0;

    /// <summary>The ball hit the rim in the solo tutorial: the block lesson puts its shooter back.</summary>
    public static void RimCollisionEvent(MatchScope scope) => Of(scope)?.RimCollisionEvent();

    public void RimCollisionEvent()
    {
        if (current is BlockTutorial { charBehavID: CharacterBehaviour.ID.ShotBlock } block) block.HelperShootReady();
    }

    /// <summary>The set-up routine; the match root waits for it.</summary>
    public IEnumerator Initialize()
    {
        foreach (var step in tutorialBundles.Values) yield return SafeSequence.Run(step.Initialize(), $"[TutorialManager] {step.GetType().Name} set-up");
        CreateHelpers();
        matchEvents?.Hook();
        if (helper != null) helper.stat.Basedata.run = Define.TUTORIAL_RUN_STAT;
        uiController?.Initialize(tutorialBundles);
        UpdateCurrentBehaviour(CharacterBehaviour.ID.None);
        if (GameManager.ExistingIn(scope) is { } root) root.manual = true;
        if (scope.singletons.Get<UIGame>() is { } ui)
        {
            ui.SetLoadingUI(false);
            ui.SetCommonUI(false);
            ui.plays.ping?.root.SetActive(false);
        }

        uiController?.SetUIObjects(true);
        if (Character.UserOf(scope) is { } user) user.stat.Basedata.run = Define.TUTORIAL_RUN_STAT;
        initialized = true;
        if (dialogueManager?.FirstDialogue is { } first) dialogueManager.StartDialogue(first);
    }

    public bool isInitialized => initialized;

    private void CreateHelpers()
    {
        if (scope.mode.gameMode == VUVuvov2Odev.GameMode.TUTORIAL_DUO)
        {
            foreach (var (id, key, team) in DuoHelpers)
            {
                if (CreateHelper(id, key, team) is not { } made) continue;
                helper ??= made;
                AllhelperList.Add(made);
            }

            return;
        }

        helper = CreateHelper(SoloHelper.id, SoloHelper.nameKey, SoloHelper.team);
    }

    private Character? CreateHelper(uint id, string nameKey, uint team)
    {
        var made = CharacterManager.CreateAI(scope, id, Localization.Text(nameKey), team);
        if (made == null)
        {
            Log.Error($"[TutorialManager] the helper {id} could not be made");
            return null;
        }

        scope.singletons.Get<UIGame>()?.AddUICharacter(made);
        // The lessons' walks and shots of the helper go through his tree agent.
        made.GameObject.AddComponent<BTTutorialCharacter>();
        return made;
    }

    public void UpdateCurrentBehaviourToFree() => UpdateCurrentBehaviour(CharacterBehaviour.ID.None);

    /// <summary>Leaves the current step and enters the step of the key; a key the scene has no step for enters the free step.</summary>
    public void UpdateCurrentBehaviour(CharacterBehaviour.ID id)
    {
        HostController.UpdateGameBehaviour(scope);
        uiController?.dialogueController?.SetPanelActive(id != CharacterBehaviour.ID.None);
        scope.singletons.Get<UIGame>()?.SetControlUI(true);
        uiController?.HideSuccess();
        LeaveCurrent();
        if (GameManager.ExistingIn(scope) is { onQuitGame: true }) return;

        if (!tutorialBundles.TryGetValue(id, out var next))
        {
            Log.Error($"[TutorialManager] no step for {id}; the free step takes over");
            if (id == CharacterBehaviour.ID.None || !tutorialBundles.TryGetValue(CharacterBehaviour.ID.None, out next)) return;
        }

        current = next;
        Log.Info($"[TutorialManager] the step {next.charBehavID} ({next.GetType().Name}) begins");
        Enter(next);
    }

    private void LeaveCurrent()
    {
        if (current is not { } step) return;
        uiController?.OnExit(step.charBehavID);
        scope.singletons.Get<Stage>()?.SetActiveStageObjects(Stage.CommonZone.None);
        if (entryRoutine != null) step.StopCoroutine(entryRoutine);
        entryRoutine = null;
        step.Enabled = false;
        step.OnExit();
        scope.singletons.Get<UIGame>()?.plays.joystick?.SetJoysticActive(true);
    }

    private void Enter(TutorialBehaviour step)
    {
        Character.UserOf(scope)?.GetComponent<Fever>()?.Maximize();
        tutorialSFXController?.PlayTurnOver();
        dialogueManager?.ShowControlButton();
        step.Enabled = true;
        CharacterManager.ExistingIn(scope)?.UpdateTeamUI();
        entryRoutine = step.StartCoroutine(step.EntryRoutine());
        HostController.UpdateGameBehaviour(scope, step.defaultGameBehaviour);
        uiController?.OnEnter(step);
        scope.singletons.Get<UIGame>()?.screenTransition.Begin(UIScreenTransition.Mode.FadeIn, TransitionSeconds, "", false);
        step.Invoke(TutorialBehaviour.TutorialEvent.OnEnable);
        scope.singletons.Get<CameraManager>()?.ResetCameraPosition();
    }

    /// <summary>Asks the referee for the phase named in the text ("QV." left out, any letter case).</summary>
    public static void UpdateGameBehaviour(MatchScope scope, string phase)
    {
        var name = phase.Replace("QV.", "", StringComparison.Ordinal);
        if (Enum.TryParse<GameBehaviour.ID>(name, true, out var id) && Enum.IsDefined(id) && !int.TryParse(name, out _))
        {
            HostController.UpdateGameBehaviour(scope, id);
            return;
        }

        Log.Error($"[TutorialManager] no phase named '{phase}'");
    }

    /// <summary>Registers and shows the helper, or unregisters and hides it.</summary>
    public void ActiveHelper(bool value)
    {
        if (helper != null) CharacterManager.ActiveCharacter(value, helper);
    }

    public void ResetTime() => cycleTime = Time.RealtimeSinceStartup;

    protected override void Update()
    {
        if (!initialized) return;
        matchEvents?.Tick();
        if (current is not { } step) return;
        if (Time.RealtimeSinceStartup - cycleTime > step.onCycleDelay) step.Invoke(TutorialBehaviour.TutorialEvent.OnCycle);
    }
}
