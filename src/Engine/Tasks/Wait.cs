namespace Engine.Tasks;

/// <summary>Runs for a number of seconds, then succeeds, or, with a child, runs the child after the wait.</summary>
public sealed class Wait : Node
{
    private float startTime;
    private bool waiting;

    public Wait(float seconds, Node? child = null)
        : base(child == null ? [] : [child]) => Seconds = seconds;

    public float Seconds { get; }

    protected override NodeStatus OnExecute()
    {
        if (!waiting)
        {
            waiting = true;
            startTime = Tree.Time;
        }

        if (Tree.Time - startTime < Seconds)
            return NodeStatus.Running;
        if (Children.Length == 0)
            return Finish(NodeStatus.Success);
        var status = Children[0].Execute();
        return HasEnded(status) ? Finish(status) : status;
    }

    protected override void OnReset() => waiting = false;

    private NodeStatus Finish(NodeStatus status)
    {
        waiting = false;
        return status;
    }
}
