namespace Engine.Tasks;

/// <summary>A named value of a blackboard. The typed subclass holds the value, so reads and writes do not box.</summary>
public abstract class BlackboardVariable
{
    protected BlackboardVariable(string name) => Name = name;

    public string Name { get; }

    public abstract Type VariableType { get; }

    /// <summary>The value as an object (boxes value types; for tools and copies, not for ticks).</summary>
    public abstract object? ObjectValue { get; set; }

    internal abstract BlackboardVariable Copy();
}
