namespace QV;

/// <summary>The match root as the characters reach it. The match root sets <see cref="Current"/> when it loads.</summary>
public static class MatchContext
{
    private static IMatchContext? current;

    public static IMatchContext Current
    {
        get => current ??= new StandaloneMatchContext();
        set => current = value;
    }

    /// <summary>Back to a fresh stand-in (tests and scene changes).</summary>
    public static void Reset() => current = null;
}
