using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Platform;

namespace Tessel.Framework;

/// <summary>
/// The one road by which the system loads assets: an asset path goes to its bundle by the packager rules, the bundle
/// file comes from the patch folder when the hot update replaced it and from the package otherwise, its dependencies
/// load with it and every bundle keeps one reference-counted record. Failures are logged and give none.
/// </summary>
public sealed partial class ResourceManager : Manager<ResourceManager>
{
    public const string LoadWatcherTag = "ResourceManager+LoadAsset";
    public const string PackagerRulesTemplate = "Launcher/PackagerRules";
    private const int BundleCapacity = 2048;

    public delegate void OnLoadAssets(string assetName);

    private AssetBundleManifest? assetBundleManifest;
    private string baseDownloaderURL = "";
    private PackagerRules? packagerRules;
    private readonly Dictionary<string, string> file2AssetBundleMap = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, BundleRef> bundles = new(BundleCapacity, StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, bool> lockResource = new(StringComparer.OrdinalIgnoreCase);
    private CPUWatcher watcher = new();

    public Dictionary<int, string> spriteIdMap = new();
    public Dictionary<string, int> spriteIdMapBackup = new();
    public OnLoadAssets? onLoadAssets;
    public Action<int, string>? onLoadSprite;
    public float LoadAllAssetAsyncMaxFrameTime = 5000000f;

    /// <summary>True once the dependency manifest and the packager rules are in place.</summary>
    public bool IsReady => assetBundleManifest != null && packagerRules != null;

    public string BundleExtension => packagerRules?.bundleExtension ?? PackagerRules.BundleExtension;

    protected override IEnumerator OnInitialize()
    {
        watcher = ProfilerManager.Instance.AddWatcher<CPUWatcher>(LoadWatcherTag) ?? watcher;
        baseDownloaderURL = AppPaths.StreamingAssetsPath + "/";
        var manifestBundle = LoadManifestBundle();
        if (manifestBundle == null)
        {
            Log.Error("[ResourceManager] manifest not found!");
            yield break;
        }

        assetBundleManifest = manifestBundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
        manifestBundle.Unload(false);
        if (assetBundleManifest == null) Log.Error($"[ResourceManager] manifest bundle {manifestBundle.FilePath} holds no dependency manifest");
        packagerRules = LoadPackagerRules();
        yield return null;
    }

    private AssetBundle? LoadManifestBundle()
    {
        var patched = PatchManager.Instance.patchedAssetbundleManifestPath;
        var path = File.Exists(patched) ? patched : baseDownloaderURL + PatchConfig.DependencyManifestName;
        return File.Exists(path) ? AssetBundle.LoadFromFile(path) : null;
    }

    private PackagerRules? LoadPackagerRules()
    {
        var rules = Templates.Instantiate(PackagerRulesTemplate, Transform)?.GetComponent<PackagerRules>();
        if (rules == null) Log.Error($"[ResourceManager] built-in template {PackagerRulesTemplate} is missing; assets cannot be found");
        return rules;
    }

    /// <summary>The bundle of an asset path, cached; none when the rules are missing or the path has no folder.</summary>
    public string? LookupAssetBundleName(string assetName)
    {
        if (file2AssetBundleMap.TryGetValue(assetName, out var cached)) return cached;
        if (packagerRules == null)
        {
            Log.Error($"[ResourceManager] cannot place {assetName}: the resource manager has no packager rules (manifest missing?)");
            return null;
        }

        var name = packagerRules.File2AssetBundlePath(assetName);
        if (name == null)
        {
            Log.Error($"[ResourceManager] {assetName} is not an asset path (no folder)");
            return null;
        }

        file2AssetBundleMap[assetName] = name;
        return name;
    }

    public string LookupAssetBundleNameByDirectory(string dirPath)
    {
        var key = dirPath.ToLowerInvariant();
        if (file2AssetBundleMap.TryGetValue(key, out var cached)) return cached;
        var name = key + BundleExtension;
        file2AssetBundleMap[key] = name;
        return name;
    }

    /// <summary>The asset's bundle followed by every bundle it depends on.</summary>
    public string[] GetAllDependence(string assetPath)
    {
        var name = LookupAssetBundleName(assetPath);
        if (name == null) return Array.Empty<string>();
        var result = new List<string> { name };
        result.AddRange(Dependencies(name));
        return result.ToArray();
    }

    public string getUncompressPath(string path)
    {
        var patched = PatchConfig.patchFolder + path;
        return File.Exists(patched) ? patched : AppPaths.StreamingAssetsPath + "/" + path;
    }

    /// <summary>The file of a bundle name; none (with an error) for a name that would leave the bundle folders.</summary>
    private static string? ResolveBundlePath(string bundleName) =>
        PackageBundles.FileOf(bundleName, PatchManager.Instance.getPatchedAssetBundlePath(bundleName));

    private string[] Dependencies(string bundleName) =>
        assetBundleManifest?.GetAllDependencies(bundleName) ?? Array.Empty<string>();
}
