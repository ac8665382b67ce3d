using Engine.Core;

namespace QV;

/// <summary>
/// The effects of the ball: the block, steal, catch, rebound and spark flashes when the ball changes hands or is
/// knocked loose, the shot effect that follows a shot, the shooter's shot-percent pop-up, and the bursts at the rim
/// when a basket drops (a dunk's bigger one).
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
    private Ball? ball;
    private uint lastOwner;
    private CharacterBehaviour.ID lastShot;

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
        StopIfBallOwnerChanged(state);
        if (state.behaviour == BallBehaviour.ID.SHOOT) lastShot = state.charBehaviour;
        var name = PlayCommonFX(state, out _);
        if (string.IsNullOrEmpty(name)) return;
        Stop();
        Play(name);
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

    /// <summary>A good block flashes white, a poor one grey, a failed one not at all.</summary>
    private static string BlockEffect(BallState state, Character blocker)
    {
        if (state.charBehaviour == CharacterBehaviour.ID.Fever2HarpoonBlock) return "";
        return blocker.state.category switch
        {
            "shootgood" or "dunkgood" => "fx_block_good",
            "fail" => "",
            "" or null => "",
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
