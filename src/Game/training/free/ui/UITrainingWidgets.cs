using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>What the free-training choosers are made of: their panel with its title, Confirm and Close, and their entries.</summary>
public static class UITrainingWidgets
{
    /// <summary>
    /// A chooser's panel, hidden: its title at the top, Confirm and Close at the bottom (Close hides it). It takes the
    /// touches over it, so none reaches the controls below.
    /// </summary>
    public static UIElement Chooser(UIElement parent, string name, string titleKey, float lift, Vector2 size, Action confirmed)
    {
        var root = HudWidgets.Panel(parent, name, HudWidgets.Center, new Vector2(0f, lift), size);
        root.RaycastTarget = true;
        var title = HudWidgets.Label(root, "Title", UITrainingMenu.Text(titleKey), 30f, UITextAlignment.MiddleCenter, HudColors.Accent);
        title.Anchor(HudWidgets.TopCenter, new Vector2(0f, 14f), new Vector2(size.X - 40f, 44f));
        var confirm = HudWidgets.PillButton(root, "Confirm", UITrainingMenu.Text("Training_Confirm"), HudWidgets.BottomCenter, new Vector2(-110f, -48f), new Vector2(200f, 52f), 22f);
        confirm.Clicked += confirmed;
        var close = HudWidgets.PillButton(root, "Close", UITrainingMenu.Text("Training_Close"), HudWidgets.BottomCenter, new Vector2(110f, -48f), new Vector2(200f, 52f), 22f);
        close.Clicked += () => root.SetActive(false);
        root.SetActive(false);
        return root;
    }

    /// <summary>An entry: a toggle at the place, lit in the accent colour under its text while it is on.</summary>
    public static UIToggle Entry(UIElement parent, string name, Vector2 at, Vector2 size)
    {
        var toggle = parent.Add(new UIToggle(name, HudWidgets.Sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        toggle.Anchor(HudWidgets.TopLeft, at, size);
        var check = toggle.Add(new UIImage("On", HudWidgets.Sprite(HudSprites.PanelAccent)) { Type = UIImageType.Sliced, BorderScale = 0.6f, RaycastTarget = false });
        if (check.Sprite == null) check.Color = HudColors.Accent;
        check.Stretch();
        toggle.Checkmark = check;
        return toggle;
    }
}
