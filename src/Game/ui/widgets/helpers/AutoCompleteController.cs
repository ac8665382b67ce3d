using Engine.UI;

namespace QV;

/// <summary>
/// Offers the action names that contain what is typed into a text entry (in lower case): one entry per candidate
/// below <see cref="parent"/>, the list shown only while there are candidates and text.
/// </summary>
public sealed class AutoCompleteController
{
    private static readonly string[] ActionNames = Enum.GetNames<CharacterBehaviour.ID>().Select(n => n.ToLowerInvariant()).ToArray();

    public UIInputField? inputField;
    public UIElement? parent;
    public UITemplate? template;
    public UIElement? scrollView;

    /// <summary>Raised once the entries are made again (after a change of the text or a pick), for a screen that lays them out.</summary>
    public event Action? Listed;

    public AutoCompleteController(UIInputField? input, UIElement? parent, UITemplate? template, UIElement? scrollView)
    {
        inputField = input;
        this.parent = parent;
        this.template = template;
        this.scrollView = scrollView;
        if (inputField != null) inputField.ValueChanged += OnValueChanged;
    }

    public static IReadOnlyList<string> Candidates(string typed)
    {
        var lower = typed.ToLowerInvariant();
        return ActionNames.Where(n => n.Contains(lower, StringComparison.Ordinal)).ToArray();
    }

    public void OnValueChanged(string text)
    {
        if (parent != null)
        {
            for (var i = parent.Children.Count - 1; i >= 0; i--) parent.Remove(parent.Children[i]);
        }

        var candidates = Candidates(text);
        if (inputField != null && scrollView != null) scrollView.SetActive(candidates.Count > 0 && text.Length > 0);
        if (template != null && parent != null) AddEntries(candidates, template, parent);

        Listed?.Invoke();
    }

    private void AddEntries(IReadOnlyList<string> candidates, UITemplate template, UIElement parent)
    {
        foreach (var candidate in candidates)
        {
            var entry = parent.Add(template.Instantiate());
            entry.SetActive(true);
            if (FirstText(entry) is { } label) label.Text = candidate;
            if (entry is not AutoCompleteElement element) continue;
            element.inputField = inputField;
            element.controller = this;
        }
    }

    private static UIText? FirstText(UIElement element)
    {
        if (element is UIText text) return text;
        foreach (var child in element.Children)
        {
            var found = FirstText(child);
            if (found != null) return found;
        }

        return null;
    }
}
