using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The controls of one screen that keys and pads reach: one of them has the focus and wears <see cref="Highlight"/>;
/// a direction moves the focus to the nearest shown control that way (left and right change a slider or a
/// drop-down's value instead, and an open drop-down takes up and down), submit clicks the focused control (opens or
/// picks in a drop-down), and back closes an open drop-down or raises <see cref="Back"/>. The mouse works beside it.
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

    public void Add(UIElement element)
    {
        if (!items.Contains(element)) items.Add(element);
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
        Current = element;
        if (Highlight != null)
        {
            element.Add(Highlight);
            Highlight.Stretch(-6f);
        }

        FocusChanged?.Invoke(element);
    }

    /// <summary>Applies one command; true when something took it.</summary>
    public bool Apply(UINavigationCommand command)
    {
        if (Current != null && !Current.ActiveInHierarchy) Current = null;
        // A text entry being edited takes the keys itself.
        if (Current is UIInputField { IsFocused: true }) return false;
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
            default:
                return false;
        }
    }

    private static int Wrap(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;

    /// <summary>
    /// The focus goes to the shown control whose centre lies most nearly in the direction (screen space, y down):
    /// distance along the direction plus twice the distance across it, among controls ahead of the current one.
    /// </summary>
    public bool Move(Vector2 direction)
    {
        if (Current == null) return false;
        var from = Current.ScreenCenter;
        UIElement? best = null;
        var bestScore = float.MaxValue;
        foreach (var item in items)
        {
            if (item == Current || !item.ActiveInHierarchy) continue;
            var offset = item.ScreenCenter - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + across * 2f;
            if (score >= bestScore) continue;
            bestScore = score;
            best = item;
        }

        if (best == null) return false;
        Focus(best);
        return true;
    }
}
