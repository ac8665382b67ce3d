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

    /// <summary>The cost after the skill's bonus effect of the fever-cost code; a negative bonus makes it cheaper.</summary>
    public float GetEnergyCost() =>
        _energyCost + _character.bonusEffects.GetValue(_behaviourID, (int)MentorBehaviour.ID.FeverCostAdjustment, true);

    public float GetRestorationRatio() => _restorationRatio;

    public bool isReady => ready.current;

    public bool isConsumable => consumable.current;

    public bool canBehaviour => behaviourCondition.current;
}
