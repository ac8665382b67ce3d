namespace Engine.Tasks;

/// <summary>
/// Runs its children in order until one fails. A dynamic sequence checks the conditions before the running child
/// again each tick (the actions before it are done and not run again), so a condition that turns false stops the
/// work behind it.
/// </summary>
public sealed class Sequence : Node
{
    private int current;

    public Sequence(Node[] children, bool dynamic = false)
        : base(children) => Dynamic = dynamic;

    public bool Dynamic { get; }

    public override bool Probe()
    {
        foreach (var child in Children)
        {
            if (!child.IsCondition)
                return child.Probe();
            if (!child.Probe())
                return false;
        }

        return true;
    }

    protected override NodeStatus OnExecute()
    {
        if (Dynamic && current > 0 && !EarlierConditionsHold())
        {
            Children[current].Reset();
            current = 0;
            return NodeStatus.Failure;
        }

        for (var i = current; i < Children.Length; i++)
        {
            var status = Children[i].Execute();
            if (status == NodeStatus.Success)
                continue;
            if (status == NodeStatus.Running)
            {
                current = i;
                return NodeStatus.Running;
            }

            current = 0;
            return NodeStatus.Failure;
        }

        current = 0;
        return NodeStatus.Success;
    }

    protected override void OnReset() => current = 0;

    private bool EarlierConditionsHold()
    {
        for (var i = 0; i < current; i++)
        {
            if (Children[i].IsCondition && !Children[i].Probe())
                return false;
        }

        return true;
    }
}
