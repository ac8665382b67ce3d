namespace Engine.Tasks.Contracts;

/// <summary>What an operand holds: a number (booleans as 0 and 1, enumerations by their values), a vector, a text or an object.</summary>
public enum OperandKind
{
    Number,
    Vector,
    Text,
    Reference,
}
