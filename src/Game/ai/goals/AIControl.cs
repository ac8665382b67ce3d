using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The goal-driven brain of a character the practice code orders about: training partners and the tutorial's
/// helpers. It holds the training top goal, steps the current goal every brain-speed seconds of match time while the
/// character can act, and offers the verbs the drills and lessons call (move, pass, shoot, pick up, idle). A verb
/// only names the next goal; the switch happens at the next brain step, leaving the old goal and letting go of every
/// input first. Any other character's brain does nothing.
/// </summary>
public sealed class AIControl : MatchComponent
{
    public const int Difficulty = AIManager.DefaultDifficulty;

    public Character? character;
    public readonly Dictionary<AIInternalState, AIGoal> goalMaps = new();
    public GameBehaviour.ID currentBehavior;
    public AIGoal? current;
    public AIGoal? nextGoal;
    public AICoreData? aiCoreData;
    public float elapsedTime;
    public bool isIdle;

    /// <summary>The dice of the brain's draws: its match's, unless it is given others.</summary>
    public IRandomSource random
    {
        get => _random ??= scope.random;
        set => _random = value;
    }

    private IRandomSource? _random;

    private bool started;

    /// <summary>The match time the brain's goals count in.</summary>
    public float now => (character?.scope ?? scope).clock.local;

    /// <summary>Whether the brain runs its goals: started and driving a character of the practice modes.</summary>
    public bool drives => started && character != null && Drives(character);

    /// <summary>Training partners are driven by their goals, and so are the tutorial's helpers, whom the lessons order about the same way.</summary>
    public static bool Drives(Character character) =>
        character.charType == CharacterType.AI_TRAINING ||
        (character.charType == CharacterType.AI_ORIGINAL && character.scope.mode.gameMode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO);

    protected override void Start() => Begin();

    /// <summary>Takes the character's AI data and enters the training goal; done once, when the component first starts.</summary>
    public void Begin()
    {
        if (started) return;
        started = true;
        character ??= GameObject.GetComponent<Character>();
        if (character == null || !Drives(character)) return;
        // Data given before the start is kept (a drill that tunes its partner); otherwise the character's own.
        aiCoreData ??= LoadData(character);
        var training = new AIStateTraining();
        goalMaps[AIInternalState.Training] = training;
        current = training;
        // An order given before the start stands: the first brain step switches to it.
        nextGoal ??= training;
        training.OnEnter(character);
    }

    private static AICoreData LoadData(Character character)
    {
        var data = character.scope.Find<AIManager>()?.GetAICoreData(character.characterid, Difficulty);
        if (data != null) return data;
        Log.Error($"[AIControl] no AI data for {character.GameObject.Name}: its goals think with the built-in defaults");
        return AICoreData.WithDefaultDescriptions();
    }

    /// <summary>An AI character the AI may steer now: not while a pass flies to it, and only in the actions that take orders.</summary>
    public bool CanAction()
    {
        if (character == null || !character.isAI) return false;
        if (character.scope.clientBall is { } ball) return AIControlUtil.IsInputPossible(ball, character);
        return character.state.behaviour is CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Defstance or CharacterBehaviour.ID.OffenceScreen;
    }

    protected override void Update()
    {
        if (!drives || !CanAction()) return;
        if (character!.match.phase == GameBehaviour.ID.GoalIn && !isIdle)
        {
            OnIdle();
            return;
        }

        BrainStep(character.scope.clock.deltaTime);
    }

    /// <summary>One frame of the brain: once brain-speed seconds have gathered, the current goal is stepped.</summary>
    public void BrainStep(float deltaTime)
    {
        if (aiCoreData == null || character == null) return;
        elapsedTime += deltaTime;
        var speed = aiCoreData.brainSpeed;
        if (elapsedTime <= speed) return;
        // The brain steps at its own pace whatever the frame rate: a long frame does not bank a burst of steps.
        elapsedTime = Math.Clamp(elapsedTime - speed, 0f, speed);
        if (current == null) return;
        if (current != nextGoal && nextGoal != null) Switch(nextGoal);
        var r = current.Process();
        if (r is AIGoal.AIGOALSTATE.FAIL or AIGoal.AIGOALSTATE.COMPLETE && current.goalName != AIStateTraining.Name) ReturnToTraining();
    }

    private void Switch(AIGoal next)
    {
        if (current is { initialize: true }) current.OnLeave();
        (character!.aiBehaviourControl as AIBehaviourControl)?.CancelInput();
        current = next;
        next.OnEnter(character);
    }

    /// <summary>A finished order is left, and the character goes back to its training goal.</summary>
    private void ReturnToTraining()
    {
        if (!goalMaps.TryGetValue(AIInternalState.Training, out var training) || character == null) return;
        if (current is { initialize: true }) current.OnLeave();
        current = training;
        nextGoal = training;
        training.OnEnter(character);
    }

    /// <summary>
    /// The training goal at once: the current goal is left and every input let go. Before the brain has started
    /// there is nothing to leave, and its start enters the training goal anyway.
    /// </summary>
    public void OnIdle()
    {
        isIdle = true;
        character ??= GameObject.GetComponent<Character>();
        if (character == null || !goalMaps.TryGetValue(AIInternalState.Training, out var training)) return;
        if (current is { initialize: true }) current.OnLeave();
        (character.aiBehaviourControl as AIBehaviourControl)?.CancelInput();
        current = training;
        nextGoal = training;
        training.OnEnter(character);
    }

    public void OnPass(Character? receiver) => nextGoal = new AIGoalPass(receiver);

    public void OnMove(Vector3 position)
    {
        isIdle = false;
        nextGoal = new AIGoalMove(position);
    }

    public void OnShot() => nextGoal = new AIGoalJumpShoot();

    /// <summary>
    /// A pick-up; a lesson that asks for one every frame while the ball lies loose keeps the one under way instead
    /// of starting it again each time, which would never let it reach the ball.
    /// </summary>
    public void OnPickup()
    {
        if (nextGoal is AIGoalPickUp || (current is AIGoalPickUp && ReferenceEquals(current, nextGoal))) return;
        nextGoal = new AIGoalPickUp();
    }
}
