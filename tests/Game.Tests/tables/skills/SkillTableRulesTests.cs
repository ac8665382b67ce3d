/*
 * Feeds small comma-separated texts to the static skill tables and checks what their look-ups
 * answer. A text is set in the fixture under the table's path, the table is loaded or reloaded,
 * and only then queried; the fixture also records reads and errors for the tests to count. The
 * buff, related-action and passive tests load nothing and build a Row by hand, because those rules
 * need one row only. The effect table keeps its rows in static state until unloaded, so both
 * LoadFx and Dispose unload it.
 */
namespace QV.Tests.Tables;

/// <summary>The look-up rules of the skill tables on small texts: level fallback, first line wins, bad lines, list cells.</summary>
public class SkillTableRulesTests : IDisposable
{
    private const string FxHeader = "skill_id,level,event,name\n";

    /// <summary>
    /// xUnit makes a new instance for each case, so a case that counts errors begins with a fresh
    /// fixture.
    /// </summary>
    private readonly TableFixture fixture = new();

    public void Dispose()
    {
        SkillFxAndSoundTable.Unload();
        fixture.Dispose();
    }

    [Theory]
    [InlineData(3, "dunk", "big_3")]
    [InlineData(2, "dunk", "big_1")]
    [InlineData(5, "dunk", "big_3")]
    [InlineData(0, "dunk", "")]
    [InlineData(1, "Dunk", "Dunk")]
    [InlineData(1, "shoot", "only_other_action")]
    [InlineData(4, "land", "floor_0")]
    [InlineData(1, "negative", "")]
    [InlineData(1, "blank", "")]
    public void An_event_answers_its_level_else_the_highest_below_else_nothing(int level, string animationEvent, string expected)
    {
        // For dunk the rows stand at levels 1 and 3: level 2 falls back to big_1, level 5 to
        // big_3, and level 0 finds nothing at or below it. An event the skill has no row for, such
        // as "Dunk" with its capital, comes back as its own name; a known event without a usable
        // row gives an empty string instead. The blank level of land still serves level 4, while a
        // level of -1 serves nobody.
        LoadFx("13,1,dunk,big_1\n13,3,dunk,big_3\n13,,land,floor_0\n13,-1,negative,below_zero\n13,1,blank,\n11,1,shoot,other\n13,1,shoot,only_other_action\n");

        Assert.Equal(expected, SkillFxAndSoundTable.GetFxOrSound(13, level, animationEvent));
        Assert.Equal("shoot", SkillFxAndSoundTable.GetFxOrSound(12, 1, "shoot"));
    }

    [Fact]
    public void The_first_line_for_an_action_event_and_level_stands_and_the_repeat_is_warned()
    {
        LoadFx("13,1,dunk,first\n13,1,dunk,second\n");

        Assert.Equal("first", SkillFxAndSoundTable.GetFxOrSound(13, 1, "dunk"));
        Assert.Contains(fixture.Errors, e => e.Contains("record 2") && e.Contains("first line stands"));
    }

    [Fact]
    public void A_bad_line_is_logged_with_its_record_and_skipped_while_the_rest_loads_once()
    {
        // Records count from 1 after the header: record 2 has an id that is no number, record 3
        // too few cells. The # line gives no row and no error, so 99 answers with the event's own
        // name.
        LoadFx("13,1,dunk,big\nx,1,dunk,bad\n13,2\n# 99,1,dunk,comment\n12,1,layup,soft\n");

        Assert.Equal("big", SkillFxAndSoundTable.GetFxOrSound(13, 1, "dunk"));
        Assert.Equal("soft", SkillFxAndSoundTable.GetFxOrSound(12, 1, "layup"));
        Assert.Equal("dunk", SkillFxAndSoundTable.GetFxOrSound(99, 1, "dunk"));
        Assert.Equal(2, fixture.Errors.Count(e => e.Contains("line skipped")));
        Assert.Contains(fixture.Errors, e => e.Contains("record 2"));
        Assert.Contains(fixture.Errors, e => e.Contains("record 3"));

        SkillFxAndSoundTable.GetFxOrSound(13, 1, "dunk");
        Assert.Single(fixture.Reads, r => r == SkillFxAndSoundTable.PATH);
    }

