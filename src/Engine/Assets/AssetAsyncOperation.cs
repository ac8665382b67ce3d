namespace Engine.Assets;

/// <summary>The handle of a load that completes over frames; callers poll <see cref="IsDone"/> once per frame.</summary>
public abstract class AssetAsyncOperation
{
    public abstract bool IsDone { get; }

    /// <summary>0 to 1; 1 once done.</summary>
    public virtual float Progress => IsDone ? 1f : 0f;
}
