namespace QV;

/// <summary>Picks the ball flight of a pass from the pass-selection bands.</summary>
public static class PassFlightChoice
{
    /// <summary>The flight a pass takes when no band and type match.</summary>
    public const string FallbackFlight = "pass_G8";

    /// <summary>A uniformly drawn name among the rows matching the distance and type; the fallback flight when none does.</summary>
    public static string Choose<TType>(float distance, TType type, Random random) where TType : struct, Enum
    {
        var rows = PassSelectTable.FindAll_range(distance, type);
        return rows.Count == 0 ? FallbackFlight : rows[random.Next(rows.Count)].name;
    }
}
