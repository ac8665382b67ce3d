namespace Engine.Assets;

/// <summary>An asynchronous load of one or all assets of a bundle.</summary>
public sealed class AssetBundleRequest : AssetAsyncOperation
{
    private readonly Task<object[]> task;

    internal AssetBundleRequest(Task<object[]> task) => this.task = task;

    public override bool IsDone => task.IsCompleted;

    /// <summary>The first loaded asset, or null.</summary>
    public object? Asset => AllAssets.Length > 0 ? AllAssets[0] : null;

    /// <summary>Every loaded asset; empty before the load is done.</summary>
    public object[] AllAssets => task.IsCompletedSuccessfully ? task.Result : Array.Empty<object>();
}
