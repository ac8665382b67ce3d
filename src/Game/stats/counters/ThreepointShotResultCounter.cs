namespace QV;

/// <summary>Made three-pointers: the first make costs nothing, each further one makes the next harder.</summary>
public sealed class ThreepointShotResultCounter : ResultCounter
{
    public override float ApplyPercent(CharacterStatistic stat, float inPercent)
    {
        if (!bActivated || resultCount <= 0) return inPercent;
        var factor = 1f - RevisionA(StatRevisionKey.ThreePointAccumRevision) * (resultCount - 1);
        return factor > 0f ? factor * inPercent : inPercent;
    }
}
