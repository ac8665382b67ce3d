using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The fever button's gauge: a bar that fills with the bound character's gauge, "gauge / max" under it, and a look
/// by state (pressed, the skill ready, the gauge full, or plain) with the bar dimmed while the skill cannot be paid.
/// </summary>
public sealed class UIFeverGauge
{
    public enum Look { Default, Enabled, Full, Pressed }

    public static readonly Color DisabledColor = new(0.200f, 0.200f, 0.200f, 1.000f);
    public static readonly Color DefaultTint = new(1.000f, 0.588f, 0.157f, 1.000f);
    public static readonly Color EnabledTint = new(1.000f, 0.933f, 0.165f, 1.000f);
    public static readonly Color FullTint = new(1.000f, 0.804f, 0.235f, 1.000f);
    public static readonly Color PressedTint = new(1.000f, 1.000f, 1.000f, 1.000f);
    public const string GaugeFormat = " <color=#ffee2a>{0}</color> / {1}";

    public readonly UIImage backgroundImage;
    /// <summary>The gauge picture: its fill is the gauge.</summary>
    public readonly UIImage image;
    public readonly UIImage Icon_Energy;
    public readonly UIText feverGaugeText;
    public Fever? character;
    public bool feverEnabled;
    public bool isButtonPressed;
    private Color _tint = Color.White;

    public UIFeverGauge(UIElement parent)
    {
        backgroundImage = parent.Add(new UIImage("GaugeBack", HudWidgets.Sprite(HudSprites.Bar)));
        backgroundImage.Place(HudWidgets.BottomCenter, new Vector2(0f, 4f), new Vector2(96f, 12f));
        image = backgroundImage.Add(new UIImage("Gauge", HudWidgets.Sprite(HudSprites.BarFill)) { Type = UIImageType.Filled, FillMethod = UIFillMethod.Horizontal, FillAmount = 0f });
        image.Stretch(2f);
        Icon_Energy = backgroundImage.Add(new UIImage("Energy", HudWidgets.Sprite(HudSprites.Dot)));
        Icon_Energy.Place(new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(16f, 16f));
        feverGaugeText = HudWidgets.Label(parent, "GaugeText", "", 15f, UITextAlignment.MiddleCenter, Color.White);
        feverGaugeText.Place(HudWidgets.TopCenter, new Vector2(0f, -12f), new Vector2(120f, 18f));
        ChangeLook(Look.Default);
    }

    public Look look { get; private set; }

    /// <summary>The bar's colour: white while the skill can be paid, dark otherwise.</summary>
    public Color tint => _tint;

    public void Initialize(Fever? fever)
    {
        if (character != null)
        {
            character.onFeverGaugeChanged -= OnFeverGaugeChanged;
            character.onFeverConsumableChanged -= OnFeverConsumableChanged;
            character.onFeverReady -= OnFeverReady;
        }

        character = fever;
        if (fever == null) return;
        fever.onFeverGaugeChanged += OnFeverGaugeChanged;
        fever.onFeverConsumableChanged += OnFeverConsumableChanged;
        fever.onFeverReady += OnFeverReady;
        feverEnabled = false;
        ChangeColor(fever.IsMainSkillConsumable() ? Color.White : DisabledColor);
        ShowGauge(fever.Gauge);
        SetSprite();
    }

    public void OnFeverButtonDown()
    {
        isButtonPressed = true;
        SetSprite();
    }

    public void OnFeverButtonUp()
    {
        isButtonPressed = false;
        SetSprite();
    }

    private bool mainIsFever => character != null && CharacterSkill.IsFeverSkill(character.MainEnergySkillID);

    /// <summary>Pressed, else ready, else full, else plain; the energy mark lights in the two middle cases.</summary>
    public void SetSprite()
    {
        if (isButtonPressed)
        {
            ChangeLook(Look.Pressed);
            return;
        }

        var next = feverEnabled && mainIsFever ? Look.Enabled : character is { IsGaugeFull: true } && mainIsFever ? Look.Full : Look.Default;
        ChangeLook(next);
    }

    private void ChangeLook(Look next)
    {
        look = next;
        image.Color = Multiply(next switch
        {
            Look.Enabled => EnabledTint,
            Look.Full => FullTint,
            Look.Pressed => PressedTint,
            _ => DefaultTint,
        }, _tint);
        Icon_Energy.Color = next is Look.Enabled or Look.Full ? EnabledTint : new Color(0.47f, 0.47f, 0.47f, 1f);
    }

    private void OnFeverReady(bool value)
    {
        feverEnabled = value;
        SetSprite();
    }

    private void OnFeverConsumableChanged(bool value) => ChangeColor(value ? Color.White : DisabledColor);

    public void ChangeColor(Color color)
    {
        if (_tint == color) return;
        _tint = color;
        ChangeLook(look);
    }

    private void OnFeverGaugeChanged(int added, float total)
    {
        SetSprite();
        // Out of the main modes the bar may be hidden (a training screen over it): it follows the events then.
        if (character == null || !MatchScope.Of(character).mode.isNotMainMode || backgroundImage.ActiveInHierarchy) return;
        image.FillAmount = character.MaxGauge > 0f ? Math.Clamp(total / character.MaxGauge, 0f, 1f) : 0f;
        ShowGauge(total);
    }

    /// <summary>Each frame: the full look while payable and not yet ready, the bar's fill and the text.</summary>
    public void Tick()
    {
        if (character == null) return;
        if (!feverEnabled && !isButtonPressed)
        {
            if (!character.IsMainEnergySkillEquipped) ChangeLook(Look.Default);
            else if (character.IsMainSkillConsumable() && mainIsFever) ChangeLook(Look.Full);
        }

        image.FillAmount = character.GaugeFillAmount;
        ShowGauge(character.Gauge);
    }

    private int shownGauge = -1;
    private int shownMax = -1;

    /// <summary>Rewrites the text only when a figure changed (the text is rebuilt from a format).</summary>
    private void ShowGauge(float gauge)
    {
        var value = (int)gauge;
        var max = (int)(character?.MaxGauge ?? 0f);
        if (value == shownGauge && max == shownMax) return;
        shownGauge = value;
        shownMax = max;
        feverGaugeText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, GaugeFormat, value, max);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
