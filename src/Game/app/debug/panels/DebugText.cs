/*
 * Callers post keyed values through _Screen, which keeps them in a shared list, and each fixed
 * step joins that list into one string for the overlay. A value posted between steps therefore
 * shows at the next one.
 */
using System.Text;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>A plain keyed text on the screen, rewritten every fixed step, and labels of its own over objects.</summary>
public sealed class DebugText : Singleton<DebugText>
{
    public DebugTextOverlay? screen;
    public readonly List<KeyValuePair<string, string>> screenTexts = [];

    public void _Screen(string key, object? val)
    {
        var text = val is float f ? DebugValueText.Of(f) : val?.ToString() ?? "";
        // Replacing in place keeps a key on its first line; a new key goes to the end.
        var at = screenTexts.FindIndex(e => e.Key == key);
        if (at >= 0) screenTexts[at] = new(key, text);
        else screenTexts.Add(new(key, text));
    }

    public string Text
    {
        get
        {
            var text = new StringBuilder();
            foreach (var (key, value) in screenTexts) text.Append(key).Append(": ").Append(value).Append('\n');
            return text.ToString();
        }
    }

    protected override void FixedUpdate()
    {
        // Without an overlay the values still gather, ready for one set later.
        if (screen != null) screen.Text = Text;
    }

    public ComponentDebugText GetComponentDebugText(Transform component) => ComponentDebugTexts.Find(Transform, component, includeInactive: false);
}
