namespace QV;

/// <summary>
/// A streak of one kind of shot outcome. The shot-percent evaluation arms the counter of the shot it evaluates; the
/// outcome hooks then count or reset only armed counters, so one shot settles its counter once. Ratios, not
/// percents, pass through <see cref="ApplyPercent"/>.
/// </summary>
public class ResultCounter
{
    public bool bActivated;
    public int resultCount;
    public bool bConditionSuccess;

    /// <summary>The ratio bent by the streak; the plain counter leaves it as it is.</summary>
    public virtual float ApplyPercent(CharacterStatistic stat, float inPercent) => inPercent;

    public void SetActive(bool active)
    {
        bActivated = active;
        bConditionSuccess = active;
    }

    public void UpdateCondition(bool addiCondition)
    {
        if (bActivated) bConditionSuccess = bConditionSuccess && addiCondition;
    }

    /// <summary>The armed shot settles with this counter's outcome: the streak grows while the shot still qualified.</summary>
    public void Count()
    {
        if (!bActivated) return;
        if (bConditionSuccess) resultCount++;
        bConditionSuccess = false;
        bActivated = false;
    }

    /// <summary>The opposite outcome ends the streak; forced, it ends it armed or not.</summary>
    public void Reset(bool force)
    {
        if (!bActivated && !force) return;
        resultCount = 0;
        bConditionSuccess = false;
        bActivated = false;
    }

    protected static float RevisionA(string key) => StatSet_RV2Table.Find_name(key)?.revision_a ?? 0f;
}
