namespace QV;

/// <summary>Missed unmarked two- or three-point shots: each makes the next easier.</summary>
public sealed class NomarkShotResultCounter : ResultCounter
{
    public override float ApplyPercent(CharacterStatistic stat, float inPercent) =>
        bActivated && resultCount >= 1 ? (1f + RevisionA(StatRevisionKey.NomarkFailRevision) * resultCount) * inPercent : inPercent;
}
