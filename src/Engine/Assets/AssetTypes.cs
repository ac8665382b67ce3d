using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// The asset types that bundles may hold, by the type name their manifests give, each with the decoder that turns an
/// entry's bytes into the loaded object. Data types are built in; templates and scenes are names that code registers
/// builders for, so their decoders are supplied by whoever owns those builders.
/// </summary>
public static class AssetTypes
{
    public const string Text = "text";
    public const string Bytes = "bytes";
    public const string Xml = "xml";
    public const string Manifest = "manifest";
    public const string Template = "template";
    public const string Scene = "scene";

    private static readonly Dictionary<string, Func<string, byte[], object?>> Decoders = new(StringComparer.OrdinalIgnoreCase);

    static AssetTypes() => ResetToBuiltIns();

    /// <summary>Replaces the decoder of a type name; the decoder gets the asset name and its bytes (empty for assets without bytes).</summary>
    public static void Register(string typeName, Func<string, byte[], object?> decoder)
    {
        lock (Decoders) Decoders[typeName] = decoder;
    }

    public static bool IsKnown(string typeName)
    {
        lock (Decoders) return Decoders.ContainsKey(typeName);
    }

    /// <summary>Back to the built-in decoders only; for tests.</summary>
    public static void ResetToBuiltIns()
    {
        lock (Decoders)
        {
            Decoders.Clear();
            Decoders[Text] = (name, bytes) => new TextAsset(name, bytes);
            Decoders[Bytes] = (name, bytes) => new TextAsset(name, bytes);
            Decoders[Xml] = (name, bytes) => new TextAsset(name, bytes);
            Decoders[Manifest] = (name, bytes) => AssetBundleManifest.FromBytes(bytes);
            Decoders[Template] = (name, _) => new GameObjectTemplate(name);
            Decoders[Scene] = (name, _) => new NamedAsset(name, Scene);
        }
    }

    internal static object? Decode(string typeName, string assetName, byte[] bytes, string source)
    {
        Func<string, byte[], object?>? decoder;
        lock (Decoders) Decoders.TryGetValue(typeName, out decoder);
        if (decoder == null)
        {
            Log.Error($"[AssetBundle] {source}: asset {assetName} has the unknown type \"{typeName}\"");
            return null;
        }

        try
        {
            return decoder(assetName, bytes);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[AssetBundle] {source}: asset {assetName} of type {typeName} could not be decoded");
            return null;
        }
    }
}
