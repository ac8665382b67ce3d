/*
 * Holds back one child by the tree's clock: readyAt is set when the child ends, and Reset leaves
 * it standing.
 */
namespace Engine.Tasks;

/// <summary>Fails without running its child for a number of seconds after the child last ended.</summary>
public sealed class Cooldown : Node
{
    private float readyAt = float.NegativeInfinity;

    public Cooldown(Node child, float seconds)
        : base([child], child.IsCondition) => Seconds = seconds;

    public float Seconds { get; }

    public bool IsCooling => Tree.Time < readyAt;

    public override bool Probe() => !IsCooling && Children[0].Probe();

    protected override NodeStatus OnExecute()
    {
        if (IsCooling)
            return NodeStatus.Failure;
        var status = Children[0].Execute();
        // A running child leaves readyAt alone, so the wait counts from its end: ended at 10 with
        // Seconds 3, it fails until 13.
        if (HasEnded(status))
            readyAt = Tree.Time + Seconds;
        return status;
    }

    internal override void Initialize(BehaviourTree tree)
    {
        base.Initialize(tree);
        readyAt = float.NegativeInfinity;
    }
}
