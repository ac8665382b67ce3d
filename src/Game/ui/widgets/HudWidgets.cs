using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>Builders of the HUD's recurring pieces in its skin: glass panels, labels, capsule and round buttons, sliders.</summary>
public static class HudWidgets
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static UISprite? Sprite(string name) => HudSkin.Current?[name];

    /// <summary>The frame round the control the keys and the pad are on (the lobby's, or a plain glow before it is painted).</summary>
    public static UIImage FocusFrame()
    {
        var sprite = HudSkin.Current?.PaintedLobby?[LobbySprites.Focus];
        return new UIImage("Focus", sprite) { Type = UIImageType.Sliced, Color = sprite != null ? Color.White : new Color(1f, 0.85f, 0.25f, 0.35f) };
    }

    public static UIImage Panel(UIElement parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite = HudSprites.Panel)
    {
        var panel = parent.Add(new UIImage(name, Sprite(sprite)) { Type = UIImageType.Sliced, BorderScale = 0.75f });
        if (panel.Sprite == null) panel.Color = HudColors.Glass;
        panel.Anchor(anchor, position, size);
        return panel;
    }

    public static UIText Label(UIElement parent, string name, string text, float size, UITextAlignment alignment = UITextAlignment.MiddleCenter, Color? color = null)
    {
        var label = parent.Add(new UIText(name, text)
        {
            FontSize = size,
            Alignment = alignment,
            Color = color ?? HudColors.Text,
            ShadowColor = HudColors.Shadow,
            Font = HudSkin.Current?.Font,
        });
        label.Stretch();
        return label;
    }

    public static UIButton PillButton(UIElement parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float textSize = 20f)
    {
        var button = parent.Add(new UIButton(name, Sprite(HudSprites.Pill))
        {
            Type = UIImageType.Sliced,
            BorderScale = 0.6f,
            PressedSprite = Sprite(HudSprites.PillPressed),
        });
        if (button.Sprite == null) button.NormalColor = HudColors.GlassTop;
        button.Anchor(anchor, position, size);
        Label(button, "Text", text, textSize);
        return button;
    }

    /// <summary>A slider in the skin for the caller to place: the bar, its fill from the left end and a round knob of the size.</summary>
    public static UISlider Slider(UIElement parent, string name, float knob)
    {
        var slider = parent.Add(new UISlider(name, Sprite(HudSprites.Bar)) { Type = UIImageType.Sliced, BorderScale = 0.8f });
        var fill = slider.Add(new UIImage("Fill", Sprite(HudSprites.BarFill)) { Type = UIImageType.Sliced, BorderScale = 0.8f });
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SizeDelta = Vector2.Zero;
        slider.Fill = fill;
        var handle = slider.Add(new UIImage("Handle", Sprite(HudSprites.Knob)));
        handle.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(knob, knob));
        slider.Handle = handle;
        return slider;
    }

    /// <summary>How much larger a caption in wide (Chinese) glyphs is drawn: at a small button's size they run together.</summary>
    public const float WideCaptionScale = 1.35f;

    /// <summary>A small button's caption: its words at the size, larger when they are written in wide glyphs.</summary>
    public static void SetCaption(UIText caption, string words, float size)
    {
        caption.Text = words;
        caption.FontSize = HasWideGlyphs(words) ? size * WideCaptionScale : size;
    }

    public static bool HasWideGlyphs(string words)
    {
        foreach (var c in words)
            if (c >= '\u2E80') return true;
        return false;
    }
}
