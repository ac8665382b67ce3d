using Engine.Core;

namespace QV;

/// <summary>
/// The effects of the ball: the block, steal, catch, rebound and spark flashes when the ball changes hands or is
/// knocked loose, the shot effect that follows a shot, the shooter's shot-percent pop-up, and the bursts at the rim
/// when a basket drops (a dunk's bigger one). While a fever skill acts on the ball, the fever effect table's ball
/// effect replaces them: it starts with the skill's action or when the ball enters the row's state, may follow the
/// ball, and fades as the row says once the ball moves on.
/// </summary>
public sealed class BallEffectController : EffectSystem
{
    public const string DunkBurst = "fx_dunk_burst";
    public const string ScoreBurst = "fx_score_burst";
    public const string Percent = "fx_percent";
    public const string PercentTest = "fx_percentTest";

    /// <summary>The effect that follows a two- and a three-point shot.</summary>
    public string twopointEffect = "fx_shoot_percent";
    public string threepointEffect = "fx_shoot_percent";

    public bool followBall;

    /// <summary>How long a shot's effect fades after its flight's rim touch, and after it drops through the net.</summary>
    public float rimhitDisableTime = 1f;
    public float goalinDisableTime = 3f;

    private Ball? ball;
    private float fadeWait = -1f;
    private float fadeLength;
    private float fadeTime;
    private readonly List<float> fadeAlphas = new();
    private uint lastOwner;
    private CharacterBehaviour.ID lastShot;

    /// <summary>The fades of the last fever row used for a ball state; 0 or less keeps this player's own.</summary>
    public float goalInFadeOutDuration;
    public float noGoalFadeOutDuration;

    /// <summary>Shown while testing the shot percents; otherwise the user's own shots show theirs.</summary>
    public static bool debugMenuShown => Bridge.OPEN_DEBUG_LOG;

    protected override void Start()
    {
        ball = GetComponent<Ball>();
        if (ball == null) return;
        ball.stateChangedDelegate += OnBallStateChanged;
        ball.AnimEventRaised += OnBallEvent;
    }

    protected override void OnDestroy()
    {
        if (ball == null) return;
        ball.stateChangedDelegate -= OnBallStateChanged;
        ball.AnimEventRaised -= OnBallEvent;
    }

    public override Transform? GetTransform(QVEffect.Root root) => Transform;

    public void OnBallStateChanged(BallState state)
    {
        // A ball nobody acts on (a reset, a dead ball) shows nothing.
        if (state.charBehaviour == CharacterBehaviour.ID.None)
        {
            Stop();
            return;
        }

        followBall = false;
        goalInFadeOutDuration = noGoalFadeOutDuration = 0f;
        StopIfBallOwnerChanged(state);
        if (state.behaviour == BallBehaviour.ID.SHOOT) lastShot = state.charBehaviour;
        if (Character.GetByID(state.charID) is not { } owner) return;
        bool shouldFadeOut;
        if (HasFeverEffect(owner.state.behaviour))
        {
            Play(FindFeverFX(state, out shouldFadeOut));
        }
        else
        {
            var name = PlayCommonFX(state, out shouldFadeOut);
            if (string.IsNullOrEmpty(name)) return;
            Stop();
            Play(name);
        }

        if (shouldFadeOut) FadeOut(state);
    }

    /// <summary>
    /// A character's new action: a fever skill whose row starts with the action sets the ball alight, when the ball
    /// is that character's; a skill started away from the ball leaves the holder's ball as it is.
    /// </summary>
    public void OnCharacterStateChanged(Character character, CharacterState state)
    {
        if (character.charID != lastOwner) return;
        followBall = false;
        if (!HasFeverEffect(state.behaviour)) return;
        Play(FindFeverFX(character, state));
    }

    public static bool HasFeverEffect(CharacterBehaviour.ID id) =>
        id != CharacterBehaviour.ID.None && FeverEffectTable.Find_charBehavID((int)id) != null;

