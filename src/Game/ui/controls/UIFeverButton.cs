using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The fever button: the fever button's skill with its cost, how often the gauge can pay it, the gauge, and a glow
/// when it is ready. A touch holds it for at most <see cref="Define.FEVER_RELEASE_DELAY"/> seconds of game time,
/// then it lets go by itself even while the finger stays down. The match phases that start play again release it.
/// </summary>
public sealed class UIFeverButton : UIBaseGameButton
{
    public const string AMOUNT_FORMAT = "{0}";
    public const string RESTORATION_FORMAT = "+{0:N0}";

    /// <summary>How long the gain number stays up.</summary>
    public const float RestorationShowSeconds = 1.2f;

    /// <summary>The fever skill's name over the button.</summary>
    private const float SkillNameSize = 16f;

    public readonly UIImage iconImage;
    public readonly UIText amountText;
    public readonly UIText consumptionText;
    public readonly UIText gaugeText;
    public readonly UIText skillNameText;
    public readonly UIText restorationText;
    public readonly UIImage fx;

    public readonly UIFeverGauge uiFeverGauge;
    public Character? character;
    public bool isInitialized;
    private float elapsedTime;
    private float releaseIn = -1f;
    private float restorationShownFor = -1f;
    private int shownGauge = -1;
    private Fever? boundGauge;
    private GameManager? boundGame;

    /// <summary>Real seconds since start-up; tests put a clock of their own here.</summary>
    public Func<float> realClock = static () => Time.RealtimeSinceStartup;

    public UIFeverButton(string name = "FeverButton") : base(name)
    {
        Sprite = HudWidgets.Sprite(HudSprites.RoundFever);
        fx = Add(new UIImage("ReadyFx", HudWidgets.Sprite(HudSprites.Glow)) { Color = new Color(1f, 0.9f, 0.2f, 0.9f) });
        fx.Stretch(-22f);
        fx.SetActive(false);
        iconImage = Add(new UIImage("Icon", HudWidgets.Sprite(HudSprites.IconFever)));
        iconImage.Stretch(26f);
        amountText = HudWidgets.Label(this, "Amount", "", 18f, UITextAlignment.MiddleCenter, Color.White);
        amountText.Place(HudWidgets.TopRight, new Vector2(-8f, 10f), new Vector2(28f, 24f));
        consumptionText = HudWidgets.Label(this, "Consumption", "", 16f, UITextAlignment.MiddleCenter, new Color(1f, 0.93f, 0.16f, 1f));
        consumptionText.Place(HudWidgets.TopLeft, new Vector2(12f, 10f), new Vector2(34f, 22f));
        gaugeText = HudWidgets.Label(this, "Gauge", "", 14f, UITextAlignment.MiddleCenter, Color.White);
        gaugeText.Place(HudWidgets.Center, new Vector2(0f, 26f), new Vector2(60f, 18f));
        skillNameText = HudWidgets.Label(this, "SkillName", "", SkillNameSize, UITextAlignment.MiddleCenter, Color.White);
        skillNameText.Place(HudWidgets.TopCenter, new Vector2(0f, -32f), new Vector2(180f, 22f));
        restorationText = HudWidgets.Label(this, "Restoration", "", 22f, UITextAlignment.MiddleCenter, new Color(0.5f, 1f, 0.4f, 1f));
        restorationText.Place(HudWidgets.TopCenter, new Vector2(0f, -56f), new Vector2(80f, 26f));
        restorationText.SetActive(false);
        uiFeverGauge = new UIFeverGauge(this);
    }

    public override bool IsPressed => _isPointerDown;

    /// <summary>Whether a touch's automatic release is still to come.</summary>
    public bool releasePending => releaseIn >= 0f;

    /// <summary>Binds the user's character, unless the match is only watched.</summary>
    public void Initialize(MatchScope match)
    {
        _isPointerDown = false;
        if (PublicMatchData.Watch_Mode || Character.UserOf(match) is not { } user) return;
        Initialize(user);
        isInitialized = true;
    }

    public void Initialize(Character? bound)
    {
        _isPointerDown = false;
        var gauge = bound?.skill.fever as Fever;
        uiFeverGauge.Initialize(gauge);
        fx.SetActive(false);
        if (bound == null) return;
        Unbind();
        character = bound;
        boundGauge = gauge;
        if (gauge != null)
        {
            gauge.onFeverGaugeChanged += OnFeverGaugeChanged;
            gauge.onFeverReady += OnFeverReady;
            gauge.onFeverChanged += OnFeverChanged;
        }

        boundGame = GameManager.ExistingIn(bound.scope);
        if (boundGame != null) boundGame.stateChangedDelegate += OnGameStateChanged;
        var main = gauge?.MainEnergySkillID ?? CharacterBehaviour.ID.None;
        iconImage.Sprite = HudWidgets.Sprite(gauge is { IsMainEnergySkillEquipped: true } ? HudSprites.IconFever : HudSprites.Dot);
        var cost = gauge?.GetMainSkillEnergyCost() ?? 0f;
        amountText.Text = string.Format(CultureInfo.InvariantCulture, AMOUNT_FORMAT, cost > 0f ? (int)MathF.Floor(gauge!.Gauge / cost) : 0);
        if (main == CharacterBehaviour.ID.None) consumptionText.SetActive(false);
        else if (CharacterSkill.IsFeverSkill(main))
        {
            consumptionText.SetActive(true);
            consumptionText.Text = cost.ToString(CultureInfo.CurrentCulture);
        }

        gaugeText.Text = ((int)(gauge?.Gauge ?? 0f)).ToString("N0", CultureInfo.CurrentCulture);
        HudWidgets.SetCaption(skillNameText, CharacterSkill.IsFeverSkill(main) ? bound.skill.GetCurrentFeverSkillName() : "", SkillNameSize);
        restorationText.SetActive(false);
        EnableInput(gauge?.MainEnergySkillState is { canBehaviour: true });
    }

