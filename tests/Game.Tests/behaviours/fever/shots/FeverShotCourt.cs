using Game.Tests.behaviours.offence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.shots;

/// <summary>
/// The shooting one-on-one with the user's real fever gauge: a fever shooting skill is equipped in the fever list as
/// the lobby does, made from its catalogue row, and paid from the full gauge by the gate.
/// </summary>
public abstract class FeverShotCourt : ShootingCourt
{
    protected FeverShotCourt(VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_1ON1) : base(7, mode) { }

    protected Fever gauge => user.GetComponent<Fever>()!;

    /// <summary>Equips the skill at the level (its logic level follows), lets the gauge take it up, and fills the gauge.</summary>
    protected T Equip<T>(ID id, uint level = 1) where T : CharacterBehaviour => Assert.IsType<T>(Equip(id, level));

    protected CharacterBehaviour Equip(ID id, uint level = 1)
    {
        user.skill.feverSkills.Add(new SkillInfo { id = (uint)id, level = level });
        var action = Assert.IsAssignableFrom<CharacterBehaviour>(user.skill.GenerateQVBehaviour(id, level) ?? user.GetQVBehaviour(id));
        action.level = (int)level;
        user.bonusEffects.InitializeSkillBonusEffects(id, (int)level);
        action.InitializePassiveSkillEffects();
        action.Initialize();
        user.skill.cooldownTime?.InitializeStructs(id);
        gauge.Initialize(user);
        gauge.SetGauge(gauge.MaxGauge, false);
        Tick(1);
        return action;
    }

    protected float Price(ID id) => FeverTable.Find_charBehavID((int)id)!.consumption;

    /// <summary>Ticks until the current clip has ended and the character has left the skill; false when it never did.</summary>
    protected bool RunsToItsEnd(ID id, float limitSeconds = 6f) => TickUntil(() => user.state.behaviour != id, limitSeconds);
}
