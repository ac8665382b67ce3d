/*
 * Turns parsed JSON into the strings, numbers, flags and vectors that lesson set-up asks for by
 * property name. Fault walks the whole tree and should run first: the readers call GetString and
 * GetSingle unguarded, so an undecodable string would throw in them. After that each reader checks
 * the value's kind and falls back, or returns an empty array, instead of failing. ParseVector
 * stands apart and reads plain text, not JSON.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace QV;

/// <summary>Reads the tutorial data's values; a missing or malformed value leaves the default.</summary>
public static class TutorialJson
{
    /// <summary>
    /// MaxDepth also bounds Fault's recursion for data parsed with these options: deeper nesting
    /// already fails in the parser.
    /// </summary>
    public static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 };

    /// <summary>
    /// What makes the data unfit to read, or null: a string or name that is no text (a lone surrogate escape) or a
    /// number no float holds (1e400). Checked once over the whole data, so that its readers below never meet either.
    /// </summary>
    public static string? Fault(JsonElement e)
    {
        // Depth first, stopping at the first fault; true, false and null have nothing to check.
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in e.EnumerateObject())
                {
                    if (!IsText(() => property.Name)) return "a name that is not text";
                    if (Fault(property.Value) is { } inner) return inner;
                }

                return null;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    if (Fault(item) is { } inner) return inner;
                }

                return null;
            case JsonValueKind.String:
                return IsText(() => e.GetString()) ? null : "a string that is not text";
            case JsonValueKind.Number:
                // The finite test is needed because an oversized number can read as infinity with
                // TryGetSingle still returning true.
                return e.TryGetSingle(out var value) && float.IsFinite(value) ? null : $"the number {e.GetRawText()}, which no float holds";
            default:
                return null;
        }
    }

    /// <summary>
    /// Takes a delegate so that the decoding, which is what throws, happens inside the try.
    /// </summary>
    private static bool IsText(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public static string Text(JsonElement e, string name, string fallback = "") =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public static float Float(JsonElement e, string name, float fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// A fraction such as 2.5 or a number beyond the int range such as 3000000000 gives the
    /// fallback, not a rounded or clipped value.
    /// </summary>
    public static int Int(JsonElement e, string name, int fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public static bool Bool(JsonElement e, string name, bool fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public static Vector3 Vector(JsonElement e, string name, Vector3 fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && ToVector(v) is { } read ? read : fallback;

    /// <summary>
    /// Takes no fallback: a missing property gives an empty array, which replaces whatever default
    /// the caller held. Malformed items are dropped, so later ones move up an index.
    /// </summary>
    public static Vector3[] Vectors(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) return [];
        var list = new List<Vector3>();
        foreach (var item in v.EnumerateArray())
            if (ToVector(item) is { } read) list.Add(read);
        return list.ToArray();
    }

    public static string[] Texts(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) return [];
        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString() ?? "");
        return list.ToArray();
    }

    private static Vector3? ToVector(JsonElement v)
    {
        // The exact length check keeps the index below within the three slots.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) return null;
        var xyz = new float[3];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return null;
            xyz[i++] = item.GetSingle();
        }

        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    /// <summary>"x,y,z" in the invariant culture; none when it does not read.</summary>
    public static Vector3? ParseVector(string text)
    {
        // The comma only separates, so decimals need a point: "1.5, 0, -2" gives (1.5, 0, -2),
        // while "1,5,0,-2" has four parts and gives null.
        var parts = text.Split(',');
        if (parts.Length != 3) return null;
        var xyz = new float[3];
        for (var i = 0; i < 3; i++)
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out xyz[i])) return null;
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }
}
