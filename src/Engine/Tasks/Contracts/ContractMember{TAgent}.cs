using System.Numerics;

namespace Engine.Tasks.Contracts;

/// <summary>
/// One readable name of an agent's contract: a property (readable, perhaps writable) or a method that measures
/// something (read only). Numbers, vectors and objects are read through typed delegates, so a tick boxes nothing.
/// </summary>
public sealed class ContractMember<TAgent>
    where TAgent : class
{
    internal ContractMember(string name, OperandKind kind, Type? enumType, bool isMethod)
    {
        Name = name;
        Kind = kind;
        EnumType = enumType;
        IsMethod = isMethod;
    }

    public string Name { get; }

    public OperandKind Kind { get; }

    /// <summary>The enumeration a number member stands for; its members may be written by name.</summary>
    public Type? EnumType { get; }

    /// <summary>A method of the agent (measured when read) rather than a property.</summary>
    public bool IsMethod { get; }

    public bool CanWrite => SetNumber != null || SetVector != null;

    internal Func<TAgent, float>? GetNumber { get; init; }

    internal Action<TAgent, float>? SetNumber { get; init; }

    internal Func<TAgent, Vector3>? GetVector { get; init; }

    internal Action<TAgent, Vector3>? SetVector { get; init; }

    internal Func<TAgent, object?>? GetReference { get; init; }
}
