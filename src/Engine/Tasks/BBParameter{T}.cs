namespace Engine.Tasks;

/// <summary>
/// A typed task parameter; reading and writing a bound one goes straight to its variable. An <c>object</c>
/// parameter binds to a variable of any type (a target that may be a point, a character or the ball).
/// </summary>
public sealed class BBParameter<T> : BBParameter
{
    private T value;
    private BlackboardVariable<T>? variable;
    private BlackboardVariable? anyVariable;

    public BBParameter(T value = default!) => this.value = value;

    public override Type ValueType => typeof(T);

    public T Value
    {
        get => variable != null ? variable.Value : anyVariable != null ? (T)anyVariable.ObjectValue! : value;
        set
        {
            if (variable != null)
                variable.Value = value;
            else if (anyVariable != null)
                anyVariable.ObjectValue = value;
            else
                this.value = value;
        }
    }

    public override bool IsNoneOrNull => UseBlackboard ? (variable != null ? variable.Value == null : anyVariable?.ObjectValue == null) : value == null;

    internal override void Bind(Blackboard blackboard)
    {
        variable = null;
        anyVariable = null;
        if (!UseBlackboard)
            return;
        if (typeof(T) == typeof(object))
            anyVariable = blackboard.GetVariable(Name!) ?? blackboard.AddVariable<T>(Name!);
        else
            variable = blackboard.AddVariable<T>(Name!);
    }

    internal override void SetLiteral(object? literal) => value = literal is T typed ? typed : default!;
}
