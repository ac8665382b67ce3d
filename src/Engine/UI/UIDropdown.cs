/*
 * Shows one of a set of strings as a button and lets the user choose another from a popup. A click
 * reaches Toggle through Clicked; Show then adds a full-screen blocker and a list of entry buttons
 * to the top element of the tree, and each exit goes through the private Hide, which removes both.
 * A pick, by click or by SubmitHighlight, closes the list and then assigns Value, which refreshes
 * the label and raises ValueChanged. The selected index is clamped to the options wherever it is
 * set, since the label indexes straight into them.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A button that shows one of its <see cref="Options"/> and, clicked, opens the list of them below itself on the
/// canvas's top (with a catcher over the rest of the screen that closes it). Picking an entry sets <see cref="Value"/>
/// and raises <see cref="ValueChanged"/>; closing without a pick raises <see cref="Canceled"/>. While open, the
/// highlighted entry moves with <see cref="MoveHighlight"/> and is taken with <see cref="SubmitHighlight"/> (keys and
/// pads). The list is built when it opens and dropped when it closes.
/// </summary>
public class UIDropdown : UIButton
{
    private readonly List<string> options = new();
    private readonly List<UIButton> entries = new();
    private UIElement? blocker;
    /// <summary>
    /// Doubles as the open state: IsExpanded is true exactly while this is set.
    /// </summary>
    private UIImage? list;
    private int value;
    private int highlight;

    public UIDropdown(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        Label = Add(new UIText("Label") { Alignment = UITextAlignment.MiddleLeft, FontSize = 22f });
        Label.Stretch();
        // With the shift below, this leaves 8 units free on the left and 24 on the right, towards
        // the arrow.
        Label.SizeDelta = new Vector2(-32f, 0f);
        Label.AnchoredPosition = new Vector2(-8f, 0f);
        Arrow = Add(new UIText("Arrow", "▼") { FontSize = 16f, Alignment = UITextAlignment.MiddleCenter });
        Arrow.Anchor(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(24f, 24f));
        Clicked += Toggle;
    }

    public UIText Label { get; }

    public UIText Arrow { get; }

    public IReadOnlyList<string> Options => options;

    /// <summary>Each entry's height in reference units.</summary>
    public float ItemHeight { get; set; } = 44f;

    public UISprite? ListSprite { get; set; }

    public Color ListColor { get; set; } = new(0.08f, 0.1f, 0.16f, 0.97f);

    public Color HighlightColor { get; set; } = new(1f, 0.56f, 0.12f, 1f);

    public Color EntryColor { get; set; } = new(0.16f, 0.19f, 0.28f, 1f);

    public bool IsExpanded => list != null;

    public int HighlightIndex => highlight;

    /// <summary>The open list's entries (for tests and keyboard hints); empty while closed.</summary>
    public IReadOnlyList<UIButton> Entries => entries;

    public event Action<int>? ValueChanged;

    public event Action? Canceled;

    public event Action? Shown;

    public int Value
    {
        get => value;
        set
        {
            var clamped = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            // Assigning the current index, or one that clamps to it, raises nothing.
            if (clamped == this.value) return;
            this.value = clamped;
            RefreshLabel();
            ValueChanged?.Invoke(clamped);
        }
    }

    public void SetValueWithoutNotify(int v)
    {
        value = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        RefreshLabel();
    }

    public void SetOptions(IEnumerable<string> texts)
    {
        options.Clear();
        options.AddRange(texts);
        // Shorter options pull the index back without ValueChanged: index 4 with three new options
        // becomes 2.
        value = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
        RefreshLabel();
    }

    public void Toggle()
    {
        if (IsExpanded) Hide(canceled: true);
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || options.Count == 0 || !Interactable) return;
        var root = this;
        UIElement top = root;
        while (top.Parent != null) top = top.Parent;
        // Rectangles are in screen pixels while positions and sizes are in reference units, so the
        // values read below are divided by this.
        var unit = top.PixelScale > 0f ? top.PixelScale : 1f;

        blocker = top.Add(new UIImage("DropdownBlocker") { Color = Color.Clear, RaycastTarget = true });
        blocker.Stretch();
        // The held colour is multiplied with the clear normal one, so the catcher stays invisible
        // while pressed.
        var catcher = blocker.Add(new UIButton("Catcher") { NormalColor = Color.Clear, PressedColor = Color.White });
        catcher.Stretch();
        catcher.Clicked += () => Hide(canceled: true);

        var rect = ScreenRect;
        var width = rect.Width / unit;
        // Added after the blocker, so it draws over it and is hit-tested first; otherwise the
        // catcher would take the entries' clicks.
        list = top.Add(new UIImage("DropdownList", ListSprite) { Color = ListColor, Type = ListSprite != null ? UIImageType.Sliced : UIImageType.Simple });
        list.AnchorMin = list.AnchorMax = list.Pivot = Vector2.Zero;
        var height = options.Count * ItemHeight + 8f;
        var below = (rect.Y + rect.Height) / unit;
        var screenHeight = top.ScreenRect.Height / unit;
        // Opens upwards when the list would leave the screen below the button.
        var y = below + height > screenHeight && rect.Y / unit - height >= 0f ? rect.Y / unit - height : below;
        list.AnchoredPosition = new Vector2(rect.X / unit, y);
        list.SizeDelta = new Vector2(width, height);
        for (var i = 0; i < options.Count; i++)
        {
            // A copy for the closure: the loop variable is shared, so every entry would otherwise
            // pick options.Count.
            var index = i;
            var entry = list.Add(new UIButton("Item " + i) { NormalColor = EntryColor });
            entry.AnchorMin = new Vector2(0f, 0f);
            entry.AnchorMax = new Vector2(1f, 0f);
            entry.Pivot = new Vector2(0.5f, 0f);
            // At the default height of 44, entries start at 4, 48, 92 and are 40 high, leaving
            // gaps of 4.
            entry.AnchoredPosition = new Vector2(0f, 4f + i * ItemHeight);
            entry.SizeDelta = new Vector2(-8f, ItemHeight - 4f);
            var text = entry.Add(new UIText("Text", options[i]) { FontSize = Label.FontSize, Alignment = UITextAlignment.MiddleLeft, Font = Label.Font, Color = Label.Color });
            text.Stretch();
            text.SizeDelta = new Vector2(-24f, 0f);
            entry.Clicked += () => Pick(index);
            entries.Add(entry);
        }

        highlight = value;
        PaintHighlight();
        Shown?.Invoke();
    }

    public void Hide() => Hide(canceled: false);

    private void Hide(bool canceled)
    {
        if (!IsExpanded) return;
        blocker?.Parent?.Remove(blocker);
        list?.Parent?.Remove(list);
        // Cleared before Canceled is raised, so a handler sees the dropdown closed and can open it
        // again.
        blocker = null;
        list = null;
        entries.Clear();
        if (canceled) Canceled?.Invoke();
    }

    public void MoveHighlight(int step)
    {
        if (!IsExpanded || options.Count == 0) return;
        // Stops at either end instead of wrapping.
        highlight = Math.Clamp(highlight + step, 0, options.Count - 1);
        PaintHighlight();
    }

    public void SubmitHighlight()
    {
        if (IsExpanded) Pick(highlight);
    }

    private void Pick(int index)
    {
        // Closes first, so ValueChanged handlers find the list gone. Picking the current entry
        // raises neither ValueChanged nor Canceled.
        Hide(canceled: false);
        Value = index;
    }

    private void PaintHighlight()
    {
        // Set through NormalColor because a button's layout overwrites Color from it.
        for (var i = 0; i < entries.Count; i++) entries[i].NormalColor = i == highlight ? HighlightColor : EntryColor;
    }

    private void RefreshLabel() => Label.Text = options.Count == 0 ? "" : options[value];
}
