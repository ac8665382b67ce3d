namespace QV;

/// <summary>The position names as the roster and the position icons write them: exact, upper case.</summary>
public static class GamePositionText
{
    private static readonly string[] Names = { "", "PG", "SG", "SF", "PF", "C" };

    /// <summary>"PG" to "C" for the five positions; the empty text for anything else.</summary>
    public static string Name(GamePosition position) =>
        (uint)position < (uint)Names.Length ? Names[(int)position] : "";

    /// <summary>Exact-case match against the five names: "C" is a centre, "c", " C" and "5" are not positions.</summary>
    public static bool TryParse(string? text, out GamePosition position)
    {
        for (var i = 1; i < Names.Length; i++)
        {
            if (string.Equals(text, Names[i], StringComparison.Ordinal))
            {
                position = (GamePosition)i;
                return true;
            }
        }

        position = GamePosition.None;
        return false;
    }
}
