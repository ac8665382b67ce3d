using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The charge shot: a jump shot that starts at once while a charge fills; releasing the fever button (or a full
/// charge) fixes the grade, and the grade adds its points to the shot's percent. The roll, shortly before the
/// release, reads the grade of that moment. A full charge grades like an early release. From the second logic
/// level the grades and their points are the stronger set.
/// </summary>
public sealed class Fever2ChargeShot : CharacterBehaviour, IAnimationEventReceiver, IButtonInputReceiver
{
    public enum Type
    {
        Ready = 0,
        Shoot = 1,
        ShootLeft = 2,
        ShootRight = 3,
    }

    public enum Step
    {
        Good = 0,
        Nice = 1,
        Great = 2,
        Perfect = 3,
    }

    /// <summary>The charge is full at 1.</summary>
    public const float MAX_TIME = 1f;

    public const string UI_GAUGE = "uiState_fever_charge_shot_gauge";
    public const string UI_TEXT = "uiState_fever_charge_shot_text";
    public const string EVENT_NAME = "chargeui_off";
    public const string FILE_NAME_FORMAT = "se_charge_{0}";

    public float gaugeValue;
    public float _goodTime, _goodPercent, _niceTime, _nicePercent, _perfectTime, _perfectPercent, _shotSpeed;

    /// <summary>The three grades shown for the three zones of the charge.</summary>
    public readonly Step[] _steps = { Step.Good, Step.Nice, Step.Great };

    public Type type;

    /// <summary>The grade of the last charge.</summary>
    public Step step;

    private Coroutine? _charge;

    /// <summary>The gauge over the shooter's head and the grade label, taken from their effects.</summary>
    public UIFeverChargeShotGauge? uiGauge;
    public UIFeverChargeShotText? uiText;

    public Fever2ChargeShot() => charBehavID = ID.Fever2ChargeShot;

    private AnimationInventory? clips => animationInventory;

    /// <summary>The charge is still filling.</summary>
    public bool isCharging => _charge != null;

    public override bool Initialize()
    {
        InitFeverChargeShotValues();
        InitializeUI();
        onExitDelegate -= OnExit;
        onExitDelegate += OnExit;
        return base.Initialize();
    }

    /// <summary>The grade times, points and charge speed of the logic level.</summary>
    public void InitFeverChargeShotValues()
    {
        var g = GlobalTable.GetAt(0);
        if (g == null) return;
        if (_logicLevel <= 1)
        {
            (_goodTime, _niceTime, _perfectTime) = (g.FeverChargeShotGoodTime, g.FeverChargeShotNiceTime, g.FeverChargeShotPerfectTime);
            (_goodPercent, _nicePercent, _perfectPercent) = (g.FeverChargeShotGoodPercent, g.FeverChargeShotNicePercent, g.FeverChargeShotPerfectPercent);
            _shotSpeed = g.FeverChargeShotSpeed;
            (_steps[0], _steps[1], _steps[2]) = (Step.Good, Step.Nice, Step.Great);
        }
        else
        {
            (_goodTime, _niceTime, _perfectTime) = (g.Fever2ChargeShotGoodTime, g.Fever2ChargeShotNiceTime, g.Fever2ChargeShotPerfectTime);
            (_goodPercent, _nicePercent, _perfectPercent) = (g.Fever2ChargeShotGoodPercent, g.Fever2ChargeShotNicePercent, g.Fever2ChargeShotPerfectPercent);
            _shotSpeed = g.Fever2ChargeShotSpeed;
            (_steps[0], _steps[1], _steps[2]) = (Step.Nice, Step.Great, Step.Perfect);
        }
    }

    /// <summary>
    /// Takes the gauge and the label from their effects on the character: the gauge's zones are the three grade
    /// windows and the rest, coloured by the level's grades; the label shows the first grade. Both effects are hidden
    /// again. Before the match's effects are loaded there is nothing to take, and the charge takes them at its start.
    /// </summary>
    public void InitializeUI()
    {
        if (character?.GetComponent<CharacterEffect>() is not { } effects) return;
        if (effects.Play(UI_GAUGE) is { } gaugeEffect)
        {
            uiGauge = gaugeEffect.GetComponent<UIFeverChargeShotGauge>() ?? gaugeEffect.AddComponent<UIFeverChargeShotGauge>();
            uiGauge.Initialize(_goodTime, _niceTime - _goodTime, _perfectTime - _niceTime, MAX_TIME - _perfectTime);
            uiGauge.SetGaugeColor(_steps[0], _steps[1], _steps[2]);
            effects.Stop(UI_GAUGE);
        }

        if (effects.Play(UI_TEXT) is { } textEffect)
        {
            uiText = textEffect.GetComponent<UIFeverChargeShotText>() ?? textEffect.AddComponent<UIFeverChargeShotText>();
            uiText.SetSprite(0);
            effects.Stop(UI_TEXT);
        }
    }

    private CharacterEffect? effects => character?.GetComponent<CharacterEffect>();

    public override void InitializePassiveSkillEffects()
    {
        base.InitializePassiveSkillEffects();
        InitFeverChargeShotValues();
        InitializeUI();
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || clips == null) return false;
        return OwnsBall() && c.match.phase != GameBehaviour.ID.BallClear && IsWithinCorrectArea();
    }

    /// <summary>Straight at the rim with the stick at rest, else to the side the stick points to.</summary>
    public static Type TypeOf(Character c)
    {
        if (VectorEx.YZero(c.input.move).LengthSquared() == 0f) return Type.Shoot;
        return EnhancedStart.StickAngleToRim(c, c.position) > 0f ? Type.ShootRight : Type.ShootLeft;
    }

    protected override void ProcessSingleBehaviour() => StartFeverChargeShot();

    protected override void ProcessMultiBehaviour() => StartFeverChargeShot();

    public void StartFeverChargeShot()
    {
        if (character is not { } c || clips == null) return;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Prepare;
        type = TypeOf(c);
        // The clip library may author one clip for every side: a side it lacks plays the skill's own category.
        var category = type.ToString().ToLowerInvariant();
        clips.SetCategory(clips.Contains(category) ? category : charBehavID.ToString());
        SoundManager.ExistingIn(matchScope)?.PlaySFX(string.Format(FILE_NAME_FORMAT, (int)step));
        var now = c.match.localTime;
        StampOnTheSpot(s, c, now);
        s.yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        s.kinemo = s.charanim = clips.name;
        s.lookTarget = 0;
        s.collision = false;
        s.rootAnimScale = base.GetRootAnimScale(s);
        s.targetPosition = GetMoveStopPosition();
        var three = c.IsThreePoint;
        var hand = clips.GetHandPositionInWorld(false);
        var ballOut = clips.ballOutTime;
        SendShootRequest(true, new ShootRequest(BallBehaviour.Type.RANGE_SHOOT, ballOut, three, hand, 0f), new BallAnimationSearch(c.position));
        if (!c.match.singlePlay)
        {
            s.isLongPass = three;
            s.shootmarked = ShootMarked();
            s.ballPos = hand;
            s.shootfutureposition = clips.GetRootJumpPositionInWorld();
            c.CharacterStop(c.position);
            c.m_fBallOutTime = ballOut;
        }

        clips.SetStateCategory();
        if (c.GetQVBehaviour<AnkleBreaker>(ID.AnkleBreaker) is { } breaker)
            breaker.BreakAnkles(AnimEventTime(s.charanim, CharAnimEvents.ankleBreakEnabled), AnimEventTime(s.charanim, CharAnimEvents.ankleBreakDisabled), false);
        NotifyStateChanged(false);
        StopCharge();
        gaugeValue = 0f;
        _charge = StartCoroutine(Charge());
    }

    private IEnumerator Charge()
    {
        if (uiGauge == null || uiText == null) InitializeUI();
        effects?.Stop(UI_TEXT);
        effects?.Play(UI_GAUGE);
        ShowCharge();
        while (gaugeValue < MAX_TIME)
        {
            gaugeValue = MathF.Min(MAX_TIME, gaugeValue + matchScope.clock.deltaTime * _shotSpeed);
            ShowCharge();
            if (gaugeValue >= MAX_TIME) break;
            yield return null;
        }

        _charge = null;
        ShowGrade();
        SendActionStart();
    }

    private void ShowCharge()
    {
        if (uiGauge != null) uiGauge.value = gaugeValue / MAX_TIME;
    }

    /// <summary>The charge is fixed: the label shows its grade over the head, beside the gauge as it stopped.</summary>
    private void ShowGrade()
    {
        effects?.Play(UI_TEXT);
        GetAdditionalPercent();
    }

    /// <summary>Both the gauge and the label go.</summary>
    private void HideUI()
    {
        effects?.Stop(UI_GAUGE);
        effects?.Stop(UI_TEXT);
    }

    private void StopCharge()
    {
        if (_charge == null) return;
        StopCoroutine(_charge);
        _charge = null;
    }

    /// <summary>Letting the fever button go fixes the grade; a press, or a release after a full charge, does nothing.</summary>
    public void OnFeverInputChanged(bool pressed)
    {
        if (pressed || _charge == null) return;
        StopCharge();
        ShowGrade();
        SendActionStart();
    }

    /// <summary>The charge is over: the shot goes to the others.</summary>
    public void SendActionStart()
    {
        if (character is not { } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        c.state.actionmode = CharacterState.ActionMode.Normal;
        c.SendCharacterStateImmediately(c.state);
    }

    /// <summary>The points of the charge's grade; the charge filled to its end grades as the first zone.</summary>
    public float GetAdditionalPercent()
    {
        var g = gaugeValue;
        float percent;
        if (g < _goodTime) (percent, step) = (_goodPercent, _steps[0]);
        else if (g < _niceTime) (percent, step) = (_nicePercent, _steps[1]);
        else if (g < _perfectTime) (percent, step) = (_perfectPercent, _steps[2]);
        else (percent, step) = (_goodPercent, _steps[0]);
        uiText?.SetSprite((int)step);
        return percent;
    }

    public override float CalculateProbability() => character?.stat.GetShootPercent(charBehavID, 0f, GetAdditionalPercent()) ?? 0f;

    /// <summary>The clip's mark puts the gauge and the label away.</summary>
    public void OnAnimEvent(string evt)
    {
        if (evt == EVENT_NAME) HideUI();
    }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);

    private void OnExit(ID next)
    {
        StopCharge();
        HideUI();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopCharge();
        StopSendShootReqeust();
    }

    /// <summary>A character followed from its states: a side shot arms the ankle breaker as the start does.</summary>
    public override void StartAction()
    {
        if (character is not { } c || c.state.category is not ("shootleft" or "shootright")) return;
        if (c.GetQVBehaviour<AnkleBreaker>(ID.AnkleBreaker) is { } breaker)
            breaker.BreakAnkles(AnimEventTime(c.state.charanim, CharAnimEvents.ankleBreakEnabled), AnimEventTime(c.state.charanim, CharAnimEvents.ankleBreakDisabled), false);
    }

    /// <summary>Takes the shot back while the ball is still in the hands.</summary>
    public override void OnCancelation() => TakeBackShotInHands();
}
