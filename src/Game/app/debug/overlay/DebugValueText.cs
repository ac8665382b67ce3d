using System.Globalization;

namespace QV;

/// <summary>How the debug panels write a value: a float with exactly three decimals, anything else by its text.</summary>
public static class DebugValueText
{
    public static string Of(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("F3", CultureInfo.InvariantCulture),
        double d => d.ToString("F3", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
