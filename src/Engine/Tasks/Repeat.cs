namespace Engine.Tasks;

/// <summary>
/// Runs its child again each time it ends: a number of times (0 for ever), or until it ends with the given result.
/// One run of the child ends at most once per tick, so a child that ends at once cannot spin the tick.
/// </summary>
public sealed class Repeat : Node
{
    private int count;

    public Repeat(Node child, int times = 0, RepeatUntil until = RepeatUntil.Count)
        : base([child])
    {
        Times = times;
        Until = until;
    }

    public int Times { get; }

    public RepeatUntil Until { get; }

    protected override NodeStatus OnExecute()
    {
        var status = Children[0].Execute();
        if (!HasEnded(status))
            return NodeStatus.Running;
        if ((Until == RepeatUntil.Success && status == NodeStatus.Success) || (Until == RepeatUntil.Failure && status == NodeStatus.Failure))
            return Finish(status);
        count++;
        if (Times > 0 && count >= Times)
            return Finish(status);
        return NodeStatus.Running;
    }

    protected override void OnReset() => count = 0;

    private NodeStatus Finish(NodeStatus status)
    {
        count = 0;
        return status;
    }
}
