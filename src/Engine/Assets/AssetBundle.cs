using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// A loaded bundle file: a zip whose entry <see cref="BundleManifest.EntryName"/> lists the bundle's name, its
/// dependencies and its assets with their types and checksums. Opening checks the manifest against the zip; each
/// asset's bytes are checked against its checksum when it is first loaded. A file that fails a check gives an error
/// naming it and loads nothing; play goes on.
/// </summary>
public sealed class AssetBundle
{
    private readonly ZipArchive archive;
    private readonly Dictionary<string, BundleAssetEntry> entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly object gate = new();

    private AssetBundle(string filePath, BundleManifest manifest, ZipArchive archive)
    {
        FilePath = filePath;
        Manifest = manifest;
        this.archive = archive;
        foreach (var entry in manifest.Assets) entries[entry.Name] = entry;
    }

    /// <summary>The file the bundle came from (or the source name given for bytes).</summary>
    public string FilePath { get; }

    /// <summary>The bundle name its manifest gives.</summary>
    public string Name => Manifest.Name;

    public BundleManifest Manifest { get; }

    public IReadOnlyList<string> Dependencies => Manifest.Dependencies;

    /// <summary>False after <see cref="Unload"/>.</summary>
    public bool IsLoaded { get; private set; } = true;

    public bool Contains(string assetName) => entries.ContainsKey(assetName);

    public string[] GetAllAssetNames() => Manifest.Assets.Select(a => a.Name).ToArray();

    /// <summary>The type name of an asset, or null when the bundle has no such asset.</summary>
    public string? GetAssetType(string assetName) => entries.TryGetValue(assetName, out var entry) ? entry.Type : null;

