namespace Engine.Tasks;

/// <summary>
/// Runs its children in order until one fails. A dynamic sequence checks the children before the running one
/// again each tick, so a condition that turns false stops the work behind it.
/// </summary>
public sealed class Sequence : Node
{
    private int current;

    public Sequence(Node[] children, bool dynamic = false)
        : base(children) => Dynamic = dynamic;

    public bool Dynamic { get; }

    protected override NodeStatus OnExecute()
    {
        var start = Dynamic ? 0 : current;
        for (var i = start; i < Children.Length; i++)
        {
            var status = Children[i].Execute();
            if (status == NodeStatus.Success)
                continue;
            if (i < current)
                Children[current].Reset();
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
}
