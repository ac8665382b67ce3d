using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The controls of one screen that keys and pads reach: one of them has the focus and wears <see cref="Highlight"/>;
/// a direction moves the focus to the nearest shown control that way (left and right change a slider or a
/// drop-down's value instead, and an open drop-down takes up and down), a control in a scroll view is scrolled into
/// sight as it takes the focus, submit clicks the focused control (opens or picks in a drop-down), and back closes an
/// open drop-down or raises <see cref="Back"/>; next and previous (Tab) go through the controls in the order they were
/// added. A text entry is a form's field: it starts its edit as it takes the focus, Enter or Escape end the edit
/// (and only that), and Tab or up and down end it and go on to the next control. The mouse works beside it: a control
/// clicked takes the focus.
/// </summary>
public sealed class UIFocusGroup
{
    private const float SliderStep = 0.1f;
    private readonly List<UIElement> items = new();

    public UIFocusGroup(UIElement? highlight = null)
    {
        Highlight = highlight;
    }

    /// <summary>Shown over the focused control (made its last child), stretched around it.</summary>
    public UIElement? Highlight { get; set; }

    public UIElement? Current { get; private set; }

    public IReadOnlyList<UIElement> Items => items;

    /// <summary>Raised by the back command when nothing else takes it.</summary>
    public event Action? Back;

    /// <summary>Raised when the focus moves (the screen may scroll the control into view).</summary>
    public event Action<UIElement>? FocusChanged;

    /// <summary>The focus is on a text entry: its letters, Space and Backspace are for typing, not for moving.</summary>
    public bool IsTyping => Current is UIInputField { ActiveInHierarchy: true };

    public void Add(UIElement element)
    {
        if (!items.Contains(element))
        {
            items.Add(element);
            if (element is UIButton button) button.Clicked += () => Focus(element);
        }

        if (Current == null && element.ActiveInHierarchy) Focus(element);
    }

    public void Remove(UIElement element)
    {
        items.Remove(element);
        if (Current != element) return;
        Current = null;
        Highlight?.Parent?.Remove(Highlight);
    }

    public void Clear()
    {
        items.Clear();
        Current = null;
        Highlight?.Parent?.Remove(Highlight);
    }

    public void Focus(UIElement? element)
    {
        if (element == null || element == Current) return;
        if (Current is UIInputField left) left.Deactivate();
        Current = element;
        if (element is UIInputField { Interactable: true, IsFocused: false } field) field.Activate();
        if (Highlight != null)
        {
            element.Add(Highlight);
            Highlight.Stretch(-6f);
        }

        for (var holder = element.Parent; holder != null; holder = holder.Parent)
        {
            if (holder is not UIScrollView view) continue;
            view.ScrollIntoView(element);
            break;
        }

        FocusChanged?.Invoke(element);
    }

    /// <summary>Applies one command; true when something took it.</summary>
    public bool Apply(UINavigationCommand command)
    {
        if (Current != null && !Current.ActiveInHierarchy) Current = null;
        if (Current is UIInputField field && (field.IsFocused || field.EditEndedThisFrame) && ApplyToEdit(field, command)) return true;
        if (Current == null && command != UINavigationCommand.Back && command != UINavigationCommand.None)
        {
            var first = items.FirstOrDefault(i => i.ActiveInHierarchy);
            if (first == null) return false;
            Focus(first);
            return true;
        }

        var dropdown = Current as UIDropdown;
        switch (command)
        {
            case UINavigationCommand.Submit:
                if (dropdown is { IsExpanded: true }) dropdown.SubmitHighlight();
                else if (Current is UIButton button) button.Click();
                else return false;
                return true;
            case UINavigationCommand.Back:
                if (dropdown is { IsExpanded: true })
                {
                    dropdown.Toggle();
                    return true;
                }

                if (Back == null) return false;
                Back();
                return true;
            case UINavigationCommand.Up or UINavigationCommand.Down when dropdown is { IsExpanded: true }:
                dropdown.MoveHighlight(command == UINavigationCommand.Up ? -1 : 1);
                return true;
            case UINavigationCommand.Left or UINavigationCommand.Right when Current is UISlider { Interactable: true } slider:
                slider.Value += command == UINavigationCommand.Left ? -SliderStep : SliderStep;
                return true;
            case UINavigationCommand.Left or UINavigationCommand.Right when dropdown is { Interactable: true, IsExpanded: false }:
                dropdown.Value = Wrap(dropdown.Value + (command == UINavigationCommand.Left ? -1 : 1), dropdown.Options.Count);
                return true;
            case UINavigationCommand.Up:
                return Move(new Vector2(0f, -1f));
            case UINavigationCommand.Down:
                return Move(new Vector2(0f, 1f));
            case UINavigationCommand.Left:
                return Move(new Vector2(-1f, 0f));
            case UINavigationCommand.Right:
                return Move(new Vector2(1f, 0f));
            case UINavigationCommand.Next:
                return Step(1);
            case UINavigationCommand.Previous:
                return Step(-1);
            default:
                return false;
        }
    }

