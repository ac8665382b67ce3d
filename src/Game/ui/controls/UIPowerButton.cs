using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// A power-skill button: the bound character's power skill of its slot, shown only for a skill the tables mark for a
/// button and price. It takes presses while the gauge covers the cost, glows while the skill could start, and
/// shows one of four looks: idle, payable, payable and ready, pressed.
/// </summary>
public sealed class UIPowerButton : UIBaseGameButton
{
    public enum Look { Idle = 0, Payable = 1, Ready = 2, Pressed = 3 }

    public static readonly Color[] LookTints =
    [
        new(0.45f, 0.45f, 0.5f, 1f), new(0.95f, 0.6f, 0.2f, 1f), new(1f, 0.85f, 0.2f, 1f), new(1f, 1f, 1f, 1f),
    ];

    public readonly int buttonSlot;
    public readonly UIImage powerSkillIcon;
    public readonly UIText powerSkillName;
    public readonly UIText powerSkillGauge;
    public readonly UIImage powerSkillFx;
    public readonly UIImage powerButtonFx;
    private bool _isInitialized;
    private CharacterBehaviour.ID _powerSkillID;
    private float _gauge;
    private Fever? _subscribed;

    public UIPowerButton(int slot) : base("PowerButton" + slot.ToString(CultureInfo.InvariantCulture))
    {
        buttonSlot = slot;
        Sprite = HudWidgets.Sprite(HudSprites.Round);
        powerSkillFx = Add(new UIImage("ReadyFx", HudWidgets.Sprite(HudSprites.Glow)) { Color = new Color(1f, 0.85f, 0.2f, 0.8f) });
        powerSkillFx.Stretch(-18f);
        powerSkillFx.SetActive(false);
        powerButtonFx = Add(new UIImage("PressFx", HudWidgets.Sprite(HudSprites.Glow)) { Color = new Color(1f, 1f, 1f, 0.6f) });
        powerButtonFx.Stretch(-8f);
        powerButtonFx.SetActive(false);
        powerSkillIcon = Add(new UIImage("Icon", HudWidgets.Sprite(HudSprites.IconFever)));
        powerSkillIcon.Stretch(24f);
        // As wide as the buttons stand apart, a long name on two lines: neighbours' names never run together.
        powerSkillName = HudWidgets.Label(this, "Name", "", NameSize, UITextAlignment.UpperCenter, Color.White);
        powerSkillName.Wrap = true;
        powerSkillName.Place(HudWidgets.BottomCenter, new Vector2(0f, 20f), new Vector2(92f, 36f));
        powerSkillGauge = HudWidgets.Label(this, "Cost", "", 15f, UITextAlignment.MiddleCenter, new Color(1f, 0.93f, 0.16f, 1f));
        powerSkillGauge.Place(HudWidgets.TopRight, new Vector2(-6f, 8f), new Vector2(30f, 20f));
        SetLook(Look.Idle);
        SetActive(false);
    }

    private bool keyShown;

    /// <summary>The skill's name under the button, readable at the controls' smallest size.</summary>
    private const float NameSize = 15f;

    public override bool IsPressed => _isPointerDown;

    public bool isInitialized => _isInitialized;

    public CharacterBehaviour.ID powerSkillID => _powerSkillID;

    /// <summary>The cost the gauge must reach.</summary>
    public float gauge => _gauge;

    public Look look { get; private set; }

    /// <summary>Binds the slot's power skill of the character (nothing in watch mode); a skill no table shows stays hidden.</summary>
    private Character? bound;

    public void Initialize(Character? character)
    {
        if (character == null || PublicMatchData.Watch_Mode) return;
        bound = character;
        Reset();
        SetActive(false);
        var fever = character.skill.fever as Fever;
        if (_subscribed != null)
        {
            _subscribed.onPowerSkillReady -= OnPowerSkillReady;
            _subscribed.onFeverGaugeChanged -= OnFeverGaugeChanged;
            _subscribed.onFeverChanged -= OnFeverChanged;
        }

        _subscribed = fever;
        if (fever != null)
        {
            fever.onPowerSkillReady += OnPowerSkillReady;
            fever.onFeverGaugeChanged += OnFeverGaugeChanged;
            fever.onFeverChanged += OnFeverChanged;
        }

        var skill = character.skill.GetPowerSkillAt(buttonSlot);
        if (skill == CharacterBehaviour.ID.None) return;
        if (SkillUITable.Find_id(skill) is not { ShowPowerSkillButton: true }) return;
        if (FeverTable.Find_charBehavID(skill) is not { } row) return;
        HudWidgets.SetCaption(powerSkillName, character.skill.GetSkillName(skill), NameSize);
        powerSkillGauge.Text = row.consumption.ToString(CultureInfo.CurrentCulture);
        powerSkillFx.SetActive(false);
        _gauge = row.consumption;
        _powerSkillID = skill;
        _isInitialized = true;
        EnableInput(fever != null && fever.Gauge >= _gauge);
        SetLook(fever != null && fever.Gauge >= _gauge ? Look.Payable : Look.Idle);
        SetActive(true);
    }

    public void Reset()
    {
        _isInitialized = false;
        _powerSkillID = CharacterBehaviour.ID.None;
    }

    private void OnFeverGaugeChanged(int added, float total) => EnableInput(total >= _gauge);

    private void OnPowerSkillReady(int slot, bool payable, bool ready, CharacterBehaviour.ID skill)
    {
        if (!_isInitialized || slot != buttonSlot) return;
        powerSkillFx.SetActive(payable && ready);
        SetLook(!payable ? Look.Idle : ready ? Look.Ready : Look.Payable);
    }

    /// <summary>A change of fever binds the user of the bound character's match afresh.</summary>
    private void OnFeverChanged(CharacterBehaviour.ID previous) => Initialize(bound == null ? null : Character.UserOf(bound.scope));

    public override void OnPointerDown(PointerEventData data)
    {
        if (!_isEnabled) return;
        base.OnPointerDown(data);
        powerButtonFx.SetActive(true);
        SetLook(Look.Pressed);
    }

    public override void OnPointerUp(PointerEventData data)
    {
        if (!_isEnabled) return;
        base.OnPointerUp(data);
        powerButtonFx.SetActive(false);
        SetLook(Look.Idle);
    }

    /// <summary>The key's press shows as a touch does; its release gives the idle look back, as a lifted finger.</summary>
    protected override void OnLayout()
    {
        var keyDown = _isEnabled && !_isPointerDown && KeyHeld?.Invoke() == true;
        if (keyDown == keyShown) return;
        keyShown = keyDown;
        powerButtonFx.SetActive(keyDown);
        SetLook(keyDown ? Look.Pressed : Look.Idle);
    }

    private void SetLook(Look next)
    {
        look = next;
        Color = LookTints[(int)next];
    }
}
