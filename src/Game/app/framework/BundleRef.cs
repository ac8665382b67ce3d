using System.Diagnostics;
using System.Globalization;
using Engine.Assets;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>The resource manager's record of one bundle: the loaded bundle, its reference count and any load under way.</summary>
public sealed class BundleRef
{
    public AssetBundle? bundle;
    public int refNum;
    public AssetBundleCreateRequest? request;
    public Coroutine? loadCoroutine;
    public int waitNum;
    public readonly long startTime = Stopwatch.GetTimestamp();
    public readonly string assetName;

    public BundleRef(string name) => assetName = name;

    /// <summary>Reports a bundle that took the load-time threshold or longer since the record was made.</summary>
    public void Finish()
    {
        var seconds = (Stopwatch.GetTimestamp() - startTime) / (double)Stopwatch.Frequency;
        if (seconds < ProfileConstants.loadAssetMaxSeconds) return;
        Log.Info("[Profile] Load assetName " + assetName + " use time " + seconds.ToString(CultureInfo.InvariantCulture) + " seconds");
    }

    public void Clear()
    {
        bundle = null;
        request = null;
        loadCoroutine = null;
        refNum = 0;
        waitNum = 0;
    }

    /// <summary>A bundle still loading keeps its file and loses one reference; otherwise the file is closed and the record cleared.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (bundle == null) return;
        if ((request != null && !request.IsDone) || loadCoroutine != null)
        {
            refNum--;
            return;
        }

        bundle.Unload(unloadAllLoadedObjects);
        Clear();
    }
}
