using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>One switch row of the options panel: its label and a sliding switch, drawn in the disabled colour when off or not usable.</summary>
public sealed class OptionToggle
{
    public readonly UIToggle toggle;
    public readonly UIText label;
    public readonly string labelKey;
    private readonly UIImage knobOff;
    private readonly UIImage knobOn;

    public OptionToggle(UIElement parent, string labelKey, Vector2 anchor)
    {
        this.labelKey = labelKey;
        var row = parent.Add(new UIElement(labelKey));
        row.Place(anchor, Vector2.Zero, new Vector2(330f, 46f));
        label = HudWidgets.Label(row, "Label", "", 21f, UITextAlignment.MiddleLeft);
        label.AnchorMax = new Vector2(0.72f, 1f);
        toggle = row.Add(new UIToggle("Switch", HudWidgets.Sprite(HudSprites.SwitchOff)) { Type = UIImageType.Sliced, BorderScale = 0.55f });
        toggle.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(78f, 38f));
        var on = toggle.Add(new UIImage("On", HudWidgets.Sprite(HudSprites.SwitchOn)) { Type = UIImageType.Sliced, BorderScale = 0.55f });
        on.Stretch();
        toggle.Checkmark = on;
        knobOn = on.Add(new UIImage("Knob", HudWidgets.Sprite(HudSprites.Knob)));
        knobOn.Place(new Vector2(1f, 0.5f), new Vector2(-19f, 0f), new Vector2(32f, 32f));
        knobOff = toggle.Add(new UIImage("KnobOff", HudWidgets.Sprite(HudSprites.Knob)));
        knobOff.Place(new Vector2(0f, 0.5f), new Vector2(19f, 0f), new Vector2(32f, 32f));
    }

    /// <summary>Colours the switch for its state: its own look when on and usable, the disabled colour otherwise.</summary>
    public void SetGraphicsColor(Color disabledColor)
    {
        knobOff.SetActive(!toggle.IsOn);
        var usable = toggle.Interactable;
        toggle.NormalColor = toggle.IsOn && usable ? Color.White : disabledColor;
        toggle.DisabledColor = disabledColor;
        label.Color = usable ? HudColors.Text : HudColors.TextDim;
    }
}
