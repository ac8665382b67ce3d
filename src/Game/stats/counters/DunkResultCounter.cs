namespace QV;

/// <summary>Missed dunks: each makes the next easier. The match's first dunk is certain at this step.</summary>
public sealed class DunkResultCounter : ResultCounter
{
    public override float ApplyPercent(CharacterStatistic stat, float inPercent)
    {
        if (!bActivated) return inPercent;
        var analyzer = stat.analyzer;
        if (analyzer is { isfirstDunk: true })
        {
            analyzer.isfirstDunk = false;
            return 1f;
        }

        return resultCount >= 1 ? (1f + RevisionA(StatRevisionKey.DunkFailRevision) * resultCount) * inPercent : inPercent;
    }
}
