using System.Globalization;

namespace QV;

/// <summary>
/// Turns one cell text into a field value. An empty cell is the type's empty value; any other text must convert
/// exactly, in the invariant culture, or the cell is malformed.
/// </summary>
public static class CellConverter
{
    public const char ListSeparator = ';';

    /// <summary>Separator of an array-of-texts cell (string[]): a comma, so the cell is written in double quotes.</summary>
    public const char ArraySeparator = ',';

    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    // Float allows white space, a sign, a decimal point and an exponent, but no thousands separators.
    private const NumberStyles FloatStyle = NumberStyles.Float;

    /// <summary>The field types a row may declare.</summary>
    public static bool IsSupported(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(float) || type == typeof(bool)
        || type == typeof(List<string>) || type == typeof(List<int>) || type == typeof(string[]);

    /// <summary>The value of an empty cell for the type.</summary>
    public static object EmptyValue(Type type)
    {
        if (type == typeof(string)) return "";
        if (type == typeof(int)) return 0;
        if (type == typeof(float)) return 0f;
        if (type == typeof(bool)) return false;
        if (type == typeof(List<string>)) return new List<string>();
        if (type == typeof(string[])) return Array.Empty<string>();
        return new List<int>();
    }

    /// <summary>Converts the cell; false when the cell is malformed for the type.</summary>
    public static bool TryConvert(Type type, string cell, out object value)
    {
        if (type == typeof(string))
        {
            value = cell;
            return true;
        }

        if (cell.Length == 0)
        {
            value = EmptyValue(type);
            return true;
        }

        if (type == typeof(int)) return Box(TryInt(cell, out var i), i, out value);
        if (type == typeof(float)) return Box(TryFloat(cell, out var f), f, out value);
        if (type == typeof(bool)) return Box(TryFlag(cell, out var b), b, out value);
        if (type == typeof(List<string>))
        {
            value = SplitTexts(cell);
            return true;
        }

        if (type == typeof(string[]))
        {
            value = cell.Split(ArraySeparator, StringSplitOptions.RemoveEmptyEntries);
            return true;
        }

        var ints = TrySplitInts(cell);
        value = ints ?? (object)new List<int>();
        return ints != null;
    }

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value);

    /// <summary>"true" or "false" in any case, white space around allowed; "1", "0", "yes" are malformed.</summary>
    public static bool TryFlag(string text, out bool value)
    {
        var trimmed = text.AsSpan().Trim();
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            value = true;
            return true;
        }

        value = false;
        return trimmed.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Cuts at every ";" and drops empty pieces, so "3;;5;" gives two pieces and ";" none.</summary>
    public static List<string> SplitTexts(string cell) =>
        new(cell.Split(ListSeparator, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The integer pieces of a list cell, or null when one of them is not a whole number.</summary>
    public static List<int>? TrySplitInts(string cell)
    {
        var pieces = cell.Split(ListSeparator, StringSplitOptions.RemoveEmptyEntries);
        var values = new List<int>(pieces.Length);
        foreach (var piece in pieces)
        {
            if (!TryInt(piece, out var v))
            {
                return null;
            }

            values.Add(v);
        }

        return values;
    }

    private static bool Box<T>(bool ok, T parsed, out object value) where T : notnull
    {
        value = parsed;
        return ok;
    }
}
