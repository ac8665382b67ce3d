using System.Globalization;
using System.Numerics;
using Engine.Animation;

namespace QV;

/// <summary>
/// How a script setting is written in the effect script table: numbers with a dot, "true"/"false", vectors as three
/// numbers separated by spaces, curves as "linear", "flat" or time:value keys separated by spaces.
/// </summary>
public static class EffectScriptValue
{
    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryBool(string text, out bool value)
    {
        value = text == "true";
        return text is "true" or "false";
    }

    public static bool TryVector3(string text, out Vector3 value)
    {
        value = default;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) return false;
        if (!TryFloat(parts[0], out var x) || !TryFloat(parts[1], out var y) || !TryFloat(parts[2], out var z)) return false;
        value = new Vector3(x, y, z);
        return true;
    }

    /// <summary>"RRGGBBAA" or "RRGGBB" hex.</summary>
    public static bool TryColor(string text, out Engine.Core.Color value)
    {
        value = Engine.Core.Color.White;
        if ((text.Length != 8 && text.Length != 6) || !uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba)) return false;
        if (text.Length == 6) rgba = (rgba << 8) | 0xFF;
        value = new Engine.Core.Color((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        return true;
    }

    // The readers below leave the setting as it was when the text does not read, so a bad value keeps the default.
    public static bool Read(string text, ref float field) => Keep(TryFloat(text, out var v), v, ref field);

    public static bool Read(string text, ref int field) => Keep(TryInt(text, out var v), v, ref field);

    public static bool Read(string text, ref bool field) => Keep(TryBool(text, out var v), v, ref field);

    public static bool Read(string text, ref Vector3 field) => Keep(TryVector3(text, out var v), v, ref field);

    public static bool Read(string text, ref Engine.Core.Color field) => Keep(TryColor(text, out var v), v, ref field);

    public static bool Read(string text, ref AnimationCurve field) => Keep(TryCurve(text, out var v), v, ref field);

    private static bool Keep<T>(bool ok, T value, ref T field)
    {
        if (ok) field = value;
        return ok;
    }

    /// <summary>The default of a curve setting: from (0, 0) to (1, 1) in a straight line.</summary>
    public static AnimationCurve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    public static bool TryCurve(string text, out AnimationCurve curve)
    {
        curve = Linear();
        if (text == "linear") return true;
        if (text == "flat")
        {
            curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
            return true;
        }

        var keys = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (keys.Length == 0) return false;
        var parsed = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var pair = keys[i].Split(':');
            if (pair.Length != 2 || !TryFloat(pair[0], out var t) || !TryFloat(pair[1], out var v)) return false;
            if (i > 0 && t <= parsed[i - 1].Time) return false;
            parsed[i] = new Keyframe(t, v);
        }

        // Straight lines between the keys, so a written curve means what it says.
        for (var i = 0; i < parsed.Length; i++)
        {
            var inSlope = i > 0 ? Slope(parsed[i - 1], parsed[i]) : 0f;
            var outSlope = i < parsed.Length - 1 ? Slope(parsed[i], parsed[i + 1]) : inSlope;
            if (i == 0) inSlope = outSlope;
            parsed[i] = new Keyframe(parsed[i].Time, parsed[i].Value, inSlope, outSlope);
        }

        curve = new AnimationCurve(parsed);
        return true;
    }

    private static float Slope(Keyframe a, Keyframe b) => (b.Value - a.Value) / (b.Time - a.Time);
}
