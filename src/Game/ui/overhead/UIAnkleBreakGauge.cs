using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// A character's ankle-break gauge under his name tag (hung from it, so it goes where the tag is nudged): up while his gauge fills and for the second after, the bar at
/// what the fill shows, fading once the fill is done; a fill that reached the top shows the ankle-break text above the tag.
/// </summary>
public sealed class UIAnkleBreakGauge
{
    public const string TextKey = "AnkleBreak_Text";

    private static readonly Color FillColor = new(1f, 0.8f, 0.2f);

    /// <summary>Canvas units from the top of the name tag it hangs under, below the user's stamina bar, and its height.</summary>
    public const float Top = 38f;
    public const float Height = 10f;

    public readonly UIElement root;
    public readonly UISlider slider;
    public readonly UIText text;

    public UIAnkleBreakGauge(UIElement parent)
    {
        root = parent.Add(new UIElement("AnkleBreak"));
        root.Anchor(HudWidgets.TopCenter, new Vector2(0f, Top), new Vector2(96f, Height));
        slider = root.Add(new UISlider("Gauge", HudWidgets.Sprite(HudSprites.Bar)) { Type = UIImageType.Sliced, BorderScale = 0.3f, Interactable = false, RaycastTarget = false });
        slider.AnchorMin = Vector2.Zero;
        slider.AnchorMax = Vector2.One;
        slider.SizeDelta = Vector2.Zero;
        if (slider.Sprite == null) slider.Color = HudColors.Glass;
        var fill = slider.Add(new UIImage("Fill", HudWidgets.Sprite(HudSprites.BarWhite)) { Type = UIImageType.Sliced, BorderScale = 0.3f, Color = FillColor });
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        slider.Fill = fill;
        text = HudWidgets.Label(root, "Text", "", 20f, UITextAlignment.MiddleCenter, HudColors.Accent);
        text.Anchor(HudWidgets.TopCenter, new Vector2(0f, -60f), new Vector2(200f, 26f));
        text.SetActive(false);
        root.SetActive(false);
    }

    /// <summary>Each frame: follows the character's gauge; nothing shows for a character without one.</summary>
    public void Tick(AnkleBreak? gauge)
    {
        var shown = gauge is { initialized: true, visible: true };
        if (root.Active != shown) root.SetActive(shown);
        if (!shown) return;
        slider.Value = Math.Clamp(gauge!.shown / AnkleBreak.Full, 0f, 1f);
        root.Alpha = Opacity(gauge);
        var full = gauge.widgetState == AnkleBreak.ANIMATOR_PARAMETOR_TEXT;
        if (full && text.Text.Length == 0) text.Text = Localization.Text(TextKey);
        if (text.Active != full) text.SetActive(full);
    }

    /// <summary>Opaque while filling; after the fill the widget fades over the hide delay, quicker with a faster animator.</summary>
    public static float Opacity(AnkleBreak gauge)
    {
        if (gauge.filling || gauge.widgetState == AnkleBreak.ANIMATOR_PARAMETOR_ON) return 1f;
        var faded = (AnkleBreak.HideDelay - gauge.hideLeft) * Math.Max(0f, gauge.fadeOutSpeed) / AnkleBreak.HideDelay;
        return Math.Clamp(1f - faded, 0f, 1f);
    }
}
