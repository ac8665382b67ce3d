using Game.Tests.behaviours.offence;
using Game.Tests.stats.skills;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>
/// The one-on-one of the shooting tests with a test fever gauge on the user and his opponent: each enhanced skill is
/// equipped through its catalogue row and paid from the gauge, whose payments are recorded.
/// </summary>
public abstract class EnhancedCourt : ShootingCourt
{
    protected readonly FakeFever userFever;
    protected readonly FakeFever rivalFever;

    protected EnhancedCourt(int seed = 7, VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_1ON1) : base(seed, mode)
    {
        userFever = InstallFever(user);
        rivalFever = InstallFever(rival);
    }

    private static FakeFever InstallFever(Character c)
    {
        var gauge = c.GameObject.AddComponent<FakeFever>();
        c.skill.fever = gauge;
        return gauge;
    }

    /// <summary>
    /// Makes the skill on the character from its catalogue row, as the set-up does (a skill the roster gave him
    /// already is kept), and lists it with the gauge.
    /// </summary>
    protected static T Equip<T>(Character c, ID id, FakeFever gauge) where T : CharacterBehaviour
    {
        var action = Assert.IsType<T>(c.skill.GenerateQVBehaviour(id, 1) ?? c.GetQVBehaviour(id));
        action.Initialize();
        gauge.energySkills.Add(id);
        return action;
    }
}
