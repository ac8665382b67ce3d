/*
 * Runs the delegate it was given on the bound agent at each check, keeping no answer between
 * checks.
 */
namespace Engine.Tasks.Contracts;

/// <summary>Asks one of the agent's yes-or-no methods.</summary>
public sealed class ContractCondition<TAgent> : ConditionTask<TAgent>
    where TAgent : class
{
    private readonly Func<TAgent, bool> check;

    public ContractCondition(Func<TAgent, bool> check) => this.check = check;

    protected internal override bool OnCheck() => check(Agent);
}
