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

    public int Format { get; set; } = CurrentFormat;

    public string Name { get; set; } = "";

    public List<string> Dependencies { get; set; } = new();

    public List<BundleAssetEntry> Assets { get; set; } = new();

    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The manifest of the text, or null when it is not a manifest of a known format.</summary>
    public static BundleManifest? FromJson(string json)
    {
        try
        {
            var manifest = JsonSerializer.Deserialize<BundleManifest>(json, Json);
            if (manifest == null || manifest.Format != CurrentFormat) return null;
            return manifest;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
