namespace QV;

/// <summary>Enumeration names read from data, with a fallback instead of a failure.</summary>
public static class EnumUtil
{
    /// <summary>The value named by the text; the default value for no text or a name that is not declared.</summary>
    public static T SafeParse<T>(string? text, T defaultValue, bool ignoreCase = false)
        where T : struct, Enum
    {
        if (string.IsNullOrEmpty(text))
            return defaultValue;

        if (!Enum.TryParse<T>(text, ignoreCase, out var value))
            return defaultValue;

        // A number that names no declared value is not a name either.
        return IsNumber(text) && !Enum.IsDefined(value) ? defaultValue : value;
    }

    private static bool IsNumber(string text)
    {
        var trimmed = text.TrimStart();
        return trimmed.Length > 0 && (char.IsAsciiDigit(trimmed[0]) || trimmed[0] is '-' or '+');
    }
}
