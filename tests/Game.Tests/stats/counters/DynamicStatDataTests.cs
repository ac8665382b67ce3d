/*
 * Checks how a character's stats are read through `stat.Data`: base values plus managed-buff
 * modifiers, depending on game mode, and lookup by name.
 */
using QV;

namespace Game.Tests.stats.counters;

public sealed class DynamicStatDataTests : StatsFixture
{
    /// <summary>
    /// The buff adds 12 to a base of 50, so single play reads 62 while network play still reads 50.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, 62f)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_3ON3, 50f)]
    public void Single_play_raises_a_stat_by_its_modifiers_and_network_play_keeps_the_base(VUVuvov2Odev.GameMode mode, float expected)
    {
        match.gameModeOverride = mode;
        var (user, _) = TwoCharacterMatch();
        user.stat.Basedata = Stats(50f);
        user.helper.CreateManagedBuff();
        user.helper.managedBuff!.AddBehav(MentorBehaviour.ID.ThreepointShotStat, 12f, 0, 0f, true);
        Assert.Equal(expected, user.stat.Data.Threepoint, 3);
    }

    /// <summary>
    /// Case is ignored, so `feverrecovery` finds `feverRecovery`; a name that matches nothing gives
    /// 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Threepoint", 30f)]
    [InlineData("feverrecovery", 40f)]
    [InlineData("fevergauge", 0f)]
    public void A_stat_is_read_by_its_name_in_any_case_and_an_unknown_name_reads_0(string name, float expected)
    {
        var (user, _) = TwoCharacterMatch();
        user.stat.Basedata = new VUVuvov2Odev.StatData { threepoint = 30f, feverRecovery = 40f };
        Assert.Equal(expected, user.stat.Data[name]);
    }
}
