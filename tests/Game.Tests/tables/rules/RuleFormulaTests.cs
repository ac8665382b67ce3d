/*
 * Works through the match rules that read their numbers from tables: marking radius, shot chance,
 * blocks, passes, physics presets, rebounds, ratings and skill areas. Most tests put a small text
 * in the fixture with Load, call Reload on the table concerned and then compare a rule's result
 * with a figure worked out by hand. Load alone changes nothing in a table, so the Reload has to
 * follow it. The automatic block and block roll tests need no text, since they pass the row or the
 * numbers straight to BlockRules. Tables are static, so each test loads what it reads.
 */
namespace QV.Tests.Tables;

/// <summary>One worked example per rule table, through the table loaded from a small text.</summary>
public class RuleFormulaTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The member names are the words the type column of the pass table holds, such as PASS_CHEST.
    /// </summary>
    private enum FlightType
    {
        RANGE_SHOOT = 0,
        PASS_CHEST = 4,
        PASS_BOUND = 5,
    }

    [Fact]
    public void Shoot_mark_radius_is_the_far_radius_less_the_stat_term_plus_bonus()
    {
        // The far radius comes from the range_mark row: 3 - 0.5 + 0.2 = 2.7. The RANGE_MARK row
        // stands before it to show that names are matched by case; taking that row would give 8.7.
        Load(MarkRangeTable.PATH, "name,MarkRadius,MarkAngle\nshot_mark,1.5,120\nRANGE_MARK,9,9\nrange_mark,3,60\n");
        MarkRangeTable.Reload();

        // (s + a) / (s + a + b) = (40 + 10) / 100 = 0.5
        Assert.Equal(2.5f + 0.2f, MarkRules.ShootMarkRadius(40, 10, 50, 0.2f), 5);
        Assert.Same(MarkRangeTable.Find_name("shot_mark"), MarkRangeTable.Find_name("shot_mark"));
    }

    [Fact]
    public void Shot_chance_before_penalties_and_the_tenacity_roll()
    {
        LoadSkillProb("11,Shoot,-0.2,0.05,1,true,,0,0,0\n3019,Tenacity,0,0,1,true,,0,30,0\n");

        // The Shoot row has penalty_per -0.2 and penalty_abs 0.05, and 0.5 * (1 - 0.2) + 0.05 =
        // 0.45.
        Assert.Equal(0.45f, ShotChance.BeforePenalties(SkillProbTable.Find_QVMessage(11)!, 0.5f, 0f, 0f), 5);
        // The Tenacity row's activityProb of 30 is already a percentage, while the argument is a
        // fraction: 0.1 adds ten points and gives 40.
        Assert.Equal(30f, ShotChance.TenacityPercent(0f));
        Assert.Equal(40f, ShotChance.TenacityPercent(0.1f), 4);

        // This load replaces the table with one that has no row 3019. The chance is then 0 even
        // with a bonus of 0.5, and the reload names 3019 among the missing rows.
        LoadSkillProb("11,Shoot,-0.2,0.05,1,true,,0,0,0\n");
        Assert.Equal(0f, ShotChance.TenacityPercent(0.5f));
        Assert.Contains(fixture.Errors, e => e.Contains("no row for QVMessage 12, 13, 3019", StringComparison.Ordinal));
    }

    [Fact]
    public void Skill_prob_preload_remembers_misses_too()
    {
        LoadSkillProb("11,Shoot,0,0,1,true,,0,0,0\n");
        // LoadSkillProb has already loaded the table, so it is put back to unloaded to let Preload
        // do the loading itself.
        ForceReload<SkillProbTable, SkillProbTable.Row>();
        SkillProbTable.Preload();

        Assert.Null(SkillProbTable.Find_QVMessage(999));
        // The first lookup of 999 found nothing and that answer is kept, so a row added to the
        // list afterwards stays invisible to Find_QVMessage.
        SkillProbTable.GetRowList().Add(new SkillProbTable.Row { QVMessage = 999 });
        Assert.Null(SkillProbTable.Find_QVMessage(999));
    }

    [Theory]
    [InlineData(10.2f, true, 0f)]      // inside the window: jump at once
    [InlineData(9.9f, true, 0.35f)]    // early: ready 0.15 s beyond the default 0.2 s
    [InlineData(10.0f, false, 0f)]     // exactly at the window's start: nothing
    [InlineData(10.5f, false, 0f)]     // after the window: nothing
    public void Automatic_block_against_the_window_10_to_10_4(float contact, bool acts, float ready)
    {
        // The window opens at 9.8 + 0.2 = 10.0 and closes 0.4 later at 10.4.
        var shot = new ShootDataTable.Row { block_enableStart = 0.2f, blockTimeInterval = 0.4f, autoBlockAvailable = true };
        const float readyTime = 0.2f, ballIn = 0.1f;

        // The current time is worked back from the wanted contact, because the hand meets the ball
        // at now + readyTime + ballIn. For a contact at 9.9, now is 9.6; the hand would be 0.1
        // early, and the ready phase becomes 0.2 + 0.1 + 0.05 = 0.35.
        var decision = BlockRules.AutoBlock(shot, actionStart: 9.8f, now: contact - readyTime - ballIn, readyTime, ballIn);

        Assert.Equal(acts, decision.Acts);
        Assert.Equal(ready, decision.ReadyTime, 4);
    }

    [Fact]
    public void Automatic_block_ready_phase_is_never_shorter_than_its_minimum_and_respects_the_row()
    {
        var shot = new ShootDataTable.Row { block_enableStart = 1f, blockTimeInterval = 0.4f, autoBlockAvailable = true };

        // Contact would be at 0.7, which is 0.3 before the window opens at 1.0, so the ready phase
        // is 0.2 + 0.3 + 0.05 = 0.55.
        Assert.Equal(0.55f, BlockRules.AutoBlock(shot, 0f, now: 0.5f, readyTime: 0.2f, ballInTime: 0f).ReadyTime, 4);
        // Contact would be at 0.99, only 0.01 early. The same sum gives 0.05 + 0.01 + 0.05 = 0.11,
        // which is raised to the minimum of 0.3.
        Assert.Equal(0.3f, BlockRules.AutoBlock(shot, 0f, now: 0.9f, readyTime: 0.05f, ballInTime: 0.04f).ReadyTime, 4);
        // The timing is that of the first case, which did act, so the refusal comes from the row's
        // flag alone. A missing row refuses in the same way.
        shot.autoBlockAvailable = false;
        Assert.False(BlockRules.AutoBlock(shot, 0f, 0.5f, 0.2f, 0f).Acts);
        Assert.False(BlockRules.AutoBlock(null, 0f, 0.5f, 0.2f, 0f).Acts);
    }

    [Fact]
    public void Block_chance_reads_the_blocker_row_and_the_shooter_column_and_comments_do_not_shift_rows()
    {
        var header = "type," + string.Join(",", new[] { "PG", "SG", "SF", "PF", "C" }.SelectMany(p => new[] { "dunk", "layup", "close", "middle", "3pt" }.Select(k => $"{p}_{k}")));
        // Each cell is (row * 100 + column) / 1000, counted from 0, so a value names its own
        // place: 0.401 is row 4, column 1.
        var rows = new[] { "PG", "SG", "SF", "PF", "C" }.Select((p, i) => p + "," + string.Join(",", Enumerable.Range(0, 25).Select(c => (i * 100 + c) / 1000f))).ToList();
        // The comment goes between the SG and SF rows. If it took up a row number, the fifth row
        // would be PF and the first check would see 0.301.
        rows.Insert(2, "# a comment between data rows");
        Load(BlockProbTable.PATH, header + "\n" + string.Join("\n", rows));
        BlockProbTable.Reload();

        Assert.Equal(0.401f, BlockRules.TableChance(5, 1, BlockShotKind.Layup), 5);    // C row, PG_layup
        Assert.Equal(0.024f, BlockRules.TableChance(1, 5, BlockShotKind.ThreePoint), 5); // PG row, C_3pt
        // Positions run from 1 to 5. A 6 on either side gives a chance of 0 and logs nothing.
        Assert.Equal(0f, BlockRules.TableChance(1, 6, BlockShotKind.Dunk));
        Assert.Equal(0f, BlockRules.TableChance(6, 1, BlockShotKind.Dunk));
        Assert.Empty(fixture.Errors);
    }

    [Theory]
    [InlineData(0.1f, 25f)] // plain ShotBlock: the shooter's resist bonus comes off
    [InlineData(0f, 35f)]   // derived blocks: no resist
    public void Block_roll_percent(float resist, float percent)
    {
        // The resist is taken off the chance before it becomes a percentage: (0.35 - 0.1) * 100 =
        // 25.
        Assert.Equal(percent, BlockRules.RollPercent(0.35f, resist), 4);
    }

    [Fact]
    public void Pass_bands_are_half_open_for_FindAll_and_closed_for_Find_with_a_fallback_flight()
    {
        // The bands for PASS_CHEST touch at 2 and at 4 so that the edges can be tested, and the
        // first band leaves its lower end empty, which acts as 0.
        Load(PassSelectTable.PATH, "rangeMin,rangeMax,name,type\n,2,near,PASS_CHEST\n2,4,first,PASS_CHEST\n4,6,second,PASS_CHEST\n2,4,bounce,PASS_BOUND\n20,30,typo,PASS_CHESTT\n");
        PassSelectTable.Reload();

        // FindAll_range leaves out the lower end and includes the upper one, so 4 belongs to the
        // band 2 to 4 and not to 4 to 6, and 0 belongs to none. Find_range includes both ends and
        // returns the earliest row that fits, so it does find a row for 0.
        Assert.Equal(new[] { "first" }, PassSelectTable.FindAll_range(4f, FlightType.PASS_CHEST).Select(r => r.name));
        Assert.Equal("first", PassSelectTable.Find_range(4f, FlightType.PASS_CHEST)!.name);
        Assert.Empty(PassSelectTable.FindAll_range(0f, FlightType.PASS_CHEST));
        Assert.Equal("near", PassSelectTable.Find_range(0f, FlightType.PASS_CHEST)!.name);
        // Each call builds a list of its own, unlike the lookups elsewhere that share one.
        Assert.NotSame(PassSelectTable.FindAll_range(3f, FlightType.PASS_CHEST), PassSelectTable.FindAll_range(3f, FlightType.PASS_CHEST));

        var random = new Random(1);
        // Just one PASS_BOUND row covers 3, so the random numbers cannot change the answer. A
        // distance of 7 lies in no band and gives the fallback flight.
        Assert.Equal("bounce", PassFlightChoice.Choose(3f, FlightType.PASS_BOUND, random));
        Assert.Equal(PassFlightChoice.FallbackFlight, PassFlightChoice.Choose(7f, FlightType.PASS_CHEST, random));
        Assert.Empty(fixture.Errors); // the misspelt type sits in a band nobody asks for

        // A type cell is checked when a lookup reaches its band, so asking for 25 is what brings
        // out the error for the row from 20 to 30.
        Assert.Empty(PassSelectTable.FindAll_range(25f, FlightType.PASS_CHEST));
        Assert.Contains("\"PASS_CHESTT\"", Assert.Single(fixture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Preset_draw_follows_the_weights_and_falls_back_to_the_first_sub_kind()
    {
        // For Steal with sub-kind 1 the weights are 3, 1 and 0 for presets 4, 5 and 6. In 4000
        // draws that means about 3000, 1000 and none.
        Load(PhysicsPresetBinderTable.PATH, "CharacterBehaviour,Type,PhysicsPreset,Probability\nSteal,2,9,1\nSteal,1,4,3\nOther,1,0,1\nSteal,1,5,1\nSteal,1,6,0\n");
        PhysicsPresetBinderTable.Reload();
        // The fixed seed repeats the same draws on each run, so the ranges below cannot fail by
        // chance.
        var random = new Random(7);

        var draws = Enumerable.Range(0, 4000).Select(_ => PhysicsPresetDraw.Select("Steal", 1, random)).ToList();

        Assert.InRange(draws.Count(d => d == 4), 2850, 3150);
        Assert.InRange(draws.Count(d => d == 5), 850, 1150);
        Assert.DoesNotContain(6, draws);
        Assert.Equal(9, PhysicsPresetDraw.Select("Steal", 0, random)); // sub-kind 2's first row comes earliest
        Assert.Equal(PhysicsPresetDraw.NoPreset, PhysicsPresetDraw.Select("Nobody", 0, random));
        Assert.Same(PhysicsPresetBinderTable.FindAll_CharacterBehaviour("Nobody"), PhysicsPresetBinderTable.FindAll_CharacterBehaviour("Nobody"));
    }

    [Fact]
    public void Rebound_matrix_is_read_marker_row_for_the_penalty_and_rebounder_row_for_the_charge_rebound()
    {
        // Value = row * 10 + column position number, columns C PF SF PG SG.
        var text = "C,PF,SF,PG,SG\n" + string.Join("\n", Enumerable.Range(1, 5).Select(r => $"{r * 10 + 5},{r * 10 + 4},{r * 10 + 3},{r * 10 + 1},{r * 10 + 2}"));
        // The header's line break is at index 13 and that of the first data row at 28. Searching
        // from 20 therefore puts the comment line right after the first data row, where it would
        // shift the later rows if it were counted.
        Load(ReboundGamePositionTable.PATH, text.Insert(text.IndexOf('\n', 20) + 1, "#x\n"));
        ReboundGamePositionTable.Reload();

        Assert.Equal(51f, ReboundMultiplier.Penalty(rebounderPosition: 1, markerPosition: 5));       // C row, PG column
        Assert.Equal(15f, ReboundMultiplier.ChargeRebound(rebounderPosition: 1, markerPosition: 5)); // PG row, C column
        // A marker position of 0 picks no row, and the factor of 1 leaves the rebound as it is.
        Assert.Equal(1f, ReboundMultiplier.Penalty(1, 0));
    }

    [Fact]
    public void Mvp_is_the_strictly_highest_rating_earliest_among_equals()
    {
        // The second PG row is all zeros, so a rating above 0 for PG shows that the first row for
        // a type is the one used.
        Load(MvpRuleTable.PATH, "chartype,threepoint,doublepoint,rebound,assist,steal,block,looseball,pass\nPG,3,2,1,1.5,1.5,1,1,0.5\nC,3,2,1.5,1,1,1.5,1,0.1\nPG,0,0,0,0,0,0,0,0\n");
        MvpRuleTable.Reload();

        var guard = MvpRating.Rate("PG", new PlayCounts(ThreePoints: 1, TwoPoints: 2, Rebounds: 0, Assists: 2, Steals: 0, Blocks: 0, Passes: 2, LooseBalls: 1));
        // PlayCounts takes passes before loose balls, the reverse of the table's columns. The 5 is
        // therefore five passes at 0.1 each, which add 0.5.
        var center = MvpRating.Rate("C", new PlayCounts(0, 3, 2, 0, 0, 1, 5, 0));

        Assert.Equal(3 + 4 + 3 + 1 + 1f, guard);
        Assert.Equal(6 + 3 + 1.5f + 0.5f, center, 4);
        Assert.Equal(0, MvpRating.PickMvp(new[] { guard, center }));
        // A later player has to beat the best so far, not just equal it, so when nobody has scored
        // the choice falls on index 0.
        Assert.Equal(0, MvpRating.PickMvp(new[] { 0f, 0f, 0f }));
        Assert.Equal(1, MvpRating.PickMvp(new[] { 1f, 2f, 2f }));
        Assert.Contains(fixture.Errors, e => e.Contains("no row for chartype SG, SF, PF", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    [InlineData(14, 1, false)]
    [InlineData(15, 1, true)]
    [InlineData(20, 2, true)]
    public void Leading_notices_come_at_10_15_20(int value, int noticesSoFar, bool due)
    {
        // The next notice is due at scoreAchieve + scoreCount * noticesSoFar, so 10 and 5 give 10,
        // 15 and 20. The row of 99s must play no part, since only row 0 is read.
        Load(LeadingPlayerTable.PATH, "scoreAchieve,scoreCount,stealAchieve,stealCount,blockAchieve,blockCount,reboundAchieve,reboundCount,assistAchieve,assistCount,looseballAchieve,looseballCount\n10,5,0,0,0,0,0,0,0,0,0,0\n99,99,0,0,0,0,0,0,0,0,0,0\n");
        LeadingPlayerTable.Reload();
        var row = LeadingPlayerTable.GetAt(0)!;

        Assert.Equal(due, MvpRating.LeadingNoticeDue(value, row.scoreAchieve, row.scoreCount, noticesSoFar));
        // With both columns at 0 the threshold stays 0 however many notices have been given, so a
        // value of 1 is enough.
        Assert.True(MvpRating.LeadingNoticeDue(1, row.reboundAchieve, row.reboundCount, 3));
    }

    [Fact]
    public void Skill_area_row_is_the_first_listing_the_action_found_through_its_index()
    {
        // Both rows list action 3015. The first wins, which shows as a distance of 2 and not 9,
        // and the empty piece between the two semicolons is skipped without an error.
        Load(SkillAreaPresetTable.PATH, "index,minX,maxX,minZ,maxZ,checkTPL,distanceFromTPL,isInsideTPL,exceptDistanceFromRim,permittedDistanceFromRim,arcBegin,arcAngle,minRadius,maxRadius,exclude,characterBehaviour\n"
            + "0,0,0,0,0,false,0,false,2,0,0,0,0,0,false,3008;;3015\n1,0,0,0,0,false,0,false,9,0,0,0,0,0,false,3015\n");
        SkillAreaPresetTable.Reload();

        Assert.Equal(2f, SkillAreaRules.FindFor(3015)!.exceptDistanceFromRim);
        Assert.Null(SkillAreaRules.FindFor(11));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Skill_area_rows_out_of_number_are_reported()
    {
        // The index column has to equal the row's place counted from 0, so the second row should
        // say 1 and its 5 is reported.
        Load(SkillAreaPresetTable.PATH, "index,minX\n0,0\n5,0\n");
        SkillAreaPresetTable.Reload();

        Assert.Contains(fixture.Errors, e => e.Contains("data row 1 has index 5", StringComparison.Ordinal));
    }

    /// <summary>
    /// Supplies the header and reloads at once, so the caller passes only data rows, each ending in
    /// a line break.
    /// </summary>
    private void LoadSkillProb(string rows)
    {
        Load(SkillProbTable.PATH, "QVMessage,SkilName,penalty_per,penalty_abs,markApplyRate,affectMark,AnimClip,fixedBlockProb,activityProb,stealProb\n" + rows);
        SkillProbTable.Reload();
    }

    /// <summary>
    /// Only stores the text; the table keeps its old rows until its own Reload is called.
    /// </summary>
    private void Load(string path, string text) => fixture.Set(path, text);

    /// <summary>
    /// Sets the private static flag by reflection. Static fields exist once for each closed generic
    /// type, so only the table named by the type arguments is affected. GetField finds the flag by
    /// its name, and renaming it makes this helper throw.
    /// </summary>
    private static void ForceReload<TTable, TRow>() where TTable : DataTable<TTable, TRow> where TRow : class, new()
    {
        typeof(DataTable<TTable, TRow>)
            .GetField("isLoaded", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .SetValue(null, false);
        DataTable<TTable, TRow>.Clear();
    }
}
