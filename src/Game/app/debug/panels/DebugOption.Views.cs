/*
 * Lays out the debug menu and the read-outs that stand apart from it, and hands the created
 * widgets to the components that use them. BuildViews runs once from Create, after the canvas,
 * timeDebugger, behaviourController, debugUI and statistics exist, because it reads or binds to
 * them. Buttons get their actions here, while the switches are only stored in fields and wired
 * later by Initialize. Positions are fixed numbers inside a card with a 15 unit margin, so moving
 * one section means checking the ones below it.
 */
using System.Numerics;
using Engine.UI;
using Tessel.Framework;

namespace QV;

public sealed partial class DebugOption
{
    public const float MenuWidth = 470f;
    /// <summary>
    /// A 140 wide widget plus a gap of 8, so three columns end at 2 * 148 + 140 = 436, inside the
    /// 440 left by the card's margins.
    /// </summary>
    private const float Column = 148f;
    private const float Row = 36f;

    /// <summary>The menu on the right, the overlay's list on the left with the fever read-out under it, the statistics low in the middle.</summary>
    private void BuildViews()
    {
        var root = canvas.Root;
        var card = HudWidgets.Panel(root, "DebugMenu", HudWidgets.TopRight, new Vector2(-12f, 12f), new Vector2(MenuWidth, 696f));
        menu = card;
        var inside = card.Add(new UIElement("Inside"));
        inside.Stretch(15f);

        DebugWidgets.Title(inside, "DEBUG  (F9)", new Vector2(0f, 0f), 260f);
        // Hides the menu card alone; the overlay and the statistics hang on the canvas root and
        // stay as they were.
        DebugWidgets.Button(inside, "Close", new Vector2(Column * 2f, 0f), 140f, () => SetActive(false));

        DebugWidgets.Title(inside, "Display", new Vector2(0f, 40f), 300f);
        serverPositionToggle = DebugWidgets.Toggle(inside, "Server positions", Cell(0, 66f), 140f);
        stateInformationToggle = DebugWidgets.Toggle(inside, "State labels", Cell(1, 66f), 140f);
        gridToggle = DebugWidgets.Toggle(inside, "Court grid", Cell(2, 66f), 140f);
        aiControlToggle = DebugWidgets.Toggle(inside, "AI control", Cell(0, 66f + Row), 140f);
        overlayToggle = DebugWidgets.Toggle(inside, "Overlay", Cell(1, 66f + Row), 140f);
        wideopenToggle = DebugWidgets.Toggle(inside, "Wide-open", Cell(2, 66f + Row), 140f);
        statisticsToggle = DebugWidgets.Toggle(inside, "Statistics", Cell(0, 66f + 2 * Row), 140f);
        aiLabelToggle = DebugWidgets.Toggle(inside, "AI labels", Cell(1, 66f + 2 * Row), 140f);
        DebugWidgets.Button(inside, "Bug report", Cell(2, 66f + 2 * Row), 140f, WriteBugReport);
        // These two start on, in step with trees that already run; the silent setter changes the
        // switch without raising ValueChanged.
        foreach (var on in new[] { aiControlToggle, wideopenToggle }) on.SetIsOnWithoutNotify(true);

        DebugWidgets.Title(inside, "Score, clocks and gauge", new Vector2(0f, 184f), 300f);
        var scoreButtons = new (string, Action)[]
        {
            ("Us +1", () => IncreaseScore(true)), ("Us -1", () => DecreaseScore(true)),
            ("Them +1", () => IncreaseScore(false)), ("Them -1", () => DecreaseScore(false)),
        };
        // Four buttons do not fit the three-column grid, so they have a step of their own: the
        // last starts at 3 * 111 = 333 and ends at 437 of 440.
        for (var i = 0; i < scoreButtons.Length; i++) DebugWidgets.Button(inside, scoreButtons[i].Item1, new Vector2(i * 111f, 210f), 104f, scoreButtons[i].Item2);
        // The method is bound to the timeDebugger instance at this moment, so the component must
        // already be there; binding to null would throw.
        DebugWidgets.Button(inside, "Time 2 s", Cell(0, 210f + Row), 140f, timeDebugger.SetGameTimeToZero);
        DebugWidgets.Button(inside, "Time +30", Cell(1, 210f + Row), 140f, timeDebugger.IncreaseGameTime);
        DebugWidgets.Button(inside, "Time -30", Cell(2, 210f + Row), 140f, timeDebugger.ReduceGameTime);
        DebugWidgets.Button(inside, "Shot +30", Cell(0, 210f + 2 * Row), 140f, timeDebugger.IncreaseAttackTime);
        DebugWidgets.Button(inside, "Shot -30", Cell(1, 210f + 2 * Row), 140f, timeDebugger.ReduceAttackTime);
        DebugWidgets.Button(inside, "Fever max", Cell(2, 210f + 2 * Row), 140f, OnRestoreButtonPressed);

        DebugWidgets.Title(inside, "Behaviour tester", new Vector2(0f, 326f), 300f);
        var list = inside.Add(new UIElement("Characters"));
        // Room for two rows, from 352 to 424, which is where the behaviour field below begins.
        list.Anchor(HudWidgets.TopLeft, new Vector2(0f, 352f), new Vector2(MenuWidth - 30f, 2 * Row));
        behaviourController.characterList = list;
        behaviourController.skillNameInputField = DebugWidgets.Field(inside, "behaviour (Shoot, Layup, ...)", new Vector2(0f, 352f + 2 * Row), 288f);
        // The suggestion box is placed at 352 + 3 * 36 = 460, the same spot as the Auto-play row,
        // so the two overlap while suggestions are up.
        AutoComplete(inside, behaviourController.skillNameInputField, new Vector2(0f, 352f + 3 * Row));
        DebugWidgets.Button(inside, "Act", Cell(2, 352f + 2 * Row), 140f, behaviourController.Action);
        autoPlayToggle = DebugWidgets.Toggle(inside, "Auto-play", Cell(0, 352f + 3 * Row), 140f);
        DebugWidgets.Button(inside, "Move (click)", Cell(1, 352f + 3 * Row), 140f, behaviourController.OnMoveButtonClick);
        behaviourController.circleToggle = DebugWidgets.Toggle(inside, "Circle", Cell(0, 352f + 4 * Row), 140f);
        behaviourController.crossToggle = DebugWidgets.Toggle(inside, "Cross", Cell(1, 352f + 4 * Row), 140f);
        behaviourController.triangleToggle = DebugWidgets.Toggle(inside, "Triangle", Cell(2, 352f + 4 * Row), 140f);

        status = DebugWidgets.Text(inside, "Status", new Vector2(0f, 544f), new Vector2(MenuWidth - 30f, 40f), 14f);
        var info = AddComponent<DeviceInfo>();
        info.deviceModel = DeviceLine(inside, 0);
        info.operatingSystem = DeviceLine(inside, 1);
        info.systemMemoryText = DeviceLine(inside, 2);
        // Both cards are children of the menu card, set to its left by negative offsets, so they
        // appear and vanish with the menu.
        BuildTools(card);
        BuildSlots(card);
        // Hides the card with the tools and slots inside it; what follows is added to the root and
        // is not affected.
        menu.SetActive(false);

        // The overlay needs both its text and its panel before Initialize is called on it, which
        // Create does after this method.
        debugUI.screen = new KeyValueDebugText(SidePanel(root, "Overlay", new Vector2(20f, 292f), new Vector2(300f, 164f), out var overlayPanel));
        debugUI.view = overlayPanel;
        statistics.textPanel = SidePanel(root, "Statistics", new Vector2(340f, 500f), new Vector2(440f, 206f), out var statisticsPanel);
        statistics.panel = statisticsPanel;
        statisticsPanel.SetActive(false);
        // Sits just under the overlay panel, whose bottom edge is at 292 + 164 = 456; resizing
        // that panel means moving this text.
        var fever = DebugWidgets.Text(root, "FeverGauge", new Vector2(24f, 460f), new Vector2(300f, 22f), 15f);
        debugUI.feverGageText = fever;
    }

