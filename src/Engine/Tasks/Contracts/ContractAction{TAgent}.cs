namespace Engine.Tasks.Contracts;

/// <summary>Calls one of the agent's tree methods each tick until it answers success or failure (invalid counts as failure).</summary>
public sealed class ContractAction<TAgent> : ActionTask<TAgent>
    where TAgent : class
{
    private readonly Func<TAgent, AgentStatus> call;
    private readonly AgentContract<TAgent> contract;
    private bool ending;

    public ContractAction(Func<TAgent, AgentStatus> call, AgentContract<TAgent> contract)
    {
        this.call = call;
        this.contract = contract;
    }

    protected override void OnUpdate() => End(this, call(Agent), ref ending);

    protected override void OnStop() => Stopped(contract, Agent, ref ending);

    /// <summary>Ends the task as the method answered; running leaves it running.</summary>
    internal static void End(ActionTask task, AgentStatus status, ref bool ending)
    {
        if (status == AgentStatus.Running)
            return;
        ending = true;
        task.EndAction(status == AgentStatus.Success);
    }

    /// <summary>A stop the method did not answer for is an interruption, which the agent hears of.</summary>
    internal static void Stopped(AgentContract<TAgent> contract, TAgent agent, ref bool ending)
    {
        if (!ending)
            contract.Interrupted?.Invoke(agent);
        ending = false;
    }
}
