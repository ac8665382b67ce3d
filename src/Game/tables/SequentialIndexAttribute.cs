namespace QV;

/// <summary>The column must number the data rows 0, 1, 2 … in file order, since readers find a row by its position through it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SequentialIndexAttribute(string column) : Attribute
{
    public string Column { get; } = column;
}
