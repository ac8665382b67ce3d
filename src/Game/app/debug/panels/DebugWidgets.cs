/*
 * Builds the debug panels' controls from the HUD's widgets, so callers give only a parent, a
 * caption, a place and a width. Each method adds its element to the parent, anchors it at the top
 * left and returns it for the caller to wire up or fill. No state is kept here between calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>The debug panels' pieces in the HUD's skin: small buttons, switches that light up while on, titles and a text field.</summary>
public static class DebugWidgets
{
    public const float TextSize = 15f;
    public static readonly Color On = HudColors.Good;

    public static UIButton Button(UIElement parent, string text, Vector2 position, float width, Action clicked)
    {
        var button = HudWidgets.PillButton(parent, text, text, HudWidgets.TopLeft, position, new Vector2(width, 30f), TextSize);
        button.Clicked += clicked;
        return button;
    }

    /// <summary>A switch: a button with a green lamp at its left that is lit while it is on.</summary>
    public static UIToggle Toggle(UIElement parent, string text, Vector2 position, float width)
    {
        var toggle = parent.Add(new UIToggle(text, HudWidgets.Sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        // Without the pill sprite the toggle takes a plain glass colour instead; Field does the
        // same.
        if (toggle.Sprite == null) toggle.NormalColor = HudColors.GlassTop;
        toggle.Anchor(HudWidgets.TopLeft, position, new Vector2(width, 30f));
        var lamp = toggle.Add(new UIImage("On", HudWidgets.Sprite(HudSprites.Dot)) { Color = On });
        lamp.Anchor(new Vector2(0f, 0.5f), new Vector2(9f, 0f), new Vector2(10f, 10f));
        // The lamp is handed over as the checkmark, so the toggle's own state shows or hides it
        // and no handler is needed here.
        toggle.Checkmark = lamp;
        var label = HudWidgets.Label(toggle, "Text", text, TextSize);
        label.AnchorMin = new Vector2(0f, 0f);
        // The label is 22 narrower and moved 8 right to leave room for the lamp, which sits 9 in
        // and is 10 wide; change these numbers together.
        label.SizeDelta = new Vector2(-22f, 0f);
        label.AnchoredPosition = new Vector2(8f, 0f);
        return toggle;
    }

    public static UIText Title(UIElement parent, string text, Vector2 position, float width)
    {
        var label = HudWidgets.Label(parent, text, text, 16f, UITextAlignment.MiddleLeft, HudColors.Accent);
        label.Anchor(HudWidgets.TopLeft, position, new Vector2(width, 24f));
        return label;
    }

    /// <summary>
    /// Starts empty; the caller writes the content through the returned element.
    /// </summary>
    public static UIText Text(UIElement parent, string name, Vector2 position, Vector2 size, float textSize = 14f, UITextAlignment alignment = UITextAlignment.UpperLeft)
    {
        var label = HudWidgets.Label(parent, name, "", textSize, alignment);
        label.Anchor(HudWidgets.TopLeft, position, size);
        return label;
    }

    public static UIInputField Field(UIElement parent, string placeholder, Vector2 position, float width)
    {
        var field = parent.Add(new UIInputField("Field", HudWidgets.Sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        if (field.Sprite == null) field.NormalColor = HudColors.GlassTop;
        field.Anchor(HudWidgets.TopLeft, position, new Vector2(width, 30f));
        field.Placeholder.Text = placeholder;
        // Typed text and placeholder share size and font, so the line looks alike before and after
        // typing; only the placeholder is dimmed, below.
        foreach (var text in new[] { field.TextComponent, field.Placeholder })
        {
            text.FontSize = TextSize;
            text.Font = HudSkin.Current?.Font;
        }

        field.Placeholder.Color = HudColors.TextDim;
        return field;
    }
}
