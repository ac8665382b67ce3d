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
        root = UITrainingWidgets.Chooser(canvas, "TrainingCharacterSelecter", "Training_Character_Title", 40f, new Vector2(860f, 480f), OnConfirmButtonPressed);
        parent = root.Add(new UIElement("Characters"));
        parent.Anchor(HudWidgets.TopLeft, new Vector2(28f, 76f), new Vector2(804f, 300f));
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
        toggle = UITrainingWidgets.Entry(parent, "Character" + model,
            new Vector2(index % 3 * (UITrainingCharacterSelecter.EntryWidth + 20f), index / 3 * (UITrainingCharacterSelecter.EntryHeight + 14f)),
            new Vector2(UITrainingCharacterSelecter.EntryWidth, UITrainingCharacterSelecter.EntryHeight));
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
