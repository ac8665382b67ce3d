namespace Engine.Tasks.Contracts;

/// <summary>Calls a tree method of one argument: a value written in the tree, or one of the agent's properties read each call.</summary>
public sealed class ContractArgumentAction<TAgent> : ActionTask<TAgent>
    where TAgent : class
{
    private readonly AgentContract<TAgent> contract;
    private readonly string argumentName;
    private readonly OperandKind kind;
    private readonly Type? enumType;
    private readonly Func<TAgent, Operand<TAgent>, AgentStatus> call;
    private Operand<TAgent>? operand;
    private bool ending;

    /// <summary>The argument as the tree writes it; the tree files name it as the method's argument.</summary>
    public BBParameter<OperandText> argument = new();

    public ContractArgumentAction(AgentContract<TAgent> contract, string argumentName, OperandKind kind, Type? enumType, Func<TAgent, Operand<TAgent>, AgentStatus> call)
    {
        this.contract = contract;
        this.argumentName = argumentName;
        this.kind = kind;
        this.enumType = enumType;
        this.call = call;
    }

    protected override string? OnInit()
    {
        operand = Operand<TAgent>.Resolve(contract, argument.Value, kind, enumType, out var error);
        return operand == null ? $"its {argumentName}: {error}" : null;
    }

    protected override void OnUpdate() => ContractAction<TAgent>.End(this, call(Agent, operand!), ref ending);

    protected override void OnStop() => ContractAction<TAgent>.Stopped(contract, Agent, ref ending);
}
