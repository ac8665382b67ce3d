namespace Engine.Tasks;

/// <summary>A typed task parameter; reading and writing a bound one goes straight to its variable.</summary>
public sealed class BBParameter<T> : BBParameter
{
    private T value;
    private BlackboardVariable<T>? variable;

    public BBParameter(T value = default!) => this.value = value;

    public override Type ValueType => typeof(T);

    public T Value
    {
        get => variable != null ? variable.Value : value;
        set
        {
            if (variable != null)
                variable.Value = value;
            else
                this.value = value;
        }
    }

    public override bool IsNoneOrNull => UseBlackboard ? variable == null || variable.Value == null : value == null;

    internal override void Bind(Blackboard blackboard) => variable = UseBlackboard ? blackboard.AddVariable<T>(Name!) : null;

    internal override void SetLiteral(object? literal) => value = literal is T typed ? typed : default!;
}
