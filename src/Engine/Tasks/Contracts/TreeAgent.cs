using Engine.Core;

namespace Engine.Tasks.Contracts;

/// <summary>
/// An agent of trees: a component that keeps one current tree and executes it once a frame while it is enabled (its
/// active switch). Switching it off holds the tree where it is; switching it on goes on from there. The tree's tasks
/// act on the agent through its contract; the tree's random choices draw from <see cref="Random"/>.
/// </summary>
public abstract class TreeAgent : Component
{
    private BehaviourTree? current;

    /// <summary>The running copy of the current tree; null while the agent has none.</summary>
    public BehaviourTree? CurrentTree => current;

    /// <summary>The agent's own variables, which tree tasks bound to a blackboard read and write.</summary>
    public Blackboard Blackboard { get; } = new("agent");

    /// <summary>The random source of the tree's choices; whoever sets the agent up seeds it for repeatable play.</summary>
    public Random Random { get; set; } = new(0);

    /// <summary>Makes the tree current (stopping the one before); false, and no tree, for none.</summary>
    public bool SetCurrentTree(BehaviourTreeAsset? asset)
    {
        current?.Reset();
        current = asset?.Instantiate(GameObject, Blackboard, Random);
        return current != null;
    }

    /// <summary>Runs the current tree once; resting when there is none.</summary>
    public NodeStatus ExecuteTree(float deltaTime) => current?.Tick(deltaTime) ?? NodeStatus.Resting;

    protected override void Update() => ExecuteTree(Time.DeltaTime);
}
