using Engine.Input;

namespace Desktop;

/// <summary>A key held from one frame to another (both counted, the first frame is 1) in a scripted window run.</summary>
public readonly record struct KeyPress(Key Key, int From, int To)
{
    public bool HeldAt(int frame) => frame >= From && frame <= To;

    /// <summary>KEY:FROM-TO, the key by its name in any case.</summary>
    public static bool TryParse(string text, out KeyPress press)
    {
        press = default;
        var colon = text.IndexOf(':');
        var dash = text.IndexOf('-', colon + 1);
        if (colon <= 0 || dash < 0) return false;
        if (!Enum.TryParse<Key>(text[..colon], true, out var key) || key == Key.None || !Enum.IsDefined(key)) return false;
        if (!int.TryParse(text[(colon + 1)..dash], out var from) || !int.TryParse(text[(dash + 1)..], out var to)) return false;
        if (from < 1 || to < from) return false;
        press = new KeyPress(key, from, to);
        return true;
    }
}
