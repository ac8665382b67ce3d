using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// The lesson menu: one entry per drill in the runner's order (the lesson list itself has none), each with its
/// passed mark, and an arrow at the lesson in progress, which moves on as the user leaves it. The keys and the pad
/// walk it (up and down, Enter or A to start the framed lesson); it opens framed on the lesson in progress and comes
/// back from a drill framed on the lesson just left.
/// </summary>
public sealed class UIBasicTrainingMenu
{
    public const float Width = 420f;

    /// <summary>How far below the screen's top the menu starts, in the HUD's units.</summary>
    public const float Top = 76f;

    /// <summary>How many entries the menu shows at once, as many as the largest group has.</summary>
    public const int ShownEntries = 5;

    public readonly UIElement root;
    public readonly UIScrollView scrollRect;
    public readonly UIElement menuItemRoot;
    public int index;

    /// <summary>The entries under their drills' keys, in the runner's order.</summary>
    public readonly OrderedDictionary<CharacterBehaviour.ID, UIBasicTrainingMenuItem> menuItems = new();

    private readonly Func<string, UISprite?> sprite;
    private BasicTrainingPrefs? prefs;
    private readonly UIFocusGroup keys = new(HudWidgets.FocusFrame());
    private readonly UINavigationInput navigation = new();

    public UIBasicTrainingMenu(UIElement parent, Func<string, UISprite?> sprite, string titleKey)
    {
        this.sprite = sprite;
        // Under the Leave button and over the trainer's balloon, which talks on the list: the largest group's entries
        // all in sight.
        root = HudWidgets.Panel(parent, "LessonMenu", HudWidgets.TopCenter, new Vector2(0f, Top), new Vector2(Width + 60f, 420f));
        var title = HudWidgets.Label(root, "Title", Tessel.LocalizationTool.Localization.Text(titleKey), 30f);
        title.Anchor(HudWidgets.TopCenter, new Vector2(0f, 12f), new Vector2(Width, 44f));
        scrollRect = root.Add(new UIScrollView("Scroll"));
        scrollRect.Anchor(HudWidgets.TopCenter, new Vector2(0f, 60f), new Vector2(Width, ShownEntries * (UIBasicTrainingMenuItem.Height + 8f) - 8f));
        menuItemRoot = scrollRect.Content;
        root.SetActive(false);
    }

    public void CreateMenuItem(OrderedDictionary<CharacterBehaviour.ID, BasicTrainingBehaviour> drills, BasicTrainingPrefs? store)
    {
        prefs = store;
        var position = 0;
        foreach (var drill in drills.Values) LoadMenuItem(drill, position++);
        menuItemRoot.SizeDelta = new Vector2(Width, menuItems.Count * (UIBasicTrainingMenuItem.Height + 8f));
        SetComplete();
    }

    public void LoadMenuItem(BasicTrainingBehaviour drill, int position)
    {
        if (drill.charBehavID == CharacterBehaviour.ID.None) return;
        var item = new UIBasicTrainingMenuItem(menuItemRoot, sprite);
        item.CreateItem(drill, position, Width);
        menuItems[drill.charBehavID] = item;
        keys.Add(item.button);
    }

    /// <summary>Each entry's mark as the flags say; at most one flag per entry is read.</summary>
    public void SetComplete()
    {
        if (menuItems.Count == 0 || prefs == null) return;
        var flags = prefs.allProgress;
        for (var i = 0; i < flags.Length && i < menuItems.Count; i++) menuItems.GetAt(i).Value.UpdateProgress(flags[i]);
    }

    /// <summary>
    /// How far down the focused entry lies, 1 at the first entry and 0 at the last; always within 0..1, and 1 with a
    /// single entry (an entry's position counts the lesson list, so it is taken from the entry's order instead).
    /// </summary>
    public float nomalizedPosition
    {
        get
        {
            if (menuItems.Count < 2) return 1f;
            var order = Math.Clamp(index - 1, 0, menuItems.Count - 1);
            return 1f - (float)order / (menuItems.Count - 1);
        }
    }

    /// <summary>The scroll view on the focused entry (its 0 is the top).</summary>
    public void SetFocus() => scrollRect.VerticalNormalizedPosition = 1f - nomalizedPosition;

    public void SetFocus(CharacterBehaviour.ID id)
    {
        if (id == CharacterBehaviour.ID.None) return;
        index = menuItems.TryGetValue(id, out var item) ? item.index : 0;
        SetFocus();
    }

    public UIBasicTrainingMenuItem? GetBasicTrainingItem(CharacterBehaviour.ID id)
    {
        if (menuItems.TryGetValue(id, out var item))
        {
            index = item.index;
            return item;
        }

        index = 0;
        return null;
    }

    public void DisableAllArrow()
    {
        foreach (var item in menuItems.Values) item.arrowRoot.SetActive(false);
    }

    public void ShowArrow(CharacterBehaviour.ID id, bool active)
    {
        if (id == CharacterBehaviour.ID.None) return;
        if (active) DisableAllArrow();
        if (menuItems.TryGetValue(id, out var item)) item.arrowRoot.SetActive(active);
    }

    /// <summary>Leaving the lesson in progress moves the arrow to the next entry; leaving the last one clears it.</summary>
    public void ShowArrowNextItem(CharacterBehaviour.ID ended)
    {
        if (prefs == null) return;
        var progress = prefs.currentPorgress;
        if (progress == CharacterBehaviour.ID.None)
        {
            DisableAllArrow();
            return;
        }

        if (progress != ended) return;
        var at = menuItems.IndexOf(ended);
        if (at >= 0 && at + 1 < menuItems.Count)
        {
            prefs.currentPorgress = menuItems.GetAt(at + 1).Key;
            ShowArrow(prefs.currentPorgress, true);
        }
        else
        {
            prefs.currentPorgress = CharacterBehaviour.ID.None;
            DisableAllArrow();
        }
    }

    /// <summary>Entries after the lesson in progress cannot be chosen, the others can.</summary>
    public void SetButtonIntractable()
    {
        if (menuItems.Count == 0 || prefs == null || !menuItems.TryGetValue(prefs.currentPorgress, out var current)) return;
        foreach (var item in menuItems.Values) item.SetInteractable(item.index <= current.index);
    }

    /// <summary>
    /// Shows or hides the menu; shown, the keys' frame is on the focused entry (the lesson just left, on the way back
    /// from a drill), or, before any lesson was left, on the lesson in progress.
    /// </summary>
    public void SetActive(bool value)
    {
        root.SetActive(value);
        if (!value) return;
        var focused = menuItems.Values.FirstOrDefault(item => item.index == index);
        var next = prefs != null && menuItems.TryGetValue(prefs.currentPorgress, out var current) ? current : null;
        if ((focused ?? next ?? menuItems.Values.FirstOrDefault()) is { } framed) keys.Focus(framed.button);
    }

    /// <summary>One frame of the keys while the menu shows; back is the match's (the question whether to leave).</summary>
    public void ReadKeys(float deltaTime)
    {
        if (!root.ActiveInHierarchy) return;
        var command = navigation.Read(deltaTime);
        if (command is UINavigationCommand.None or UINavigationCommand.Back) return;
        keys.Apply(command);
    }

    public UIElement? framed => keys.Current;
}
