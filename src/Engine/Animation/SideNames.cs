namespace Engine.Animation;

/// <summary>
/// The left/right naming rule of bones and extra points: a name that starts with "Left" has its partner
/// under the same name starting with "Right", and the other way round. Mirroring swaps partners.
/// </summary>
public static class SideNames
{
    public const string Left = "Left";
    public const string Right = "Right";

    /// <summary>The name of the other side's partner, or null when the name carries no side.</summary>
    public static string? Opposite(string name)
    {
        if (name.StartsWith(Left, StringComparison.Ordinal))
            return Right + name[Left.Length..];
        if (name.StartsWith(Right, StringComparison.Ordinal))
            return Left + name[Right.Length..];
        return null;
    }
}
