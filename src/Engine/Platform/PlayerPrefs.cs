using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The preference store: ints, floats and strings by key, kept in "prefs.json" in the persistent data folder.
/// Loaded on first use; <see cref="Save"/> writes it (through a temporary file, so a crash mid-write keeps the old one).
/// A key holds one kind of value; reading it as another kind gives the default.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static Dictionary<string, JsonElement>? values;

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && !v.TryGetInt32(out _) ? (float)d : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void SetFloat(string key, float value)
    {
        // Stored with a fraction so a float never reads back as an int key ("1.0", not "1").
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (!text.Contains('.') && !text.Contains('E') && !text.Contains("N")) text += ".0";
        Set(key, JsonDocument.Parse(text).RootElement.Clone());
    }

    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate) Values.Remove(key);
    }

    public static void DeleteAll()
    {
        lock (Gate) Values.Clear();
    }

    public static void Save()
    {
        lock (Gate)
        {
            var path = FilePath;
            try
            {
                var temp = path + ".tmp";
                File.WriteAllText(temp, JsonSerializer.Serialize(Values));
                File.Move(temp, path, true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[PlayerPrefs] could not save {path}: {ex.Message}");
            }
        }
    }

    /// <summary>Forgets what is in memory; the next read loads the file of the current persistent data folder. For tests.</summary>
    public static void Reload()
    {
        lock (Gate) values = null;
    }

    private static string FilePath => Path.Combine(DataFolders.PersistentDataPath, FileName);

    private static Dictionary<string, JsonElement> Values => values ??= Load();

    private static void Set(string key, JsonElement value)
    {
        lock (Gate) Values[key] = value;
    }

    private static Dictionary<string, JsonElement> Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new();
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? new();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"[PlayerPrefs] {path} is unreadable, starting with empty preferences: {ex.Message}");
            return new();
        }
    }
}
