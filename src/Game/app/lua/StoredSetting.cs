using Engine.Platform;

namespace QV;

/// <summary>
/// One setting in the preference store, kept after it was read until the store changes (a value set or deleted, the
/// store cleared, unloaded or moved to another data folder): the match reads some settings every frame, and the
/// store's reads take its lock and look the key up. Safe to read from any thread.
/// </summary>
public sealed class StoredSetting<T>
{
    private readonly string _key;
    private readonly T _defaultValue;
    private readonly Func<string, T, T> _read;
    private readonly Action<string, T> _write;

    // The value with the store's version it was read at, replaced as one, so no reader pairs a value with another version.
    private Entry? _entry;

    public StoredSetting(string key, T defaultValue, Func<string, T, T> read, Action<string, T> write)
    {
        _key = key;
        _defaultValue = defaultValue;
        _read = read;
        _write = write;
    }

    public string Key => _key;

    public T Value
    {
        get
        {
            // The version first: a change after this read leaves a newer version, so the next read reads again.
            var version = PlayerPrefs.Version;
            var entry = Volatile.Read(ref _entry);
            if (entry != null && entry.Version == version) return entry.Value;
            var value = _read(_key, _defaultValue);
            Volatile.Write(ref _entry, new Entry(version, value));
            return value;
        }
        set => _write(_key, value);
    }

    private sealed record Entry(int Version, T Value);
}

/// <summary>The store's readers and writers for the kinds of setting the bridge keeps.</summary>
public static class StoredSetting
{
    public static StoredSetting<int> Int(string key, int defaultValue) => new(key, defaultValue, PlayerPrefs.GetInt, PlayerPrefs.SetInt);

    public static StoredSetting<float> Float(string key, float defaultValue) => new(key, defaultValue, PlayerPrefs.GetFloat, PlayerPrefs.SetFloat);
}
