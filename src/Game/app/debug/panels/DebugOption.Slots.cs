using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// The menu's hand-off slot editor, opened from the tools card in its place: one set-up row per player of the lobby's
/// hand-off record (who controls him, his team, nickname, model and fever styles), each edited in place for the next
/// match the record starts. The rows are made anew each time the editor opens, for the players the record holds then.
/// </summary>
public sealed partial class DebugOption
{
    /// <summary>The most rows the editor shows: a three-on-three's six players.</summary>
    public const int MaxSlots = 6;

    public UIElement slotsCard = null!;
    public UIElement slotRows = null!;
    public readonly List<UISlotInfo> slotInfos = new();
    private UIElement toolsCard = null!;

    /// <summary>The models' portraits of the editor's rows, taken as the rows first show them; none without a window.</summary>
    public ModelPortraits? modelPortraits;

    private void BuildSlots(UIElement menu)
    {
        slotsCard = HudWidgets.Panel(menu, "Slots", HudWidgets.TopLeft, new Vector2(-UISlotInfo.Width - 46f, 0f), new Vector2(UISlotInfo.Width + 34f, 696f));
        var inside = slotsCard.Add(new UIElement("Inside"));
        inside.Stretch(15f);
        DebugWidgets.Title(inside, "Hand-off slots (next match)", Vector2.Zero, 400f);
        DebugWidgets.Button(inside, "Close", new Vector2(UISlotInfo.Width - 140f, 0f), 140f, ToggleSlotEditor);
        slotRows = inside.Add(new UIElement("Rows"));
        slotRows.Anchor(HudWidgets.TopLeft, new Vector2(0f, 36f), new Vector2(UISlotInfo.Width, MaxSlots * (UISlotInfo.Height + 8f)));
        slotsCard.SetActive(false);
    }

    /// <summary>Opens the editor over the tools card with a row per player of the record, or closes it again.</summary>
    public void ToggleSlotEditor()
    {
        var open = !slotsCard.Active;
        slotsCard.SetActive(open);
        toolsCard.SetActive(!open);
        foreach (var row in slotInfos) slotRows.Remove(row.root);
        slotInfos.Clear();
        if (!open) return;
        var count = Math.Min(MaxSlots, Bridge.vuVuvov2Odev.characters.Count);
        for (var i = 0; i < count; i++)
        {
            var row = new UISlotInfo(slotRows, new Vector2(0f, i * (UISlotInfo.Height + 8f))) { portraits = Portraits() };
            row.SetCharacterCreateCmd(i);
            slotInfos.Add(row);
        }
    }

    private ModelPortraits? Portraits()
    {
        if (modelPortraits == null && HudSkin.Current?.Backend is { } backend) modelPortraits = new ModelPortraits(backend, Transform);
        return modelPortraits;
    }
}
