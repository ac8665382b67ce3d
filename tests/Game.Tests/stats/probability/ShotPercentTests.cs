using System.Numerics;
using Engine.Core;
using QV;
using QV.Tests.Tables;

namespace Game.Tests.stats.probability;

/// <summary>
/// The shot percent on round numbers: every shot curve is s / (s + 50), so a stat of 50 gives the ratio 0.5; the
/// distance penalties are 0.02 (post), 0.03 (middle), 0.01 (three) per whole metre; a markman presses with
/// 0.2 / distance; wide open is 0.05 + 1.2 × p; a nice pass is p × (1 + 0.5) + 0.1. The skill table doubles the
/// layup's curve and adds 0.15, and takes the dunk's 1.35 times with 0.12 on top. Each case below works its figure
/// out in its comment.
/// </summary>
public sealed class ShotPercentTests : StatsFixture
{
    private readonly Character shooter;
    private readonly Character rival;
    private readonly PlacedDefenders defenders = new();

    public ShotPercentTests()
    {
        (shooter, rival) = TwoCharacterMatch();
        foreach (var key in new[] { StatRevisionKey.NearShotProb, StatRevisionKey.MiddleShotProb, StatRevisionKey.ThreePointShotProb,
                     StatRevisionKey.LayupProb, StatRevisionKey.DunkProb, StatRevisionKey.NicePassAddProb })
            Row(key, 0f, 0f, 50f);
        Row(StatRevisionKey.DistancePenaltyPost, 0.02f);
        Row(StatRevisionKey.DistancePenaltyMiddle, 0.03f);
        Row(StatRevisionKey.DistancePenaltyThree, 0.01f);
        Row(StatRevisionKey.MarkAbility, 0f, 0.2f, -1f);
        Row(StatRevisionKey.WideOpenRevision, 0f, 0.2f, 0.05f);
        Row(StatRevisionKey.NicePassDefaultProb, 0.1f);
        shooter.stat.Basedata = Stats(50f);
        shooter.stat.defenders = defenders;
    }

    public enum Case
    {
        NearJumpShotWideOpen,
        NearJumpShotCovered,
        MiddleShotWithAMarkman,
        DunkThroughAMarkman,
        ThreeFromBeyondTheRestriction,
        LayupAfterTwoMisses,
        LayupPastCertain,
        NicePassCovered,
    }

    [Theory]
    // 0.5 × (1 − 0.02 × 2) = 0.48; nobody in the arc: 0.05 + 1.2 × 0.48 = 0.626.
    [InlineData(Case.NearJumpShotWideOpen, 62.6f)]
    // The same with an opponent a metre towards the rim: no wide-open bonus.
    [InlineData(Case.NearJumpShotCovered, 48f)]
    // Middle at 5 m: 0.5 × (1 − 0.15) × (1 − 0.2 / 2) = 0.3825; the markman stands sideways, out of the arc: 0.05 + 1.2 × 0.3825.
    [InlineData(Case.MiddleShotWithAMarkman, 50.9f)]
    // A dunk has no resistance and no distance penalty, but its markman at 1 m still weighs: (0.12 + 1.35 × 0.5) × (1 − 0.2).
    [InlineData(Case.DunkThroughAMarkman, 63.6f)]
    // 9 m from the rim: the floor ratio 0.05, whatever the stats.
    [InlineData(Case.ThreeFromBeyondTheRestriction, 5f)]
    // (0.15 + 2 × 0.5) after two missed layups, a markman half a metre away: 1.15 × (1 − 0.2 / 0.5) × (1 + 0.2 × 2) = 0.966.
    [InlineData(Case.LayupAfterTwoMisses, 96.6f)]
    // The same unmarked: 1.15 × 1.4 = 1.61, past certain; a chance is held to 100 %.
    [InlineData(Case.LayupPastCertain, 100f)]
    // 0.48 after a nice pass: 0.48 × 1.5 + 0.1 = 0.82; covered, so no wide-open bonus.
    [InlineData(Case.NicePassCovered, 82f)]
    public void A_worked_example_per_formula_gives_its_percent(Case example, float expected)
    {
        var (id, position) = Arrange(example);
        shooter.Transform.Position = position;
        Assert.Equal(expected, shooter.stat.GetShootPercent(id, position, 0f, 0f, true), 2);
    }

