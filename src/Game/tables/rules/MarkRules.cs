namespace QV;

/// <summary>Marking-table terms: the shooter's mark radius.</summary>
public static class MarkRules
{
    /// <summary>
    /// The shooter's mark radius: the far arc's radius minus the stat term (s + a) / (s + a + b), plus the
    /// shooter's bonus. 0 radius base when the "range_mark" row is missing.
    /// </summary>
    public static float ShootMarkRadius(float stat, float revisionA, float revisionB, float bonus)
    {
        var far = MarkRangeTable.Find_name(MarkRangeTable.RangeMark);
        var term = (stat + revisionA) / (stat + revisionA + revisionB);
        return (far?.MarkRadius ?? 0f) - term + bonus;
    }
}
