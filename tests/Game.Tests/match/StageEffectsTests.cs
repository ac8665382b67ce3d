/*
 * Exercises backboard damage, the routing of animation events to court effects, and the switching
 * of floor zones. The constructor hands the fixture's stage a recorder as its effects, which turns
 * calls into short strings in call order, so a test that compares the whole list notices extra,
 * missing or misplaced calls. The damage tests build their own BackboardDamage and pass the
 * recorder in, while the zone tests fill the stage's zone collections directly and read
 * ActiveSelf.
 */
using System.Numerics;
using Engine.Core;

namespace QV.Tests.match;

public sealed class StageEffectsTests : CourtFixture
{
    private readonly Effects effects = new();

    public StageEffectsTests() => Stage.effects = effects;

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 1, 2 }, 2)]
    [InlineData(new[] { 1 }, 1)]
    public void Later_tier_cracks_the_board_and_shows_the_nearest_texture(int[] textured, int shown)
    {
        var board = new BackboardDamage(100f, 0.01f, 0.25f, textured.ToHashSet());

        // 80 of 100 health is tier 1, which is remembered but plays nothing. At 40 the tier jumps
        // to 3: the crack plays, and the texture shown is the highest one available up to that
        // tier, so { 1, 2 } shows 2 and { 1 } shows 1.
        board.backboardHP = 80f;
        board.DestroyBackboard(false, effects);
        Assert.Equal(1, board.prevTier);
        Assert.Empty(effects.Calls);

        board.backboardHP = 40f;
        board.DestroyBackboard(false, effects);
        Assert.Equal(3, board.prevTier);
        Assert.Equal(new[] { $"tier {shown}", "break 1 basket_break_02" }, effects.Calls);
    }

    [Fact]
    public void Crack_effect_plays_on_its_own_when_the_tier_stays()
    {
        var board = new BackboardDamage(100f, 0.01f, 0.25f, new HashSet<int>());
        // Health is still full, so the true argument alone brings the crack, and no tier call goes
        // with it.
        board.DestroyBackboard(true, effects);
        Assert.Equal(new[] { "break 0 basket_break_01" }, effects.Calls);
    }

    [Fact]
    public void Dunk_damage_is_drawn_in_tenths_and_scaled_by_weight()
    {
        var board = new BackboardDamage(100f, 0f, 0.25f, new HashSet<int>());
        board.DestroyBackboard(2f, 3.7f, 3.9f, new Random(5), effects);   // range truncates to exactly 3
        // Damage 3 times weight 2 takes 6 from 100.
        Assert.Equal(94f, board.backboardHP, 1e-4f);
        // Weight 50 times damage 5 is 250, far more than the 94 left, so health has to stop at 0
        // instead of going negative.
        board.DestroyBackboard(50f, 5f, 5f, new Random(5), effects);
        Assert.Equal(0f, board.backboardHP);
        board.HealRimWound(effects);
        Assert.Equal(100f, board.backboardHP);
        Assert.Equal("tier 0", effects.Calls[^1]);
    }

    [Fact]
    public void Flight_events_reach_rim_backboard_and_net()
    {
        Stage.OnAnimEvent("RimCollision");
        Stage.OnAnimEvent("BackboardCollision");
        Stage.OnAnimEvent("GoalIn");
        // Looseball adds no entry to the list, while RimCollision alone adds two: the goalpost
        // animation and the rim hit.
        Stage.OnAnimEvent("Looseball");
        Assert.Equal(new[] { "goalpost RimCollision", "rim", "backboard", "goal" }, effects.Calls);
    }

    [Fact]
    public void Common_zone_selection_hides_the_rest()
    {
        var zones = Enumerable.Range(0, 3).Select(i => new GameObject($"zone{i}")).ToList();
        Stage._commonZones.AddRange(zones);
        var skillZone = new GameObject("skill");
        Stage._skillZones[42] = skillZone;

        // The enum value picks the common zone by its place in the list, here index 1.
        Stage.SetActiveStageObjects(Stage.CommonZone.ThreePoint);
        Assert.Equal(new[] { false, true, false }, zones.Select(z => z.ActiveSelf));
        Assert.False(skillZone.ActiveSelf);

        Stage.SetActiveStageObjects(42, true);
        Assert.True(skillZone.ActiveSelf);
        Assert.All(zones, z => Assert.False(z.ActiveSelf));

        Stage.SetActiveStageObjects(Stage.CommonZone.None);
        Assert.All(zones.Append(skillZone), z => Assert.False(z.ActiveSelf));
    }

    [Fact]
    public void Timed_zone_ignores_a_second_request_unless_it_overrides()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        Stage._skillZones[1] = first;
        Stage._skillZones[2] = second;

        Stage.SetActiveStageObjects(1, 3f, false, true);
        Stage.SetActiveStageObjects(2, 3f, false, true);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);

        // The third argument is the override: with it the running zone 1 is hidden at once and
        // zone 2 takes its place.
        Stage.SetActiveStageObjects(2, 3f, true, true);
        Assert.True(second.ActiveSelf);
        Assert.False(first.ActiveSelf);
    }

    private sealed class Effects : IStageEffects
    {
        public List<string> Calls { get; } = new();

        public bool GoalPostPlay(string stateName) { Calls.Add($"goalpost {stateName}"); return true; }

        public void PlayBackboardHit(Vector3 ballPosition) => Calls.Add("backboard");

        public void PlayRimHit() => Calls.Add("rim");

        public void PlayGoalInEffect(string effectName) => Calls.Add($"flare {effectName}");

        public void PlayGoalIn() => Calls.Add("goal");

        public void PlayBackboardBreak(int effectIndex, string sound) => Calls.Add($"break {effectIndex} {sound}");

        public void ShowBackboardTier(int tier) => Calls.Add($"tier {tier}");
    }
}
