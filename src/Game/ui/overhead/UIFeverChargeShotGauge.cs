using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The charge shot's gauge beside the shooter's head: an upright bar that fills from the bottom as the charge grows,
/// over three coloured zones (one per grade) and the rest, each as tall as its share of the charge. The skill sets
/// the zones and their grades when it is made and the fill each frame of the charge.
/// </summary>
public sealed class UIFeverChargeShotGauge : ChargeShotOverhead, IEffectScript
{
    public const float Width = 22f;
    public const float Height = 120f;

    /// <summary>The grade colours, by <see cref="Fever2ChargeShot.Step"/>: good red, nice yellow, great green, perfect blue.</summary>
    public readonly Color[] _gaugeColors =
    {
        new(0.95f, 0.25f, 0.22f), new(1f, 0.85f, 0.2f), new(0.3f, 0.9f, 0.4f), new(0.25f, 0.6f, 1f),
    };

    /// <summary>The charge: the part of the bar not yet reached is shaded, with a bright line at the charge's top.</summary>
    public UIImage slider = null!;

    private UIImage? marker;

    /// <summary>The zones from the bottom: good, nice, perfect and the rest of the charge.</summary>
    public UIElement[] layoutElements = [];

    /// <summary>The three graded zones' pictures, then the frame.</summary>
    public UIImage[] images = [];

    protected override Vector2 Offset => new(56f, 14f);

    protected override UIElement Make(UIElement parent)
    {
        var root = parent.Add(new UIElement("ChargeShotGauge") { SizeDelta = new Vector2(Width, Height) });
        var frame = root.Add(new UIImage("Frame", HudWidgets.Sprite(HudSprites.BarWhite)) { Type = UIImageType.Sliced, BorderScale = 0.3f });
        frame.Stretch(-3f);
        var back = root.Add(new UIImage("Back", HudWidgets.Sprite(HudSprites.BarWhite)) { Type = UIImageType.Sliced, BorderScale = 0.3f, Color = HudColors.Glass });
        back.Stretch();
        layoutElements = new UIElement[4];
        var zones = new List<UIImage>();
        for (var i = 0; i < layoutElements.Length; i++)
        {
            var zone = root.Add(new UIImage($"Zone{i}", HudWidgets.Sprite(HudSprites.BarWhite)) { Type = UIImageType.Sliced, BorderScale = 0.2f });
            zone.AnchorMin = new Vector2(0f, 1f);
            zone.AnchorMax = new Vector2(1f, 1f);
            zone.Pivot = new Vector2(0.5f, 1f);
            layoutElements[i] = zone;
            if (i < 3) zones.Add(zone);
            else zone.Color = new Color(1f, 1f, 1f, 0.12f);
        }

        zones.Add(frame);
        images = zones.ToArray();
        slider = root.Add(new UIImage("Unreached", HudWidgets.Sprite(HudSprites.BarWhite)) { Type = UIImageType.Sliced, BorderScale = 0.2f, Color = new Color(0.03f, 0.04f, 0.08f, 0.78f) });
        slider.AnchorMin = Vector2.Zero;
        slider.AnchorMax = Vector2.One;
        slider.Pivot = new Vector2(0.5f, 0f);
        slider.SizeDelta = new Vector2(-6f, 0f);
        marker = root.Add(new UIImage("Marker", HudWidgets.Sprite(HudSprites.BarWhite)) { Color = Color.White });
        marker.AnchorMin = new Vector2(0f, 1f);
        marker.AnchorMax = new Vector2(1f, 1f);
        marker.Pivot = new Vector2(0.5f, 0.5f);
        marker.SizeDelta = new Vector2(6f, 4f);
        ShowValue(0f);
        return root;
    }

    /// <summary>Each zone as tall as its share of the values' sum, stacked from the bottom of the bar.</summary>
    public void Initialize(params float[] values)
    {
        _ = Root;
        var sum = 0f;
        foreach (var v in values) sum += v;
        var bottom = 0f;
        for (var i = 0; i < layoutElements.Length; i++)
        {
            var share = sum > 0f && i < values.Length ? values[i] / sum : 0f;
            var height = Height * share;
            // Each zone hangs from the bar's foot (y grows downwards), raised by the zones under it.
            layoutElements[i].AnchoredPosition = new Vector2(0f, -bottom);
            layoutElements[i].SizeDelta = new Vector2(-6f, height);
            bottom += height;
        }
    }

    /// <summary>The heights the zones were given, from the bottom.</summary>
    public float[] ZoneHeights => layoutElements.Select(e => e.SizeDelta.Y).ToArray();

    /// <summary>The three zones take their grades' colours; the frame the first's.</summary>
    public void SetGaugeColor(Fever2ChargeShot.Step step1, Fever2ChargeShot.Step step2, Fever2ChargeShot.Step step3)
    {
        _ = Root;
        images[0].Color = _gaugeColors[(int)step1];
        images[1].Color = _gaugeColors[(int)step2];
        images[2].Color = _gaugeColors[(int)step3];
        images[3].Color = _gaugeColors[(int)step1];
    }

    private float shown;

    /// <summary>The charge shown, 0 to 1.</summary>
    public float value
    {
        get => shown;
        set
        {
            _ = Root;
            ShowValue(Math.Clamp(value, 0f, 1f));
        }
    }

    /// <summary>The shade covers the bar from its top down to the charge; the line sits on the charge (y grows downwards).</summary>
    private void ShowValue(float charge)
    {
        shown = charge;
        slider.AnchorMax = new Vector2(1f, 1f - charge);
        if (marker != null) marker.AnchoredPosition = new Vector2(0f, -Height * charge);
    }

    public bool TrySet(string name, string value) => false;
}
