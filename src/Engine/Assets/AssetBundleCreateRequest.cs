namespace Engine.Assets;

/// <summary>An asynchronous bundle-file load: the file is read and checked on a worker thread.</summary>
public sealed class AssetBundleCreateRequest : AssetAsyncOperation
{
    private readonly Task<AssetBundle?> task;

    internal AssetBundleCreateRequest(Task<AssetBundle?> task) => this.task = task;

    /// <summary>A request that is already over with no bundle: for a load refused before it started.</summary>
    public static AssetBundleCreateRequest Failed() => new(Task.FromResult<AssetBundle?>(null));

    public override bool IsDone => task.IsCompleted;

    /// <summary>The loaded bundle once done; null before that and when the file failed to load.</summary>
    public AssetBundle? AssetBundle => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>Blocks until the load has ended; for callers that must have the bundle now.</summary>
    public AssetBundle? Wait()
    {
        task.Wait();
        return AssetBundle;
    }
}