    private void Unbind()
    {
        if (boundGauge != null)
        {
            boundGauge.onFeverGaugeChanged -= OnFeverGaugeChanged;
            boundGauge.onFeverReady -= OnFeverReady;
            boundGauge.onFeverChanged -= OnFeverChanged;
        }

        if (boundGame != null) boundGame.stateChangedDelegate -= OnGameStateChanged;
        boundGauge = null;
        boundGame = null;
    }

    public void FeverButtonContainerActive(bool value) => SetActive(value);

    private void OnFeverReady(bool value)
    {
        if (boundGauge == null || !CharacterSkill.IsFeverSkill(boundGauge.MainEnergySkillID)) return;
        fx.SetActive(value);
        // The charge shot holds the button to charge: its readiness must not cut the hold.
        if (character?.state.behaviour != CharacterBehaviour.ID.Fever2ChargeShot) EnableInput(value);
    }

    private void OnFeverGaugeChanged(int added, float total)
    {
        if (added <= 0) return;
        restorationText.Text = string.Format(CultureInfo.CurrentCulture, RESTORATION_FORMAT, added);
        restorationText.SetActive(true);
        restorationShownFor = 0f;
    }

    /// <summary>A change of fever binds the user of the bound character's match afresh.</summary>
    private void OnFeverChanged(CharacterBehaviour.ID previous)
    {
        if (character != null) Initialize(character.scope);
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state.behaviour is GameBehaviour.ID.Jumpball or GameBehaviour.ID.GoalIn or GameBehaviour.ID.AttackReady) Release();
    }

    public override void OnPointerDown(PointerEventData data)
    {
        if (!_isEnabled) return;
        base.OnPointerDown(data);
        releaseIn = Define.FEVER_RELEASE_DELAY;
        if (character != null) uiFeverGauge.OnFeverButtonDown();
    }

    public override void OnPointerUp(PointerEventData data)
    {
        if (!_isEnabled) return;
        base.OnPointerUp(data);
        releaseIn = -1f;
        if (character != null) uiFeverGauge.OnFeverButtonUp();
    }

    /// <summary>Lets go without a pointer event.</summary>
    public void Release()
    {
        releaseIn = -1f;
        _isPointerDown = false;
        if (character != null) uiFeverGauge.OnFeverButtonUp();
    }

    /// <summary>Each frame: the automatic release (game time), the gauge text every so often (real time), the gain number.</summary>
    public void Tick(float gameDelta)
    {
        if (releaseIn >= 0f)
        {
            releaseIn -= gameDelta;
            if (releaseIn < 0f && _isPointerDown) Release();
        }

        if (restorationShownFor >= 0f)
        {
            restorationShownFor += gameDelta;
            if (restorationShownFor > RestorationShowSeconds)
            {
                restorationShownFor = -1f;
                restorationText.SetActive(false);
            }
        }

        if (character == null) return;
        uiFeverGauge.Tick();
        // The face follows the gauge: gold while it pays the skill, bright when the skill would start.
        Sprite = HudWidgets.Sprite(uiFeverGauge.look switch
        {
            UIFeverGauge.Look.Enabled => HudSprites.RoundFeverReady,
            UIFeverGauge.Look.Full => HudSprites.RoundFeverFull,
            _ => HudSprites.RoundFever,
        });
        var now = realClock();
        if (now - elapsedTime > Define.FEVER_UI_UPDATE_INTERVAL && boundGauge != null)
        {
            elapsedTime = now;
            if ((int)boundGauge.Gauge != shownGauge)
            {
                shownGauge = (int)boundGauge.Gauge;
                gaugeText.Text = shownGauge.ToString(CultureInfo.CurrentCulture);
                // How often the gauge pays the skill follows the gauge, not only the binding.
                var cost = boundGauge.GetMainSkillEnergyCost();
                amountText.Text = (cost > 0f ? (int)MathF.Floor(boundGauge.Gauge / cost) : 0).ToString(CultureInfo.InvariantCulture);
            }
        }

        if (character.isAI && _isPointerDown) character.ChangeToUserOriginal();
    }

    protected override void OnLayout()
    {
        OverrideSprite = ShowsPressed ? HudWidgets.Sprite(HudSprites.RoundPressed) : null;
    }
}