    private (CharacterBehaviour.ID, Vector3) Arrange(Case example)
    {
        switch (example)
        {
            case Case.NearJumpShotWideOpen:
                return (CharacterBehaviour.ID.Shoot, FromRim(2f));
            case Case.NearJumpShotCovered:
                defenders.opponents.Add(FromRim(1f));
                return (CharacterBehaviour.ID.Shoot, FromRim(2f));
            case Case.MiddleShotWithAMarkman:
                defenders.markmen.Add(FromRim(5f, 2f));
                defenders.opponents.Add(FromRim(5f, 2f));
                return (CharacterBehaviour.ID.Shoot, FromRim(5f));
            case Case.DunkThroughAMarkman:
                defenders.markmen.Add(FromRim(0f));
                return (CharacterBehaviour.ID.Dunk, FromRim(1f));
            case Case.ThreeFromBeyondTheRestriction:
                return (CharacterBehaviour.ID.Shoot, FromRim(9f));
            case Case.LayupAfterTwoMisses:
                defenders.markmen.Add(FromRim(0.5f));
                shooter.stat.layupFailedCounter.resultCount = 2;
                return (CharacterBehaviour.ID.Layup, FromRim(1f));
            case Case.LayupPastCertain:
                shooter.stat.layupFailedCounter.resultCount = 2;
                return (CharacterBehaviour.ID.Layup, FromRim(1f));
            default:
                defenders.opponents.Add(FromRim(1f));
                ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = rival.charID, nicePass = true });
                return (CharacterBehaviour.ID.Shoot, FromRim(2f));
        }
    }

    [Fact]
    public void Two_markmen_at_one_distance_weigh_four_times_one()
    {
        // Each markman adds force and counts once more: 2 × 0.2 / 2 pressed twice = 0.4 against 0.1 alone.
        defenders.markmen.Add(FromRim(5f, 2f));
        var one = shooter.stat.calcMarkPenalty(CharacterBehaviour.ID.Shoot, FromRim(5f), false);
        defenders.markmen.Add(FromRim(5f, -2f));
        var two = shooter.stat.calcMarkPenalty(CharacterBehaviour.ID.Shoot, FromRim(5f), false);
        Assert.Equal(-0.1f, one, 4);
        Assert.Equal(4f * one, two, 4);
    }

    [Fact]
    public void The_first_dunk_of_a_match_is_certain_once_and_the_flag_is_spent()
    {
        var analyzer = new GameAnalyzer(scope);
        shooter.stat.analyzer = analyzer;
        Assert.Equal(100f, shooter.stat.GetShootPercent(CharacterBehaviour.ID.Dunk, FromRim(1f), 0f, 0f, true), 2);
        Assert.False(analyzer.isfirstDunk);
        // 0.12 + 1.35 × 0.5 once the flag is spent.
        Assert.Equal(79.5f, shooter.stat.GetShootPercent(CharacterBehaviour.ID.Dunk, FromRim(1f), 0f, 0f, true), 2);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(7.5f, false)]
    public void Winner_of_two_points_makes_every_two_and_leaves_threes_as_computed(float metres, bool certain)
    {
        shooter.Transform.Position = FromRim(metres);
        var computed = shooter.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, FromRim(metres), 0f, 0f, true);
        shooter.stat.statuesEffect!.mode = CharacterStatuesEffect.DefaultMode.WinnerOnlyTwoPoints;
        var percent = shooter.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, FromRim(metres), 0f, 0f, true);
        Assert.Equal(certain ? 100f : computed, percent, 2);
    }

    [Fact]
    public void An_unmarked_shot_arms_a_miss_streak_and_a_marked_one_a_make_streak()
    {
        shooter.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, FromRim(5f), 0f, 0f, false);
        Assert.True(shooter.stat.nomark2pointShotFailedCounter.bActivated);
        Assert.False(shooter.stat.marked2pointShotSuccessCounter.bActivated);

        defenders.markmen.Add(FromRim(5f, 2f));
        shooter.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, FromRim(5f), 0f, 0f, false);
        Assert.False(shooter.stat.nomark2pointShotFailedCounter.bActivated);
        Assert.True(shooter.stat.marked2pointShotSuccessCounter.bActivated);
    }

    [Fact]
    public void The_nice_pass_gain_is_reported_without_the_streaks()
    {
        shooter.stat.nomark2pointShotFailedCounter.resultCount = 3;
        Row(StatRevisionKey.NomarkFailRevision, 0f, 0.1f);
        defenders.opponents.Add(FromRim(1f));
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = rival.charID, nicePass = true });
        shooter.Transform.Position = FromRim(2f);
        shooter.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, FromRim(2f), 0f, 0f, true);
        // Measured on 0.48, not on the streak's 0.48 × 1.3: (0.82 − 0.48) × 100.
        Assert.Equal(CharacterStatuesEffect.Effect.NicePass, shooter.stat.statuesEffect!.currentEffected);
        Assert.Equal(34f, shooter.stat.statuesEffect.effectiveProbability, 2);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(-1, 48f)]
    public void An_AI_held_back_by_the_score_rule_gets_the_adjusted_nothing(int minScore, float expected)
    {
        rival.stat.Basedata = Stats(50f);
        rival.stat.defenders = defenders;
        rival.stat.MinScoreUserBeyondAI = minScore;
        defenders.opponents.Add(FromRim(1f));
        // The human leads by 0 points, less than 2.
        rival.Transform.Position = FromRim(2f);
        Assert.Equal(expected, rival.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, FromRim(2f), 0f, 0f, true), 2);
    }

    // Two cases, each a match of its own: what the first match said must not keep the second one quiet.
    [Theory]
    [InlineData("first match")]
    [InlineData("second match")]
    public void A_shot_without_its_skill_row_is_said_once_in_each_match(string match)
    {
        var id = CharacterBehaviour.ID.Fever2SideStepbackJumpShot;
        var table = ContentFolderTexts.Instance.LoadText(SkillProbTable.PATH)!;
        Table(SkillProbTable.FileName, string.Join("\n", table.Split('\n').Where(l => !l.StartsWith($"{(int)id},"))));
        shooter.Transform.Position = FromRim(2f);

        for (var shot = 0; shot < 3; shot++) shooter.stat.GetShootPercent(id, FromRim(2f), 0f, 0f, true);

        var said = logged.Count(l => l.level == LogLevel.Error && l.text == $"[CharacterStatistic] {SkillProbTable.FileName} has no row for {id}: its shot terms read 0");
        Assert.Equal($"the {match} said it 1 times", $"the {match} said it {said} times");
    }
}
