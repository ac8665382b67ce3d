namespace Engine.Tasks.Contracts;

/// <summary>Asks one of the agent's yes-or-no methods of one text argument, written in the tree.</summary>
public sealed class ContractTextCondition<TAgent> : ConditionTask<TAgent>
    where TAgent : class
{
    private readonly Func<TAgent, string, bool> check;

    /// <summary>The argument as the tree writes it; the tree files name it as the method's argument.</summary>
    public BBParameter<OperandText> argument = new();

    public ContractTextCondition(Func<TAgent, string, bool> check) => this.check = check;

    protected internal override bool OnCheck() => check(Agent, argument.Value.Text);
}
