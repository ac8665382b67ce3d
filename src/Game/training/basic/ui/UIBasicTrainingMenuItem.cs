/*
 * Builds one row of the lesson menu: a button that carries the title, the passed mark and the
 * arrow, the last two hidden at first. The constructor only makes the widgets; CreateItem then
 * gives the row its drill, title and place, so it has to run before the row is used. From then on
 * the menu switches the marks and reads index to find the focused row and to compare rows with the
 * lesson in progress.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>One lesson entry of the menu: its title, a mark once it is passed and an arrow while it is the next lesson.</summary>
public sealed class UIBasicTrainingMenuItem
{
    /// <summary>
    /// The menu adds a gap of 8 to this for its own sizes, so five rows in sight take 5 * 72 - 8 =
    /// 352; the gap in CreateItem has to match.
    /// </summary>
    public const float Height = 64f;

    public readonly UIButton button;
    public readonly UIText title;
    public readonly UIElement complete;
    public readonly UIElement arrowRoot;
    private int _index;

    public int index => _index;

    public UIBasicTrainingMenuItem(UIElement parent, Func<string, UISprite?> sprite)
    {
        button = parent.Add(new UIButton("MenuItem", sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.6f, PressedSprite = sprite(HudSprites.PillPressed) });
        if (button.Sprite == null) button.NormalColor = HudColors.GlassTop;
        title = HudWidgets.Label(button, "Title", "", 22f, UITextAlignment.MiddleLeft);
        title.AnchoredPosition = new Vector2(40f, 0f);
        title.SizeDelta = new Vector2(-80f, 0f);
        complete = button.Add(new UIImage("Complete", sprite(TutorialSprites.Check)) { Color = HudColors.Good });
        complete.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(34f, 34f));
        complete.SetActive(false);
        arrowRoot = button.Add(new UIImage("Arrow", sprite(HudSprites.PanelAccent)) { Type = UIImageType.Sliced, BorderScale = 0.45f, Color = HudColors.Accent });
        arrowRoot.Anchor(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(96f, 34f));
        HudWidgets.Label(arrowRoot, "Next", Tessel.LocalizationTool.Localization.Text("BasicTraining_Next"), 18f);
        arrowRoot.SetActive(false);
    }

    /// <summary>Fills the entry for a drill at a position of the menu; a click switches to the drill.</summary>
    public void CreateItem(BasicTrainingBehaviour drill, int position, float width)
    {
        // Each call adds a handler, so fill an entry only once, or one click would switch to the
        // drill twice.
        button.Clicked += drill.OnCurrentBehaviourChanged;
        title.Text = Localization.Text(drill.menuItemKey);
        _index = position;
        button.AnchorMin = button.AnchorMax = button.Pivot = Vector2.Zero;
        // Position 0 belongs to the lesson list, which gets no row, hence the minus one: position
        // 1 lies at 0 and position 3 at 2 * 72 = 144.
        button.AnchoredPosition = new Vector2(0f, (position - 1) * (Height + 8f));
        button.SizeDelta = new Vector2(width, Height);
    }

    public void UpdateProgress(bool value) => complete.SetActive(value);

    public void SetInteractable(bool value) => button.Interactable = value;
}