    [Fact]
    public void A_missing_effect_file_is_one_error_and_every_event_plays_under_its_own_name()
    {
        // No text is set for the path, so the first look-up tries to load and fails. The table
        // still counts as loaded, which keeps the second look-up from logging the error again.
        SkillFxAndSoundTable.Unload();

        Assert.Equal("dunk", SkillFxAndSoundTable.GetFxOrSound(13, 1, "dunk"));
        Assert.Equal("dunk", SkillFxAndSoundTable.GetFxOrSound(13, 1, "dunk"));
        Assert.Single(fixture.Errors);
        Assert.True(SkillFxAndSoundTable.IsLoaded());
    }

    /// <summary>
    /// Braces split the cell just as commas do, and empty pieces and spaces stay. A braced list
    /// therefore has its first name at index 1, a bare one at index 0.
    /// </summary>
    [Theory]
    [InlineData("{a,b}", new[] { "", "a", "b", "" })]
    [InlineData("a,b", new[] { "a", "b" })]
    [InlineData("", new[] { "" })]
    [InlineData("{a, b}", new[] { "", "a", " b", "" })]
    public void Buff_name_lists_keep_every_piece(string cell, string[] expected)
    {
        var row = new BuffTable.Row { fxFileName = cell, uiFileName = cell, sfxKey = cell, voiceFileName = cell };

        Assert.Equal(expected, BuffTable.GetFxNames(row));
        Assert.Equal(expected, BuffTable.GetUINames(row));
        Assert.Equal(expected, BuffTable.GetSFXKeys(row));
        Assert.Equal(expected, BuffTable.GetVoiceFileNames(row));
    }

    /// <summary>
    /// Unlike the name lists, empty pieces are dropped here. A stray word is dropped too, so the
    /// numbers after it move up: {3,far,1} gives 3 at index 0 and 1 at index 1.
    /// </summary>
    [Theory]
    [InlineData("{2.5,0.5,1}", new[] { 2.5f, 0.5f, 1f }, 0)]
    [InlineData("{}", new float[0], 0)]
    [InlineData("", new float[0], 0)]
    [InlineData("{3,far,1}", new[] { 3f, 1f }, 1)]
    public void Buff_variables_are_the_numbers_of_the_cell_and_a_stray_word_is_logged(string cell, float[] expected, int errors)
    {
        Assert.Equal(expected, BuffTable.GetBuffVariables(new BuffTable.Row { index = 2, buffVariables = cell }));
        Assert.Equal(errors, fixture.Errors.Count());
    }

    /// <summary>
    /// An action may be given by number or by exact name. A missing or unreadable level becomes 1,
    /// and only the unreadable one is logged. An unknown name loses its pair but keeps its
    /// position, so PostSpinFake still takes the second level, 3.
    /// </summary>
    [Theory]
    [InlineData("{3001,3002}", "2", "(PostUpStepBack, 2),(PostSpinFake, 1)", 0)]
    [InlineData("PostUpStepBack,PostSpinFake", "{2,3}", "(PostUpStepBack, 2),(PostSpinFake, 3)", 0)]
    [InlineData("{postupstepback,PostSpinFake}", "{2,3}", "(PostSpinFake, 3)", 1)]
    [InlineData("{PostUpStepBack,PostSpinFake}", "{x,3}", "(PostUpStepBack, 1),(PostSpinFake, 3)", 1)]
    [InlineData("", "", "", 0)]
    public void Related_actions_pair_with_their_levels_by_position(string ids, string levels, string expected, int errors)
    {
        var row = new SkillCommonTable.Row { skill_id = 3036, relatedCharBehavID = ids, relatedCharBehavLvl = levels };

        Assert.Equal(expected, string.Join(",", row.RelatedBehaviours));
        Assert.Equal(errors, fixture.Errors.Count());
    }

