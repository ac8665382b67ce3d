using Engine.Core;

namespace Engine.Tasks;

/// <summary>The blackboard of an object, which the tree owner on the same object binds its tasks to.</summary>
public sealed class BlackboardOwner : Component
{
    public Blackboard Blackboard { get; private set; } = new();

    /// <summary>Takes a copy of a loaded blackboard asset's variables as this object's blackboard.</summary>
    public void SetBlackboard(Blackboard asset) => Blackboard = asset.Copy(asset.Name);
}
