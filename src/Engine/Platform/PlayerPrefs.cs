using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The preference store: integers, floats and strings under string keys, kept in a JSON file in the persistent
/// data folder. The file is read on first use (and again after the folder changes); changes reach the disk on
/// <see cref="Save"/>. A key holds one kind of value: setting it as another kind replaces it.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "PlayerPrefs.json";
    public const string CorruptSuffix = ".corrupt";

    private static readonly object Gate = new();

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        // A float preference may legitimately be infinite or NaN; without this the whole file would fail to save.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static PlayerPrefsFile? data;
    private static string? loadedFrom;
    private static bool dirty;

    static PlayerPrefs() => AppPaths.PersistentDataPathChanged += Unload;

    /// <summary>Where the store lives: the file in the persistent data folder.</summary>
    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Data.Ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Data.Floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Data.Strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static void SetInt(string key, int value) => Put(key, value, static d => d.Ints);

    public static void SetFloat(string key, float value) => Put(key, value, static d => d.Floats);

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value, static d => d.Strings);
    }

    /// <summary>A key holds one value of one kind: setting it as one kind forgets it as the others.</summary>
    private static void Put<T>(string key, T value, Func<PlayerPrefsFile, Dictionary<string, T>> kind)
    {
        lock (Gate)
        {
            var d = Data;
            d.Ints.Remove(key);
            d.Floats.Remove(key);
            d.Strings.Remove(key);
            kind(d)[key] = value;
            dirty = true;
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            var d = Data;
            return d.Ints.ContainsKey(key) || d.Floats.ContainsKey(key) || d.Strings.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            var d = Data;
            dirty |= d.Ints.Remove(key) | d.Floats.Remove(key) | d.Strings.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            data = new PlayerPrefsFile();
            loadedFrom = FilePath;
            dirty = true;
        }
    }

    /// <summary>
    /// Writes the store when it has changed. The file is written beside the old one and moved over it, so a
    /// crash mid-write leaves the previous preferences, never half a file. Returns false (logged) on failure.
    /// </summary>
    public static bool Save()
    {
        lock (Gate)
        {
            if (!dirty) return true;
            var path = FilePath;
            var temp = path + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(temp, JsonSerializer.Serialize(Data, JsonOptions));
                File.Move(temp, path, overwrite: true);
                dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Exception(e, $"[PlayerPrefs] could not save {path}");
                TryDelete(temp);
                return false;
            }
        }
    }

    /// <summary>Forgets the loaded values, unsaved ones too; the next use reads the file again.</summary>
    public static void Unload()
    {
        lock (Gate)
        {
            if (dirty && data != null) Log.Warning($"[PlayerPrefs] unsaved preferences of {loadedFrom} dropped");
            data = null;
            loadedFrom = null;
            dirty = false;
        }
    }

    private static PlayerPrefsFile Data
    {
        get
        {
            if (data != null) return data;
            var path = FilePath;
            data = Load(path);
            loadedFrom = path;
            return data;
        }
    }

    private static PlayerPrefsFile Load(string path)
    {
        if (!File.Exists(path)) return new PlayerPrefsFile();
        try
        {
            var loaded = JsonSerializer.Deserialize<PlayerPrefsFile>(File.ReadAllText(path), JsonOptions);
            if (loaded == null) throw new JsonException("the file holds no preferences object");
            loaded.Ints ??= new();
            loaded.Floats ??= new();
            loaded.Strings ??= new();
            return loaded;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PlayerPrefs] {path} is unreadable ({e.Message}); starting with empty preferences");
            KeepCorruptCopy(path);
            return new PlayerPrefsFile();
        }
    }

    // The next save would overwrite the damaged file; keep it aside so whatever it still holds can be recovered.
    private static void KeepCorruptCopy(string path)
    {
        try
        {
            File.Copy(path, path + CorruptSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[PlayerPrefs] could not keep a copy of the damaged file: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[PlayerPrefs] could not remove {path}: {e.Message}");
        }
    }
}
