namespace Engine.Tasks.Contracts;

/// <summary>
/// An operand as a tree file writes it: the name of one of the agent's properties or methods, or a value (a number,
/// true or false, an enumeration member by name, a vector as a list of three numbers or in braces "{1,0,2}", a text).
/// What it means is settled against the contract when the tree is set up.
/// </summary>
public readonly record struct OperandText(string Text)
{
    public bool IsEmpty => string.IsNullOrWhiteSpace(Text);

    public override string ToString() => Text;
}
