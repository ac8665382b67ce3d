using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Assets;

/// <summary>
/// The readers and writers of the bundle manifests, made when the engine is compiled: no reflection and no code
/// compiled at run time to read a manifest.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(BundleManifest))]
[JsonSerializable(typeof(AssetBundleManifest))]
internal sealed partial class BundleJson : JsonSerializerContext;
