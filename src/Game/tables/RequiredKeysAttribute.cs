namespace QV;

/// <summary>Keys of a column that the readers use without a test; a key with no row is reported at load.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class RequiredKeysAttribute(string column, params string[] keys) : Attribute
{
    public string Column { get; } = column;

    /// <summary>The keys as cell texts, converted like a cell of the column.</summary>
    public string[] Keys { get; } = keys;
}