    [Fact]
    public void A_skill_bonus_row_serves_one_level_and_its_lists_drop_empty_pieces()
    {
        // Level 2 stands twice and the first row, with 9, answers. Level 3 gives null: there is no
        // fall back to a lower level as in the effect table.
        fixture.Set(SkillBonusEffectsTable.PATH, "BehaviourID,Level,ActiveBonuses,PassiveBonuses,SpecialBonuses\n1005,1,3;;7;,,\n1005,2,9,1,\n1005,2,8,,\n");
        SkillBonusEffectsTable.Reload();

        Assert.Equal(new[] { 3, 7 }, SkillBonusEffectsTable.Find_BehaviourIDAndLevel(1005, 1)!.ActiveBonuses);
        Assert.Empty(SkillBonusEffectsTable.Find_BehaviourIDAndLevel(1005, 1)!.SpecialBonuses);
        Assert.Equal(new[] { 9 }, SkillBonusEffectsTable.Find_BehaviourIDAndLevel(1005, 2)!.ActiveBonuses);
        Assert.Null(SkillBonusEffectsTable.Find_BehaviourIDAndLevel(1005, 3));
    }

    [Theory]
    [InlineData("marking", 0.2f, 0f)]
    [InlineData("MARKING", -0.2f, -0.2f)]
    [InlineData("Marking", 0f, 0f)]
    [InlineData("None", -0.2f, 0f)]
    public void Only_a_marking_passive_below_zero_changes_the_mark(string type, float param1, float contribution)
    {
        var row = new SkillPassiveTable.Row { type = type, param1 = param1 };

        Assert.Equal(contribution, row.markingContribution);
    }

    [Fact]
    public void A_group_keeps_its_filled_slots_and_a_trophy_finds_its_row_either_way()
    {
        // The header names two columns while the row has seventeen values, so the cells are found
        // by position: the id, then four values per slot, with slots numbered from 1. The short
        // trophy number 7 leads to id 400007.
        fixture.Set(AdditiveEffectCommonTable.PATH, "effect_id,e1\n400007,41,0.5,25,3.5,27,0.1,0,0,0,0,0,0,0,0,0,0\n");
        AdditiveEffectCommonTable.Reload();

        var row = AdditiveEffectCommonTable.FindTeamTrophy(7)!;
        Assert.Same(row, AdditiveEffectCommonTable.FindTeamTrophy(400007));
        Assert.Equal(2, row.modifierCount);
        Assert.Equal(new AdditiveEffectSlot(41, 0.5f, 25, 3.5f), row.Slot(1));
        Assert.True(row.Slot(3).IsEmpty);
    }

    /// <summary>
    /// Clip names are separated by semicolons and compared with case. An empty list, or an effect
    /// without a row such as 6, sets no limit.
    /// </summary>
    [Theory]
    [InlineData("run;walk", "run", true)]
    [InlineData("run;walk", "Run", false)]
    [InlineData("", "Run", true)]
    public void An_animation_condition_limits_an_effect_to_its_clips(string clips, string animation, bool applies)
    {
        fixture.Set(BonusEffectAnimConditionsTable.PATH, $"EffectID,TargetAnimations\n5,{clips}\n");
        BonusEffectAnimConditionsTable.Reload();

        Assert.Equal(applies, BonusEffectAnimConditionsTable.AppliesTo(5, animation));
        Assert.True(BonusEffectAnimConditionsTable.AppliesTo(6, "Run"));
    }

    /// <summary>
    /// The text must be set before LoadTable reads it, and the unload clears rows from an earlier
    /// load.
    /// </summary>
    private void LoadFx(string lines)
    {
        fixture.Set(SkillFxAndSoundTable.PATH, FxHeader + lines);
        SkillFxAndSoundTable.Unload();
        SkillFxAndSoundTable.LoadTable();
    }
}
