namespace Engine.Tasks;

/// <summary>
/// One owner's running copy of a tree: its nodes, its clock (seconds of ticks since it started) and its random
/// source. Ticking it runs the root once; a root that ended starts again at the next tick.
/// </summary>
public sealed class BehaviourTree
{
    private readonly Node root;

    internal BehaviourTree(BehaviourTreeAsset asset, Core.GameObject owner, Blackboard blackboard, Random random)
    {
        Asset = asset;
        Owner = owner;
        Blackboard = blackboard;
        Random = random;
        root = asset.Root.Build();
        root.Initialize(this);
    }

    public BehaviourTreeAsset Asset { get; }

    public string Name => Asset.Name;

    public Core.GameObject Owner { get; }

    public Blackboard Blackboard { get; }

    public Random Random { get; }

    public Node Root => root;

    /// <summary>Seconds the tree has run, counted by the deltas of its ticks.</summary>
    public float Time { get; private set; }

    /// <summary>The delta of the tick being run.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Ticks run so far; the tick being run counts.</summary>
    public long Ticks { get; private set; }

    public NodeStatus Tick(float deltaTime)
    {
        Ticks++;
        DeltaTime = deltaTime;
        Time += deltaTime;
        return root.Execute();
    }

    /// <summary>Interrupts every running task and forgets all progress.</summary>
    public void Reset() => root.Reset();

    /// <summary>The first node, depth first, that bears the tag; null when none does.</summary>
    public Node? FindNode(string tag) => root.Find(tag);
}
