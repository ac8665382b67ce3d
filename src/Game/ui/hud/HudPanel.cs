using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>A modal panel of the HUD: a dimmed backdrop that takes every touch, a glass card with a title, a message and buttons.</summary>
public sealed class HudPanel
{
    public readonly UIImage backdrop;
    public readonly UIImage card;
    public readonly UIText title;
    public readonly UIText message;
    public readonly UIButton ok;
    public readonly UIButton cancel;
    public readonly UIButton onlyOk;

    public HudPanel(UIElement parent, string name, Vector2 size)
    {
        backdrop = parent.Add(new UIImage(name) { Color = new Color(0f, 0f, 0f, 0.55f), RaycastTarget = true });
        backdrop.Stretch();
        card = HudWidgets.Panel(backdrop, "Card", HudWidgets.Center, Vector2.Zero, size);
        var header = HudWidgets.Panel(card, "Header", HudWidgets.TopCenter, new Vector2(0f, 0f), new Vector2(size.X, 58f), HudSprites.PanelAccent);
        title = HudWidgets.Label(header, "Title", "", 26f);
        message = HudWidgets.Label(card, "Message", "", 24f);
        message.Wrap = true;
        // Between the header and the buttons, whose row takes the card's lower third: a long text wraps clear of them.
        message.AnchorMin = new Vector2(0.07f, 0.24f);
        message.AnchorMax = new Vector2(0.93f, 0.6f);
        ok = HudWidgets.PillButton(card, "Ok", "", new Vector2(0.5f, 1f), new Vector2(110f, -52f), new Vector2(190f, 60f), 22f);
        cancel = HudWidgets.PillButton(card, "Cancel", "", new Vector2(0.5f, 1f), new Vector2(-110f, -52f), new Vector2(190f, 60f), 22f);
        onlyOk = HudWidgets.PillButton(card, "OnlyOk", "", new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(220f, 60f), 22f);
        // Enter answers OK and Escape Cancel (or the lone OK): OK wears the keys' frame, each button its key.
        foreach (var button in (UIButton[])[ok, onlyOk])
        {
            var frame = button.Add(HudWidgets.FocusFrame());
            frame.Stretch(-6f);
            KeyHint(button, OkKey);
        }

        KeyHint(cancel, CancelKey);
        backdrop.SetActive(false);
    }

    public const string OkKey = "Enter";
    public const string CancelKey = "Esc";

    private static void KeyHint(UIButton button, string key)
    {
        var hint = HudWidgets.Label(button, "Key", key, 16f, UITextAlignment.MiddleCenter, HudColors.TextDim);
        hint.AnchorMin = new Vector2(0f, 1f);
        hint.AnchorMax = new Vector2(1f, 1f);
        hint.SizeDelta = new Vector2(0f, 24f);
        hint.AnchoredPosition = new Vector2(0f, 16f);
    }

    public bool IsShown => backdrop.Active;

    public static void SetLabel(UIButton button, string text)
    {
        if (button.Find("Text") is UIText label) label.Text = text;
    }
}
