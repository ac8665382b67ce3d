using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The single-play loading bar: each reported progress sets a target 20 points higher (reported 0 shows 20 %, 80 and
/// more fill the bar), and the bar eases towards it; the label reads the localized "Loading" and the percentage.
/// </summary>
public sealed class UILocalLoadingSlider
{
    public const float DELAY_TIME = 5f;
    public const float ProgressOffset = 20f;

    public readonly UISlider slider;
    public readonly UIText text;
    public float targetProgress;
    private readonly StringBuilder stringBuilder = new(32);
    private float eased;

    public UILocalLoadingSlider(UIElement parent)
    {
        slider = parent.Add(new UISlider("LoadingBar", HudWidgets.Sprite(HudSprites.Bar)) { Type = UIImageType.Sliced, BorderScale = 0.8f, Interactable = false, RaycastTarget = false });
        slider.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(760f, 26f));
        var fill = slider.Add(new UIImage("Fill", HudWidgets.Sprite(HudSprites.BarFill)) { Type = UIImageType.Sliced, BorderScale = 0.8f });
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        slider.Fill = fill;
        text = HudWidgets.Label(slider, "Text", "", 22f, UITextAlignment.MiddleRight);
        text.AnchorMin = new Vector2(0f, -1.6f);
        text.AnchorMax = new Vector2(1f, -0.2f);
    }

    public static float TargetFor(float progress) => (progress + ProgressOffset) / 100f;

    public void UpdateProgressbar(uint progress) => targetProgress = TargetFor(progress);

    /// <summary>Sets the bar at once.</summary>
    public void UpdateProgressBarNow(float progress)
    {
        targetProgress = TargetFor(progress);
        slider.SetValueWithoutNotify(targetProgress);
        eased = 0f;
        text.Text = LoadingText;
    }

    public void Tick(float deltaTime)
    {
        eased = Math.Clamp(eased + deltaTime / DELAY_TIME, 0f, 1f);
        var value = slider.Value + (targetProgress - slider.Value) * Math.Clamp(deltaTime * 4f, 0f, 1f);
        slider.SetValueWithoutNotify(value);
        text.Text = LoadingText;
    }

    /// <summary>"Loading 35%": the percentage rounded to the nearest whole number, halves to the even one.</summary>
    public string LoadingText
    {
        get
        {
            stringBuilder.Clear();
            var percent = (int)Math.Round(slider.Value * 100f, MidpointRounding.ToEven);
            stringBuilder.Append(Localization.Text("IngameString_content_114")).Append(' ').Append(percent.ToString(CultureInfo.InvariantCulture)).Append('%');
            return stringBuilder.ToString();
        }
    }
}
