namespace QV;

/// <summary>Missed layups: each adds a fifth of the ratio to the next.</summary>
public sealed class LayupResultCounter : ResultCounter
{
    public const float RevisionPerMiss = 0.2f;

    public override float ApplyPercent(CharacterStatistic stat, float inPercent) =>
        bActivated && resultCount > 0 ? (1f + RevisionPerMiss * resultCount) * inPercent : inPercent;
}
