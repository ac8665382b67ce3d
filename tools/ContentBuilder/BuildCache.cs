/*
 * Keeps the build's memory between runs as a JSON file in the output folder; ContentBuild loads it
 * to skip unchanged bundles and saves a fresh one at the end.
 */
using System.Text.Json;

namespace ContentBuilder;

/// <summary>What the last build wrote: per bundle file, the fingerprint of its inputs and the file's size and checksum.</summary>
public sealed class BuildCache
{
    public const string FileName = ".contentcache.json";

    public sealed class Entry
    {
        public string Fingerprint { get; set; } = "";
        public long Size { get; set; }
        public string Checksum { get; set; } = "";
    }

    public Dictionary<string, Entry> Bundles { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// A missing or malformed cache file gives an empty cache, so the only cost is a full rebuild.
    /// </summary>
    public static BuildCache Load(string outputFolder)
    {
        var path = Path.Combine(outputFolder, FileName);
        if (!File.Exists(path)) return new BuildCache();
        try
        {
            var cache = JsonSerializer.Deserialize<BuildCache>(File.ReadAllText(path)) ?? new BuildCache();
            // Deserialising yields a dictionary with the default comparer; the copy restores
            // case-insensitive bundle names.
            cache.Bundles = new Dictionary<string, Entry>(cache.Bundles, StringComparer.OrdinalIgnoreCase);
            return cache;
        }
        catch (JsonException)
        {
            return new BuildCache();
        }
    }

    public void Save(string outputFolder) =>
        File.WriteAllText(Path.Combine(outputFolder, FileName), JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
}
