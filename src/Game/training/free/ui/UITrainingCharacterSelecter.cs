using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The character chooser of free training: one entry per character the lobby handed over, in its order, one of
/// them chosen (the trained one when it opens). Confirming hands the chosen character to the room.
/// </summary>
public sealed class UITrainingCharacterSelecter
{
    public const float EntryWidth = 250f;
    public const float EntryHeight = 72f;

    public readonly UIElement root;
    public readonly List<UITrainingCharacterItem> items = new();
    private readonly UIElement parent;
    private readonly TrainingManager? room;
    private bool made;

    public UITrainingCharacterSelecter(UIElement canvas, TrainingManager? room)
    {
        this.room = room;
        root = HudWidgets.Panel(canvas, "TrainingCharacterSelecter", HudWidgets.Center, new Vector2(0f, 40f), new Vector2(860f, 480f));
        // The chooser takes the touches over it: none reaches the controls below.
        root.RaycastTarget = true;
        var title = HudWidgets.Label(root, "Title", UITrainingMenu.Text("Training_Character_Title"), 30f, UITextAlignment.MiddleCenter, HudColors.Accent);
        title.Anchor(HudWidgets.TopCenter, new Vector2(0f, 14f), new Vector2(820f, 44f));
        parent = root.Add(new UIElement("Characters"));
        parent.Anchor(HudWidgets.TopLeft, new Vector2(28f, 76f), new Vector2(804f, 300f));
        var confirm = HudWidgets.PillButton(root, "Confirm", UITrainingMenu.Text("Training_Confirm"), HudWidgets.BottomCenter, new Vector2(-110f, -48f), new Vector2(200f, 52f), 22f);
        confirm.Clicked += OnConfirmButtonPressed;
        var close = HudWidgets.PillButton(root, "Close", UITrainingMenu.Text("Training_Close"), HudWidgets.BottomCenter, new Vector2(110f, -48f), new Vector2(200f, 52f), 22f);
        close.Clicked += () => root.SetActive(false);
        root.SetActive(false);
    }

    /// <summary>The entries, once: a second call adds none.</summary>
    public void Initialize(List<VUVuvov2Odev.CharacterInfo> characters, uint current)
    {
        if (made) return;
        made = true;
        foreach (var character in characters)
        {
            var item = new UITrainingCharacterItem(parent, items.Count, character.model);
            item.toggle.IsOn = character.model == current;
            // One of many: choosing an entry lets go of the others.
            item.toggle.ValueChanged += on =>
            {
                if (!on) return;
                foreach (var other in items)
                    if (other != item) other.toggle.IsOn = false;
            };
            items.Add(item);
        }
    }

    public void Select(uint model)
    {
        if (items.Find(i => i.characterID == model) is { } item) item.toggle.IsOn = true;
    }

    /// <summary>The chosen character to the room; nothing when none is chosen.</summary>
    public void OnConfirmButtonPressed()
    {
        root.SetActive(false);
        foreach (var item in items)
            if (item.toggle.IsOn)
            {
                room?.RaiseCharacterDataChanged(item.characterID);
                return;
            }
    }
}

/// <summary>One character of the chooser: its name and playing position on a toggle.</summary>
public sealed class UITrainingCharacterItem
{
    public readonly UIToggle toggle;
    public readonly uint characterID;

    public UITrainingCharacterItem(UIElement parent, int index, uint model)
    {
        characterID = model;
        toggle = parent.Add(new UIToggle("Character" + model, HudWidgets.Sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        toggle.Anchor(HudWidgets.TopLeft, new Vector2(index % 3 * (UITrainingCharacterSelecter.EntryWidth + 20f), index / 3 * (UITrainingCharacterSelecter.EntryHeight + 14f)),
            new Vector2(UITrainingCharacterSelecter.EntryWidth, UITrainingCharacterSelecter.EntryHeight));
        // The chosen entry lit in the accent colour, under its text.
        var check = toggle.Add(new UIImage("On", HudWidgets.Sprite(HudSprites.PanelAccent)) { Type = UIImageType.Sliced, BorderScale = 0.6f, RaycastTarget = false });
        if (check.Sprite == null) check.Color = HudColors.Accent;
        check.Stretch();
        toggle.Checkmark = check;
        var row = CharactersTable.Find_id((int)model);
        var name = Localization.Text("playername_" + model.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (name.StartsWith("playername_", StringComparison.Ordinal)) name = row?.Name ?? "#" + model;
        var label = HudWidgets.Label(toggle, "Name", name, 21f, UITextAlignment.MiddleCenter, HudColors.Text);
        label.Anchor(HudWidgets.TopCenter, new Vector2(0f, 6f), new Vector2(EntryWidth() - 16f, 32f));
        label.RaycastTarget = false;
        var position = HudWidgets.Label(toggle, "Position", row != null ? row.positionStr : "", 17f, UITextAlignment.MiddleCenter, HudColors.TextDim);
        position.Anchor(HudWidgets.TopCenter, new Vector2(0f, 38f), new Vector2(EntryWidth() - 16f, 26f));
        position.RaycastTarget = false;
    }

    private static float EntryWidth() => UITrainingCharacterSelecter.EntryWidth;
}
