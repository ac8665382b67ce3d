namespace Engine.Tasks;

/// <summary>
/// Runs its children in order until one succeeds. A dynamic selector tries the children before the running one
/// again each tick, so a higher priority that becomes possible takes over. The branch it interrupts is stopped
/// after the higher one has started in the same tick, so a task's stop step must undo only what it began itself.
/// </summary>
public sealed class Selector : Node
{
    private int current;

    public Selector(Node[] children, bool dynamic = false)
        : base(children) => Dynamic = dynamic;

    public bool Dynamic { get; }

    protected override NodeStatus OnExecute()
    {
        var start = Dynamic ? 0 : current;
        for (var i = start; i < Children.Length; i++)
        {
            var status = Children[i].Execute();
            if (status == NodeStatus.Failure)
                continue;
            if (i < current)
                Children[current].Reset();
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
