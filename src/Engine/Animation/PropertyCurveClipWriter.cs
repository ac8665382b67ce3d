using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// Writes a property-curve clip as the JSON <see cref="PropertyCurveClipLoader"/> reads: fields in a fixed order, a
/// key to a line, every number in invariant culture rounded to five decimals, so a clip regenerated from the same
/// input is the same file byte for byte and diffs cleanly.
/// </summary>
/// <remarks>
/// <c>{ "name", "length", "frameRate", "curves": [{ "property", "interpolation": "linear"|"hermite", "keys": [[time,
/// value] or [time, value, inSlope, outSlope]] }] }</c>: a linear curve's keys are a time and a value, a Hermite
/// curve's carry the slopes (value per second) into and out of the key; the slope "step" holds the value from one key
/// up to the next (a camera's cut between two shots).
/// </remarks>
public static class PropertyCurveClipWriter
{
    public const int Decimals = 5;

    public static string Write(PropertyCurveClip clip)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"name\": ").Append(JsonSerializer.Serialize(clip.Name)).Append(",\n");
        text.Append("  \"length\": ").Append(Number(clip.Length)).Append(",\n");
        text.Append("  \"frameRate\": ").Append(Number(clip.FrameRate)).Append(",\n");
        text.Append("  \"curves\": [");
        for (var i = 0; i < clip.Curves.Count; i++)
        {
            text.Append(i == 0 ? "\n" : ",\n");
            WriteCurve(text, clip.Curves[i]);
        }

        text.Append(clip.Curves.Count == 0 ? "]\n" : "\n  ]\n");
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>A number as the clip files hold it: rounded to <see cref="Decimals"/> places, no exponent, no "-0".</summary>
    public static string Number(float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "a clip file holds finite numbers only");
        var rounded = Math.Round((double)value, Decimals, MidpointRounding.AwayFromZero);
        if (rounded == 0d) return "0";
        return rounded.ToString("0.#####", CultureInfo.InvariantCulture);
    }

    /// <summary>The text of a stepped slope in a key.</summary>
    public const string Step = "step";

    private static string Slope(float slope) => float.IsInfinity(slope) ? "\"" + Step + "\"" : Number(slope);

    private static void WriteCurve(StringBuilder text, PropertyCurve curve)
    {
        var linear = curve.Interpolation == PropertyInterpolation.Linear;
        text.Append("    {\n");
        text.Append("      \"property\": ").Append(JsonSerializer.Serialize(curve.Property)).Append(",\n");
        text.Append("      \"interpolation\": ").Append(linear ? "\"linear\"" : "\"hermite\"").Append(",\n");
        text.Append("      \"keys\": [");
        for (var i = 0; i < curve.Curve.Length; i++)
        {
            var key = curve.Curve[i];
            text.Append(i == 0 ? "\n" : ",\n");
            text.Append("        [").Append(Number(key.Time)).Append(", ").Append(Number(key.Value));
            if (!linear)
                text.Append(", ").Append(Slope(key.InTangent)).Append(", ").Append(Slope(key.OutTangent));
            text.Append(']');
        }

        text.Append(curve.Curve.Length == 0 ? "]\n" : "\n      ]\n");
        text.Append("    }");
    }
}
