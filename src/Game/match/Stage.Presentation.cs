using System.Numerics;
using Engine.Core;

namespace QV;

public sealed partial class Stage
{
    public const string DunkSound = "dunk";
    public const string DunkFailSound = "dunk_fail";

    private static readonly IReadOnlySet<int> NoCrackedTiers = new HashSet<int>();

    /// <summary>How the court's effects are shown; none until the presentation layer sets it.</summary>
    public IStageEffects? effects;

    /// <summary>The backboard's damage; none when the rule tables give it no hit points.</summary>
    public BackboardDamage? backboard;

    /// <summary>The random source a dunk's damage is rolled on; tests seed it.</summary>
    public Random damageRandom = new();

    /// <summary>The rim's effect of each fever skill at each level, by effect name; set up with the skill.</summary>
    public readonly Dictionary<CharacterBehaviour.ID, Dictionary<int, string>> goalInDictionary = new();

    private GameManager? listenedRoot;
    private float goalPostAt = -1f;
    private string goalPostState = "";

    /// <summary>Where the match's ball is; the court's centre when the match has no ball of its own.</summary>
    private Vector3 BallPosition() => scope.clientBall is { } ball ? ball.position : Vector3.Zero;

    /// <summary>A flight event of a shot: rim, backboard and net react.</summary>
    public void OnAnimEvent(string eventName)
    {
        switch (eventName)
        {
            case "BackboardCollision":
                effects?.PlayBackboardHit(BallPosition());
                break;
            case "RimCollision":
                GoalPostPlay("RimCollision");
                effects?.PlayRimHit();
                break;
            case "GoalIn":
                OnGoalInEvent();
                break;
        }
    }

    /// <summary>Plays a goal-post state; false while one plays or with no goal post.</summary>
    public bool GoalPostPlay(string stateName)
    {
        if (effects == null)
        {
            Log.Warning("[Stage] Stage.goalpost null.");
            return false;
        }

        return effects.GoalPostPlay(stateName);
    }

    private void OnGoalInEvent()
    {
        if (scope.clientBall is { state: { } scored } && FeverGoalInEffect(scored) is { Length: > 0 } flare)
            effects?.PlayGoalInEffect(flare);
        effects?.PlayGoalIn();
        HideAllZones();
        StopAllCoroutines();
        timedZone = null;
        var ball = scope.clientBall;
        if (ball?.state is { } ballState && CharacterManager.ExistingIn(scope)?.Get(ballState.charID) is { } actor) OnGoalIn(actor.state, ballState, actor);
    }

    /// <summary>
    /// Sets up the rim's effect of a character's fever skill: the fever effect table's row of the character, else the
    /// skill's last, resolved for the skill at its level. No row, an empty name or a name no template answers sets up
    /// nothing; a level already set up keeps its effect.
    /// </summary>
    public void InitializeGoalInEffects(SkillInfo skill, int characterID)
    {
        var id = (CharacterBehaviour.ID)skill.id;
        if (FeverEffectTable.ForGoalIn(id, characterID) is not { } row || row.goalInFxFileName.Length == 0) return;
        var name = SkillFxAndSoundTable.GetFxOrSound((int)skill.id, (int)skill.level, row.goalInFxFileName);
        if (name.Length == 0 || EffectTemplateTable.Find_name(name) == null) return;
        if (!goalInDictionary.TryGetValue(id, out var levels)) goalInDictionary[id] = levels = new Dictionary<int, string>();
        levels.TryAdd((int)skill.level, name);
    }

    /// <summary>
    /// The rim's flare for a basket: the one set up for the fever skill that scored, at the scorer's level of it;
    /// none for any other basket, and none for a three that was not dunked, which keeps the three's own look.
    /// </summary>
    public string FeverGoalInEffect(BallState state)
    {
        var id = state.charBehaviour;
        if (!CharacterSkill.IsFeverSkill(id)) return "";
        if (state.type != BallBehaviour.Type.DUNK && state.threePoint) return "";
        if (CharacterManager.ExistingIn(scope)?.Get(state.charID)?.GetQVBehaviour(id) is not { } skill) return "";
        return goalInDictionary.TryGetValue(id, out var levels) && levels.TryGetValue(skill.level, out var name) ? name : "";
    }

