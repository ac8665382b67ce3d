using System.Collections;
using Engine.Assets;

namespace Tessel.Framework;

public sealed partial class ResourceManager
{
    /// <summary>Loads a bundle and its dependencies now; every call that finds or loads it adds one reference.</summary>
    public AssetBundle? LoadAssetBundle(string bundleName)
    {
        if (bundles.TryGetValue(bundleName, out var existing))
        {
            if (existing.bundle != null)
            {
                existing.refNum++;
                return existing.bundle;
            }

            if (existing.request != null || existing.loadCoroutine != null)
            {
                Engine.Core.Log.Error("[ResourceManager] there is another same bundle in asyncLoading, Please check it or replace this syncLoading forward asyncLoading >> " + bundleName);
            }
        }

        var name = bundleName.ToLowerInvariant();
        foreach (var dependency in Dependencies(name))
        {
            if (string.IsNullOrWhiteSpace(dependency)) continue;
            if (bundles.TryGetValue(dependency, out var loaded) && loaded.bundle != null)
            {
                loaded.refNum++;
                continue;
            }

            bundles[dependency] = LoadRecordNow(dependency);
        }

        var record = LoadRecordNow(name);
        bundles[name] = record;
        return record.bundle;
    }

    private BundleRef LoadRecordNow(string name)
    {
        var path = ResolveBundlePath(name);
        var record = new BundleRef(path ?? name);
        if (path != null) record.bundle = AssetBundle.LoadFromFile(path);
        record.refNum = 1;
        record.Finish();
        return record;
    }

    /// <summary>Loads a bundle and its dependencies over frames; onFinished gets the bundle, or none when it failed.</summary>
    public void LoadAssetBundleAsync(string bundleName, Action<AssetBundle?>? onFinished)
    {
        if (!bundles.TryGetValue(bundleName, out var record))
        {
            record = new BundleRef(bundleName);
            bundles[bundleName] = record;
        }

        if (record.loadCoroutine != null)
        {
            StartCoroutine(WaitForLoad(record, onFinished));
            return;
        }

        var routine = StartCoroutine(LoadBundleRoutine(bundleName, record, onFinished));
        if (!routine.IsDone) record.loadCoroutine = routine;
    }

    private static IEnumerator WaitForLoad(BundleRef record, Action<AssetBundle?>? onFinished)
    {
        while (record.loadCoroutine != null) yield return null;
        onFinished?.Invoke(record.bundle);
    }

    private IEnumerator LoadBundleRoutine(string bundleName, BundleRef record, Action<AssetBundle?>? onFinished)
    {
        if (record.bundle != null)
        {
            record.loadCoroutine = null;
            onFinished?.Invoke(record.bundle);
            yield break;
        }

        var waitList = new List<BundleRef>();
        var name = bundleName.ToLowerInvariant();
        foreach (var dependency in Dependencies(name))
        {
            if (string.IsNullOrWhiteSpace(dependency)) continue;
            if (bundles.TryGetValue(dependency, out var loaded) && loaded.bundle != null)
            {
                loaded.refNum++;
                continue;
            }

            if (loaded == null)
            {
                loaded = new BundleRef(dependency);
                bundles[dependency] = loaded;
            }

            loaded.request ??= StartFileLoad(dependency);
            waitList.Add(loaded);
        }

        record.request ??= StartFileLoad(name);
        waitList.Add(record);

        foreach (var waiting in waitList)
        {
            if (waiting.bundle != null || waiting.request == null) continue;
            var request = waiting.request;
            if (request.IsDone)
            {
                waiting.bundle = request.AssetBundle;
                waiting.refNum++;
                waiting.Finish();
                // With no other routine waiting on it, the finished request goes now: left behind it would stand for
                // a load still running and be handed out again, failed or not, the next time the bundle is wanted.
                if (waiting.waitNum == 0) waiting.request = null;
                continue;
            }

            waiting.waitNum++;
            if (waiting.waitNum == 1)
            {
                yield return request;
            }
            else
            {
                while (waiting.waitNum > 1 && !request.IsDone) yield return null;
                // The first waiter may have left; the request still has to finish before its bundle is taken.
                while (!request.IsDone) yield return null;
            }

            waiting.waitNum--;
            waiting.bundle ??= request.AssetBundle;
            waiting.refNum++;
            waiting.Finish();
            if (waiting.waitNum == 0) waiting.request = null;
        }

        record.loadCoroutine = null;
        onFinished?.Invoke(record.bundle);
        record.Finish();
    }

    /// <summary>A file load on a worker thread; a refused name gives a request that is done with no bundle.</summary>
    private AssetBundleCreateRequest StartFileLoad(string name)
    {
        var path = ResolveBundlePath(name);
        return path == null ? AssetBundleCreateRequest.Failed() : AssetBundle.LoadFromFileAsync(path);
    }
}
