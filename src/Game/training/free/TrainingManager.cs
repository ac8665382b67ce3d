using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The free-training room: the user's character alone on the court with the ball, free to use every move and skill
/// it has. From the training screen the user switches to another of the characters the lobby handed over, changes
/// the equipped fever and power skills, drops the ball, and starts and ends rebound practice with the partners;
/// fever and stamina the user spends come back a few seconds later. The room lives in the training scene loaded
/// beside the match, and the match reaches it through its scope.
/// </summary>
public sealed class TrainingManager : MatchComponent, ITrainingRestrictions
{
    public enum Mode
    {
        Default = 0,
        Rebound = 1,
    }

    public const string Ambience = "LivingNoise";

    public const float DefaultGaugeRestoreDelay = 5f;

    public UITrainingMenu? trainingMenu;
    public TrainingAIController? aiController;

    /// <summary>The input recorder the user's hands record into and play back from.</summary>
    public Recorder? recorder;
    public Vector3 ballStartPosition = new(0f, 0f, 7f);
    public Vector3 characterStartPosition = new(0f, 0f, 6.5f);
    public float characterStartYaw;
    public float gaugeRestoreDelay = DefaultGaugeRestoreDelay;
    public float pickupDelay = 1f;
    public Vector3 physicsVelocity = new(0f, 1f, 0f);

    /// <summary>The skills offered by playing position, when the lobby hands over none.</summary>
    public List<VUVuvov2Odev.SkillInfoEx> authoredSkills = new();

    /// <summary>
    /// The character chooser's confirmed choice. An event of this room, not of the process: two matches never hear
    /// each other's choices.
    /// </summary>
    public event Action<uint>? onCharacterDataChanged;

    /// <summary>The skill chooser's confirmed list: the fever choices, then the power choices.</summary>
    public event Action<List<SkillInfo>>? onSkillDatasChanged;

    private readonly FreeTrainingRestrictions rules = new();
    private readonly List<Coroutine> restores = new();
    private Fever? fever;
    private Stamina? stamina;
    private bool initialized;

    public Mode curretMode
    {
        get => rules.mode == FreeTrainingRestrictions.Mode.Rebound ? Mode.Rebound : Mode.Default;
        set => rules.mode = value == Mode.Rebound ? FreeTrainingRestrictions.Mode.Rebound : FreeTrainingRestrictions.Mode.Default;
    }

    public bool isInitialized => initialized;

    /// <summary>The characters the lobby handed over, the user's first.</summary>
    public List<VUVuvov2Odev.CharacterInfo> handedOver => Bridge.vuVuvov2Odev.characters;

    /// <summary>The skills offered by playing position: the lobby's list, else the room's own.</summary>
    public List<VUVuvov2Odev.SkillInfoEx> allSkills => Bridge.vuVuvov2Odev.allSkills.Count > 0 ? Bridge.vuVuvov2Odev.allSkills : authoredSkills;

    public static TrainingManager? Of(MatchScope scope) => scope.Find<TrainingManager>();

    protected override void Awake()
    {
        scope.Provide(this);
        scope.Provide<ITrainingRestrictions>(this);
    }

    protected override void OnDestroy()
    {
        onCharacterDataChanged = null;
        onSkillDatasChanged = null;
        foreach (var restore in restores) StopCoroutine(restore);
        restores.Clear();
        if (fever != null) fever.onFeverGaugeConsumed -= RestoreFeverGaugeInvoker;
        if (stamina != null) stamina.onStaminaUsed -= RestoreStaminaGaugeInvoker;
        if (scope.Find<TrainingManager>() == this) scope.Withdraw<TrainingManager>();
        if (ReferenceEquals(scope.Find<ITrainingRestrictions>(), this)) scope.Withdraw<ITrainingRestrictions>();
    }

