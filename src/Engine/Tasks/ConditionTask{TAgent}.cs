namespace Engine.Tasks;

/// <summary>A condition about a component of type <typeparamref name="TAgent"/> of the owner's object.</summary>
public abstract class ConditionTask<TAgent> : ConditionTask
    where TAgent : class
{
    public TAgent Agent { get; private set; } = null!;

    public override Type AgentType => typeof(TAgent);

    private protected override bool TakeAgent()
    {
        Agent = Owner.GetComponent<TAgent>()!;
        return Agent != null;
    }
}
