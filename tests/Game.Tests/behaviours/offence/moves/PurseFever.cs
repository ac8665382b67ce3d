using Engine.Core;
using QV;

namespace Game.Tests.behaviours.offence.moves;

/// <summary>A fever gauge that holds energy and is paid from by amounts, as the dash cancel pays.</summary>
public sealed class PurseFever : Component, IFeverGauge
{
    public float energy;
    public readonly List<float> paid = new();

    public float Gauge => energy;

    public void Consume(float amount)
    {
        paid.Add(amount);
        energy -= amount;
    }

    public bool IsEnergySkill(CharacterBehaviour.ID id) => false;

    public bool IsConsumable(CharacterBehaviour.ID id) => true;

    public void Consume(CharacterBehaviour.ID id) { }

    public void Initialize(Character character) { }

    public CharacterBehaviour.ID MainEnergySkillID => CharacterBehaviour.ID.None;
}