    /// <summary>The ball effect of a skill started by its action, for the character's level of it; empty for none.</summary>
    public string FindFeverFX(Character character, CharacterState state)
    {
        var id = state.behaviour;
        if (FeverEffectTable.ForBallEffect(id, character.characterid) is not { eventTrigger: FeverEffectTable.CharacterTrigger } row
            || row.charBehavID != (int)id || character.GetQVBehaviour(id) is not { } skill) return "";
        followBall = row.followBall;
        return SkillFxAndSoundTable.GetFxOrSound((int)id, skill.level, row.ballFxFileName);
    }

    /// <summary>
    /// The ball effect of the owner's fever skill for a ball state: the row's effect when the row starts on this
    /// state. Whatever starts it, the row says whether the running effect fades and how long, and whether the user's
    /// own shot shows its percent.
    /// </summary>
    public string FindFeverFX(BallState state, out bool shouldFadeOut)
    {
        shouldFadeOut = false;
        if (Character.GetByID(state.charID) is not { } owner) return "";
        var id = owner.state.behaviour;
        if (FeverEffectTable.ForBallEffect(id, owner.characterid) is not { } row) return "";
        var name = "";
        if (row.StartsOnBall(state.behaviour) && owner.GetQVBehaviour(id) is { } skill)
        {
            name = SkillFxAndSoundTable.GetFxOrSound((int)id, skill.level, row.ballFxFileName);
            followBall = row.followBall;
        }

        shouldFadeOut = row.shouldFadeOut;
        goalInFadeOutDuration = row.goalInFadeOutDuration;
        noGoalFadeOutDuration = row.noGoalFadeOutDuration;
        if (row.showPercent && Character.IsUserCharacter(owner)) owner.GetComponent<CharacterEffect>()?.Play(Percent);
        return name;
    }

    public override GameObject? Play(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        StopFadeOut();
        // One ball effect at a time.
        current?.GameObject.SetActive(false);
        return base.Play(name);
    }

    public override void Stop()
    {
        StopFadeOut();
        base.Stop();
    }

    /// <summary>
    /// A shot's effect fades once its flight touches the rim (1 s) or drops through the net (3 s), from that moment
    /// of the flight; a flight without the event fades from the start. A fever row's own fade lengths, when above
    /// 0, stand in for those.
    /// </summary>
    public void FadeOut(BallState state)
    {
        var flight = BallAnimation.Find(state.animation);
        var evt = flight?.FindEvent(state.goalIn ? BallAnimEvents.goalIn : BallAnimEvents.rimCollision);
        fadeWait = evt?.time ?? 0f;
        var feverFade = state.goalIn ? goalInFadeOutDuration : noGoalFadeOutDuration;
        fadeLength = feverFade > 0f ? feverFade : state.goalIn ? goalinDisableTime : rimhitDisableTime;
        fadeTime = 0f;
        fadeAlphas.Clear();
        if (current == null) return;
        foreach (var system in current.particles) fadeAlphas.Add(system.settings.startColor.A);
    }

    private void StopFadeOut()
    {
        if (fadeWait < 0f) return;
        SetFade(1f);
        fadeWait = -1f;
    }

    protected override void Update()
    {
        FollowBall();
        if (fadeWait < 0f) return;
        var dt = scope.clock.deltaTime;
        if (fadeWait > 0f)
        {
            fadeWait = MathF.Max(0f, fadeWait - dt);
            if (fadeWait > 0f) return;
        }

        fadeTime += dt;
        if (current == null || !current.GameObject.ActiveSelf || fadeTime >= fadeLength)
        {
            SetFade(1f);
            fadeWait = -1f;
            base.Stop();
            return;
        }

        SetFade(1f - fadeTime / fadeLength);
    }

