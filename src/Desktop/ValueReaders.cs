using System.Globalization;

namespace Desktop;

/// <summary>The readers the options share: numbers with their least value, names from a fixed list.</summary>
public static class ValueReaders
{
    public static TryRead<int> WholeNumber(int least) =>
        (string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= least;

    public static TryRead<uint> Id(uint least) =>
        (string text, out uint value) => uint.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= least;

    /// <summary>A finite number above zero, written with a point whatever the machine's language.</summary>
    public static bool Positive(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0f && float.IsFinite(value);

    /// <summary>One of the names, as written: a command line reads the same on every machine.</summary>
    public static TryRead<string> OneOf(params string[] names) =>
        (string text, out string value) =>
        {
            value = text;
            return Array.IndexOf(names, text) >= 0;
        };

    /// <summary>An enum value by one of the names given; never by number, which would mean nothing to the reader of the command line.</summary>
    public static TryRead<TEnum> Named<TEnum>(params string[] names) where TEnum : struct, Enum =>
        (string text, out TEnum value) =>
        {
            value = default;
            return Array.IndexOf(names, text) >= 0 && Enum.TryParse(text, out value);
        };

    /// <summary>A file name made absolute, as the program's working folder saw it when it started.</summary>
    public static bool FilePath(string text, out string path)
    {
        path = "";
        if (text.Length == 0 || text.Contains('\0')) return false;
        path = Path.GetFullPath(text);
        return true;
    }

    public static bool Text(string text, out string value)
    {
        value = text;
        return text.Length > 0;
    }
}
