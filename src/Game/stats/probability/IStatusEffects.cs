namespace QV;

/// <summary>
/// The shooter's status effects as the shot percent meets them: the report the percent-variation display shows,
/// the mode that makes two-pointers certain, and the last adjustment of every percent. The status effects of the
/// character stand behind it; without them a percent passes unchanged.
/// </summary>
public interface IStatusEffects
{
    void ClearReport();

    /// <summary>The shot's report becomes this effect; <paramref name="probability"/> is added to its shown gain.</summary>
    void Report(ShotPercentReport effect, float probability, bool add);

    bool winnerOnlyTwoPoints { get; }

    float ModifiedByStatuesEffect(float percent);
}
