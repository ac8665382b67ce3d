using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.match.sidebyside;

/// <summary>
/// Single play's roster records carry no stats, so its jump shots weigh no resistance to marking; the benchmark's
/// "--roster-stats" gives them the stats the game server's seat gives the same characters, and with them the
/// network's resistance. Either way the characters play their roster stats.
/// </summary>
public sealed class RosterStatsMatchTests : IDisposable
{
    private readonly VUVuvov2Odev record = Bridge.vuVuvov2Odev;

    public RosterStatsMatchTests()
    {
        Log.ConsoleEnabled = false;
        TableAssets.UseBundleFile();
        CharactersTable.Reload();
    }

    public void Dispose() => Bridge.vuVuvov2Odev = record;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_match_whose_roster_carries_the_stats_weighs_the_shooters_resistance_to_marking(bool rosterStats)
    {
        using var match = new SeededSinglePlay("roster stats " + rosterStats, 3, handOff: r => r.rosterStats = rosterStats);
        for (var i = 0; i < 120 && !match.In(() => Character.GetAll().Count() == 6 && Character.GetAll().All(c => c.charInfo != null && c.stat.statLoaded)); i++)
            match.Step(int.MaxValue);

        var players = match.In(() => Character.GetAll().Select(c => (
            model: c.charInfo!.model,
            stat: c.charInfo.stat,
            middle: c.stat.Data.Middle,
            jumpShot: c.stat.calcMarkResistance(CharacterBehaviour.ID.Shoot, c.position, false),
            three: c.stat.calcMarkResistance(CharacterBehaviour.ID.Shoot, c.position, true),
            layup: c.stat.calcMarkResistance(CharacterBehaviour.ID.Layup, c.position, false))).ToList());

        Assert.Equal(6, players.Count);
        foreach (var p in players)
        {
            var kit = RosterSkillSetTable.Find_id((int)p.model)!;
            Assert.Equal(kit.middle, p.middle);
            Assert.Equal(0f, p.layup);
            if (rosterStats)
            {
                Assert.Equivalent(kit.StatRecord(), p.stat, strict: true);
                Assert.True(p.jumpShot > 0f, $"{p.model}: a jump shot's resistance {p.jumpShot}");
                Assert.True(p.three > 0f, $"{p.model}: a three's resistance {p.three}");
            }
            else
            {
                Assert.Null(p.stat);
                Assert.Equal(0f, p.jumpShot);
                Assert.Equal(0f, p.three);
            }
        }
    }
}
