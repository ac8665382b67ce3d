using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The stamina of the user's character as a thin bar under his name tag (hung from it, so it goes where the tag is
/// nudged), with a notch where a dash's cost lies. Below
/// the notch the bar turns amber (no dash or drive can start); a dash or drive refused for want of stamina flashes it
/// red for a moment, so the player sees why the button did nothing.
/// </summary>
public sealed class UIStaminaGauge
{
    /// <summary>How long, in seconds, the bar flashes after a refusal.</summary>
    public const float RefusalFlash = 0.8f;

    private static readonly Color Enough = new(0.35f, 0.85f, 1f);
    private static readonly Color Short = new(1f, 0.72f, 0.2f);

    /// <summary>Canvas units from the top of the name tag it hangs under (<see cref="UINametagPlay"/>), and its height.</summary>
    public const float Top = 26f;
    public const float Height = 8f;

    public readonly UISlider slider;
    private readonly UIImage fill;
    private readonly UIImage notch;

    public UIStaminaGauge(UIElement parent)
    {
        slider = parent.Add(new UISlider("Stamina", HudWidgets.Sprite(HudSprites.Bar)) { Type = UIImageType.Sliced, BorderScale = 0.3f, Interactable = false, RaycastTarget = false });
        slider.Anchor(HudWidgets.TopCenter, new Vector2(0f, Top), new Vector2(96f, Height));
        if (slider.Sprite == null) slider.Color = HudColors.Glass;
        fill = slider.Add(new UIImage("Fill", HudWidgets.Sprite(HudSprites.BarWhite)) { Type = UIImageType.Sliced, BorderScale = 0.3f, Color = Enough });
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        slider.Fill = fill;
        notch = slider.Add(new UIImage("Notch", HudWidgets.Sprite(HudSprites.BarWhite)) { Color = HudColors.Text });
        notch.AnchorMin = notch.AnchorMax = new Vector2(0f, 0.5f);
        notch.SizeDelta = new Vector2(2f, 12f);
        slider.SetActive(false);
    }

    /// <summary>Each frame: shown only for a stamina that asks for its gauge, filled to its value, tinted by what it allows.</summary>
    public void Tick(Stamina? stamina, float now)
    {
        var shown = stamina is { IsInitialized: true, useSlider: true } && stamina.MaxValue > 0f;
        if (slider.Active != shown) slider.SetActive(shown);
        if (!shown) return;
        slider.Value = stamina!.Value / stamina.MaxValue;
        var need = stamina.refusedNeed > 0f ? stamina.refusedNeed : ChainedDash.CONSUME_STAMINA;
        var at = Math.Clamp(need / stamina.MaxValue, 0f, 1f);
        notch.AnchorMin = notch.AnchorMax = new Vector2(at, 0.5f);
        fill.Color = FillColour(stamina, need, now);
    }

    public static Color FillColour(Stamina stamina, float need, float now)
    {
        var sinceRefused = now - stamina.refusedAt;
        if (sinceRefused >= 0f && sinceRefused < RefusalFlash)
            return ((int)(sinceRefused / 0.1f) & 1) == 0 ? HudColors.Warning : HudColors.Text;
        return stamina.Value >= need ? Enough : Short;
    }
}
