using System.IO.Compression;
using System.Text;

namespace Engine.Assets;

/// <summary>
/// Builds bundle files. The output depends only on what was added and in which order (fixed entry times), so an
/// unchanged bundle gets the same bytes and the same checksum on every build.
/// </summary>
public sealed class AssetBundleWriter
{
    private static readonly DateTimeOffset FixedEntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly BundleManifest manifest;
    private readonly List<byte[]> data = new();

    public AssetBundleWriter(string bundleName) => manifest = new BundleManifest { Name = bundleName };

    /// <summary>False stores the entries without compression.</summary>
    public bool Compress { get; set; } = true;

    public AssetBundleWriter AddDependency(string bundleName)
    {
        if (!manifest.Dependencies.Contains(bundleName, StringComparer.OrdinalIgnoreCase)) manifest.Dependencies.Add(bundleName);
        return this;
    }

    public AssetBundleWriter AddAsset(string assetName, string typeName, byte[] bytes)
    {
        var entryName = "data/" + data.Count;
        data.Add(bytes);
        manifest.Assets.Add(new BundleAssetEntry
        {
            Name = assetName,
            Type = typeName,
            Entry = entryName,
            Size = bytes.LongLength,
            Checksum = AssetBundle.Checksum(bytes),
        });
        return this;
    }

    public AssetBundleWriter AddText(string assetName, string text, string typeName = AssetTypes.Text) =>
        AddAsset(assetName, typeName, Encoding.UTF8.GetBytes(text));

    /// <summary>An asset without bytes that the bundle names: an object template or a scene built in code.</summary>
    public AssetBundleWriter AddNamed(string assetName, string typeName)
    {
        manifest.Assets.Add(new BundleAssetEntry { Name = assetName, Type = typeName });
        return this;
    }

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var level = Compress ? CompressionLevel.Optimal : CompressionLevel.NoCompression;
            WriteEntry(zip, BundleManifest.EntryName, Encoding.UTF8.GetBytes(manifest.ToJson()), level);
            var index = 0;
            foreach (var asset in manifest.Assets)
            {
                if (asset.Entry.Length == 0) continue;
                WriteEntry(zip, asset.Entry, data[index++], level);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>Writes the bundle file, creating its folder; returns the file's checksum.</summary>
    public string Write(string path)
    {
        var bytes = ToBytes();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, bytes);
        return AssetBundle.Checksum(bytes);
    }

    private static void WriteEntry(ZipArchive zip, string name, byte[] bytes, CompressionLevel level)
    {
        var entry = zip.CreateEntry(name, level);
        entry.LastWriteTime = FixedEntryTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
