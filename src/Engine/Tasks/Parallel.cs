/*
 * Steps its children in order within one tick, marking in finished those that have ended so they
 * are not started again during this run. The policy picks one decisive status that ends the node
 * at once through End, which clears the marks for the next run.
 */
namespace Engine.Tasks;

/// <summary>Ticks every unfinished child each tick; ends by its policy, interrupting the children still running.</summary>
public sealed class Parallel : Node
{
    private readonly bool[] finished;

    public Parallel(Node[] children, ParallelPolicy policy = ParallelPolicy.FirstFailure)
        : base(children)
    {
        Policy = policy;
        finished = new bool[children.Length];
    }

    public ParallelPolicy Policy { get; }

    protected override NodeStatus OnExecute()
    {
        var decisive = Policy == ParallelPolicy.FirstFailure ? NodeStatus.Failure : NodeStatus.Success;
        var running = false;
        for (var i = 0; i < Children.Length; i++)
        {
            if (finished[i])
                continue;
            var status = Children[i].Execute();
            if (status == decisive)
                return End(decisive);
            if (status == NodeStatus.Running)
                running = true;
            else
                finished[i] = true;
        }

        if (running)
            return NodeStatus.Running;
        // No child is running and none was decisive, so the opposite result stands; without
        // children, FirstFailure succeeds and FirstSuccess fails.
        return End(decisive == NodeStatus.Failure ? NodeStatus.Success : NodeStatus.Failure);
    }

    protected override void OnReset() => Array.Clear(finished);

    private NodeStatus End(NodeStatus result)
    {
        Array.Clear(finished);
        foreach (var child in Children)
        {
            // Children after the decisive one may still be running from an earlier tick.
            if (child.Status == NodeStatus.Running)
                child.Reset();
        }

        return result;
    }
}
