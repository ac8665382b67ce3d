namespace QV;

/// <summary>The viewer's marking sectors moving from one marked opponent to another.</summary>
public static class MarkSectors
{
    /// <summary>The new mark's sectors show; the old one's hide when it is another.</summary>
    public static void Switch(Character previous, Character next)
    {
        next.Mark.UI?.SetActiveCircularSector(true);
        if (!ReferenceEquals(previous, next)) previous.Mark.UI?.SetActiveCircularSector(false);
    }
}
