namespace QV;

/// <summary>The character's modifiers: its helper bonuses and bonus effects, and the one query that sums them.</summary>
public partial class Character
{
    private CharacterHelper? _helper;
    private BonusEffects? _bonusEffects;

    /// <summary>The helper bonuses (runes, trophy, buff groups, drive-in stack); added to the object on first use.</summary>
    public CharacterHelper helper
    {
        get
        {
            if (_helper != null && !_helper.IsDestroyed) return _helper;
            _helper = GetComponent<CharacterHelper>() ?? AddComponent<CharacterHelper>();
            return _helper;
        }
    }

    /// <summary>The bonus effects of the character's skills; added and bound to the character on first use.</summary>
    public BonusEffects bonusEffects
    {
        get
        {
            if (_bonusEffects != null && !_bonusEffects.IsDestroyed) return _bonusEffects;
            _bonusEffects = GetComponent<BonusEffects>() ?? AddComponent<BonusEffects>();
            if (_bonusEffects.character != this) _bonusEffects.Initialize(this);
            return _bonusEffects;
        }
    }

    /// <summary>
    /// A value raised by the character's modifiers for the code: the helper's sum and the bonus-effect total, and for
    /// the stat codes also the bonus effects of every stat. During replay playback the value comes back unchanged.
    /// Every query rolls the chances afresh.
    /// </summary>
    public float GetApplySpecificStat(MentorBehaviour.ID code, float value)
    {
        if (match.isReplayingMode) return value;
        return helper.GetApplyBehavValueInPlay(code, value) + BonusEffectsOf(code);
    }

    /// <summary>
    /// The value raised by the bonus effects alone: a network client's stats, which the server sends raised by the
    /// helper's modifiers already, take the bonus effects of the actions this device applies.
    /// </summary>
    public float GetBonusEffectStat(MentorBehaviour.ID code, float value) => match.isReplayingMode ? value : value + BonusEffectsOf(code);

    private float BonusEffectsOf(MentorBehaviour.ID code)
    {
        var total = bonusEffects.GetTotalValue((int)code, false);
        if (MentorBehaviour.IsStatID(code)) total += bonusEffects.GetTotalValue((int)MentorBehaviour.ID.AllStats, false);
        return total;
    }

    private void ApplyReceivedActionBonuses(CharacterState received)
    {
        var policy = received.actionmode == CharacterState.ActionMode.Prepare ? BonusEffects.ApplyPolicy.Ready : BonusEffects.ApplyPolicy.Default;
        bonusEffects.ApplyActiveBonusEffects(received.behaviour, policy);
    }

    /// <summary>Shows a bonus effect's UI effects on the character (the server's bonus-effect notice in network play).</summary>
    public void PlayBonusEffectFX(int effectID) => bonusEffects.PlayBonusEffectFX(effectID);
}
