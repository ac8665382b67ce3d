using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Core;

namespace Tessel.Framework;

public sealed partial class ResourceManager : QV.IAssetSource
{
    /// <summary>The asset of that path and type, loading its bundle now; none when the bundle or the asset is missing.</summary>
    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(typeof(T), assetName) as T;

    public T? LoadAsset<T>(string assetName, Action<T?>? onFinished) where T : class
    {
        var asset = LoadAsset<T>(assetName);
        onFinished?.Invoke(asset);
        return asset;
    }

    public object? LoadAsset(Type type, string assetName)
    {
        var bundleName = LookupAssetBundleName(assetName);
        if (bundleName == null) return null;
        var bundle = LoadAssetBundle(bundleName);
        return bundle?.LoadAsset(assetName, type);
    }

    /// <summary>Loads the bundle, then the asset, over frames; onFinished is not called when the bundle is missing.</summary>
    public void LoadAssetAsync<T>(string assetName, Action<T?>? onFinished) where T : class
    {
        var bundleName = LookupAssetBundleName(assetName);
        if (bundleName == null)
        {
            WarnAssetFailed(assetName);
            return;
        }

        LoadAssetBundleAsync(bundleName, bundle => StartCoroutine(LoadAssetRoutine(bundle, assetName, onFinished)));
    }

    private static IEnumerator LoadAssetRoutine<T>(AssetBundle? bundle, string assetName, Action<T?>? onFinished) where T : class
    {
        if (bundle == null)
        {
            WarnAssetFailed(assetName);
            yield break;
        }

        var request = bundle.LoadAssetAsync<T>(assetName);
        yield return request;
        onFinished?.Invoke(request.Asset as T);
    }

    private static void WarnAssetFailed(string assetName) =>
        Log.Warning("[ResourceManager] loadAssetCoroutine asset " + assetName + " load failed, confirm pls");

    /// <summary>An object template by its asset key; logs the key as an error when it cannot be loaded.</summary>
    public GameObjectTemplate? LoadAsset(string assetName)
    {
        var template = Timed(assetName, () => LoadAsset<GameObjectTemplate>(assetName));
        if (template == null) Log.Error(assetName);
        return template;
    }

    public GameObjectTemplate? LoadAsset(string assetName, Action<GameObjectTemplate?>? onFinished) =>
        Timed(assetName, () => LoadAsset(assetName, onFinished));

    public void LoadAssetAsync(string assetName, Action<GameObjectTemplate?>? onFinished) => LoadAssetAsync<GameObjectTemplate>(assetName, onFinished);

    /// <summary>A text asset (CSV, XML, script or raw bytes) by its asset path, such as "assets/rivaze/res/tables/global.csv".</summary>
    public TextAsset? LoadTextAsset(string assetName) => TimedText(assetName, () => LoadAsset<TextAsset>(assetName));

    public TextAsset? LoadTextAsset(string assetName, Action<object?>? onFinished)
    {
        var asset = LoadTextAsset(assetName);
        onFinished?.Invoke(asset);
        return asset;
    }

    /// <summary>Every asset of the bundle named by the path plus the bundle extension.</summary>
    public object[]? LoadAllAssets(string assetPath) => LoadAssetBundle(assetPath + BundleExtension)?.LoadAllAssets();

    public object[]? LoadAllAssets(string assetPath, Action<object[]?>? onFinished)
    {
        var assets = LoadAllAssets(assetPath);
        onFinished?.Invoke(assets);
        return assets;
    }

    public T[]? LoadAllAssets<T>(string path) where T : class => LoadAssetBundle(path + BundleExtension)?.LoadAllAssets<T>();

    public void LoadAllAssetsAsync(string assetPath, Action<object[]>? onFinished)
    {
        var bundleName = assetPath + BundleExtension;
        LoadAssetBundleAsync(bundleName, bundle => StartCoroutine(LoadAllRoutine(bundle, bundleName, onFinished)));
    }

    private static IEnumerator LoadAllRoutine(AssetBundle? bundle, string bundleName, Action<object[]>? onFinished)
    {
        if (bundle == null)
        {
            Log.Warning("[ResourceManager] loadAllAssetsCoroutine asset " + bundleName + " load failed, confirm pls");
            yield break;
        }

        var request = bundle.LoadAllAssetsAsync(typeof(object));
        yield return request;
        onFinished?.Invoke(request.AllAssets);
    }

    /// <summary>A step-wise load of every asset of type T of a folder's bundle; each read of isDone advances it.</summary>
    public AssetResourceRequest<T[]> LoadAllAssetAsync<T>(string path) where T : class =>
        new(LoadAllStepwise<T>(path));

    /// <summary>A routine for the caller to start: polls the step-wise load once per frame and hands its data to action.</summary>
    public IEnumerator LoadAllAssetAsync<T>(string path, Action<T[]?> action) where T : class
    {
        var request = LoadAllAssetAsync<T>(path);
        while (!request.isDone) yield return null;
        action(request.data);
    }

    private IEnumerator LoadAllStepwise<T>(string path) where T : class
    {
        var bundleName = LookupAssetBundleNameByDirectory(path);
        Log.Info(string.Format("Load Bundle {0} By Directory {1}", bundleName, path));
        var bundle = LoadAssetBundle(bundleName);
        if (bundle == null) yield break;

        var started = Time.RealtimeSinceStartup;
        Log.Info("LoadAllAssetsAsync1 " + bundleName);
        var request = bundle.LoadAllAssetsAsync<T>();
        while (!request.IsDone) yield return request.Progress;

        var elapsed = Time.RealtimeSinceStartup - started;
        Log.Info("LoadAllAssetsAsync2 " + bundleName + " / Elapsed: " + elapsed.ToString("F4", CultureInfo.InvariantCulture));
        yield return request.AllAssets.Cast<T>().ToArray();
    }

    private T? Timed<T>(string assetName, Func<T?> load)
    {
        watcher.LoadBegin(assetName);
        var result = load();
        watcher.LoadEnd(ProfileConstants.loadAssetMaxSeconds);
        return result;
    }

    private T? TimedText<T>(string assetName, Func<T?> load)
    {
        watcher.Begin("load assetName " + assetName);
        var result = load();
        watcher.End(ProfileConstants.loadAssetMaxSeconds);
        return result;
    }
}