    /// <summary>
    /// A command while a text entry is edited (or in the frame its edit ended, the entry having read the key first):
    /// Enter submits the entry (a form's last field sends the form) and Escape ends the edit, neither going further;
    /// left and right stay in the entry; the moves go on to the control they reach, which ends the edit, and where
    /// they reach none (up from the top field) the edit goes on.
    /// </summary>
    private static bool ApplyToEdit(UIInputField field, UINavigationCommand command)
    {
        switch (command)
        {
            case UINavigationCommand.None or UINavigationCommand.Left or UINavigationCommand.Right:
                return true;
            case UINavigationCommand.Submit:
                field.Submit();
                return true;
            case UINavigationCommand.Back:
                field.Deactivate();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The focus to the next (or the one before) shown control in the order added, round the end.</summary>
    public bool Step(int by)
    {
        var count = items.Count;
        if (count == 0) return false;
        var start = Current == null ? (by > 0 ? -1 : 0) : items.IndexOf(Current);
        for (var i = 1; i <= count; i++)
        {
            var item = items[Wrap(start + i * by, count)];
            if (item == Current || !item.ActiveInHierarchy) continue;
            Focus(item);
            return true;
        }

        return false;
    }

    private static int Wrap(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;

    /// <summary>
    /// The focus goes to the nearest shown control ahead of the current one (screen space, y down) that stands level
    /// with it across the direction (a control of the next row under it, a control of the same row beside it), so a
    /// short control at the start of a row is not passed over for a wide one further on. When none stands level, to
    /// the one whose centre lies most nearly in the direction: distance along the direction plus twice the distance
    /// across it, and for left and right only one that lies more along the direction than across it.
    /// </summary>
    public bool Move(Vector2 direction)
    {
        if (Current == null) return false;
        var here = Seen(Current);
        var from = Center(here);
        UIElement? level = null, nearest = null;
        var levelScore = (float.MaxValue, float.MaxValue);
        var nearestScore = float.MaxValue;
        foreach (var item in items)
        {
            if (item == Current || !item.ActiveInHierarchy) continue;
            var there = Seen(item);
            var offset = Center(there) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (Level(here, there, direction) && (along, across).CompareTo(levelScore) < 0)
            {
                levelScore = (along, across);
                level = item;
            }

            // Sideways the focus stays in its row's reach: at a row's end, left or right goes to nothing far below
            // or above (the first card's left is not the Back button at the screen's foot).
            if (direction.Y == 0f && across > along) continue;
            var score = along + across * 2f;
            if (score >= nearestScore) continue;
            nearestScore = score;
            nearest = item;
        }

        var best = level ?? nearest;
        if (best == null) return false;
        Focus(best);
        return true;
    }

    /// <summary>
    /// Where a control is judged to stand: its rectangle clamped into every clipping parent's (a scroll view's
    /// viewport), so a list's cell scrolled out of sight stands at the edge of its list, not level with the controls
    /// beyond the list, and is still reached by walking the list.
    /// </summary>
    private static ScreenRect Seen(UIElement element)
    {
        var rect = element.ScreenRect;
        for (var parent = element.Parent; parent != null; parent = parent.Parent)
        {
            if (!parent.ClipChildren) continue;
            var clip = parent.ScreenRect;
            var left = Math.Clamp(rect.X, clip.X, clip.X + clip.Width);
            var top = Math.Clamp(rect.Y, clip.Y, clip.Y + clip.Height);
            var right = Math.Clamp(rect.X + rect.Width, clip.X, clip.X + clip.Width);
            var bottom = Math.Clamp(rect.Y + rect.Height, clip.Y, clip.Y + clip.Height);
            rect = new ScreenRect(left, top, right - left, bottom - top);
        }

        return rect;
    }

    private static Vector2 Center(ScreenRect rect) => new(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);

    /// <summary>Whether two controls share some of their extent across the direction (columns up and down, rows left and right).</summary>
    private static bool Level(ScreenRect a, ScreenRect b, Vector2 direction) =>
        direction.X == 0f
            ? a.X < b.X + b.Width && b.X < a.X + a.Width
            : a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