    /// <summary>Sets the room up; false when the scene has no partners (the room goes on without them).</summary>
    public bool Initialize()
    {
        onCharacterDataChanged += UpdateCharacterData;
        onSkillDatasChanged += UpdateSkillDatas;
        var user = Character.UserOf(scope);
        user?.GetComponent<UserControl>()?.AssignRecorder(recorder);
        fever = user?.GetComponent<Fever>();
        stamina = user?.GetComponent<Stamina>();
        if (fever != null) fever.onFeverGaugeConsumed += RestoreFeverGaugeInvoker;
        if (stamina != null) stamina.onStaminaUsed += RestoreStaminaGaugeInvoker;

        var partners = aiController?.Initialize(this) ?? false;
        trainingMenu?.Initialize(this, handedOver);

        if (GameManager.ExistingIn(scope) is { } root) root.manual = true;
        HostController.UpdateGameBehaviour(scope, GameBehaviour.ID.MatchWaiting);
        if (scope.singletons.Get<UIGame>() is { } ui)
        {
            ui.SetLoadingUI(false);
            ui.plays.ping?.root.SetActive(false);
        }

        SoundManager.ExistingIn(scope)?.Training_Sound(Ambience);
        if (user != null)
        {
            EquipPositionSkills(user);
            fever?.Maximize();
            fever?.SetActiveStageObjects(true);
        }

        curretMode = Mode.Default;
        if (user != null)
        {
            user.Reset(characterStartPosition, characterStartYaw);
            GiveBall(user);
        }

        initialized = true;
        Log.Info($"[TrainingManager] free training with {handedOver.Count} characters to choose from, partners {(partners ? "ready" : "none")}");
        return partners;
    }

    private Ball? ball => scope.clientBall;

    /// <summary>The user takes the ball and dribbles.</summary>
    private void GiveBall(Character user)
    {
        ball?.SendOwnBallRequest(user.charID, scope.clock.local, CharacterBehaviour.ID.Pickup);
        user.ProcessQVTransition(CharacterBehaviour.ID.Dribble);
    }

    /// <summary>Whether the recorder records or plays back now.</summary>
    public Recorder.Mode recorderMode => recorder?.mode ?? Recorder.Mode.None;

    /// <summary>How long the user stands at the start with the ball before a recording or a playback begins.</summary>
    public const float SettleSeconds = 1.2f;

    /// <summary>
    /// A new recording from the start place with the ball: the user's inputs from a moment later on, once he stands
    /// there dribbling, so that a playback begins from the very same state.
    /// </summary>
    public void StartRecording()
    {
        if (recorder == null || Character.UserOf(scope) is not { } user) return;
        recorder.mode = Recorder.Mode.None;
        StartCoroutine(Settled(user, characterStartPosition, characterStartYaw, () =>
        {
            recorder.file.characterStartPosition = characterStartPosition;
            recorder.file.characterStartYaw = characterStartYaw;
            recorder.file.ballPosition = ballStartPosition;
            recorder.mode = Recorder.Mode.Record;
        }));
    }

    /// <summary>The recording (or its playback) ends; a recording's length is what was recorded.</summary>
    public void StopRecording()
    {
        if (recorder is { mode: Recorder.Mode.Record or Recorder.Mode.Play }) recorder.mode = Recorder.Mode.Stop;
    }

    /// <summary>The recording played back from where it started: the user there with the ball, then the inputs from the record.</summary>
    public void PlayRecording()
    {
        if (recorder is not { mode: not (Recorder.Mode.Record or Recorder.Mode.Play) } r || Character.UserOf(scope) is not { } user || r.file.duration <= 0f) return;
        user.GetComponent<UserControl>()?.SubscribeRecorder();
        r.SetLoop(false, null);
        StartCoroutine(Settled(user, r.file.characterStartPosition ?? characterStartPosition, r.file.characterStartYaw, () => r.mode = Recorder.Mode.Play));
    }

