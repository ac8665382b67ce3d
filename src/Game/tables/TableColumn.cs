using System.Reflection;

namespace QV;

/// <summary>
/// One column of a table: the row field at the same position. The row's public fields, in declaration order,
/// are the file's columns in order; the header record's names are never consulted.
/// </summary>
public sealed class TableColumn<TRow> where TRow : class
{
    private TableColumn(FieldInfo field, int index)
    {
        Field = field;
        Index = index;
    }

    public FieldInfo Field { get; }

    public int Index { get; }

    public string Name => Field.Name;

    public Type Type => Field.FieldType;

    public static TableColumn<TRow>[] ForRow()
    {
        var fields = DeclaredFields.Of(typeof(TRow), BindingFlags.Public | BindingFlags.Instance);
        var columns = new TableColumn<TRow>[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            if (!CellConverter.IsSupported(fields[i].FieldType))
            {
                throw new InvalidOperationException($"{typeof(TRow).FullName}.{fields[i].Name}: a table field cannot be {fields[i].FieldType.Name}");
            }

            columns[i] = new TableColumn<TRow>(fields[i], i);
        }

        return columns;
    }

    /// <summary>Fills the field from the cell; a malformed cell leaves the empty value and returns false.</summary>
    public bool TrySet(TRow row, string cell)
    {
        var ok = CellConverter.TryConvert(Type, cell, out var value);
        Field.SetValue(row, value);
        return ok;
    }

    public void SetEmpty(TRow row) => Field.SetValue(row, CellConverter.EmptyValue(Type));
}
