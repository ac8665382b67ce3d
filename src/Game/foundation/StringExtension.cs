using System.Globalization;

namespace QV;

/// <summary>Typed values from table cells and settings text.</summary>
public static class StringExtension
{
    /// <summary>
    /// Splits the text at any of the separators, drops empty pieces and converts each piece.
    /// Throws <see cref="FormatException"/> on a piece that does not convert, so the loader can report the cell.
    /// </summary>
    public static T[] Split<T>(this string? text, params char[] separators)
    {
        if (string.IsNullOrEmpty(text))
            return Array.Empty<T>();

        var pieces = text.Split(separators, StringSplitOptions.RemoveEmptyEntries);
        var values = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            values[i] = Convert<T>(pieces[i]);
        return values;
    }

    /// <summary>
    /// An enumeration value by its declared name (case-sensitive) or its number; any other type by plain
    /// invariant conversion (numbers as decimal text). Throws <see cref="FormatException"/> when the text does not convert.
    /// </summary>
    public static T Convert<T>(string text)
    {
        var type = typeof(T);
        try
        {
            if (type.IsEnum)
                return (T)Enum.Parse(type, text, ignoreCase: false);
            return (T)System.Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            throw new FormatException($"[StringExtension] cannot convert \"{text}\" to {type.Name}", ex);
        }
    }
}
