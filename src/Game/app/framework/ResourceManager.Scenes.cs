using System.Collections;
using Engine.Assets;
using Engine.Core;

namespace Tessel.Framework;

public sealed partial class ResourceManager
{
    // A scene counts as loaded from this progress on, so the caller can start its own set-up during activation.
    private const double SceneReadyProgress = 0.85;

    /// <summary>
    /// Hears why a scene could not load: nothing comes after a scene that never loads, so the program decides
    /// whether to give up; without a listener the error is only logged.
    /// </summary>
    public Action<string>? sceneUnavailable;

    /// <summary>Loads the scene's bundle, then the scene now; none when the bundle is missing or does not name it.</summary>
    public Scene? LoadScene(string path, string name, LoadSceneMode mode)
    {
        if (!LoadSceneBundle(path, name)) return null;
        return SceneManager.LoadScene(name, mode);
    }

    public AsyncOperation? LoadSceneAsyncOp(string path, string name, LoadSceneMode mode)
    {
        Log.Info("[ResourceManager] LoadSceneAsyncOp start " + name + " path " + path);
        if (!LoadSceneBundle(path, name)) return null;
        return SceneManager.LoadSceneAsync(name, mode);
    }

    /// <summary>
    /// A routine for the caller to start: the scene's bundle now, the scene over frames; onLoading hears the progress,
    /// onFinshed the operation once it is done or nearly so.
    /// </summary>
    public IEnumerator LoadSceneAsync(string path, string name, Action<AsyncOperation>? onStarted, Action<float>? onLoading,
        Action<AsyncOperation>? onFinshed, LoadSceneMode mode)
    {
        Log.Info("[ResourceManager] LoadSceneAsync start " + name + " path " + path);
        if (!LoadSceneBundle(path, name)) yield break;
        var operation = SceneManager.LoadSceneAsync(name, mode);
        onStarted?.Invoke(operation);
        while (!operation.IsDone && operation.Progress < SceneReadyProgress)
        {
            onLoading?.Invoke(operation.Progress);
            yield return null;
        }

        onFinshed?.Invoke(operation);
        Log.Info("[ResourceManager] LoadSceneAsync end");
    }

    /// <summary>
    /// Adds a scene beside the loaded ones (a stage a match lays over its own): the scene's bundle now, which the
    /// scene keeps loaded, the scene at the end of the frame. None when the bundle is missing or does not hold the
    /// scene; an added scene is its caller's extra, so that is logged and not told to <see cref="sceneUnavailable"/>.
    /// </summary>
    public AsyncOperation? LoadAdditiveSceneAsync(string path, string name)
    {
        Log.Info("[ResourceManager] LoadAdditiveSceneAsync " + name + " path " + path);
        if (!LoadSceneBundle(path, name, tellsListener: false)) return null;
        return SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
    }

    private bool LoadSceneBundle(string path, string name, bool tellsListener = true)
    {
        var bundleName = path + BundleExtension;
        var bundle = LoadAssetBundle(bundleName);
        var problem = bundle == null ? $"scene {name} cannot load: its bundle {bundleName} is missing"
            : !NamesScene(bundle, name) ? $"scene {name} cannot load: bundle {bundleName} does not hold it"
            : null;
        if (problem == null) return true;
        Log.Error("[ResourceManager] " + problem);
        if (tellsListener) sceneUnavailable?.Invoke(problem);
        return false;
    }

    private static bool NamesScene(AssetBundle bundle, string name)
    {
        foreach (var asset in bundle.LoadAllAssets<NamedAsset>())
        {
            if (asset.Type == AssetTypes.Scene && string.Equals(asset.Name, name, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }
}
