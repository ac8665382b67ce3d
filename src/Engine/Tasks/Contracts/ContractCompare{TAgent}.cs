/*
 * Compares two operands of the same kind on the bound agent. OnInit looks up the left member,
 * checks that the operator suits its kind and resolves both sides; OnCheck then reads both afresh
 * and applies the stored comparison. OnCheck relies on OnInit having succeeded, since it uses the
 * operands without a null test.
 */
namespace Engine.Tasks.Contracts;

/// <summary>
/// "left op right": left names a property or a measuring method of the agent; right is another, or a value of the
/// same kind (an enumeration member by name where left is one). Numbers take ==, !=, &lt;, &lt;=, &gt;, &gt;=;
/// vectors and objects == and !=.
/// </summary>
public sealed class ContractCompare<TAgent> : ConditionTask<TAgent>
    where TAgent : class
{
    private readonly AgentContract<TAgent> contract;
    private Operand<TAgent>? leftOperand;
    private Operand<TAgent>? rightOperand;
    private Comparison comparison;

    public BBParameter<OperandText> left = new();
    public BBParameter<string> op = new("==");
    public BBParameter<OperandText> right = new();

    public ContractCompare(AgentContract<TAgent> contract) => this.contract = contract;

    private enum Comparison
    {
        Equal,
        NotEqual,
        Less,
        LessOrEqual,
        Greater,
        GreaterOrEqual,
    }

    protected override string? OnInit()
    {
        // Left has to be a member because its kind and enumeration decide how right is read; a
        // literal such as "5" on the left is refused.
        if (contract.Find(left.Value.Text ?? "") is not { } member)
            return $"its left \"{left.Value}\" is no member of {contract.TypeName}";
        if (!TryComparison(op.Value, out comparison))
            return $"\"{op.Value}\" is no comparison (==, !=, <, <=, >, >=)";
        if (member.Kind != OperandKind.Number && comparison is not (Comparison.Equal or Comparison.NotEqual))
            return $"a {member.Kind.ToString().ToLowerInvariant()} is only compared with == or !=";
        leftOperand = Operand<TAgent>.Resolve(contract, left.Value, member.Kind, member.EnumType, out var error);
        // Right is read as left's kind: against a flag, "true" becomes 1, and against an
        // enumeration a member name becomes its number.
        rightOperand = Operand<TAgent>.Resolve(contract, right.Value, member.Kind, member.EnumType, out error);
        return rightOperand == null ? $"its right: {error}" : null;
    }

    protected internal override bool OnCheck()
    {
        var a = leftOperand!;
        var b = rightOperand!;
        // For objects, a right side written "null" resolves to an operand without a member, which
        // reads as null, so == holds while the property is null.
        return a.Kind switch
        {
            OperandKind.Vector => Equality(a.Vector(Agent) == b.Vector(Agent)),
            OperandKind.Reference => Equality(ReferenceEquals(a.Reference(Agent), b.Reference(Agent))),
            _ => Numbers(a.Number(Agent), b.Number(Agent)),
        };
    }

    /// <summary>
    /// OnInit lets only Equal and NotEqual through for vectors and objects, so anything but Equal
    /// means NotEqual here.
    /// </summary>
    private bool Equality(bool equal) => comparison == Comparison.Equal ? equal : !equal;

    /// <summary>
    /// Equality is exact, without a tolerance: a computed 0.3 that differs in its last bit is not
    /// equal to a written 0.3.
    /// </summary>
    private bool Numbers(float x, float y) => comparison switch
    {
        Comparison.Equal => x == y,
        Comparison.NotEqual => x != y,
        Comparison.Less => x < y,
        Comparison.LessOrEqual => x <= y,
        Comparison.Greater => x > y,
        _ => x >= y,
    };

    private static bool TryComparison(string? text, out Comparison comparison)
    {
        comparison = text switch
        {
            "==" => Comparison.Equal,
            "!=" => Comparison.NotEqual,
            "<" => Comparison.Less,
            "<=" => Comparison.LessOrEqual,
            ">" => Comparison.Greater,
            ">=" => Comparison.GreaterOrEqual,
            _ => (Comparison)(-1),
        };
        // Unknown or null text was mapped to -1, below Equal at 0, so the sign alone tells whether
        // the operator was recognised.
        return comparison >= 0;
    }
}
