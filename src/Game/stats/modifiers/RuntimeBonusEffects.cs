namespace QV;

/// <summary>The applications of one bonus effect of one skill, oldest first, recycled through a pool.</summary>
public sealed class RuntimeBonusEffects
{
    private readonly List<RuntimeBonusEffectData> _effectData = new();
    private readonly ObjectPool<RuntimeBonusEffectData> _pool = new(null, data => data.Reset());

    public int count => _effectData.Count;

    /// <summary>The applications, oldest first.</summary>
    public IReadOnlyList<RuntimeBonusEffectData> instances => _effectData;

    /// <summary>
    /// Applies the effect under its stack rule; a real (not fake) application asked with another policy than the
    /// row's own does nothing. Reset restarts the oldest application, Ignore leaves it, Stack adds one.
    /// </summary>
    public void Apply(BonusEffectsTable.Row row, BonusEffects.ApplyPolicy applyPolicy, bool fakeApply)
    {
        if (!fakeApply && row.ApplyPolicy != (int)applyPolicy) return;
        var stack = (BonusEffects.StackType)row.StackType;
        if (_effectData.Count > 0 && stack is BonusEffects.StackType.Reset or BonusEffects.StackType.Ignore)
        {
            if (stack == BonusEffects.StackType.Reset) _effectData[0].ResetTime();
            return;
        }

        var data = _pool.Get();
        data.SetData(row);
        _effectData.Add(data);
    }

    /// <summary>Releases the oldest application when the policy lets it go; at most one per call.</summary>
    public void Remove(BonusEffects.UpdatePolicy targetPolicy)
    {
        if (_effectData.Count == 0 || !_effectData[0].CanRemove(targetPolicy)) return;
        _pool.Release(_effectData[0]);
        _effectData.RemoveAt(0);
    }

    /// <summary>The sum of the applications, each rolled on its own on the match's dice.</summary>
    public float GetValue(MatchScope match)
    {
        var sum = 0f;
        for (var i = 0; i < _effectData.Count; i++) sum += _effectData[i].GetValue(match);
        return sum;
    }

    /// <summary>Ages the applications, newest first; one whose time is up is released.</summary>
    public void Update(float dt)
    {
        for (var i = _effectData.Count - 1; i >= 0; i--)
        {
            if (!_effectData[i].Update(dt)) continue;
            _pool.Release(_effectData[i]);
            _effectData.RemoveAt(i);
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _effectData.Count; i++) _pool.Release(_effectData[i]);
        _effectData.Clear();
    }
}