    /// <summary>
    /// Turns a column index into a position, leaving y to the caller: Cell(1, 66 + 36) gives (148,
    /// 102).
    /// </summary>
    private static Vector2 Cell(int column, float y) => new(column * Column, y);

    /// <summary>The action names that hold what is typed, offered under the field (the first few); a click takes one.</summary>
    private void AutoComplete(UIElement parent, UIInputField field, Vector2 at)
    {
        const int Shown = 6;
        const float EntryHeight = 26f;
        // High enough for six entries of 26 plus the 4 unit inset at top and bottom: 6 * 26 + 8 =
        // 164.
        var box = HudWidgets.Panel(parent, "Suggestions", HudWidgets.TopLeft, at, new Vector2(288f, Shown * EntryHeight + 8f));
        var entries = box.Add(new UIElement("Entries"));
        entries.Stretch(4f);
        var template = new UITemplate(() => new AutoCompleteElement("Suggestion"), new Vector2(280f, EntryHeight));
        autoComplete = new AutoCompleteController(field, entries, template, box);
        // Runs after each listing, since the controller fills the entries but their places are set
        // here. With nine matches, the first six go to 0, 26 and so on to 130, and the other three
        // are switched off. SetActive is called for shown entries too, so one hidden by an
        // earlier, longer listing comes back.
        autoComplete.Listed += () =>
        {
            for (var i = 0; i < entries.Children.Count; i++)
            {
                var entry = entries.Children[i];
                entry.Anchor(HudWidgets.TopLeft, new Vector2(0f, i * EntryHeight), template.Size);
                entry.SetActive(i < Shown);
            }
        };
        box.SetActive(false);
    }

    public AutoCompleteController? autoComplete;

    private static UIText DeviceLine(UIElement parent, int line) =>
        DebugWidgets.Text(parent, "Device" + line, new Vector2(0f, 596f + line * 19f), new Vector2(MenuWidth - 30f, 18f), 12f);

    /// <summary>A see-through panel on the left with a title and a text that fills it.</summary>
    private static UIText SidePanel(UIElement root, string title, Vector2 corner, Vector2 size, out UIElement panel)
    {
        panel = HudWidgets.Panel(root, title + "Panel", HudWidgets.TopLeft, corner, size);
        DebugWidgets.Title(panel, title, new Vector2(12f, 8f), size.X - 24f);
        // The text starts 36 down to clear the title and keeps 10 free at the bottom: a 300 by 164
        // panel leaves it 276 by 118.
        return DebugWidgets.Text(panel, title + "Text", new Vector2(12f, 36f), new Vector2(size.X - 24f, size.Y - 46f), 14f);
    }
}
