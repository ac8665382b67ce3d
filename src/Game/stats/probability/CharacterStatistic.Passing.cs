namespace QV;

/// <summary>
/// The passer's numbers: how much shorter a good passer's flight is picked, the nice pass (when one can be given, how
/// likely, how long it lasts and what it adds to the receiver's shot) and how often a long pass is fumbled.
/// </summary>
public sealed partial class CharacterStatistic
{
    /// <summary>The distance the pass flight is picked by: a good passer throws a flatter, quicker ball; within the flights' range.</summary>
    public float GetAdjustedPassDistance(float distance)
    {
        var shortening = TaperingFunction(StatRevisionKey.PassBallAnimSelectRange, Data.Pass) * (Row(StatRevisionKey.PassBallAnimSelectRange)?.revision_c ?? 0f);
        return Math.Clamp(distance - shortening, Define.DISTANCE_PASS_MINIMUM, Define.DISTANCE_PASS_MAXIMUM);
    }

    /// <summary>The ratio a nice pass carries to the receiver's shot; 0 without the row.</summary>
    public float GetNicePassShootProbability() => TaperingFunction(StatRevisionKey.NicePassAddProb, Data.Pass);

    /// <summary>How long, in seconds, the receiver keeps the nice pass.</summary>
    public float GetNicePassDuration()
    {
        var row = Row(StatRevisionKey.NicePassAddTime);
        return (row?.default_value ?? 0f) + Data.Pass * (row?.revision_a ?? 0f) + Modifier(MentorBehaviour.ID.NicePassDuration);
    }

    /// <summary>No defender may stand closer than this to the receiver of a nice pass; a better passer threads tighter gaps.</summary>
    public float GetNicePassDistance()
    {
        var row = Row(StatRevisionKey.NicePassDist);
        return (row?.default_value ?? 0f) - Data.Pass * (row?.revision_a ?? 0f);
    }

    /// <summary>Whether a pass of this length can be a nice pass: neither a hand-off nor a heave.</summary>
    public bool GetNiceePassAvailable(float distance)
    {
        var row = Row(StatRevisionKey.NicePassDist);
        return row != null && row.revision_b <= distance && distance <= row.revision_c;
    }

    /// <summary>The ratio with which an open pass becomes a nice pass.</summary>
    public float GetNicePassActiveProb()
    {
        var row = Row(StatRevisionKey.NicePassActiveProb);
        return (row?.default_value ?? 0f) + Data.Pass * (row?.revision_a ?? 0f);
    }

    /// <summary>The ratio with which the receiver fumbles a long pass: growing with the distance, shrinking with the pass stat.</summary>
    public float GetLongPassFailureProb(float distance)
    {
        var row = Row(StatRevisionKey.LongPassFail);
        if (row == null) return 0f;
        return row.default_value + (distance - row.revision_a) * row.revision_b - Data.Pass * row.revision_c;
    }
}
