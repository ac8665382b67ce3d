using Engine.Core;

namespace Engine.Assets;

/// <summary>The handle of a load that completes over frames; poll <see cref="IsDone"/> or yield it in a step sequence.</summary>
public abstract class AssetAsyncOperation : CustomYieldInstruction
{
    public abstract bool IsDone { get; }

    /// <summary>0 to 1; 1 once done.</summary>
    public virtual float Progress => IsDone ? 1f : 0f;

    public override bool KeepWaiting => !IsDone;
}
