namespace QV;

/// <summary>One modifier of an additive effect group: its code, value, chance in percent (0: always) and duration (0 or less: until switched off).</summary>
public readonly record struct AdditiveEffectSlot(int Code, float Value, int Percent, float Duration)
{
    /// <summary>A code below 1 leaves the slot empty.</summary>
    public bool IsEmpty => Code < 1;
}
