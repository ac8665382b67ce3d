using Engine.Core;
using QV;

namespace Game.Tests.stats.skills;

/// <summary>A fever gauge that pays for the skills it is given while it holds enough.</summary>
public sealed class FakeFever : Component, IFeverGauge
{
    public readonly HashSet<CharacterBehaviour.ID> energySkills = new();
    public bool full = true;
    public readonly List<CharacterBehaviour.ID> consumed = new();

    public bool IsEnergySkill(CharacterBehaviour.ID id) => energySkills.Contains(id);

    public bool IsConsumable(CharacterBehaviour.ID id) => full;

    public void Consume(CharacterBehaviour.ID id)
    {
        if (IsEnergySkill(id)) consumed.Add(id);
    }

    public void Initialize(Character character) { }

    public CharacterBehaviour.ID MainEnergySkillID => CharacterBehaviour.ID.None;
}
