using Engine.Assets;
using Engine.Core;

namespace QV;

/// <summary>
/// How both AIs read their trees and tuning: from the resource manager's bundles once they are in; a program that
/// never boots the managers (the benchmark, the tools) reads the packaged bundle directly, as the tables do.
/// </summary>
public static class AIAssetLoader
{
    public static TextAsset? Load(string path)
    {
        var name = path.ToLowerInvariant();
        var resources = Tessel.Framework.ResourceManager.Instance;
        if (resources.IsReady) return resources.LoadTextAsset(name);
        if (Tessel.Framework.PackageBundles.NameOf(name) is not { } bundleName || Tessel.Framework.PackageBundles.FileOf(bundleName) is not { } file) return null;
        if (!File.Exists(file)) return null;
        var bundle = AssetBundle.LoadFromFile(file);
        var text = bundle?.LoadAsset<TextAsset>(name);
        bundle?.Unload(false);
        return text;
    }
}
