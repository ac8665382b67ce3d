using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace QV.Tests.match;

/// <summary>
/// The floor zones of the skills whose rows name one: each covers where its skill may start, is built once when the
/// court loads it, hidden, and shows only when its skill asks.
/// </summary>
public sealed class SkillZoneTests : CourtFixture
{
    /// <summary>Ground points in front of the rim at a distance, inside or outside each skill's zone.</summary>
    [Theory]
    [InlineData(ID.Fever2PerfectShot, 5f, true)] // a shooter's range: 3 m from the rim out to 8.25 m
    [InlineData(ID.Fever2PerfectShot, 2f, false)]
    [InlineData(ID.Fever2PerfectShot, 9f, false)]
    [InlineData(ID.Fever2ChargeShot, 7.5f, true)] // beyond the three-point line
    [InlineData(ID.Fever2ChargeShot, 5f, false)]
    [InlineData(ID.Fever2TabDunk, 3.5f, true)] // the fever tap dunk's reach round the rim
    [InlineData(ID.Fever2TabDunk, 4.5f, false)]
    [InlineData(ID.Fever2SkyHookShot, 3.5f, true)] // where the hook shot it lifts starts: within 4 m
    [InlineData(ID.Fever2SkyHookShot, 5f, false)]
    public void A_zone_covers_where_its_skill_may_start(ID skill, float fromRim, bool inside)
    {
        var rule = SkillZoneModels.RuleOf(skill, Stage);
        Assert.NotNull(rule);
        Assert.Equal(inside, rule!.Allows(InFrontOfRim(fromRim)));
    }

    [Fact]
    public void A_skill_with_no_place_of_its_own_has_no_zone_and_the_court_says_so()
    {
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text, string stack)
        {
            if (level >= LogLevel.Warning) warnings.Add(text);
        }

        Log.MessageLogged += OnLog;
        try
        {
            Assert.Null(SkillZoneModels.RuleOf(ID.Shoot, Stage));
            Stage.LoadSkillZone((int)ID.Shoot, "zone_nowhere");
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }

        Assert.False(Stage._skillZones.ContainsKey((int)ID.Shoot));
        Assert.Contains(warnings, w => w.Contains("zone_nowhere"));
    }

    [Fact]
    public void A_zone_is_built_once_hidden_on_the_floor_and_shown_only_for_its_skill()
    {
        Stage.LoadSkillZone((int)ID.Fever2PerfectShot, "zone_fever_perfect_shot");
        Stage.LoadSkillZone((int)ID.Fever2TabDunk, "zone_fever_tab_dunk");
        var perfect = Stage._skillZones[(int)ID.Fever2PerfectShot]!;
        Stage.LoadSkillZone((int)ID.Fever2PerfectShot, "zone_fever_perfect_shot");
        Assert.Same(perfect, Stage._skillZones[(int)ID.Fever2PerfectShot]);
        Assert.All(Stage._skillZones.Values, z => Assert.False(z!.ActiveSelf));

        var mesh = perfect.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.All(mesh.Positions, v => Assert.InRange(v.Y, 0f, 0.02f));
        // The cells lie in the ring the shot may start from, none under the rim.
        Assert.All(mesh.Positions, v => Assert.InRange(VectorEx.DistanceYZero(v, Rim), 3f - SkillZoneModels.Cell, 8.25f + SkillZoneModels.Cell));

        Stage.SetActiveStageObjects((int)ID.Fever2TabDunk, true);
        Assert.True(Stage._skillZones[(int)ID.Fever2TabDunk]!.ActiveSelf);
        Assert.False(perfect.ActiveSelf);
        Stage.SetActiveStageObjects((int)ID.Fever2TabDunk, false);
        Assert.All(Stage._skillZones.Values, z => Assert.False(z!.ActiveSelf));
    }
}
