using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Platform;

namespace QV;

/// <summary>
/// The player's layout of the on-screen controls, the file "buttonPrefer" in the persistent data folder: indented
/// JSON of the groups' anchored positions, scales and types, entry i for <see cref="CompositionTarget.ButtonType"/> i.
/// A file that cannot be read, cannot be parsed or has arrays of different lengths is logged and moved aside
/// ("buttonPrefer.damaged"), and the default layout (from the content) applies, so a bad file never breaks the controls
/// and the player's old data is not lost.
/// </summary>
public sealed partial class CompositionSystem : MatchComponent
{
    public const string ConfigFilePath = "buttonPrefer";
    public const string DamagedSuffix = ".damaged";
    public const string DefaultLayoutAsset = "assets/rivaze/res/tables/buttonlayout.json";

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, ConfigFilePath);

    /// <summary>The saved layout; the default layout when there is no usable file; null when neither exists.</summary>
    public static ConfigData? GetConfigData()
    {
        var path = FilePath;
        if (!File.Exists(path)) return DefaultLayout();
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[CompositionSystem] the button layout {path} cannot be read ({e.Message}); the default layout applies");
            return DefaultLayout();
        }

        var data = Parse(text, out var error);
        if (data != null) return data;
        var copy = KeepAside(path);
        Log.Error($"[CompositionSystem] the button layout {path} is damaged ({error}); " +
                  (copy != null ? $"it is kept as {Path.GetFileName(copy)}" : "no copy is kept") + " and the default layout applies");
        return DefaultLayout();
    }

    /// <summary>Writes the whole layout; false (logged) when the arrays differ in length or the file cannot be written.</summary>
    public static bool SaveConfig(ConfigData data)
    {
        if (!data.IsConsistent)
        {
            Log.Error("[CompositionSystem] a layout whose arrays differ in length is not saved");
            return false;
        }

        try
        {
            Directory.CreateDirectory(AppPaths.PersistentDataPath);
            File.WriteAllText(FilePath, Write(data));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[CompositionSystem] the button layout cannot be saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>The layout's JSON: one object with "buttonPosition", "buttonScale" and "buttonType" in that order.</summary>
    public static string Write(ConfigData data)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("buttonPosition");
            foreach (var p in data.buttonPosition)
            {
                json.WriteStartObject();
                json.WriteNumber("x", p.X);
                json.WriteNumber("y", p.Y);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("buttonScale");
            foreach (var s in data.buttonScale) json.WriteNumberValue(s);
            json.WriteEndArray();
            json.WriteStartArray("buttonType");
            foreach (var t in data.buttonType) json.WriteNumberValue(t);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>A layout from its JSON, or null with the reason.</summary>
    public static ConfigData? Parse(string text, out string error)
    {
        error = "";
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }

            var data = new ConfigData
            {
                buttonPosition = ReadArray(root, "buttonPosition", e => new Vector2(Number(e.GetProperty("x"), MaxCoordinate), Number(e.GetProperty("y"), MaxCoordinate))),
                buttonScale = ReadArray(root, "buttonScale", e => Number(e, MaxScale, MinScale)),
                buttonType = ReadArray(root, "buttonType", e => e.GetByte()),
            };
            if (data.IsConsistent) return data;
            error = $"arrays of different lengths ({data.buttonPosition.Length} positions, {data.buttonScale.Length} scales, {data.buttonType.Length} types)";
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The largest layout file read: a layout is a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The most buttons a layout may place.</summary>
    public const int MaxButtons = 64;

    /// <summary>How far from the screen's origin a button may be placed, in canvas units, either way.</summary>
    public const float MaxCoordinate = 100_000f;

    public const float MinScale = 0.01f;
    public const float MaxScale = 100f;

    /// <summary>A finite number within the bounds (a text's 1e400 is infinity, no place or size); a <see cref="FormatException"/> otherwise.</summary>
    private static float Number(JsonElement element, float max, float min = float.NaN)
    {
        var low = float.IsNaN(min) ? -max : min;
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value) && float.IsFinite(value) && value >= low && value <= max) return value;
        throw new FormatException($"the number {element.GetRawText()} is not between {low} and {max}");
    }

    private static T[] ReadArray<T>(JsonElement root, string name, Func<JsonElement, T> read)
    {
        if (!root.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array) throw new KeyNotFoundException($"no array \"{name}\"");
        if (array.GetArrayLength() > MaxButtons) throw new FormatException($"\"{name}\" has {array.GetArrayLength()} entries, more than {MaxButtons}");
        var items = new T[array.GetArrayLength()];
        var i = 0;
        foreach (var element in array.EnumerateArray()) items[i++] = read(element);
        return items;
    }

    private static string? KeepAside(string path)
    {
        // Numbered as the preference store numbers its copies: a later damaged file never overwrites an earlier one.
        var kept = DamagedFileCopy.MoveAside(path, DamagedSuffix, MaxKeptCopies);
        if (kept.Error != null) Log.Error($"[CompositionSystem] the damaged layout {path} cannot be moved aside: {kept.Error}");
        else if (kept.Path == null) Log.Warning($"[CompositionSystem] {MaxKeptCopies} damaged layouts are kept already; this one stays until the next save");
        return kept.Path;
    }

    /// <summary>How many damaged layouts are kept aside, numbered, before a further one is left to be overwritten.</summary>
    public const int MaxKeptCopies = 100;

    /// <summary>The layout the content ships; null when it has none or it is damaged (logged), so the built-in places stay.</summary>
    public static ConfigData? DefaultLayout()
    {
        var text = TableAssets.LoadText(DefaultLayoutAsset);
        if (text == null) return null;
        var data = Parse(text, out var error);
        if (data == null) Log.Error($"[CompositionSystem] the default button layout is damaged: {error}");
        return data;
    }

    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
