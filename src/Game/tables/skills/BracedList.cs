using Engine.Core;

namespace QV;

/// <summary>
/// The list cells of the skill, buff and cooldown tables: items between braces and commas ("{Shoot,Layup}", written
/// quoted in the file because of the commas), also accepted bare ("Shoot" or "Shoot,Layup"). Empty pieces are dropped.
/// Enumeration items are the value's name in exact case or its number; a piece that is neither is logged with the
/// cell and skipped, so one typo costs one item, never the row.
/// </summary>
public static class BracedList
{
    /// <summary>The pieces of the cell, empty ones dropped, untrimmed.</summary>
    public static string[] Texts(string? cell) =>
        string.IsNullOrEmpty(cell) ? Array.Empty<string>() : cell.Split(StringUtil.CsvSeparator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The enumeration values the cell names; <paramref name="where"/> says which cell for the log.</summary>
    public static List<TEnum> Values<TEnum>(string? cell, string where) where TEnum : struct, Enum
    {
        var values = new List<TEnum>();
        foreach (var piece in Texts(cell))
        {
            if (TryValue(piece, out TEnum value))
            {
                values.Add(value);
            }
            else
            {
                Log.Error($"{where}: \"{piece}\" is not a {typeof(TEnum).Name} name or number, skipped");
            }
        }

        return values;
    }

    /// <summary>One item: the declared name in exact case, or a number that is a declared value.</summary>
    public static bool TryValue<TEnum>(string piece, out TEnum value) where TEnum : struct, Enum
    {
        if (EnumName.TryParseExact(piece, out value))
        {
            return true;
        }

        if (CellConverter.TryInt(piece, out var number) && Enum.IsDefined(typeof(TEnum), number))
        {
            value = (TEnum)Enum.ToObject(typeof(TEnum), number);
            return true;
        }

        value = default;
        return false;
    }
}
