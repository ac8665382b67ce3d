namespace Engine.Tasks;

/// <summary>
/// A task parameter: either a value of its own, written in the tree, or bound to a blackboard variable by name.
/// </summary>
public abstract class BBParameter
{
    /// <summary>The blackboard variable it is bound to; null for a value of its own.</summary>
    public string? Name { get; set; }

    public bool UseBlackboard => !string.IsNullOrEmpty(Name);

    public abstract Type ValueType { get; }

    /// <summary>True when it has no value: unbound to an existing variable, or its value is null.</summary>
    public abstract bool IsNoneOrNull { get; }

    /// <summary>Binds to the named variable of the blackboard, adding it with the parameter's type when missing.</summary>
    internal abstract void Bind(Blackboard blackboard);

    internal abstract void SetLiteral(object? value);
}
