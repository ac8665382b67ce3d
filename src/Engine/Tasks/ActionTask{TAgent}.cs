namespace Engine.Tasks;

/// <summary>An action that acts on a component of type <typeparamref name="TAgent"/> of the owner's object.</summary>
public abstract class ActionTask<TAgent> : ActionTask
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
