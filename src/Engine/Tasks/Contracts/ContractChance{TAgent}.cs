namespace Engine.Tasks.Contracts;

/// <summary>
/// True with a chance in percent (a value or one of the agent's properties, such as a tuned probability), drawn from
/// the tree's random source. With "every" above 0 a draw stands that many seconds of the tree's clock: a dynamic
/// branch asks its conditions every tick, and a fresh draw each time would make a 10 % decision all but certain
/// within a second.
/// </summary>
public sealed class ContractChance<TAgent> : ConditionTask<TAgent>
    where TAgent : class
{
    private readonly AgentContract<TAgent> contract;
    private Operand<TAgent>? chance;
    private float drawnUntil = float.NegativeInfinity;
    private bool drawn;

    public BBParameter<OperandText> percent = new();
    public BBParameter<float> every = new();

    public ContractChance(AgentContract<TAgent> contract) => this.contract = contract;

    protected override string? OnInit()
    {
        chance = Operand<TAgent>.Resolve(contract, percent.Value, OperandKind.Number, null, out var error);
        return chance == null ? $"its percent: {error}" : null;
    }

    protected internal override bool OnCheck()
    {
        if (every.Value > 0f && Tree.Time < drawnUntil)
            return drawn;
        drawn = Tree.Random.NextDouble() * 100.0 < chance!.Number(Agent);
        drawnUntil = Tree.Time + every.Value;
        return drawn;
    }
}