    /// <summary>
    /// The user back at a start the same way every time: standing, no button held, the ball put down loose there;
    /// then the ball given to him and, once he has it dribbling, the start.
    /// </summary>
    private IEnumerator Settled(Character user, Vector3 position, float yaw, Action begin)
    {
        if (user.GetComponent<UserControl>() is { } control)
        {
            control.FeedMoveInput(Vector3.Zero);
            control.ForceUpdateInput();
        }

        user.ProcessQVTransition(CharacterBehaviour.ID.CharacterMove);
        user.Reset(position, yaw);
        ResetBall(position + new Vector3(0f, 0f, 0.5f));
        // The referee's reset comes back a few frames later: the ball is given only once it lies loose.
        for (var wait = 0; wait < 60 && ball is { } b && b.state.behaviour != BallBehaviour.ID.PHYSICS; wait++) yield return null;
        yield return null;
        user.Reset(position, yaw);
        GiveBall(user);
        yield return new WaitForSeconds(SettleSeconds);
        begin();
    }

    /// <summary>The recording written as a training record (plain XML, invariant numbers); false when it cannot be.</summary>
    public bool SaveRecording(string path) =>
        recorder != null && recorder.Save(path, recorder.file.characterStartPosition ?? characterStartPosition, recorder.file.characterStartYaw, recorder.file.ballPosition ?? ballStartPosition);

    /// <summary>The normal skills the character's playing position allows, each equipped.</summary>
    private void EquipPositionSkills(Character user)
    {
        foreach (var skill in PositionSkills((uint)user.characterid, CharacterSkill.SkillType.Normal)) user.skill.ForceEquipSkill(skill.id, skill.level);
    }

    /// <summary>The offered skills of a kind that the character's playing position allows, in list order.</summary>
    public List<SkillInfo> PositionSkills(uint model, CharacterSkill.SkillType kind)
    {
        var found = new List<SkillInfo>();
        if (CharactersTable.Find_id((int)model) is not { } row) return found;
        foreach (var entry in allSkills)
        {
            if (!entry.positions.Contains((uint)row.position)) continue;
            if (SkillCommonTable.Find_skill_id((int)entry.id) is not { } skill || (CharacterSkill.SkillType)skill.SkillType != kind) continue;
            found.Add(new SkillInfo { id = entry.id, level = entry.level });
        }

        return found;
    }

    /// <summary>The character chooser's confirm: the choice goes to every listener of this room.</summary>
    public void RaiseCharacterDataChanged(uint model) => onCharacterDataChanged?.Invoke(model);

    /// <summary>The skill chooser's confirm.</summary>
    public void RaiseSkillDatasChanged(List<SkillInfo> skills) => onSkillDatasChanged?.Invoke(skills);

    /// <summary>Switches the user to another character: its model, the lobby's stats and skills for it, back at the start.</summary>
    public void UpdateCharacterData(uint model)
    {
        if (CharactersTable.Find_id((int)model) is not { } row)
        {
            Log.Warning($"Failed to find row with character ID {model} in characters table.");
            return;
        }

        var info = handedOver.Find(c => c.model == model);
        if (info == null)
        {
            // Nothing changes without the lobby's record of the character: a model without its stats and skills
            // would train a character that is not the one shown.
            Log.Warning($"Failed to find CharacterInfo with character ID {model}.");
            return;
        }

        if (Character.UserOf(scope) is not { } user) return;
        // A held ball hangs from the hand of the model about to go: it is taken off first, or it would go with it.
        if (ball is { } held && held.IsOwner(user.charID)) held.Transform.SetParent(GameManager.ExistingIn(scope)?.Transform, worldPositionStays: true);
        Character.ResetModelToCharacter(user, (int)model);
        // The new model's voices: the bank is loaded again for the characters now on court.
        SoundManager.ExistingIn(scope)?.ResetSettingCharacterSounds();
        if (info.stat != null) user.stat.SetStat(info.stat);
        user.Reset(characterStartPosition, characterStartYaw);
        user.GetComponent<AnimationContainer>()?.ResetCharacterAnimationWithNewBodyShapes([row.bodyShape]);
        scope.singletons.Get<CameraManager>()?.ResetCameraPosition();

        var skills = new List<SkillInfo>();
        skills.AddRange(info.feverSkillInfos);
        skills.AddRange(info.powerSkillsInfos);
        skills.AddRange(PositionSkills(model, CharacterSkill.SkillType.Normal));
        skills.AddRange(info.hoopStylesInfos);
        user.skill.ResetSkills(skills);
        RebindFeverButton(user);
        user.ProcessQVTransition(CharacterBehaviour.ID.CharacterMove);
        ResetBall(ballStartPosition);
        Log.Info($"[TrainingManager] the user trains {row.Name} now");
    }

