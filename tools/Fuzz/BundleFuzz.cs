using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Assets;

namespace Fuzz;

/// <summary>
/// Whole bundle files, opened and every asset loaded as the resource manager does: the file's bytes mutated, the
/// manifest mutated inside a sound zip, entries replaced (with or without a matching manifest), and now and then a
/// small file holding a huge entry.
/// </summary>
public sealed class BundleFuzz : FuzzTarget
{
    private readonly byte[] seed = BundleSamples.Writer().ToBytes();
    private readonly string manifest = BundleSamples.ManifestText();
    private readonly (string name, byte[] bytes)[] entries;
    private readonly byte[][] bombs;
    private readonly ByteMutator blind = new("PK\u0003\u0004", "PK\u0001\u0002", "PK\u0005\u0006", "\u00ff\u00ff\u00ff\u00ff");
    private readonly JsonMutator json = new();

    /// <param name="bombBytes">The size of the huge entry that a small file now and then holds.</param>
    public BundleFuzz(int bombBytes = 256 << 20)
    {
        bombs = [BundleSamples.Bomb(bombBytes, false), BundleSamples.Bomb(bombBytes, true), BundleSamples.Bomb(bombBytes / 16, false)];
        using var archive = new ZipArchive(new MemoryStream(seed), ZipArchiveMode.Read);
        entries = archive.Entries.Select(e =>
        {
            using var stream = e.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return (e.FullName, copy.ToArray());
        }).ToArray();
    }

    public override string Name => "bundle";

    public override FuzzInput Next(Random random)
    {
        var roll = random.Next(1000);
        if (roll < 2) return new FuzzInput(bombs[random.Next(bombs.Length)], "bundle with a huge entry");
        if (roll < 300) return new FuzzInput(blind.Mutate(random, seed), "bundle bytes");
        if (roll < 650)
        {
            var text = json.Next(random, manifest, "bundle manifest").Bytes;
            return new FuzzInput(Rebuild(random, text, null), "bundle with a mutated manifest");
        }

        return new FuzzInput(Rebuild(random, Encoding.UTF8.GetBytes(manifest), random), "bundle with a replaced entry");
    }

    public override void Decode(FuzzInput input)
    {
        var bundle = AssetBundle.LoadFromMemory(input.Bytes, "fuzz.ab");
        if (bundle == null) return;
        foreach (var name in bundle.GetAllAssetNames())
        {
            _ = bundle.GetAssetType(name);
            _ = bundle.LoadAsset<object>(name);
        }

        if (bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName) is { } dependencies)
            foreach (var name in dependencies.GetAllAssetBundles()) _ = dependencies.GetAllDependencies(name);
        bundle.Unload(true);
    }

    /// <summary>The sample's entries under the manifest given; with a random source one data entry is replaced.</summary>
    private byte[] Rebuild(Random random, byte[] manifestBytes, Random? replace)
    {
        var list = entries.Where(e => e.name != BundleManifest.EntryName).ToList();
        var text = manifestBytes;
        if (replace != null && list.Count > 0)
        {
            var at = replace.Next(list.Count);
            var bytes = Replacement(replace, list[at].bytes, out var keepManifestTrue);
            list[at] = (list[at].name, bytes);
            if (keepManifestTrue) text = WithTrueSize(manifestBytes, list[at].name, bytes) ?? text;
        }

        list.Insert(random.Next(3) == 0 ? random.Next(list.Count + 1) : 0, (BundleManifest.EntryName, text));
        return BundleSamples.Zip(list, compress: random.Next(2) == 0);
    }

    /// <summary>New bytes for an entry; half the time the manifest is told their size and checksum, so they reach the asset's decoder.</summary>
    private byte[] Replacement(Random random, byte[] old, out bool keepManifestTrue)
    {
        keepManifestTrue = random.Next(2) == 0;
        return random.Next(4) switch
        {
            0 => blind.Mutate(random, old),
            1 => json.Next(random, Encoding.UTF8.GetString(BundleSamples.Dependencies().ToBytes()), "dependencies").Bytes,
            2 => new byte[random.Next(0, 70_000)],
            _ => old.Concat(new byte[random.Next(1, 100)]).ToArray(),
        };
    }

    private static byte[]? WithTrueSize(byte[] manifestBytes, string entry, byte[] bytes)
    {
        var root = JsonNode.Parse(manifestBytes);
        if (root?["assets"] is not JsonArray assets) return null;
        foreach (var asset in assets)
        {
            if (asset?["entry"]?.GetValue<string>() != entry) continue;
            asset["size"] = bytes.LongLength;
            asset["checksum"] = AssetBundle.Checksum(bytes);
        }

        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }
}
