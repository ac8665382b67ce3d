namespace QV;

/// <summary>Made marked two- or three-point shots: each makes the next harder, never down to nothing.</summary>
public sealed class MarkedShotResultCounter : ResultCounter
{
    public override float ApplyPercent(CharacterStatistic stat, float inPercent)
    {
        if (!bActivated || resultCount <= 0) return inPercent;
        var factor = 1f - RevisionA(StatRevisionKey.MarkSuccessRevision) * resultCount;
        return factor > 0f ? factor * inPercent : inPercent;
    }
}