    /// <summary>Replaces the user's fever and power skills by the list, equipped in its order.</summary>
    public void UpdateSkillDatas(List<SkillInfo> skills)
    {
        if (Character.UserOf(scope) is not { } user) return;
        var equipped = new List<SkillInfo>();
        equipped.AddRange(user.skill.GetEquippedSkillList(CharacterSkill.SkillType.Fever) ?? []);
        equipped.AddRange(user.skill.GetEquippedSkillList(CharacterSkill.SkillType.Power) ?? []);
        equipped.RemoveAll(e => skills.Exists(s => s.id == e.id));
        foreach (var skill in equipped) user.skill.ForceUnequipSkill(skill.id);
        foreach (var skill in skills) user.skill.ForceEquipSkill(skill.id, skill.level);
        user.GetComponent<Fever>()?.Initialize(user);
        RebindFeverButton(user);
    }

    private void RebindFeverButton(Character user) => scope.singletons.Get<UIGame>()?.plays.controls?.feverButton.Initialize(user);

    public void RestoreFeverGaugeInvoker() => Restore(() => fever?.Maximize());

    public void RestoreStaminaGaugeInvoker() => Restore(() => stamina?.Maximize());

    /// <summary>One refill the delay after each use: uses are not merged, each schedules its own.</summary>
    private void Restore(Action refill)
    {
        Coroutine? routine = null;
        routine = StartCoroutine(RestoreLater(refill, () => restores.Remove(routine!)));
        restores.Add(routine);
    }

    private IEnumerator RestoreLater(Action refill, Action done)
    {
        yield return new WaitForSeconds(gaugeRestoreDelay);
        refill();
        done();
    }

    /// <summary>
    /// Whether training forbids the user this action now: nothing in free practice; in rebound practice only what a
    /// rebounder needs. Never a partner's.
    /// </summary>
    public static bool IsRestricted(CharacterBehaviour.ID id, Character? character) =>
        character != null && character == Character.UserOf(character.scope) && Of(character.scope) is { } room && room.IsRestricted(id);

    public bool IsRestricted(CharacterBehaviour.ID id) => rules.IsRestricted(id);

    /// <summary>The held ball becomes a loose ball where it is; nothing when the user does not hold it.</summary>
    public void OnDropTheBallButtonPressed()
    {
        if (Character.UserOf(scope) is not { } user || ball is not { } b || b.state.behaviour != BallBehaviour.ID.OWNED || !b.IsOwner(user.charID)) return;
        b.SendPhysicsBallRequest(user.charID, scope.clock.local, CharacterBehaviour.ID.None, b.position, physicsVelocity);
    }

    public void OnReboundPracticeEnterButtonPressed()
    {
        aiController?.SetActiveCharacters(true);
        curretMode = Mode.Rebound;
        if (aiController != null) ResetBall(aiController.ballPosition);
        Character.UserOf(scope)?.ProcessQVTransition(CharacterBehaviour.ID.CharacterMove);
    }

    public void OnReboundPracticeExitButtonPressed()
    {
        aiController?.SetActiveCharacters(false);
        curretMode = Mode.Default;
        ResetBall(ballStartPosition);
    }

    /// <summary>The button layout editor over the training screen.</summary>
    public void OnKeyConfig() => trainingMenu?.OpenLayoutEditor();

    private void ResetBall(Vector3 position) => scope.singletons.GetOrFind<HostController>()?.host?.ResetBallPosition(new Vec3(position.X, position.Y, position.Z));
}
