namespace QV;

/// <summary>Reads one stat of a character's sheet by its kind; a missing sheet or kind reads 0.</summary>
public static class AbilityStats
{
    public static float Read(VUVuvov2Odev.StatData? stat, AbilityType type) => stat == null ? 0f : type switch
    {
        AbilityType.dunk => stat.dunk,
        AbilityType.layup => stat.layup,
        AbilityType.near => stat.near,
        AbilityType.middle => stat.middle,
        AbilityType.threepoint => stat.threepoint,
        AbilityType.rebound => stat.rebound,
        AbilityType.block => stat.block,
        AbilityType.steal => stat.steal,
        AbilityType.power => stat.power,
        AbilityType.run => stat.run,
        AbilityType.pass => stat.pass,
        AbilityType.handle => stat.handle,
        AbilityType.jump => stat.jump,
        _ => 0f,
    };
}
