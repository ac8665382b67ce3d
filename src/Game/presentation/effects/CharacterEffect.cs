using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// The effects on one character: the fever aura while a fever skill runs, the shot-percent pop-up over its head,
/// and every effect other Parts play on it by name. Effects that show on the user's team only stay hidden on the
/// others. It hands each state change on to the ball's trail and effects.
/// </summary>
public sealed class CharacterEffect : EffectSystem, ICharacterStateListener
{
    public const string FeverAura = "fx_fever_aura";
    public const string MARK_FILE_NAME = "uiState_Mark";
    public const string WIDE_OPEN_FILE_NAME = "uiState_wideopen";

    /// <summary>When set, the next play is swallowed and the flag cleared.</summary>
    public bool isIgnore;

    // The one label waiting to show over a shooter (marked or wide open), and how long it still waits.
    private string pendingLabel = "";
    private float pendingDelay;
    private string aura = FeverAura;

    private readonly HashSet<string> teamOnly = new();
    private Character? character;
    private Transform? head;
    private Transform? pelvis;
    private Transform? chest;
    private bool feverShown;

    protected override void Awake()
    {
        character = GetComponent<Character>();
        head = new GameObject("EffectHead", Transform).Transform;
    }

    public override bool Initialize()
    {
        character?.SetStateListener(CharacterStateListeners.Effect, this);
        teamOnly.Clear();
        foreach (var row in FXTable.FindAll_ShowTeamOnly(true)) teamOnly.Add(row.FxName);
        return base.Initialize();
    }

    public override GameObject? Play(string name)
    {
        if (isIgnore)
        {
            isIgnore = false;
            return null;
        }

        if (character != null && teamOnly.Contains(name) && character.team != (Character.UserOf(scope)?.team ?? character.team)) return null;
        return base.Play(name);
    }

    /// <summary>
    /// The ball, the top of the head, the hips and the chest as the body is posed (so an aura on them rises with a
    /// jump), and the character's own place on the floor for the rest.
    /// </summary>
    public override Transform? GetTransform(QVEffect.Root root)
    {
        switch (root)
        {
            case QVEffect.Root.Ball:
                return MatchScope.Of(this).clientBall?.Transform;
            case QVEffect.Root.Head when head != null:
                head.LocalPosition = new Vector3(0f, character?.table?.height ?? 1.9f, 0f);
                return head;
            case QVEffect.Root.Pelvis:
                return pelvis ??= Follower("EffectPelvis", HumanoidBone.Pelvis);
            case QVEffect.Root.Spine2:
                return chest ??= Follower("EffectChest", HumanoidBone.Chest);
            default:
                return Transform;
        }
    }

    private Transform Follower(string name, HumanoidBone bone)
    {
        var follower = new GameObject(name, Transform).Transform;
        Follow(follower, bone);
        return follower;
    }

    /// <summary>The marked label over this shooter once the delay has passed; cancels a label still waiting.</summary>
    public void StartMark(float delay) => StartLabel(MARK_FILE_NAME, delay);

    /// <summary>The wide-open label over this shooter once the delay has passed; cancels a label still waiting.</summary>
    public void StartWideOpen(float delay) => StartLabel(WIDE_OPEN_FILE_NAME, delay);

    public string waitingLabel => pendingLabel;

    private void StartLabel(string name, float delay)
    {
        pendingLabel = name;
        pendingDelay = Math.Max(0f, delay);
    }

    protected override void Update()
    {
        if (pendingLabel.Length == 0) return;
        pendingDelay -= MatchScope.Of(this).clock.deltaTime;
        if (pendingDelay > 0f) return;
        ShowLabel();
    }

    private void ShowLabel()
    {
        var name = pendingLabel;
        pendingLabel = "";
        Play(name);
        if (name != MARK_FILE_NAME || !effectBundle.TryGetValue(name, out var shown)) return;
        var id = MatchScope.Of(this).clientBall?.passiveSkillId ?? 0u;
        shown.GetComponent<MarkEffect>()?.SetNumberImage(id > 19999 ? id - 20000 : id);
    }

    /// <summary>
    /// The effect points follow their bones for the effects shown on them; unwatched (a headless run) they stay put,
    /// as nothing of the play reads them and the bones they follow would be posed for them alone.
    /// </summary>
    protected override void LateUpdate()
    {
        if (MatchScope.Of(this).unattended) return;
        if (pelvis != null) Follow(pelvis, HumanoidBone.Pelvis);
        if (chest != null) Follow(chest, HumanoidBone.Chest);
    }

    /// <summary>Puts a point on its bone as posed; without a posed body it stays at the bone's standing height.</summary>
    private void Follow(Transform follower, HumanoidBone bone)
    {
        if (character?.body is { } body && body.WorldPositionOf(bone) is { } posed)
        {
            follower.Position = body.Transform.TransformPoint(posed);
            return;
        }

        var height = character?.table?.height ?? 1.9f;
        follower.LocalPosition = new Vector3(0f, bone == HumanoidBone.Pelvis ? height * 0.5f : height * 0.72f, 0f);
    }

    /// <summary>
    /// The skill's own effect of the fever effect table, for the character's level of it, while the skill runs; the
    /// common aura for a skill whose own has no template.
    /// </summary>
    public static string AuraOf(Character character, CharacterBehaviour.ID skill)
    {
        if (FeverEffectTable.Find_charBehavID((int)skill) is not { } row) return FeverAura;
        var level = character.GetQVBehaviour(skill)?.level ?? 1;
        var name = SkillFxAndSoundTable.GetFxOrSound((int)skill, level, row.skillFxName);
        return GameEffect.HasTemplate(name) ? name : FeverAura;
    }

    /// <summary>A fever skill shows the aura until the character does something else; the ball's trail and effects hear every change.</summary>
    public void OnCharacterStateChanged(Character changed, CharacterState state)
    {
        var fever = CharacterSkill.IsFeverSkill(state.behaviour);
        if (fever && !feverShown)
        {
            aura = AuraOf(changed, state.behaviour);
            Play(aura);
        }
        else if (!fever && feverShown) StopInfinite(aura);
        feverShown = fever;
        if (MatchScope.Of(this).clientBall is not { } ball) return;
        BallPart(ball, ref ballTrail)?.OnCharacterStateChanged(changed, state);
        BallPart(ball, ref ballEffects)?.OnCharacterStateChanged(changed, state);
    }

    // The ball's trail and effects, found once: every character's effects hear every character's state changes.
    private InGameBallTrail? ballTrail;
    private BallEffectController? ballEffects;

    private static T? BallPart<T>(Ball ball, ref T? held) where T : Component =>
        held is { IsDestroyed: false } && ReferenceEquals(held.GameObject, ball.GameObject) ? held : held = ball.GetComponent<T>();
}
