namespace QV;

/// <summary>
/// A character's fourteen stats raised by its helper modifiers alone (runes, trophy, buff groups, drive-in stack),
/// in the stat record's order: what the game server tells the devices as new stats when they change, and what the
/// benchmark counts the changes of in single play.
/// </summary>
public static class HelperStats
{
    public const int Count = 14;

    private static readonly MentorBehaviour.ID[] Codes =
    [
        MentorBehaviour.ID.DunknStat, MentorBehaviour.ID.LayupStat, MentorBehaviour.ID.NearShotStat, MentorBehaviour.ID.MiddleShotStat,
        MentorBehaviour.ID.ThreepointShotStat, MentorBehaviour.ID.StealStat, MentorBehaviour.ID.BlockStat, MentorBehaviour.ID.ReboundStat,
        MentorBehaviour.ID.PowerStat, MentorBehaviour.ID.DribbleStat, MentorBehaviour.ID.PassStat, MentorBehaviour.ID.JumpStat,
        MentorBehaviour.ID.RunStat, MentorBehaviour.ID.FeverRecoveryStat,
    ];

    /// <summary>The base stat i of the record.</summary>
    public static float Base(VUVuvov2Odev.StatData s, int i) => i switch
    {
        0 => s.dunk, 1 => s.layup, 2 => s.near, 3 => s.middle, 4 => s.threepoint, 5 => s.steal, 6 => s.block,
        7 => s.rebound, 8 => s.power, 9 => s.handle, 10 => s.pass, 11 => s.jump, 12 => s.run, _ => s.feverRecovery,
    };

    /// <summary>Reads the raised stats into the array; true when any differs from what it held.</summary>
    public static bool Read(Character character, float[] into)
    {
        var basis = character.stat.Basedata;
        var changed = false;
        for (var i = 0; i < Count; i++)
        {
            var value = character.helper.GetApplyBehavValue(Codes[i], Base(basis, i));
            if (value == into[i]) continue;
            into[i] = value;
            changed = true;
        }

        return changed;
    }

    /// <summary>The base stats alone, the starting point a change is told against.</summary>
    public static void ReadBase(Character character, float[] into)
    {
        for (var i = 0; i < Count; i++) into[i] = Base(character.stat.Basedata, i);
    }

    /// <summary>The raised stats as the match roster's stat record carries them, with the gauge's size.</summary>
    public static StatData Record(float[] v, float gauge) => new()
    {
        dunk = v[0], layup = v[1], near = v[2], middle = v[3], threepoint = v[4], steal = v[5], block = v[6], rebound = v[7],
        power = v[8], handle = v[9], pass = v[10], jump = v[11], run = v[12], feverRecovery = v[13],
        feverMaxGauge = gauge, energyLimitDefault = gauge,
    };
}
