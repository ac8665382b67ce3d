namespace QV;

/// <summary>One application of a bonus effect: its amount, chance, time limit, removal policy and age.</summary>
public sealed class RuntimeBonusEffectData
{
    private float _value;
    private float _probablity;
    private float _duration;
    private BonusEffects.UpdatePolicy _removePolicy;
    private float _elapsed;

    public bool HasDuration => _duration > 0f;

    public float elapsed => _elapsed;

    public float duration => _duration;

    public BonusEffects.UpdatePolicy removePolicy => _removePolicy;

    public void SetData(BonusEffectsTable.Row row)
    {
        _value = row.Value;
        _probablity = row.effectiveProbability;
        _duration = row.Duration;
        _removePolicy = (BonusEffects.UpdatePolicy)row.UpdatePolicy;
        _elapsed = 0f;
    }

    /// <summary>The amount when this read's roll of its chance on the match's dice succeeds and its time has not run out, else 0.</summary>
    public float GetValue(MatchScope match)
    {
        if (!match.random.Percent(_probablity * 100f)) return 0f;
        if (HasDuration && _elapsed >= _duration) return 0f;
        return _value;
    }

    /// <summary>Ages the application; true when its time had already run out.</summary>
    public bool Update(float dt)
    {
        if (HasDuration && _elapsed >= _duration) return true;
        _elapsed += dt;
        return false;
    }

    /// <summary>
    /// Whether a removal of that policy takes it away: a Default one once it has no time limit or its time is up, a
    /// TurnChange one at the change of possession; a Permanent one never.
    /// </summary>
    public bool CanRemove(BonusEffects.UpdatePolicy targetPolicy) => _removePolicy switch
    {
        BonusEffects.UpdatePolicy.Default => !HasDuration || _elapsed >= _duration,
        BonusEffects.UpdatePolicy.TurnChange => targetPolicy == BonusEffects.UpdatePolicy.TurnChange,
        _ => false,
    };

    public void ResetTime() => _elapsed = 0f;

    public void Reset()
    {
        _value = 0f;
        _probablity = 0f;
        _duration = 0f;
        _removePolicy = BonusEffects.UpdatePolicy.Default;
        _elapsed = 0f;
    }
}