    /// <summary>An effect that follows the ball is put on it every frame, wherever it was started.</summary>
    private void FollowBall()
    {
        if (!followBall || current == null || !current.GameObject.ActiveInHierarchy) return;
        current.Transform.Position = (ball?.position ?? Transform.Position) + current.offset;
    }

    private void SetFade(float factor)
    {
        if (current == null) return;
        for (var i = 0; i < current.particles.Count && i < fadeAlphas.Count; i++)
        {
            var settings = current.particles[i].settings;
            settings.startColor = settings.startColor with { A = fadeAlphas[i] * factor };
        }
    }

    /// <summary>A new holder hides the effect of the last one (looked up by its effect name, not its object's).</summary>
    private void StopIfBallOwnerChanged(BallState state)
    {
        if (state.charID == lastOwner) return;
        lastOwner = state.charID;
        if (current != null) Stop(current.effectName);
    }

    /// <summary>The effect of a ball state, by its kind and the acting character's action; empty for none.</summary>
    public string PlayCommonFX(BallState state, out bool shouldFadeOut)
    {
        shouldFadeOut = false;
        var actor = Character.GetByID(state.charID);
        if (actor == null) return "";
        var type = CharacterBehaviourEx.GetActionType(state.charBehaviour);
        switch (state.behaviour)
        {
            case BallBehaviour.ID.PHYSICS:
                return type switch
                {
                    CharacterState.ActionType.Block => BlockEffect(state, actor),
                    CharacterState.ActionType.Intercept => "fx_catch",
                    CharacterState.ActionType.Steal => "fx_steal",
                    CharacterState.ActionType.ChipOut => "fx_spark",
                    _ => "",
                };
            case BallBehaviour.ID.SHOOT:
                ShotPercent(actor);
                var name = state.threePoint ? threepointEffect : twopointEffect;
                shouldFadeOut = followBall = name.Length > 0;
                return name;
            case BallBehaviour.ID.OWNED:
                return type switch
                {
                    CharacterState.ActionType.Steal => "fx_steal",
                    CharacterState.ActionType.Intercept => "fx_catch",
                    CharacterState.ActionType.Rebound => "fx_rebound",
                    _ => "",
                };
            case BallBehaviour.ID.PASS:
                return state.charBehaviour == CharacterBehaviour.ID.BlockAndPass ? "fx_block_good" : "";
            default:
                return "";
        }
    }

    /// <summary>The pop-up over the shooter: the test one only with the debug menu shown, the real one for the user's own shots.</summary>
    private static void ShotPercent(Character shooter)
    {
        var effects = shooter.GetComponent<CharacterEffect>();
        if (effects == null) return;
        if (debugMenuShown) effects.Play(PercentTest);
        else if (Character.IsUserCharacter(shooter)) effects.Play(Percent);
    }

    /// <summary>
    /// A good block flashes white, a poor one grey, a failed one not at all; a category that is no kind of block (a
    /// stance, a state of another action) flashes nothing.
    /// </summary>
    public static string BlockEffect(BallState state, Character blocker) =>
        state.charBehaviour == CharacterBehaviour.ID.Fever2HarpoonBlock ? "" : BlockEffect(blocker.state.category);

    public static string BlockEffect(string? category)
    {
        if (string.IsNullOrEmpty(category) || !Enum.IsDefined(typeof(ShotBlock.Type), category)) return "";
        return Enum.Parse<ShotBlock.Type>(category) switch
        {
            ShotBlock.Type.shootgood or ShotBlock.Type.dunkgood => "fx_block_good",
            ShotBlock.Type.fail => "",
            _ => "fx_block_bad",
        };
    }

    /// <summary>The ball drops through: a burst at the rim, a bigger one after a dunk.</summary>
    public void OnBallEvent(string evt)
    {
        if (evt != BallAnimEvents.goalIn) return;
        Play(CharacterBehaviourEx.IsAction(lastShot, CharacterState.ActionType.Dunk) ? DunkBurst : ScoreBurst);
    }
}
