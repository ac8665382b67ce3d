using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Assets;

/// <summary>
/// The manifest stored in every bundle file: the bundle's name, the bundles it depends on and its assets.
/// Written as JSON in the zip entry <see cref="EntryName"/>.
/// </summary>
public sealed class BundleManifest
{
    public const string EntryName = "bundle.json";
    public const int CurrentFormat = 1;

    /// <summary>
    /// The most bytes one asset may hold. The largest shipped asset is well under a megabyte; the bound keeps a damaged
    /// or hostile bundle from making the loader allocate gigabytes.
    /// </summary>
    public const long MaxAssetSize = 64L * 1024 * 1024;

    /// <summary>The most bytes the manifest entry itself may hold.</summary>
    public const long MaxManifestSize = 16L * 1024 * 1024;

    public int Format { get; set; } = CurrentFormat;

    public string Name { get; set; } = "";

    public List<string> Dependencies { get; set; } = new();

    public List<BundleAssetEntry> Assets { get; set; } = new();

    public string ToJson() => JsonSerializer.Serialize(this, BundleJson.Default.BundleManifest);

    /// <summary>The manifest of the text, or null when it is not a manifest of a known format and shape.</summary>
    public static BundleManifest? FromJson(string json) => FromJson(json, out _);

    /// <summary>The manifest of the text, or null with the reason when it is not a manifest of a known format and shape.</summary>
    public static BundleManifest? FromJson(string json, out string problem)
    {
        BundleManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize(json, BundleJson.Default.BundleManifest);
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }

        if (manifest == null)
        {
            problem = "the manifest is null";
            return null;
        }

        problem = manifest.Format != CurrentFormat ? $"format {manifest.Format}, expected {CurrentFormat}" : manifest.ShapeProblem() ?? "";
        return problem.Length == 0 ? manifest : null;
    }

    /// <summary>What makes the manifest unusable (a null list, entry or text, a size out of range), or null when it is whole.</summary>
    private string? ShapeProblem()
    {
        if (Name == null) return "the bundle has no name";
        if (Dependencies == null) return "the dependency list is null";
        foreach (var dependency in Dependencies)
            if (string.IsNullOrWhiteSpace(dependency)) return "a dependency has no name";
        if (Assets == null) return "the asset list is null";
        foreach (var asset in Assets)
        {
            if (asset == null) return "an asset is null";
            if (string.IsNullOrWhiteSpace(asset.Name)) return "an asset has no name";
            if (asset.Type == null || asset.Entry == null || asset.Checksum == null) return $"asset {asset.Name} lacks its type, entry or checksum";
            if (asset.Size < 0 || asset.Size > MaxAssetSize) return $"asset {asset.Name} claims {asset.Size} bytes (at most {MaxAssetSize} are read)";
        }

        return null;
    }
}
