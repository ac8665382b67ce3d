/*
 * Reads JSON source text and turns wrong syntax or a wrong value kind into a RecipeException that
 * says where it happened. Callers Parse a text, then walk its elements with the typed readers,
 * passing along a "where" path that the Field readers extend with the field's name. Elements stay
 * tied to the document Parse returns, so one that must outlive it has to be cloned.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace ClipBaker;

/// <summary>Reading the hand-written source files: comments and trailing commas allowed, every fault named with its place.</summary>
public static class Json
{
    public static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonDocument Parse(string text, string where)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            throw new RecipeException($"{where}: not JSON ({ex.Message})");
        }
    }

    public static float Number(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw new RecipeException($"{where}: {e} is no number");

    public static string Text(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new RecipeException($"{where}: {e} is no text");

    public static Vector3 Vector(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) throw new RecipeException($"{where}: {e} is no [x, y, z]");
        return new Vector3(Number(e[0], where), Number(e[1], where), Number(e[2], where));
    }

    public static Vector2 Vector2(JsonElement e, string where)
    {
        // The second number, z, lands in the result's Y: [1, 2] gives X = 1 and Y = 2, and
        // KeyCurves.Vector2 reads it from there.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) throw new RecipeException($"{where}: {e} is no [x, z]");
        return new Vector2(Number(e[0], where), Number(e[1], where));
    }

    /// <summary>
    /// Expects e to be an object. A field written as null still counts as present, so the typed
    /// readers reject it instead of using their fallback; only an absent field gives null here.
    /// </summary>
    public static JsonElement? Field(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v : null;

    public static float FieldNumber(JsonElement e, string name, float fallback, string where) =>
        Field(e, name) is { } v ? Number(v, $"{where}.{name}") : fallback;

    public static string? FieldText(JsonElement e, string name, string where) =>
        Field(e, name) is { } v ? Text(v, $"{where}.{name}") : null;

    public static bool FieldBool(JsonElement e, string name, bool fallback, string where)
    {
        if (Field(e, name) is not { } v) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new RecipeException($"{where}.{name}: {v} is no true or false"),
        };
    }

    /// <summary>Keys in time: [[t, value], ...] with times rising.</summary>
    public static List<(float t, T value)> Keys<T>(JsonElement e, string where, Func<JsonElement, string, T> value)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new RecipeException($"{where}: {e} is no list of [time, value]");
        var keys = new List<(float, T)>();
        var last = float.NegativeInfinity;
        var i = 0;
        foreach (var key in e.EnumerateArray())
        {
            var at = $"{where}[{i++}]";
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2) throw new RecipeException($"{at}: {key} is no [time, value]");
            var t = Number(key[0], at);
            // Equal times fail too: 0, 0.5, 0.5 is refused at [2]. KeyCurves.Vector divides by the
            // gap between neighbouring keys, so that gap must not be zero. Starting from negative
            // infinity lets the first key have any time, even one below zero.
            if (!(t > last)) throw new RecipeException($"{at}: time {t.ToString(CultureInfo.InvariantCulture)} does not follow the key before");
            last = t;
            // The value reader gets the indexed place, so a bad value is reported at its own key.
            keys.Add((t, value(key[1], at)));
        }

        return keys;
    }
}