    public static AssetBundle? LoadFromFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Log.Error($"[AssetBundle] bundle file not found: {path}");
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AssetBundle] bundle file {path} could not be read: {ex.Message}");
            return null;
        }

        return LoadFromMemory(bytes, path);
    }

    public static AssetBundleCreateRequest LoadFromFileAsync(string path) => new(Task.Run(() => LoadFromFile(path)));

    /// <summary>A bundle from the bytes of a bundle file; source names it in error lines.</summary>
    public static AssetBundle? LoadFromMemory(byte[] bytes, string source)
    {
        ZipArchive archive;
        try
        {
            archive = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[AssetBundle] bundle file {source} is not a bundle (corrupt zip): {ex.Message}");
            return null;
        }

        var manifest = ReadManifest(archive, source);
        if (manifest == null || !CheckManifest(manifest, archive, source))
        {
            archive.Dispose();
            return null;
        }

        return new AssetBundle(source, manifest, archive);
    }

    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName, typeof(T)) as T;

    /// <summary>The asset of that name when it is of the type asked for; null when absent, of another type or damaged.</summary>
    public object? LoadAsset(string assetName, Type type)
    {
        var asset = LoadEntry(assetName);
        return asset != null && type.IsInstanceOfType(asset) ? asset : null;
    }

    public object[] LoadAllAssets() => LoadAllAssets(typeof(object));

    public T[] LoadAllAssets<T>() where T : class => LoadAllAssets(typeof(T)).Cast<T>().ToArray();

    /// <summary>Every asset of the type, in manifest order; damaged assets are left out (each with its error line).</summary>
    public object[] LoadAllAssets(Type type)
    {
        var result = new List<object>();
        foreach (var entry in Manifest.Assets)
        {
            var asset = LoadEntry(entry.Name);
            if (asset != null && type.IsInstanceOfType(asset)) result.Add(asset);
        }

        return result.ToArray();
    }

    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : class => LoadAssetAsync(assetName, typeof(T));

    public AssetBundleRequest LoadAssetAsync(string assetName, Type type) =>
        new(Task.Run(() => LoadAsset(assetName, type) is { } asset ? new[] { asset } : Array.Empty<object>()));

    public AssetBundleRequest LoadAllAssetsAsync<T>() where T : class => LoadAllAssetsAsync(typeof(T));

    public AssetBundleRequest LoadAllAssetsAsync(Type type) => new(Task.Run(() => LoadAllAssets(type)));

    /// <summary>Closes the file. With unloadAllLoadedObjects the loaded assets are forgotten too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        lock (gate)
        {
            if (!IsLoaded) return;
            IsLoaded = false;
            archive.Dispose();
            if (unloadAllLoadedObjects) loaded.Clear();
        }
    }

    public override string ToString() => $"AssetBundle({Name})";

    private object? LoadEntry(string assetName)
    {
        if (!entries.TryGetValue(assetName, out var entry)) return null;
        lock (gate)
        {
            if (loaded.TryGetValue(entry.Name, out var cached)) return cached;
            if (!IsLoaded)
            {
                Log.Error($"[AssetBundle] {FilePath}: asset {assetName} asked for after the bundle was unloaded");
                return null;
            }

            var bytes = ReadBytes(entry);
            if (bytes == null) return null;
            var asset = AssetTypes.Decode(entry.Type, entry.Name, bytes, FilePath);
            if (asset != null) loaded[entry.Name] = asset;
            return asset;
        }
    }

    /// <summary>
    /// The asset's bytes, read straight into a buffer of the size its manifest gives: an entry that decompresses to
    /// more or fewer bytes is refused without ever holding more than that size.
    /// </summary>
    private byte[]? ReadBytes(BundleAssetEntry entry)
    {
        if (entry.Entry.Length == 0) return Array.Empty<byte>();
        try
        {
            var zipEntry = archive.GetEntry(entry.Entry)!;
            if (zipEntry.Length != entry.Size)
            {
                Log.Error($"[AssetBundle] {FilePath}: asset {entry.Name} holds {zipEntry.Length} bytes, its manifest says {entry.Size}; not loaded");
                return null;
            }

            using var stream = zipEntry.Open();
            var bytes = new byte[entry.Size];
            stream.ReadExactly(bytes);
            if (stream.ReadByte() >= 0)
            {
                Log.Error($"[AssetBundle] {FilePath}: asset {entry.Name} decompresses to more than its {entry.Size} bytes; not loaded");
                return null;
            }

            if (Checksum(bytes) != entry.Checksum)
            {
                Log.Error($"[AssetBundle] {FilePath}: asset {entry.Name} does not match its checksum; not loaded");
                return null;
            }

            return bytes;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or NotSupportedException)
        {
            Log.Error($"[AssetBundle] {FilePath}: asset {entry.Name} is damaged: {ex.Message}");
            return null;
        }
    }

    /// <summary>Lower-case hexadecimal SHA-256, the checksum of assets and of bundle files.</summary>
    public static string Checksum(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static BundleManifest? ReadManifest(ZipArchive archive, string source)
    {
        try
        {
            var entry = archive.GetEntry(BundleManifest.EntryName);
            if (entry == null)
            {
                Log.Error($"[AssetBundle] bundle file {source} has no manifest");
                return null;
            }

            using var stream = entry.Open();
            var bytes = ReadAtMost(stream, BundleManifest.MaxManifestSize);
            if (bytes == null)
            {
                Log.Error($"[AssetBundle] bundle file {source} has a manifest over {BundleManifest.MaxManifestSize} bytes");
                return null;
            }

            // A byte order mark, as an editor may write one, is not part of the text.
            var bom = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
            var manifest = BundleManifest.FromJson(Encoding.UTF8.GetString(bytes, bom, bytes.Length - bom), out var problem);
            if (manifest == null) Log.Error($"[AssetBundle] bundle file {source} has an unreadable manifest: {problem}");
            return manifest;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or NotSupportedException)
        {
            Log.Error($"[AssetBundle] bundle file {source} has a damaged manifest: {ex.Message}");
            return null;
        }
    }

    /// <summary>The whole stream when it holds at most limit bytes, else null; never reads more than one byte past the limit.</summary>
    private static byte[]? ReadAtMost(Stream stream, long limit)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - buffer.Length));
            if (read == 0) return buffer.ToArray();
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limit) return null;
        }
    }

    private static bool CheckManifest(BundleManifest manifest, ZipArchive archive, string source)
    {
        foreach (var asset in manifest.Assets)
        {
            if (string.IsNullOrWhiteSpace(asset.Name))
            {
                Log.Error($"[AssetBundle] bundle file {source} lists an asset without a name");
                return false;
            }

            if (asset.Entry.Length > 0 && archive.GetEntry(asset.Entry) == null)
            {
                Log.Error($"[AssetBundle] bundle file {source} lists asset {asset.Name} whose data entry {asset.Entry} is missing");
                return false;
            }
        }

        return true;
    }
}