    /// <summary>
    /// A basket made with a clip the rim table knows: a dunk sounds and, a frame later, the rim plays the table's
    /// motion; a dunk in single play also wears the backboard by the clip's damage and the dunker's weight.
    /// </summary>
    public void OnGoalIn(CharacterState characterState, BallState ballState, Character? actor)
    {
        var clip = characterState.charanim ?? "";
        if (clip.Length == 0) return;
        var dot = clip.IndexOf('.');
        var row = RimAnimationsTable.Find_CharacterAnimation(dot >= 0 ? clip[..dot] : clip);
        if (row == null) return;
        var isDunk = CharacterBehaviourEx.IsAction(characterState.behaviour, CharacterState.ActionType.Dunk);
        if (isDunk) Sound.Play(scope, ballState.goalIn ? DunkSound : DunkFailSound, true);
        // The rim moves once the dunker's hands are on it, the frame after the ball drops.
        goalPostState = row.RimAnimation;
        goalPostAt = 0f;
        if (!isDunk || !scope.mode.singlePlay) return;
        if (RimAnimationsTable.Find_CharacterAnimation(ballState.charanim ?? "") is { } dunkRow && actor != null)
            DestroyBackboard(actor, dunkRow);
    }

    /// <summary>A dunk in single play: the roll of the clip's damage times the dunker's weight from the character table.</summary>
    public void DestroyBackboard(Character character, RimAnimationsTable.Row row)
    {
        if (backboard == null) return;
        var weight = CharactersTable.Find_id(character.characterid)?.Weight ?? 0f;
        backboard.DestroyBackboard(weight, row.MinDamage, row.MaxDamage, damageRandom, effects);
    }

    /// <summary>
    /// A match state from the server: at a basket it carries the backboard's hit points. A state without them (a
    /// server that does not track the board sends none, read as 0) is ignored; taken as it stands it would shatter
    /// the board at the first basket.
    /// </summary>
    public void OnGameStateChanged(GameState state)
    {
        if (state.behaviour != GameBehaviour.ID.GoalIn || backboard == null) return;
        if (!(state.rimHP > 0f) || float.IsInfinity(state.rimHP)) return;
        backboard.backboardHP = Math.Min(state.rimHP, backboard.maxHP);
        backboard.DestroyBackboard(state.rimEffect, effects);
    }

    /// <summary>The board at full hit points with the look the tiers crack; the look comes with the court's effects.</summary>
    public void InitializeBackboardDestruction(IReadOnlySet<int> crackedTiers)
    {
        var global = GlobalTable.GetAt(0);
        backboard = global is { MaxRimHP: > 0f }
            ? new BackboardDamage(global.MaxRimHP, global.rimDestroyEffectPer, global.rimDestroyStepPer, crackedTiers)
            : null;
    }

    private void InitializePresentation() => InitializeBackboardDestruction(NoCrackedTiers);

    protected override void Start()
    {
        LoadLoadingLight();
        if (scope.mode.singlePlay || GameManager.ExistingIn(scope) is not { } root) return;
        listenedRoot = root;
        root.stateChangedDelegate += OnGameStateChanged;
    }

    protected override void Update()
    {
        if (goalPostAt < 0f) return;
        goalPostAt = -1f;
        GoalPostPlay(goalPostState);
    }

    private void ReleasePresentation()
    {
        StopAllCoroutines();
        timedZone = null;
        goalPostAt = -1f;
        if (listenedRoot != null) listenedRoot.stateChangedDelegate -= OnGameStateChanged;
        listenedRoot = null;
    }
}
