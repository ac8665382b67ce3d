namespace Engine.Tasks;

/// <summary>
/// Runs its children in order until one succeeds. A dynamic selector looks at the children before the running one
/// again each tick, by their conditions: one that would run now takes over, and the branch it interrupts is stopped
/// before it starts.
/// </summary>
public sealed class Selector : Node
{
    private int current;

    public Selector(Node[] children, bool dynamic = false)
        : base(children) => Dynamic = dynamic;

    public bool Dynamic { get; }

    public override bool Probe()
    {
        foreach (var child in Children)
        {
            if (child.Probe())
                return true;
        }

        return false;
    }

    protected override NodeStatus OnExecute()
    {
        var running = current < Children.Length && Children[current].Status == NodeStatus.Running;
        var start = Dynamic && running ? 0 : current;
        for (var i = start; i < Children.Length; i++)
        {
            if (i < current)
            {
                if (!Children[i].Probe())
                    continue;
                Children[current].Reset();
                current = i;
            }

            var status = Children[i].Execute();
            if (status == NodeStatus.Failure)
                continue;
            if (status == NodeStatus.Running)
            {
                current = i;
                return NodeStatus.Running;
            }

            current = 0;
            return NodeStatus.Success;
        }

        current = 0;
        return NodeStatus.Failure;
    }

    protected override void OnReset() => current = 0;
}
