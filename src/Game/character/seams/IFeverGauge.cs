namespace QV;

/// <summary>
/// The fever gauge as the skill gate meets it: which skills it pays for, whether it can pay now, the payment, and
/// the skill of the fever button. A component beside the character (the fever gauge); a character without one (a
/// test's, a tool's) pays no skill from a gauge.
/// </summary>
public interface IFeverGauge
{
    bool IsEnergySkill(CharacterBehaviour.ID id);

    bool IsConsumable(CharacterBehaviour.ID id);

    /// <summary>Takes the skill's cost (energy skills only) and plays its start effect.</summary>
    void Consume(CharacterBehaviour.ID id);

    void Initialize(Character character);

    CharacterBehaviour.ID MainEnergySkillID { get; }

    /// <summary>The energy in the gauge; a gauge that keeps none answers 0.</summary>
    float Gauge => 0f;

    /// <summary>Takes an amount of energy (a dash cancel's price); the gauge never goes below zero.</summary>
    void Consume(float amount) { }
}
