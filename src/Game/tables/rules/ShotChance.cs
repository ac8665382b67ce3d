namespace QV;

/// <summary>The skill-probability terms of a shot's success chance and of the tenacity roll.</summary>
public static class ShotChance
{
    /// <summary>
    /// The chance before the marking, distance and fake penalties: base x (1 + penalty_per + relative) +
    /// penalty_abs + absolute, all fractions; relative and absolute are the sums of the shooter's bonus terms.
    /// </summary>
    public static float BeforePenalties(SkillProbTable.Row row, float baseChance, float relative, float absolute) =>
        baseChance * (1f + row.penalty_per + relative) + row.penalty_abs + absolute;

    /// <summary>
    /// Percent chance that a blocked shooter with Tenacity survives the block: the Tenacity row's activityProb
    /// (already in percent) plus the blocker's TenacityPrb bonus as a fraction; 0 without the row.
    /// </summary>
    public static float TenacityPercent(float tenacityBonus)
    {
        var row = SkillProbTable.Find_QVMessage(SkillProbTable.TenacityID);
        return row == null ? 0f : row.activityProb + 100f * tenacityBonus;
    }
}
