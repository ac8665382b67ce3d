using Engine.Core;

namespace Engine.Tasks;

/// <summary>The leaf that runs an action task; a task that could not be set up fails every tick.</summary>
public sealed class ActionNode : Node
{
    private bool usable;

    public ActionNode(ActionTask task)
        : base([]) => Task = task;

    public ActionTask Task { get; }

    protected override NodeStatus OnExecute() => usable ? Task.Execute() : NodeStatus.Failure;

    protected override void OnReset() => Task.Interrupt();

    internal override void Initialize(BehaviourTree tree)
    {
        base.Initialize(tree);
        var error = Task.Initialize(tree);
        usable = error == null;
        if (!usable)
            Log.Error($"[BehaviourTree] {tree.Name} on \"{tree.Owner.Name}\": {Path} ({Task.GetType().Name}) cannot run: {error}.");
    }
}
