namespace QV;

/// <summary>Enumeration values written by name in data: exact case, no numbers, no flag combinations.</summary>
public static class EnumName
{
    public static bool TryParseExact<TEnum>(string text, out TEnum value) where TEnum : struct, Enum
    {
        foreach (var name in Enum.GetNames<TEnum>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                value = Enum.Parse<TEnum>(name);
                return true;
            }
        }

        value = default;
        return false;
    }
}
