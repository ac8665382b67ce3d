/*
 * Settles the property name and the value once in OnInit; each execution then reads the source,
 * passes it to the target's setter and ends at once.
 */
namespace Engine.Tasks.Contracts;

/// <summary>"property = value": writes one of the agent's writable properties from a value, a property or a measuring method, and succeeds.</summary>
public sealed class ContractAssign<TAgent> : ActionTask<TAgent>
    where TAgent : class
{
    private readonly AgentContract<TAgent> contract;
    private ContractMember<TAgent>? target;
    private Operand<TAgent>? source;

    public BBParameter<string> property = new("");
    public BBParameter<OperandText> value = new();

    public ContractAssign(AgentContract<TAgent> contract) => this.contract = contract;

    protected override string? OnInit()
    {
        target = contract.Find(property.Value ?? "");
        if (target is not { CanWrite: true })
            return $"\"{property.Value}\" is no writable property of {contract.TypeName}";
        // The target's kind and enumeration decide how the value is read, so a vector property
        // rejects "5" and an enumeration property accepts a member name.
        source = Operand<TAgent>.Resolve(contract, value.Value, target.Kind, target.EnumType, out var error);
        return source == null ? $"its value: {error}" : null;
    }

    protected override void OnExecute()
    {
        // Contract members get setters only for numbers and vectors, and OnInit requires one, so
        // the else branch is a number.
        if (target!.Kind == OperandKind.Vector)
            target.SetVector!(Agent, source!.Vector(Agent));
        else
            target.SetNumber!(Agent, source!.Number(Agent));
        EndAction();
    }
}
