using System.Text;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// The dependency manifest of a bundle folder: every bundle with the names of all bundles it needs, directly or not,
/// and the SHA-256 of each bundle file. Stored as the asset <see cref="AssetName"/> of its own manifest bundle.
/// </summary>
public sealed class AssetBundleManifest
{
    /// <summary>The fixed asset name of the manifest inside its bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    public Dictionary<string, BundleInfo> Bundles { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    public sealed class BundleInfo
    {
        public List<string> Dependencies { get; set; } = new();

        public string Hash { get; set; } = "";
    }

    public string[] GetAllAssetBundles() => Bundles.Keys.ToArray();

    /// <summary>Every bundle the named one depends on, directly or not; empty for an unknown name.</summary>
    public string[] GetAllDependencies(string bundleName) =>
        Bundles.TryGetValue(bundleName, out var info) ? info.Dependencies.ToArray() : Array.Empty<string>();

    public string GetAssetBundleHash(string bundleName) => Bundles.TryGetValue(bundleName, out var info) ? info.Hash : "";

    /// <summary>
    /// Closes the dependency lists over their transitive dependencies (a bundle never lists itself); the lists keep
    /// depth-first order, so a dependency comes before the bundles that need it.
    /// </summary>
    public void CloseDependencies()
    {
        var closed = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in Bundles.Keys)
        {
            var order = new List<string>();
            Visit(name, name, order, new HashSet<string>(StringComparer.OrdinalIgnoreCase));
            closed[name] = order;
        }

        foreach (var (name, order) in closed) Bundles[name].Dependencies = order;
    }

    private void Visit(string root, string name, List<string> order, HashSet<string> seen)
    {
        if (!Bundles.TryGetValue(name, out var info)) return;
        foreach (var dependency in info.Dependencies)
        {
            if (string.Equals(dependency, root, StringComparison.OrdinalIgnoreCase) || !seen.Add(dependency)) continue;
            Visit(root, dependency, order, seen);
            order.Add(dependency);
        }
    }

    public byte[] ToBytes() => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, BundleJson.Default.AssetBundleManifest));

    /// <summary>The manifest of the bytes, or null when they are not one of the right shape (no null list, entry or name).</summary>
    public static AssetBundleManifest? FromBytes(byte[] bytes)
    {
        AssetBundleManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize(bytes, BundleJson.Default.AssetBundleManifest);
        }
        catch (JsonException)
        {
            return null;
        }

        if (manifest?.Bundles == null) return null;
        // The deserialiser builds an ordinal dictionary; names are compared without regard to case, so two names
        // that differ only by case are one bundle listed twice.
        var bundles = new Dictionary<string, BundleInfo>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, info) in manifest.Bundles)
        {
            if (info?.Dependencies == null || info.Hash == null || !bundles.TryAdd(name, info)) return null;
            foreach (var dependency in info.Dependencies)
                if (dependency == null) return null;
        }

        manifest.Bundles = bundles;
        return manifest;
    }
}
