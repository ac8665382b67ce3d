using System.IO.Compression;
using System.Text;
using Engine.Assets;

namespace Fuzz;

/// <summary>A small bundle like the shipped ones (text, XML, bytes, a dependency manifest, a template) and ways to rebuild it.</summary>
public static class BundleSamples
{
    public static AssetBundleManifest Dependencies()
    {
        var manifest = new AssetBundleManifest();
        manifest.Bundles["assets/rivaze/res/tables.ab"] = new() { Dependencies = { "assets/rivaze/res/shared.ab" }, Hash = "ab12" };
        manifest.Bundles["assets/rivaze/res/shared.ab"] = new() { Hash = "cd34" };
        manifest.CloseDependencies();
        return manifest;
    }

    public static AssetBundleWriter Writer() => new AssetBundleWriter("assets/rivaze/res/tables.ab")
        .AddDependency("assets/rivaze/res/shared.ab")
        .AddText("assets/rivaze/res/tables/global.csv", "id,value\n1,2\n")
        .AddText("assets/rivaze/res/tables/matchsettings.xml", "<MatchSettings/>", AssetTypes.Xml)
        .AddAsset("assets/rivaze/res/tables/blob.bytes", AssetTypes.Bytes, [0, 1, 2, 255])
        .AddAsset(AssetBundleManifest.AssetName, AssetTypes.Manifest, Dependencies().ToBytes())
        .AddNamed("assets/rivaze/res/managers/gamemanager", AssetTypes.Template);

    /// <summary>The manifest text of the sample bundle.</summary>
    public static string ManifestText()
    {
        using var archive = new ZipArchive(new MemoryStream(Writer().ToBytes()), ZipArchiveMode.Read);
        using var reader = new StreamReader(archive.GetEntry(BundleManifest.EntryName)!.Open(), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>A zip of the given entries, in order; stored when compress is false.</summary>
    public static byte[] Zip(IEnumerable<(string name, byte[] bytes)> entries, bool compress)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var stream = zip.CreateEntry(name, compress ? CompressionLevel.Fastest : CompressionLevel.NoCompression).Open();
                stream.Write(bytes);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>A small file holding an entry of many zeros that its manifest says is ten bytes (or its true size).</summary>
    public static byte[] Bomb(int zeros, bool honestSize)
    {
        var manifest = new BundleManifest
        {
            Name = "bomb.ab",
            Assets = { new BundleAssetEntry { Name = "bomb.txt", Entry = "data/0", Size = honestSize ? zeros : 10, Checksum = AssetBundle.Checksum(new byte[10]) } },
        };
        return Zip([(BundleManifest.EntryName, Encoding.UTF8.GetBytes(manifest.ToJson())), ("data/0", new byte[zeros])], compress: true);
    }
}
