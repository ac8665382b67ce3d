namespace QV;

/// <summary>Enumeration values written by name in data: exact case, no numbers, no flag combinations.</summary>
public static class EnumName
{
    public static bool TryParseExact<TEnum>(string text, out TEnum value) where TEnum : struct, Enum
    {
        // The usual cell names a value whose declared name it is: the parse and the name read back say so without a
        // walk over every name (a cooldown row of a character's skills asks a few hundred times a character).
        if (Enum.TryParse(text, false, out value) && string.Equals(Enum.GetName(value), text, StringComparison.Ordinal)) return true;
        // A second name of one value, or no name at all.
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
