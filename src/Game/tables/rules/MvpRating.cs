namespace QV;

/// <summary>Player ratings from the MVP weights of their position, and the MVP among them.</summary>
public static class MvpRating
{
    /// <summary>The weighted sum of a player's counted plays, in the rating's fixed order; 0 when the position has no row.</summary>
    public static float Rate(string position, in PlayCounts counts)
    {
        var w = MvpRuleTable.Find_chartype(position);
        if (w == null)
        {
            return 0f;
        }

        return w.threepoint * counts.ThreePoints + w.doublepoint * counts.TwoPoints + w.rebound * counts.Rebounds
            + w.assist * counts.Assists + w.steal * counts.Steals + w.block * counts.Blocks + w.pass * counts.Passes
            + w.looseball * counts.LooseBalls;
    }

    /// <summary>Index of the MVP: the strictly highest rating, the earliest among equals; -1 for no players.</summary>
    public static int PickMvp(IReadOnlyList<float> ratings)
    {
        var best = -1f;
        var mvp = -1;
        for (var i = 0; i < ratings.Count; i++)
        {
            if (ratings[i] > best)
            {
                best = ratings[i];
                mvp = i;
            }
        }

        return mvp;
    }

    /// <summary>
    /// Whether a leader with value v earns a notice of a kind after n earlier ones: v &gt;= achieve for the
    /// first, v &gt;= achieve + count x n after that.
    /// </summary>
    public static bool LeadingNoticeDue(int value, int achieve, int count, int noticesSoFar) =>
        value >= achieve && (noticesSoFar == 0 || value >= achieve + count * noticesSoFar);
}
