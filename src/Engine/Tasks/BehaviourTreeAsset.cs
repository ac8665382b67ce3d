using Engine.Core;

namespace Engine.Tasks;

/// <summary>
/// A tree as loaded from its asset: the node definitions and the tree's own blackboard. The tree's blackboard is
/// one store for every owner of the tree (what all of them must see); each owner's own values live on the
/// owner's blackboard.
/// </summary>
public sealed class BehaviourTreeAsset
{
    public BehaviourTreeAsset(string name, NodeDefinition root, Blackboard? blackboard = null)
    {
        Name = name;
        Root = root;
        Blackboard = blackboard ?? new Blackboard(name);
    }

    public string Name { get; }

    public NodeDefinition Root { get; }

    public Blackboard Blackboard { get; }

    /// <summary>A running tree of this asset for an owner, its tasks bound to the owner's blackboard.</summary>
    public BehaviourTree Instantiate(GameObject owner, Blackboard blackboard, Random random) =>
        new(this, owner, blackboard, random);
}
