/*
 * Runs a condition task as a leaf of the tree. Initialize sets the task up and records whether it
 * succeeded; OnExecute turns the answer of Probe into a status, so both give the same result.
 */
using Engine.Core;

namespace Engine.Tasks;

/// <summary>The leaf that checks a condition task (inverted when the tree says so); an unusable one fails.</summary>
public sealed class ConditionNode : Node
{
    private bool usable;

    public ConditionNode(ConditionTask task, bool invert = false)
        : base([], isCondition: true)
    {
        Task = task;
        Invert = invert;
    }

    public ConditionTask Task { get; }

    public bool Invert { get; }

    protected override NodeStatus OnExecute() => Probe() ? NodeStatus.Success : NodeStatus.Failure;

    /// <summary>
    /// The usable test stands outside the inversion: an unusable task gives false even when Invert
    /// is set, and its OnCheck is not called.
    /// </summary>
    public override bool Probe() => usable && Task.OnCheck() != Invert;

    internal override void Initialize(BehaviourTree tree)
    {
        base.Initialize(tree);
        var error = Task.Initialize(tree);
        usable = error == null;
        if (!usable)
            Log.Error($"[BehaviourTree] {tree.Name} on \"{tree.Owner.Name}\": {Path} ({Task.GetType().Name}) cannot run: {error}.");
    }
}
