using Engine.Core;

namespace QV;

/// <summary>
/// Comma lists inside roster and costume cells ("3,,4" is 3 and 4; an empty cell is an empty list). A piece that
/// does not read is logged with its cell and skipped, so one typo costs one entry, not the whole list.
/// </summary>
public static class TableLists
{
    public const char Separator = ',';

    public static List<string> Texts(string cell)
    {
        var pieces = cell.Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new List<string>(pieces);
    }

    public static List<int> Ids(string cell, string where)
    {
        var ids = new List<int>();
        foreach (var piece in Texts(cell))
        {
            if (CellConverter.TryInt(piece, out var value))
            {
                ids.Add(value);
            }
            else
            {
                Log.Error($"{where}: \"{piece}\" is not a whole number, skipped");
            }
        }

        return ids;
    }

    public static List<TEnum> Names<TEnum>(string cell, string where) where TEnum : struct, Enum
    {
        var values = new List<TEnum>();
        foreach (var piece in Texts(cell))
        {
            if (EnumName.TryParseExact(piece, out TEnum value))
            {
                values.Add(value);
            }
            else
            {
                Log.Error($"{where}: \"{piece}\" is not a {typeof(TEnum).Name} name, skipped");
            }
        }

        return values;
    }
}
