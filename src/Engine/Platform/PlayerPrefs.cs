using System.Text;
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

    /// <summary>
    /// The longest string a preference may hold. Real ones are an address or an account number; the bound keeps one
    /// runaway value from making the file unwritable (the serialiser refuses strings over about 166 million characters).
    /// </summary>
    public const int MaxStringLength = 1 << 20;

    /// <summary>A preference file larger than this is not read: no store of bounded values comes near it.</summary>
    public const long MaxFileSize = 64L * 1024 * 1024;

    /// <summary>How many damaged files are kept aside (numbered) before further ones are left in place and overwritten.</summary>
    public const int MaxKeptCopies = 100;

    private static readonly object Gate = new();

    private static PlayerPrefsFile? data;
    private static string? loadedFrom;
    private static bool dirty;
    private static int version;

    static PlayerPrefs() => AppPaths.PersistentDataPathChanged += Unload;

    /// <summary>
    /// Changes whenever a value read from the store may have changed: a value set or deleted, the store cleared or
    /// unloaded (also when the data folder moves). A reader that keeps a value may keep it while this stays the same;
    /// it is read without the lock, so it must be read before the value it guards.
    /// </summary>
    public static int Version => Volatile.Read(ref version);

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

    /// <summary>Stores the string; one longer than <see cref="MaxStringLength"/> is refused (logged) and the old value kept.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length > MaxStringLength)
        {
            Log.Error($"[PlayerPrefs] value of {key} is {value.Length} characters, over the {MaxStringLength} a preference may hold; not stored");
            return;
        }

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
            Changed();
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
            Changed();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            data = new PlayerPrefsFile();
            loadedFrom = FilePath;
            dirty = true;
            Changed();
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
            // A temporary file of this program's own: two windows of the game on one machine save the one store.
            var temp = $"{path}.{Environment.ProcessId}.tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Straight to the file: the store is never held a second time as one text.
                using (var stream = File.Create(temp)) JsonSerializer.Serialize(stream, Data, PlayerPrefsJson.Default.PlayerPrefsFile);
                File.Move(temp, path, overwrite: true);
                dirty = false;
                return true;
            }
            // Save runs at exit: whatever the store holds, a failure is logged and the program still closes.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or ArgumentException)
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
            Changed();
        }
    }

    /// <summary>Under the lock, after the change: a reader who saw the old version reads the values again.</summary>
    private static void Changed() => Interlocked.Increment(ref version);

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
            if (new FileInfo(path).Length > MaxFileSize) return Damaged(path, $"larger than {MaxFileSize} bytes", new PlayerPrefsFile());
            var loaded = Decode(File.ReadAllBytes(path), out var problem);
            return problem == null ? loaded : Damaged(path, problem, loaded);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, e.Message, new PlayerPrefsFile());
        }
    }

    /// <summary>
    /// The preferences the bytes hold. Never throws: a value of the wrong kind or size is left out and the others
    /// kept; problem says what was wrong, or is null when the file was whole.
    /// </summary>
    internal static PlayerPrefsFile Decode(byte[] bytes, out string? problem)
    {
        var loaded = new PlayerPrefsFile();
        try
        {
            // Read as text, as an editor would: a byte order mark is skipped and bytes that are not UTF-8 become
            // replacement characters instead of failing the whole file.
            var bom = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
            using var document = JsonDocument.Parse(Encoding.UTF8.GetString(bytes, bom, bytes.Length - bom));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the file holds no preferences object";
                return loaded;
            }

            var dropped = Read(document.RootElement, nameof(PlayerPrefsFile.Ints), loaded.Ints, static v => v.Deserialize(PlayerPrefsJson.Default.Int32))
                + Read(document.RootElement, nameof(PlayerPrefsFile.Floats), loaded.Floats, static v => v.Deserialize(PlayerPrefsJson.Default.Single))
                + Read(document.RootElement, nameof(PlayerPrefsFile.Strings), loaded.Strings, ReadString);
            problem = dropped == 0 ? null : $"{dropped} values of the wrong kind or size dropped, the others kept";
            return loaded;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return new PlayerPrefsFile();
        }
        catch (InvalidOperationException e)
        {
            // A member name the parser took but cannot turn into text (a lone surrogate escape): what was read is kept.
            problem = e.Message;
            return loaded;
        }
    }

    /// <summary>Every value of one table that reads as its kind; returns how many did not (or 1 when the table is not an object).</summary>
    private static int Read<T>(JsonElement root, string table, Dictionary<string, T> into, Func<JsonElement, T?> read)
    {
        if (!root.TryGetProperty(table, out var values) || values.ValueKind == JsonValueKind.Null) return 0;
        if (values.ValueKind != JsonValueKind.Object) return 1;
        var dropped = 0;
        foreach (var value in values.EnumerateObject())
        {
            try
            {
                if (read(value.Value) is { } v) into[value.Name] = v;
                else dropped++;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                dropped++;
            }
        }

        return dropped;
    }

    private static string? ReadString(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && value.GetString() is { Length: <= MaxStringLength } text ? text : null;

    /// <summary>
    /// Logs the damage, moves the file aside under the next free number (so an earlier damaged copy is never
    /// overwritten) and marks the store changed, so the next save writes what could be kept.
    /// </summary>
    private static PlayerPrefsFile Damaged(string path, string reason, PlayerPrefsFile kept)
    {
        var copy = KeepCorruptCopy(path);
        Log.Error($"[PlayerPrefs] {path} is damaged ({reason}); " +
                  (copy != null ? $"kept as {copy}" : "no copy kept") + $", {Count(kept)} preferences loaded");
        dirty = true;
        return kept;
    }

    private static int Count(PlayerPrefsFile file) => file.Ints.Count + file.Floats.Count + file.Strings.Count;

    private static string? KeepCorruptCopy(string path)
    {
        var kept = DamagedFileCopy.MoveAside(path, CorruptSuffix, MaxKeptCopies);
        if (kept.Error != null) Log.Warning($"[PlayerPrefs] could not keep a copy of the damaged file: {kept.Error}");
        else if (kept.Path == null) Log.Warning($"[PlayerPrefs] {MaxKeptCopies} damaged copies are kept already; this one is not");
        return kept.Path;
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
