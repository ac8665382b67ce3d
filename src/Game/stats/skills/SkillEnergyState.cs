namespace QV;

/// <summary>
/// The readiness of one gauge-paid skill: whether the gauge covers its cost, whether its action may start, and
/// both together. The fever gauge owns one per equipped fever or power skill and updates it every frame; the
/// trackers keep the previous answers, so the gauge raises its HUD events only on a change.
/// </summary>
public sealed class SkillEnergyState
{
    private readonly Character _character;
    private readonly CharacterBehaviour.ID _behaviourID;
    private readonly CharacterBehaviour? _behaviour;
    private readonly float _energyCost;
    private readonly float _restorationRatio;

    // The bonus effects the price was last looked at in, their stamp then, and whether the price read no application.
    private BonusEffects? _pricedIn;
    private long _pricedAt;
    private bool _priceReadsNoApplication;

    public readonly StateTracker ready = new();
    public readonly StateTracker consumable = new();
    public readonly StateTracker behaviourCondition = new();

    /// <summary>From the fever table's row of the skill: its action, its cost and the share refunded after a failure.</summary>
    public SkillEnergyState(Character character, CharacterBehaviour.ID behaviourID, float energyCost, float restorationRatio)
    {
        _character = character;
        _behaviourID = behaviourID;
        _energyCost = energyCost;
        _restorationRatio = restorationRatio;
        _behaviour = character.skill.GetQVBehaviour(behaviourID);
    }

    public CharacterBehaviour.ID behaviourID => _behaviourID;

    public void Update(float gauge)
    {
        consumable.Update(gauge >= GetEnergyCost());
        behaviourCondition.Update(_behaviour != null && _behaviour.CanBehaviour());
        ready.Update(consumable.current && behaviourCondition.current);
    }

    /// <summary>
    /// The cost after the skill's bonus effect of the fever-cost code; a negative bonus makes it cheaper. Every read
    /// of an applied effect rolls its chance, so while one applies each call reads it again.
    /// </summary>
    public float GetEnergyCost()
    {
        var effects = _character.bonusEffects;
        if (!PriceReadsNoApplication(effects)) return _energyCost + effects.GetValue(_behaviourID, FeverCostCode, true);
        // The passive and preview parts are then exactly 0, and 0 + 0 + the unique value is the unique value (a sum from 0 is never -0).
        return _energyCost + effects.GetUniqueBonusEffectValue(FeverCostCode);
    }

    private const int FeverCostCode = (int)MentorBehaviour.ID.FeverCostAdjustment;

    /// <summary>Whether the price reads no applied effect: asked of the bonus effects again only once they changed.</summary>
    private bool PriceReadsNoApplication(BonusEffects effects)
    {
        var stamp = effects.ValueVersion(true);
        if (ReferenceEquals(effects, _pricedIn) && stamp == _pricedAt) return _priceReadsNoApplication;
        _pricedIn = effects;
        _pricedAt = stamp;
        _priceReadsNoApplication = !effects.ReadsApplications(_behaviourID, FeverCostCode, true);
        return _priceReadsNoApplication;
    }

    public float GetRestorationRatio() => _restorationRatio;

    public bool isReady => ready.current;

    public bool isConsumable => consumable.current;

    public bool canBehaviour => behaviourCondition.current;
}
