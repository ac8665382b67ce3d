using System.Globalization;
using System.Numerics;

namespace Engine.Tasks.Contracts;

/// <summary>
/// An operand of a tree's task settled against the agent's contract: a member read each time, or a value fixed when
/// the tree was set up.
/// </summary>
public sealed class Operand<TAgent>
    where TAgent : class
{
    private readonly ContractMember<TAgent>? member;
    private readonly float number;
    private readonly Vector3 vector;

    private Operand(OperandKind kind, ContractMember<TAgent>? member, float number = 0f, Vector3 vector = default, string text = "")
    {
        Kind = kind;
        this.member = member;
        this.number = number;
        this.vector = vector;
        Text = text;
    }

    public OperandKind Kind { get; }

    /// <summary>The member it reads; null for a value.</summary>
    public ContractMember<TAgent>? Member => member;

    /// <summary>The text of a text value.</summary>
    public string Text { get; }

    public float Number(TAgent agent) => member?.GetNumber != null ? member.GetNumber(agent) : number;

    public Vector3 Vector(TAgent agent) => member?.GetVector != null ? member.GetVector(agent) : vector;

    public object? Reference(TAgent agent) => member?.GetReference?.Invoke(agent);

    /// <summary>
    /// The operand the text writes, of the kind asked for (a member must be of that kind; a value is read as that
    /// kind, an enumeration member by name when the enumeration is given); null with the reason when it is neither.
    /// </summary>
    public static Operand<TAgent>? Resolve(AgentContract<TAgent> contract, OperandText written, OperandKind kind, Type? enumType, out string? error)
    {
        error = null;
        var text = written.Text?.Trim() ?? "";
        if (contract.Find(text) is { } found)
        {
            if (found.Kind == kind)
                return new Operand<TAgent>(kind, found);
            error = $"\"{text}\" is a {found.Kind.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}";
            return null;
        }

        switch (kind)
        {
            case OperandKind.Number when ReadNumber(text, enumType, out var value):
                return new Operand<TAgent>(kind, null, number: value);
            case OperandKind.Vector when ReadVector(text, out var value):
                return new Operand<TAgent>(kind, null, vector: value);
            case OperandKind.Text:
                return new Operand<TAgent>(kind, null, text: text);
            case OperandKind.Reference when text is "null" or "none":
                return new Operand<TAgent>(kind, null);
        }

        error = text.Length == 0
            ? $"no {kind.ToString().ToLowerInvariant()} is given"
            : $"\"{text}\" is neither a member of {contract.TypeName} nor a {Describe(kind, enumType)}";
        return null;
    }

    private static string Describe(OperandKind kind, Type? enumType) => kind switch
    {
        OperandKind.Number when enumType != null => $"number or a member of {enumType.Name}",
        OperandKind.Vector => "vector written {x,y,z}",
        OperandKind.Reference => "null",
        _ => kind.ToString().ToLowerInvariant(),
    };

    private static bool ReadNumber(string text, Type? enumType, out float value)
    {
        value = 0f;
        if (text is "true" or "false")
        {
            value = text == "true" ? 1f : 0f;
            return true;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            return true;
        if (enumType == null || !Enum.TryParse(enumType, text, true, out var member) || !Enum.IsDefined(enumType, member!))
            return false;
        value = Convert.ToInt64(member, CultureInfo.InvariantCulture);
        return true;
    }

    private static bool ReadVector(string text, out Vector3 value)
    {
        value = default;
        var inner = text.Trim();
        if (inner.StartsWith('{') && inner.EndsWith('}'))
            inner = inner[1..^1];
        var parts = inner.Split(',');
        if (parts.Length != 3)
            return false;
        Span<float> xyz = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out xyz[i]) || !float.IsFinite(xyz[i]))
                return false;
        }

        value = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }
}
