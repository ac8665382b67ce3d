/*
 * Holds the authored fever, skill-screen, training and unique-effect tables against each other and
 * against the roster, and tests the lookup rules of the readers on small texts. The constructor
 * points the tables at the content folder, reloads them and clears the log before each test. Tests
 * of the authored data then read the tables as they stand. Tests of a rule call Set for the files
 * they replace, then UseTexts, then Reload on those tables, in that order. The tables are static,
 * so they are reloaded again on disposal.
 */
using ID = QV.CharacterBehaviour.ID;

namespace QV.Tests.Tables;

/// <summary>The authored fever, skill-screen and unique-effect tables: they load cleanly, cover every skill, and their readers' rules hold.</summary>
public class FeverTablesTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public FeverTablesTests()
    {
        ContentFolderTexts.Use();
        foreach (var load in Loads.Values) load.Reload();
        RosterSkillSetTable.Reload();
        SkillCommonTable.Reload();
        // Lines logged during the set-up are dropped, so what a test finds in the log was caused
        // by the test itself.
        fixture.Lines.Clear();
    }

    public void Dispose()
    {
        foreach (var load in Loads.Values) load.Reload();
        fixture.Dispose();
    }

    /// <summary>
    /// Static because the test cases come from its keys. A case carries just the table's name, and
    /// the test looks up the two delegates by it.
    /// </summary>
    private static readonly Dictionary<string, (Action Reload, Func<int> Rows)> Loads = new()
    {
        ["fever"] = (FeverTable.Reload, FeverTable.NumRows),
        ["fevercontrol"] = (FeverControlTable.Reload, FeverControlTable.NumRows),
        ["fevereffect"] = (FeverEffectTable.Reload, FeverEffectTable.NumRows),
        ["skillui"] = (SkillUITable.Reload, SkillUITable.NumRows),
        ["skillindicator"] = (SkillIndicatorTable.Reload, SkillIndicatorTable.NumRows),
        ["skilltraining"] = (SkillTrainingTable.Reload, SkillTrainingTable.NumRows),
        ["skillfeverstyle"] = (SkillFeverStyleTable.Reload, SkillFeverStyleTable.NumRows),
        ["uniqueeffects"] = (UniqueEffectsTable.Reload, UniqueEffectsTable.NumRows),
        ["uniqueeffectconditions"] = (UniqueEffectConditionsTable.Reload, UniqueEffectConditionsTable.NumRows),
    };

    private readonly Dictionary<string, string> texts = new();

    /// <summary>
    /// A text set here is used once UseTexts has put it in front of the content folder and the
    /// table has been reloaded.
    /// </summary>
    private void Set(string path, string text) => texts[path] = text;

    /// <summary>The texts set here, the authored files for the rest.</summary>
    private void UseTexts() => TableAssets.Source = new MemoryTexts(p => texts.TryGetValue(p, out var t) ? t : ContentFolderTexts.Instance.LoadText(p));

    public static TheoryData<string> Tables() => new(Loads.Keys);

    /// <summary>
    /// In a pattern "and" binds tighter than "or", so this reads as two ranges. Starting from the
    /// enum's own values skips numbers in the ranges that no action has.
    /// </summary>
    private static IEnumerable<ID> GaugeSkills => Enum.GetValues<ID>().Where(id => (int)id is >= 1001 and <= 1015 or >= 2001 and <= 2013);

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_fever_table_loads_from_content_with_rows_and_no_logged_error(string table)
    {
        // The set-up has loaded the table already, but its log was cleared, so a second load is
        // needed to see the errors.
        Loads[table].Reload();

        Assert.True(Loads[table].Rows() > 0);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_gauge_paid_skill_has_a_cost_an_effect_row_a_screen_row_a_training_row_and_a_name_in_both_languages()
    {
        var text = File.ReadAllText(Path.Combine(ContentFolderTexts.ContentRoot!, "tables", "LocalDefault.csv"));
        // Gaps are collected and checked at the end, so one run names them all instead of stopping
        // at the first.
        var missing = new List<string>();
        foreach (var id in GaugeSkills)
        {
            // The pattern fails for a missing row as well as for a cost of 0, so both are
            // reported.
            if (FeverTable.Find_charBehavID(id) is not { consumption: > 0f }) missing.Add($"{id}: fever cost");
            if (FeverEffectTable.Find_charBehavID((int)id) == null) missing.Add($"{id}: fever effect");
            if (SkillUITable.Find_id(id) is not { showCondition: UISkillName.ShowCondition.OnCharacterStateChanged }) missing.Add($"{id}: banner on its start");
            if (SkillTrainingTable.Find_charBehavID((int)id) == null) missing.Add($"{id}: training");
            // The comma after the key keeps a longer key that begins with the same text from
            // matching.
            var line = text.Split('\n').FirstOrDefault(l => l.StartsWith(CharacterSkill.SkillNameKey((int)id) + ",", StringComparison.Ordinal));
            // A line needs exactly three filled cells: the key and the two names. Trim takes off a
            // carriage return left by the split, and a comma inside a name would make a fourth
            // cell and be reported.
            if (line == null || line.Trim().Split(',') is not { Length: 3 } cells || cells.Any(c => c.Length == 0)) missing.Add($"{id}: English and Chinese name");
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_action_of_the_master_table_has_a_screen_row_and_only_enhanced_skills_may_sit_on_a_power_button()
    {
        foreach (var master in SkillCommonTable.GetRowList())
        {
            var row = SkillUITable.Find_id(master.skill_id);
            Assert.True(row != null, $"{master.skillName} has no skillui row");
            // The comparison works both ways: an id from 2001 to 2013 must show the button, and
            // one outside that range must not.
            Assert.Equal(master.skill_id is >= 2001 and <= 2013, row!.ShowPowerSkillButton);
        }
    }

    [Fact]
    public void Every_roster_character_carries_a_gauge_paid_fever_skill_and_power_skills_a_button_can_show()
    {
        var feverByPosition = new Dictionary<string, HashSet<ID>>();
        foreach (var character in CharactersTable.GetRowList())
        {
            var set = RosterSkillSetTable.Find_id(character.id);
            Assert.NotNull(set);
            // Assert.Single fails for none and for several, so a character has exactly one fever
            // skill, which is then used below.
            var fever = Assert.Single(set!.FeverSkills());
            Assert.NotNull(FeverTable.Find_charBehavID((int)fever.id));
            Assert.NotEmpty(set.PowerSkills());
            foreach (var power in set.PowerSkills())
            {
                Assert.NotNull(FeverTable.Find_charBehavID((int)power.id));
                Assert.True(SkillUITable.Find_id((int)power.id)!.ShowPowerSkillButton);
            }

            // The first character of a position creates its set; later ones add to the same set,
            // so a skill shared within a position is kept once.
            if (!feverByPosition.TryGetValue(character.positionStr, out var seen)) feverByPosition[character.positionStr] = seen = new HashSet<ID>();
            seen.Add((ID)fever.id);
        }

        // Each position's players carry fever skills of their own: no skill is shared across two positions.
        var all = feverByPosition.Values.SelectMany(s => s).ToList();
        // Repeats within a position are already gone, so a repeat here means two positions share a
        // skill. For example {A, B} and {B, C} give 4 entries but 3 distinct ones.
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void Couple_function_rows_name_roster_characters_and_their_own_fever_skill()
    {
        foreach (var row in FeverControlTable.GetRowList().Where(r => r.triggerFunction == FeverControlTable.CoupleFunction))
        {
            var set = RosterSkillSetTable.Find_id(row.characterID);
            Assert.NotNull(set);
            Assert.Contains(set!.FeverSkills(), s => s.id == (uint)row.charBehavID);
        }
    }

    [Theory]
    [InlineData(8, 7, 9)] // two rows for 7 and 9, used by 8: the ball player takes the first, the court the last
    [InlineData(9, 9, 9)]
    [InlineData(7, 7, 7)]
    public void The_ball_effect_takes_the_characters_row_or_the_first_and_the_rim_the_characters_row_or_the_last(int user, int ballRow, int rimRow)
    {
        // Both rows belong to skill 1009 and differ in character and effect names. User 8 has no
        // row, so the ball effect falls back to the first row and the rim effect to the last.
        Set(FeverEffectTable.PATH, "charBehavID,characterBehaviour,ballBehavID,ballBehaviour,eventTrigger,characterID,skillFxName,ballFxFileName,goalInFxFileName,shouldFadeOut,goalInFadeOutDuration,noGoalFadeOutDuration,followBall,showPercent,enableEmit,changeMaterial\n"
            + "1009,PerfectShot,2,SHOOT,Ball,7,a,ball7,rim7,true,0,0,false,false,false,\n"
            + "1009,PerfectShot,2,SHOOT,Ball,9,a,ball9,rim9,true,0,0,false,false,false,\n");
        UseTexts();
        FeverEffectTable.Reload();

        Assert.Equal($"ball{ballRow}", FeverEffectTable.ForBallEffect(ID.Fever2PerfectShot, user)!.ballFxFileName);
        Assert.Equal($"rim{rimRow}", FeverEffectTable.ForGoalIn(ID.Fever2PerfectShot, user)!.goalInFxFileName);
        Assert.True(FeverEffectTable.ForBallEffect(ID.Fever2PerfectShot, user)!.StartsOnBall(BallBehaviour.ID.SHOOT));
        Assert.False(FeverEffectTable.ForBallEffect(ID.Fever2PerfectShot, user)!.StartsOnBall(BallBehaviour.ID.OWNED));
        // The text holds no row for this skill, so the fallback has nothing to choose from and the
        // answer is null.
        Assert.Null(FeverEffectTable.ForBallEffect(ID.Fever2Dash, user));
    }

    [Fact]
    public void Equipped_fever_styles_are_a_fresh_list_of_the_category_in_file_order()
    {
        var first = SkillFeverStyleTable.FindAll_equipped("Dunk", new List<uint> { 5, 4, 1 });
        var second = SkillFeverStyleTable.FindAll_equipped("Dunk", new List<uint> { 5, 4, 1 });

        // The ids were passed as 5, 4, 1 but come back as 4, 5, so the order is the file's and not
        // the caller's. Style 1 is equipped but drops out because it is not among the rows of the
        // Dunk category.
        Assert.Equal(new[] { 4, 5 }, first.Select(r => r.id));
        Assert.NotSame(first, second);
        Assert.Empty(SkillFeverStyleTable.FindAll_equipped("Dunk", new List<uint>()));
        Assert.Empty(SkillFeverStyleTable.FindAll_equipped("NoSuchCategory", new List<uint> { 4 }));
    }

    [Fact]
    public void List_cells_drop_empty_pieces_and_a_training_label_is_only_a_label()
    {
        // The short header names are no field names, so the cells are taken by their position. The
        // first fx cell has an empty piece at its start and another in the middle.
        Set(SkillUITable.PATH, "id,c,a,p,fx\n1004,1,false,false,;a;;b\n1005,1,false,false,\n");
        // The three rows start with an empty label, a free label and a hash. The first two count
        // as rows and the third is a comment line, which leaves two rows and no entry for 1006.
        Set(SkillTrainingTable.PATH, "label,id,n,d,g,z,t,b,p,ca,ba,s,cp,bp,ph\n,1004,n,d,g,1,t,b,p,ca,ba,1,cp,bp,0\nany label,1005,n,d,g,1,t,b,p,ca,ba,1,cp,bp,0\n#1006,1006,n,d,g,1,t,b,p,ca,ba,1,cp,bp,0\n");
        UseTexts();
        SkillUITable.Reload();
        SkillTrainingTable.Reload();

        Assert.Equal(new[] { "a", "b" }, SkillUITable.Find_id(ID.Fever2LightningSteal)!.UIStateFxNames);
        Assert.Empty(SkillUITable.Find_id(ID.Fever2Dash)!.UIStateFxNames);
        Assert.Equal(2, SkillTrainingTable.NumRows());
        Assert.Null(SkillTrainingTable.Find_charBehavID(1006));
    }
}
