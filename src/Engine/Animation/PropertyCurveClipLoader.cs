/*
 * Turns the JSON text of a property-curve clip into a PropertyCurveClip, all or nothing. Load
 * hands an asset's text to Parse, which opens the document and passes control down through Read,
 * ReadCurve and ReadKey, one level of the JSON each. The small helpers Field, Text and Number
 * check every value they fetch and throw InvalidDataException on a bad one. Those exceptions
 * unwind to Parse, the one place that logs them and returns null, so no half-built clip gets out.
 * A "where" text grows on the way down so that the message names the curve and key at fault.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Reads a property-curve clip from the JSON <see cref="PropertyCurveClipWriter"/> writes. It never throws: a file
/// that is not such a clip, or is cut short, or holds one bad curve or key, is logged with where the fault sits and
/// answers null, since half a camera path is worse than none. Comments and trailing commas are allowed, for hand
/// editing.
/// </summary>
public static class PropertyCurveClipLoader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static PropertyCurveClip? Load(TextAsset? asset)
    {
        if (asset == null)
        {
            Log.Error("[PropertyCurveClipLoader] No clip asset was given.");
            return null;
        }

        return Parse(asset.Text, asset.Name);
    }

    /// <summary>The clip in the text, or null (logged) when there is none; source names it in the log.</summary>
    public static PropertyCurveClip? Parse(string? json, string source)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"[PropertyCurveClipLoader] {source}: the text is empty.");
            return null;
        }

        try
        {
            // The document is disposed on leaving the try block, so Read must copy out all it
            // needs; the clip it returns holds strings and floats, no JsonElement.
            using var document = JsonDocument.Parse(json, Options);
            return Read(document.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error($"[PropertyCurveClipLoader] {source}: not valid JSON ({e.Message}).");
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            // InvalidOperationException: a lone surrogate escape parses, and only reading the string as text throws.
            Log.Error($"[PropertyCurveClipLoader] {source}: {e.Message}");
        }

        return null;
    }

    /// <summary>
    /// Field order in the JSON does not matter and unknown fields are ignored. A length of 0 and an
    /// empty curve list are accepted; the frame rate must be above 0.
    /// </summary>
    private static PropertyCurveClip Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the clip is not a JSON object.");

        var name = Text(root, "name", "the clip");
        var length = Number(Field(root, "length", "the clip"), "the clip's length");
        if (length < 0f)
            throw new InvalidDataException($"the clip's length {length} is negative.");
        var frameRate = Number(Field(root, "frameRate", "the clip"), "the clip's frame rate");
        if (frameRate <= 0f)
            throw new InvalidDataException($"the clip's frame rate {frameRate} is not above 0.");

        var curvesElement = Field(root, "curves", "the clip");
        if (curvesElement.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("the clip's curves are not a list.");

        var curves = new List<PropertyCurve>();
        var index = 0;
        foreach (var element in curvesElement.EnumerateArray())
        {
            var curve = ReadCurve(element, $"curve {index}");
            // The clip's constructor refuses duplicates too, but with an ArgumentException, which
            // Parse does not catch. Checking here first keeps the failure a logged one and names
            // the curve's index.
            if (curves.Exists(c => c.Property == curve.Property))
                throw new InvalidDataException($"curve {index} animates {curve.Property} a second time.");
            curves.Add(curve);
            index++;
        }

        return new PropertyCurveClip(name, length, frameRate, curves);
    }

    private static PropertyCurve ReadCurve(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{where} is not an object.");

        var property = Text(element, "property", where);
        where = $"{where} ({property})";
        var interpolation = Text(element, "interpolation", where) switch
        {
            "linear" => PropertyInterpolation.Linear,
            "hermite" => PropertyInterpolation.Hermite,
            var other => throw new InvalidDataException($"{where} has the interpolation \"{other}\"; it is \"linear\" or \"hermite\"."),
        };

        var keysElement = Field(element, "keys", where);
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (keysElement.ValueKind != JsonValueKind.Array || keysElement.GetArrayLength() == 0)
            throw new InvalidDataException($"{where} has no list of keys.");

        // A linear key is [time, value]; a hermite key adds the arriving and leaving slopes.
        var width = interpolation == PropertyInterpolation.Linear ? 2 : 4;
        var keys = new List<Keyframe>();
        var index = 0;
        foreach (var keyElement in keysElement.EnumerateArray())
        {
            var key = ReadKey(keyElement, width, $"{where} key {index}");
            // Times must strictly rise as floats, so two that differ in the text but round to the
            // same float are refused. PropertyCurve.Linear divides by the gap between neighbours,
            // which therefore cannot be zero.
            if (keys.Count > 0 && !(key.Time > keys[^1].Time))
                throw new InvalidDataException($"{where} key {index} at {key.Time} s does not come after the key before it.");
            keys.Add(key);
            index++;
        }

        // Slopes are worked out from the neighbouring keys: [0, 1] and [2, 5] give (5 - 1) / (2 -
        // 0) = 2 between them.
        if (interpolation == PropertyInterpolation.Linear)
            return PropertyCurve.Linear(property, keys.ConvertAll(k => (k.Time, k.Value)));

        var curve = new AnimationCurve();
        foreach (var key in keys) curve.AddKey(key);
        return new PropertyCurve(property, interpolation, curve);
    }

    private static Keyframe ReadKey(JsonElement element, int width, string where)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != width)
            throw new InvalidDataException($"{where} is not a list of {width} numbers.");

        // Four slots cover both widths, and the length check above keeps the loop inside them. A
        // linear key fills two; ReadCurve drops its slopes.
        Span<float> values = stackalloc float[4];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            // The step word stands for an infinite slope, which JSON numbers cannot express. It
            // counts from index 2 on, so as a time or value it fails in Number.
            values[i] = i >= 2 && item.ValueKind == JsonValueKind.String && item.GetString() == PropertyCurveClipWriter.Step
                ? float.PositiveInfinity
                : Number(item, where);
            i++;
        }

        if (values[0] < 0f)
            throw new InvalidDataException($"{where} has the negative time {values[0]}.");
        return new Keyframe(values[0], values[1], values[2], values[3]);
    }

    private static JsonElement Field(JsonElement parent, string name, string where) =>
        parent.TryGetProperty(name, out var value) ? value : throw new InvalidDataException($"{where} has no \"{name}\".");

    private static string Text(JsonElement parent, string name, string where)
    {
        var value = Field(parent, name, where);
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
            throw new InvalidDataException($"{where}'s \"{name}\" is not a text.");
        return text;
    }

    private static float Number(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var number))
            throw new InvalidDataException($"{where} holds {element.GetRawText()} where a number belongs.");
        var value = (float)number;
        // Tested after narrowing: 1e39 is a finite double but becomes infinity as a float, and is
        // refused.
        if (!float.IsFinite(value))
            throw new InvalidDataException($"{where} holds {number.ToString(CultureInfo.InvariantCulture)}, which is out of range.");
        return value;
    }
}
