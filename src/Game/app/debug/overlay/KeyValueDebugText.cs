using System.Text;
using Engine.UI;

namespace QV;

/// <summary>The overlay's list of keyed values on the screen: a key keeps its place, a new one goes last.</summary>
public sealed class KeyValueDebugText
{
    public readonly UIText? ui;
    private readonly List<KeyValuePair<object, object?>> dict = [];

    public KeyValueDebugText(UIText? ui) => this.ui = ui;

    public int Count => dict.Count;

    public string Text { get; private set; } = "";

    public void Add(object key, object? value)
    {
        var at = dict.FindIndex(e => Equals(e.Key, key));
        if (at >= 0) dict[at] = new(key, value);
        else dict.Add(new(key, value));
        UpdateText();
    }

    public void UpdateText()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in dict) text.Append(key).Append(':').Append(DebugValueText.Of(value)).Append('\n');
        Text = text.ToString().Trim();
        if (ui != null) ui.Text = Text;
    }
}
