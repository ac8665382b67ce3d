/*
 * Stores one typed value that can also be read or set untyped through ObjectValue.
 */
namespace Engine.Tasks;

/// <summary>A blackboard variable of one type.</summary>
public sealed class BlackboardVariable<T> : BlackboardVariable
{
    public BlackboardVariable(string name, T value)
        : base(name) => Value = value;

    public T Value { get; set; }

    public override Type VariableType => typeof(T);

    public override object? ObjectValue
    {
        get => Value;
        // Null or a value of another type stores the default: setting "5" on an int variable
        // leaves 0.
        set => Value = value is T typed ? typed : default!;
    }

    internal override BlackboardVariable Copy() => new BlackboardVariable<T>(Name, Value);
}
