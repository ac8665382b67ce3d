using Engine.Core;

namespace Engine.Tasks;

/// <summary>
/// What the leaves of a tree run: an action or a condition. A task acts on a component of the owner's object, the
/// agent; the typed subclasses name its type and the framework finds it when the tree is set up.
/// </summary>
public abstract class TreeTask
{
    private BBParameter[] parameters = [];

    /// <summary>The object whose tree runs the task.</summary>
    public GameObject Owner { get; private set; } = null!;

    /// <summary>The owner's blackboard, which the task's parameters are bound to.</summary>
    public Blackboard Blackboard { get; private set; } = null!;

    /// <summary>The tree the task runs in (its clock and its random source).</summary>
    public BehaviourTree Tree { get; private set; } = null!;

    /// <summary>A line for the tree editor and the logs saying what the task does.</summary>
    public virtual string Info => GetType().Name;

    /// <summary>The component type the task acts on; null for a task that needs none.</summary>
    public virtual Type? AgentType => null;

    internal void SetParameters(BBParameter[] list) => parameters = list;

    /// <summary>Finds the agent, binds the parameters and runs the task's own initialisation; an error text or null.</summary>
    internal string? Initialize(BehaviourTree tree)
    {
        Tree = tree;
        Owner = tree.Owner;
        Blackboard = tree.Blackboard;
        foreach (var parameter in parameters)
            parameter.Bind(Blackboard);
        if (AgentType != null && !TakeAgent())
            return $"the owner \"{Owner.Name}\" has no {AgentType.Name}";
        return OnInit();
    }

    /// <summary>Called once when the tree is set up; returns null on success or what is wrong.</summary>
    protected virtual string? OnInit() => null;

    private protected virtual bool TakeAgent() => true;
}
