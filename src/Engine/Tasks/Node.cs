namespace Engine.Tasks;

/// <summary>
/// A node of a running tree. Composites and decorators keep the state of their run in fields, so a tick allocates
/// nothing. <see cref="Reset"/> interrupts whatever still runs beneath the node.
/// </summary>
public abstract class Node
{
    /// <summary>A node over its children; whether it only checks is fixed by its kind and children when it is built.</summary>
    protected Node(Node[] children, bool isCondition = false)
    {
        Children = children;
        IsCondition = isCondition;
    }

    /// <summary>Where the node sits in its tree file ("root.children[2]"), for logs.</summary>
    public string Path { get; internal set; } = "root";

    /// <summary>The tag the tree gave the node; null when it has none.</summary>
    public string? Tag { get; internal set; }

    public NodeStatus Status { get; private set; } = NodeStatus.Resting;

    public Node[] Children { get; }

    protected BehaviourTree Tree { get; private set; } = null!;

    /// <summary>Ticks the node once.</summary>
    public NodeStatus Execute()
    {
        Status = OnExecute();
        return Status;
    }

    /// <summary>Interrupts the node's running work and forgets its progress.</summary>
    public void Reset()
    {
        if (Status == NodeStatus.Resting)
            return;
        OnReset();
        foreach (var child in Children)
            child.Reset();
        Status = NodeStatus.Resting;
    }

    protected abstract NodeStatus OnExecute();

    /// <summary>
    /// Whether the node would not fail at once if it ran now, judged from its conditions alone and without running
    /// anything. A dynamic composite asks it before letting an earlier branch take over, so the branch it interrupts
    /// is stopped before the new one starts.
    /// </summary>
    public virtual bool Probe() => true;

    /// <summary>
    /// True for a node that only checks (a condition, or an inverter or cooldown over one). A field rather than a
    /// question down the branch: the dynamic composites ask it of their children every tick.
    /// </summary>
    public bool IsCondition { get; }

    protected virtual void OnReset()
    {
    }

    /// <summary>Binds the node and its children to the tree; the errors of tasks that cannot run are logged.</summary>
    internal virtual void Initialize(BehaviourTree tree)
    {
        Tree = tree;
        foreach (var child in Children)
            child.Initialize(tree);
    }

    /// <summary>The first node of this branch, depth first, that bears the tag.</summary>
    internal Node? Find(string tag)
    {
        if (Tag == tag)
            return this;
        foreach (var child in Children)
        {
            if (child.Find(tag) is { } found)
                return found;
        }

        return null;
    }

    protected static bool HasEnded(NodeStatus status) => status is NodeStatus.Success or NodeStatus.Failure;
}
