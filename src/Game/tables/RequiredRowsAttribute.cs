namespace QV;

/// <summary>The table's readers address rows by index and need at least this many; fewer is reported at load.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RequiredRowsAttribute(int count, string addressedBy) : Attribute
{
    public int Count { get; } = count;

    /// <summary>What the index stands for, for the report ("one per playing position, PG to C").</summary>
    public string AddressedBy { get; } = addressedBy;
}
