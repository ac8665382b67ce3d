namespace QV;

/// <summary>The character's active buffs and its buff engine, under the names the actions and the engine call.</summary>
public partial class Character
{
    private ActiveBuffs? _activeBuffs;
    private Buff? _buffSystem;
    private CharacterStatuesEffect? _statuesEffect;

    /// <summary>The list of active buffs; added to the object on first use.</summary>
    public ActiveBuffs activeBuffs
    {
        get
        {
            if (_activeBuffs != null && !_activeBuffs.IsDestroyed) return _activeBuffs;
            _activeBuffs = GetComponent<ActiveBuffs>() ?? AddComponent<ActiveBuffs>();
            return _activeBuffs;
        }
    }

    /// <summary>The buff engine; added to the object on first use and built by <see cref="InitializeModifiers"/>.</summary>
    public Buff buffSystem
    {
        get
        {
            if (_buffSystem != null && !_buffSystem.IsDestroyed) return _buffSystem;
            _buffSystem = GetComponent<Buff>() ?? AddComponent<Buff>();
            return _buffSystem;
        }
    }

    /// <summary>The status mode, passive skill and last shown shot effect; added to the object on first use.</summary>
    public CharacterStatuesEffect statuesEffect
    {
        get
        {
            if (_statuesEffect != null && !_statuesEffect.IsDestroyed) return _statuesEffect;
            _statuesEffect = GetComponent<CharacterStatuesEffect>() ?? AddComponent<CharacterStatuesEffect>();
            return _statuesEffect;
        }
    }

    /// <summary>
    /// Sets up the modifiers in the order they build on each other: bonus effects, the helper's groups from the
    /// player's runes, then the buff engine (which adds the buff groups) with no buff on.
    /// </summary>
    public void InitializeModifiers(CharacterInfo info)
    {
        bonusEffects.Initialize(this);
        helper.Initialize(info);
        activeBuffs.RemoveAllBuffs();
        buffSystem.Initialize(this);
    }

    /// <summary>Applies a buff by number; only 1 to 10 are accepted.</summary>
    public void ApplyBuff(int index) => activeBuffs.ApplyBuff(index);

    /// <summary>Applies a buff by id, without the range check (the pending-action replies).</summary>
    public void ApplyBuff(CharacterBuff.ID id) => activeBuffs.ApplyBuff(id);

    public void RemoveBuff(CharacterBuff.ID id) => activeBuffs.RemoveBuff(id);

    public void RemoveBuff(CharacterBuff buff) => activeBuffs.RemoveBuff(buff);

    public void RemoveBuffAt(int position) => activeBuffs.RemoveBuffAt(position);

    public void RemoveAllBuffs() => activeBuffs.RemoveAllBuffs();

    public bool IsBuffActive(CharacterBuff.ID id) => activeBuffs.IsBuffActive(id);

    public CharacterBuff? GetActiveBuff(CharacterBuff.ID id) => activeBuffs.GetActiveBuff(id);

    public CharacterBuff? GetLastAppliedBuff() => activeBuffs.GetLastAppliedBuff();

    public bool IsBuffActiveAtTime(CharacterBuff.ID id, float time) => activeBuffs.IsBuffActiveAtTime(id, time);
}
