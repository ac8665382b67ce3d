/*
 * Checks the authored skill, bonus, cooldown, buff and effect tables: that they load without a
 * logged error, that each action has the rows it needs, and that ids and names in one table exist
 * in the table they point to. The constructor selects the content folder, reloads the tables
 * listed in Loads and clears the log before each test. Many list cells are parsed only when they
 * are read, and a bad name is then logged, so several tests read the cells first and look at
 * fixture.Errors last. Lookups with fixed answers are kept as named functions and compared with
 * the expected values of one theory.
 */
using ID = QV.CharacterBehaviour.ID;

namespace QV.Tests.Tables;

/// <summary>The authored skill, cooldown, buff and effect tables load cleanly, cover every action and point at each other correctly.</summary>
public class SkillContentTests : IDisposable
{
    // The vocabularies the buff and cooldown rows name.
    private static readonly string[] Triggers = Enum.GetNames<BuffTrigger>();
    private static readonly string[] Targets = Enum.GetNames<BuffTarget>();
    /// <summary>
    /// The button names and button states are written out by hand, whereas triggers and targets
    /// follow their enums. A new word in the cooldown table has to be added here too.
    /// </summary>
    private static readonly string[] Buttons = { "CIRCLE", "CROSS", "RECTANGLE", "TRIANGLE", "CONTROLCHANGE" };
    private static readonly string[] ButtonStates = { "None", "OwnBall", "LooseBall", "Attack", "Defence" };

    private readonly TableFixture fixture = new();

    public SkillContentTests()
    {
        ContentFolderTexts.Use();
        foreach (var load in Loads.Values) load.Reload();
        // Whatever the set-up logged is dropped, so a later check for errors sees only what the
        // test's own reads and reloads cause.
        fixture.Lines.Clear();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A table added here is reloaded before each test and also gets its own loading test, because
    /// the keys serve as the test cases.
    /// </summary>
    private static readonly Dictionary<string, (Action Reload, Func<int> Rows)> Loads = new()
    {
        ["skillcommon"] = (SkillCommonTable.Reload, SkillCommonTable.NumRows),
        ["skillbonuseffects"] = (SkillBonusEffectsTable.Reload, SkillBonusEffectsTable.NumRows),
        ["skillpassive"] = (SkillPassiveTable.Reload, SkillPassiveTable.NumRows),
        ["cooldowntime"] = (CooldownTimeTable.Reload, CooldownTimeTable.NumRows),
        ["cooldowntimebinder"] = (CooldownTimeBinderTable.Reload, CooldownTimeBinderTable.NumRows),
        ["buff"] = (BuffTable.Reload, BuffTable.NumRows),
        ["bonuseffects"] = (BonusEffectsTable.Reload, BonusEffectsTable.NumRows),
        ["bonuseffectanimconditions"] = (BonusEffectAnimConditionsTable.Reload, BonusEffectAnimConditionsTable.NumRows),
        ["additiveeffectcommon"] = (AdditiveEffectCommonTable.Reload, AdditiveEffectCommonTable.NumRows),
    };

    public static TheoryData<string> Tables() => new(Loads.Keys);

    /// <summary>
    /// The catalogue decides which actions are checked, so an action added there needs its rows in
    /// the tables. None is left out because it stands for no action.
    /// </summary>
    private static IEnumerable<ID> Actions => ActionCatalogue.Entries.Select(e => e.id).Where(id => id != ID.None);

    /// <summary>
    /// Fever skills run from 1001 to 1015 and enhanced ones from 2001 to 2013; "and" binds tighter
    /// than "or", so these are two separate ranges.
    /// </summary>
    private static bool IsGaugeSkill(ID id) => (int)id is >= 1001 and <= 1015 or >= 2001 and <= 2013;

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_skill_table_loads_from_content_with_no_logged_error(string table)
    {
        // The errors of the first load were cleared in the constructor, so the table is loaded
        // again to bring them back.
        Loads[table].Reload();

        Assert.True(Loads[table].Rows() > 0);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void The_effect_and_sound_names_load_from_content_with_no_logged_error()
    {
        // This table has no entry in Loads. Unloading it first makes LoadTable read the text
        // again, so that its errors land in the log of this test.
        SkillFxAndSoundTable.Unload();
        SkillFxAndSoundTable.LoadTable();

        Assert.True(SkillFxAndSoundTable.IsLoaded());
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_action_has_its_master_row_its_level_one_bonus_row_and_its_own_effect_names()
    {
        var missing = new List<string>();
        foreach (var id in Actions)
        {
            // The row must exist and its name must equal the enum member's name, so renaming an
            // action in only one of the two places is noticed.
            if (SkillCommonTable.GetSkillInfo(id) is not { } row || row.skillName != id.ToString()) missing.Add($"{id}: skillcommon");
            if (SkillBonusEffectsTable.Find_BehaviourIDAndLevel((int)id, 1) == null) missing.Add($"{id}: skillbonuseffects level 1");
            var family = FamilyEvent(id);
            // Both halves are needed. An event that is not listed comes back under its own name,
            // so a non-empty answer alone would prove nothing. ListsEvent rules that case out
            // first, and the second half then asks for a real name at level 1.
            if (!ListsEvent(id, family) || SkillFxAndSoundTable.GetFxOrSound((int)id, 1, family) == "") missing.Add($"{id}: skillfxandsound {family}");
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_fever_and_enhanced_skill_has_levels_one_to_three_a_start_effect_and_a_cooldown()
    {
        var missing = new List<string>();
        foreach (var id in Actions.Where(IsGaugeSkill))
        {
            for (var level = 1; level <= 3; level++)
            {
                if (SkillBonusEffectsTable.Find_BehaviourIDAndLevel((int)id, level) == null) missing.Add($"{id}: bonus level {level}");
                var start = SkillFxAndSoundTable.GetFxOrSound((int)id, level, SkillFxAndSoundTable.FeverStartEvent);
                // An empty answer means the event is listed with nothing for this level, and the
                // event's own name means it is not listed at all. Either way there is no start
                // effect to play.
                if (start is "" or SkillFxAndSoundTable.FeverStartEvent) missing.Add($"{id}: start effect level {level}");
            }

            if (CooldownTimeBinderTable.Find_characterBehaviourID((int)id) == null) missing.Add($"{id}: cooldown binding");
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Skill_kinds_follow_the_action_ranges_and_every_basic_action_is_a_default_skill()
    {
        foreach (var id in Actions)
        {
            var row = SkillCommonTable.GetSkillInfo(id)!;
            // The numbers not caught by the first three ranges fall to the last arm, so basic
            // actions such as 11 and skills such as 3036 are both kind 3.
            var expected = (int)id switch
            {
                >= 1001 and <= 1015 => 1,
                >= 2001 and <= 2013 => 2,
                >= 5001 => 5,
                _ => 3,
            };
            Assert.True(expected == row.SkillType, $"{id} has SkillType {row.SkillType}, {expected} expected");
            // Only the ids up to 38 are required to be default skills. A higher id may be one as
            // well and is not checked here.
            if ((int)id <= 38) Assert.True(row.isDefaultSkill, $"{id} is a basic action every character needs");
        }

        // Default skills are marked in two ways, by equip type and by a flag. Equal counts guard
        // against a row that has just one of the two marks.
        Assert.Equal(SkillCommonTable.FindAll_EquipType(SkillCommonTable.DefaultEquipType).Count, SkillCommonTable.FindAll("defaultSkill", true).Count);
    }

    [Fact]
    public void Related_actions_are_actions_with_master_rows_of_their_own()
    {
        foreach (var row in SkillCommonTable.GetRowList().Where(r => r.relatedCharBehavID.Length > 0))
        {
            // The row was chosen because its cell has text, so an empty list here would mean that
            // nothing in the text could be read. For action 3036 the list is (PenetrationMode, 1)
            // and (PenetrationFake, 1).
            Assert.NotEmpty(row.RelatedBehaviours);
            foreach (var (id, level) in row.RelatedBehaviours)
            {
                Assert.NotNull(SkillCommonTable.GetSkillInfo(id));
                Assert.InRange(level, 1, 3);
            }
        }

        // The check comes after the loop because reading RelatedBehaviours is what parses the
        // cells and may log an error.
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_binding_names_a_cooldown_that_locks_its_action_and_no_action_is_bound_twice()
    {
        var bound = new HashSet<int>();
        foreach (var binding in CooldownTimeBinderTable.GetRowList())
        {
            // HashSet.Add returns false for an id it already holds, so the second binding of an
            // action fails the test.
            Assert.True(bound.Add(binding.characterBehaviourID), $"action {binding.characterBehaviourID} is bound twice; only the first binding counts");
            // The binding has to hold in both directions: its index must lead to a cooldown row,
            // and that row must list the action among those it locks.
            var cooldown = CooldownTimeTable.Find_index(binding.index);
            Assert.True(cooldown != null, $"action {binding.characterBehaviourID} is bound to cooldown {binding.index}, which has no row");
            Assert.Contains((ID)binding.characterBehaviourID, cooldown!.lockedBehaviours);
        }
    }

    [Fact]
    public void Every_cooldown_list_names_real_values_and_a_stack_rule_is_complete()
    {
        foreach (var row in CooldownTimeTable.GetRowList())
        {
            // The results are thrown away on purpose. Reading the two properties parses their
            // lists, and a name that does not exist is logged for the check at the end.
            _ = row.lockedBehaviours;
            _ = row.resetBehaviours;
            // As above, only the logging matters in these three calls. The text passed along says
            // which row and column a bad name came from.
            BracedList.Values<ID>(row.iconCharacterBehaviourID, $"cooldown {row.index} icon");
            BracedList.Values<BallBehaviour.ID>(row.resetBallBehaviourID, $"cooldown {row.index} ball reset");
            BracedList.Values<GameBehaviour.ID>(row.resetGameBehaviourID, $"cooldown {row.index} phase reset");
            // These two columns hold plain words and no enum members, so they are compared with
            // the lists at the top of the class.
            Assert.All(BracedList.Texts(row.buttonType), b => Assert.Contains(b, Buttons));
            Assert.All(BracedList.Texts(row.buttonCondition), s => Assert.Contains(s, ButtonStates));
            Assert.True(row.cooldownTime > 0f, $"cooldown {row.index} lasts no time");
            // The demand for a button and a condition applies only to a cooldown that locks
            // something; one with an empty lock list may leave both columns blank.
            if (row.lockedBehaviours.Count > 0) Assert.False(BracedList.Texts(row.buttonType).Length == 0 || BracedList.Texts(row.buttonCondition).Length == 0, $"cooldown {row.index} locks actions on no button, so it never runs");
            if (row.hasStackRule) Assert.True(row.consumeStackCount > 0f, $"cooldown {row.index} lets actions start on no stacks at all");
            // 0 means that no other cooldown is named. Another number must be the index of an
            // existing row.
            if (row.ignoreCooldownStart != 0) Assert.NotNull(CooldownTimeTable.Find_index(row.ignoreCooldownStart));
        }

        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_skill_bonus_names_a_defined_effect_and_every_anim_condition_a_defined_effect()
    {
        foreach (var row in SkillBonusEffectsTable.GetRowList())
        {
            // The three lists hold effect ids of the same kind, so they are joined and one lookup
            // serves for all of them.
            foreach (var effect in row.ActiveBonuses.Concat(row.PassiveBonuses).Concat(row.SpecialBonuses))
            {
                Assert.True(BonusEffectsTable.Find_EffectID(effect) != null, $"action {row.BehaviourID} level {row.Level} names effect {effect}, which is not defined");
            }
        }

        Assert.All(BonusEffectAnimConditionsTable.GetRowList(), c => Assert.NotNull(BonusEffectsTable.Find_EffectID(c.EffectID)));
    }

    [Fact]
    public void Every_bonus_effect_feeds_a_modifier_code_under_policies_that_exist()
    {
        Assert.All(BonusEffectsTable.GetRowList(), e =>
        {
            // Casting a number to an enum succeeds in C# even when no member has that value, so
            // IsDefined has to ask. Without it a mistyped code would pass unnoticed.
            Assert.True(Enum.IsDefined((MentorBehaviour.ID)e.EffectType), $"effect {e.EffectID} feeds {e.EffectType}, which is no modifier code");
            Assert.True(Enum.IsDefined((BonusEffects.ApplyPolicy)e.ApplyPolicy) && Enum.IsDefined((BonusEffects.UpdatePolicy)e.UpdatePolicy), $"effect {e.EffectID}");
            Assert.True(Enum.IsDefined((BonusEffects.StackType)e.StackType) && Enum.IsDefined((BonusEffects.VectorType)e.VectorType), $"effect {e.EffectID}");
        });
        Assert.All(AdditiveEffectCommonTable.GetRowList(), g =>
        {
            // Slots are counted from 1 up to and including SlotCount.
            for (var k = 1; k <= AdditiveEffectCommonTable.SlotCount; k++)
            {
                var slot = g.Slot(k);
                // An empty slot is allowed and its code is not looked at. A filled one must carry
                // a known modifier code.
                Assert.True(slot.IsEmpty || Enum.IsDefined((MentorBehaviour.ID)slot.Code), $"group {g.effect_id} slot {k} names {slot.Code}");
            }
        });
    }

    [Fact]
    public void The_buff_engine_reads_every_buff_row_with_no_logged_error()
    {
        // The scope is made for this test alone, so the rules are built from the rows loaded in
        // the constructor.
        var rules = BuffRules.Of(new MatchScope("buff rules")).All;

        // Equal counts show that no row was dropped on the way from the table to the rules.
        Assert.Equal(BuffTable.NumRows(), rules.Count);
        Assert.All(rules, r => Assert.NotNull(r.trigger));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_buff_names_a_trigger_target_group_and_actions_that_exist()
    {
        foreach (var buff in BuffTable.GetRowList())
        {
            Assert.InRange(buff.index, 1, 10);
            Assert.Contains(buff.trigger, Triggers);
            Assert.Contains(buff.targetCharacter, Targets);
            // An id of 0 or below means the buff switches on no group, so only positive ids need a
            // row.
            Assert.True(buff.additiveEffectID <= 0 || AdditiveEffectCommonTable.Find_effect_id(buff.additiveEffectID) != null, $"buff {buff.index} switches on group {buff.additiveEffectID}, which has no row");
            // A buff must name at least one action. The ball and phase lists below may be empty
            // and are read only so that an unknown name is logged.
            Assert.NotEmpty(BracedList.Values<ID>(buff.charBehaviour, $"buff {buff.index} charBehaviour"));
            BracedList.Values<BallBehaviour.ID>(buff.ballBehaviour, $"buff {buff.index} ballBehaviour");
            BracedList.Values<GameBehaviour.ID>(buff.resetGameBehaviour, $"buff {buff.index} resetGameBehaviour");
            // The list pattern needs at least one number and a first one above 0, so a distance
            // buff with an empty variable cell fails as well as one with a range of 0.
            if (buff.trigger is "BTRIGGER_DISTANCE" or "BTRIGGER_CHAR_BHVR_DIST") Assert.True(BuffTable.GetBuffVariables(buff) is [> 0f, ..], $"distance buff {buff.index} has no range");
        }

        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_buff_cooldown_is_one_every_character_registers()
    {
        // Buffs without a positive cooldown id are not gated and are skipped. Two fixed indexes
        // pass by themselves. Any other passes when at least one action bound to it is a default
        // skill, and a bound action without a master row counts as not default.
        foreach (var buff in BuffTable.GetRowList().Where(b => b.coolDownTimeID > 0))
        {
            // A cooldown a character never built counts as running, and would keep the buff off for good.
            var registeredByAll = buff.coolDownTimeID is CooldownTimeTable.InterceptCooldownIndex or CooldownTimeTable.TrainingFastCooldownIndex
                || CooldownTimeBinderTable.FindAll_index(buff.coolDownTimeID).Any(b => SkillCommonTable.Find_skill_id(b.characterBehaviourID)?.isDefaultSkill == true);
            Assert.True(registeredByAll, $"buff {buff.index} is gated by cooldown {buff.coolDownTimeID}, which not every character has");
        }
    }

    [Fact]
    public void Every_passive_is_a_marking_passive_that_never_tightens_the_mark()
    {
        // The row that stands for having no passive must exist too, and it has to meet the same
        // limits as the others below.
        Assert.NotNull(SkillPassiveTable.Find_id(SkillPassiveTable.NoPassiveID));
        Assert.All(SkillPassiveTable.GetRowList(), p =>
        {
            Assert.True(p.isMarking);
            // The contribution may be 0 or negative down to -0.5. A positive number would tighten
            // the mark and fails.
            Assert.InRange(p.markingContribution, -0.5f, 0f);
        });
    }

    [Fact]
    public void The_drive_in_refill_buff_feeds_the_stack_and_the_team_trophy_sets_its_maximum()
    {
        // Single throws unless exactly one buff has this trigger, so adding a second one breaks
        // this test before its other checks run.
        var refill = BuffTable.FindAll_trigger("BTRIGGER_EQUIP_SKILL").Single();
        var group = AdditiveEffectCommonTable.Find_effect_id(refill.additiveEffectID)!;

        // Code 303 with value 1 has to sit in slot 1. The cooldown with index 16 names the same
        // code in ignoreMentorBehaviourID, so the two tables must change together.
        Assert.Equal((303, 1f), (group.Slot(1).Code, group.Slot(1).Value));
        Assert.Equal(CooldownTimeTable.DriveinStackCooldownIndex, refill.coolDownTimeID);
        Assert.Equal(301, AdditiveEffectCommonTable.FindTeamTrophy(0)!.Slot(1).Code);
    }

    /// <summary>
    /// Attributes can hold only constants, so each case carries a name and the lookup itself waits
    /// here as a function. It runs inside the test, after the constructor has loaded the tables.
    /// The cases for 2010 show the level rule: the highest listed level not above the asked one is
    /// used, so 2 gives level 1, 5 gives level 3 and 0 gives nothing.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> Lookups = new()
    {
        ["Shoot is a normal default skill"] = () => SkillCommonTable.GetSkillInfo(ID.Shoot) is { SkillType: 3, isDefaultSkill: true },
        ["the fever dash crouches first"] = () => SkillCommonTable.Find_skill_id(1005)!.HasReadyState,
        ["default skills are one shared list"] = () => ReferenceEquals(SkillCommonTable.FindAll_EquipType(1), SkillCommonTable.FindAll_EquipType(1)),
        ["the dunk-fake layup takes back a shot fake"] = () => SkillCommonTable.FindAll_useCancelCount(true).Any(r => r.skill_id == 3007),
        ["a jump shot may be answered by the blocked reaction"] = () => SkillCommonTable.FindAll_blocked_feedback(1).Any(r => r.skill_id == 11),
        ["penetration brings its mode and fake"] = () => string.Join(",", SkillCommonTable.Find_skill_id(3036)!.RelatedBehaviours),
        ["fever dash level 2 has its row"] = () => SkillBonusEffectsTable.Find_BehaviourIDAndLevel(1005, 2)!.Level,
        ["fever dash level 4 has none"] = () => SkillBonusEffectsTable.Find_BehaviourIDAndLevel(1005, 4) == null,
        ["enhanced dunk level 2 falls back to level 1"] = () => SkillFxAndSoundTable.GetFxOrSound(2010, 2, "fx_dunk"),
        ["enhanced dunk level 5 takes level 3"] = () => SkillFxAndSoundTable.GetFxOrSound(2010, 5, "fx_dunk"),
        ["enhanced dunk level 0 plays nothing"] = () => SkillFxAndSoundTable.GetFxOrSound(2010, 0, "fx_dunk"),
        ["an unlisted event plays under its own name"] = () => SkillFxAndSoundTable.GetFxOrSound(2010, 1, "fx_confetti"),
        ["trophy 0 is group 400000"] = () => ReferenceEquals(AdditiveEffectCommonTable.FindTeamTrophy(0), AdditiveEffectCommonTable.Find_effect_id(400000)),
        ["the hands-up pressure reaches 1.5 m"] = () => BuffTable.GetBuffVariables(BuffTable.Find_index(2)!)[0],
        ["the fever defence buff lasts its window"] = () => BuffTable.Find_index(4)!.duration,
        ["the drive-in cooldown lets a stored drive through"] = () => CooldownTimeTable.Find_index(16)!.ignoreMentorBehaviourID,
    };

    /// <summary>
    /// Each name must match a key of Lookups exactly, or the dictionary throws. A new lookup needs
    /// an entry there and a line here, since one without a line is not run.
    /// </summary>
    [Theory]
    [InlineData("Shoot is a normal default skill", true)]
    [InlineData("the fever dash crouches first", true)]
    [InlineData("default skills are one shared list", true)]
    [InlineData("the dunk-fake layup takes back a shot fake", true)]
    [InlineData("a jump shot may be answered by the blocked reaction", true)]
    [InlineData("penetration brings its mode and fake", "(PenetrationMode, 1),(PenetrationFake, 1)")]
    [InlineData("fever dash level 2 has its row", 2)]
    [InlineData("fever dash level 4 has none", true)]
    [InlineData("enhanced dunk level 2 falls back to level 1", "fx_enhanced_dunk")]
    [InlineData("enhanced dunk level 5 takes level 3", "fx_enhanced_dunk_lv3")]
    [InlineData("enhanced dunk level 0 plays nothing", "")]
    [InlineData("an unlisted event plays under its own name", "fx_confetti")]
    [InlineData("trophy 0 is group 400000", true)]
    [InlineData("the hands-up pressure reaches 1.5 m", 1.5f)]
    [InlineData("the fever defence buff lasts its window", 6f)]
    [InlineData("the drive-in cooldown lets a stored drive through", 303)]
    public void Look_ups_of_the_authored_tables_answer_as_designed(string what, object expected)
    {
        // Both sides are compared as objects, so the type counts too: a float answer needs 1.5f or
        // 6f as its expected value, not a double or an int.
        Assert.Equal(expected, Lookups[what]());
    }

    // Names start at level 1, so an event the action lists answers level 0 with nothing, one it does not list with itself.
    private static bool ListsEvent(ID id, string animationEvent) => SkillFxAndSoundTable.GetFxOrSound((int)id, 0, animationEvent) == "";

    /// <summary>
    /// The switch is evaluated before the plus sign, so the prefix goes in front of whichever
    /// family name comes out; a Dunk action gives fx_dunk. Two action types share the shoot family.
    /// A type not named here is worked out from the effect table by DefaultFamily.
    /// </summary>
    private static string FamilyEvent(ID id) => "fx_" + ActionCatalogue.Get(id).actionType switch
    {
        CharacterState.ActionType.Dunk => "dunk",
        CharacterState.ActionType.Jumpshot or CharacterState.ActionType.Postupshot => "shoot",
        CharacterState.ActionType.Layup => "layup",
        CharacterState.ActionType.Pass => "pass",
        CharacterState.ActionType.Dribble => "dribble",
        CharacterState.ActionType.CrowdControl => "fall",
        CharacterState.ActionType.Block => "block",
        CharacterState.ActionType.Rebound => "rebound",
        CharacterState.ActionType.Intercept => "intercept",
        CharacterState.ActionType.Steal => "steal",
        CharacterState.ActionType.Defence => "defence",
        CharacterState.ActionType.Penetration => "drive",
        CharacterState.ActionType.ChipOut => "chipout",
        CharacterState.ActionType.Ceremony => "ceremony",
        _ => DefaultFamily(id),
    };

    // Actions of no family still belong to one of the move families in the effect names.
    private static string DefaultFamily(ID id)
    {
        // The order matters, because the first family whose event the action lists is returned,
        // even if it lists others further on.
        foreach (var family in new[] { "dunk", "shoot", "layup", "pass", "dribble", "fall", "rebound", "defence", "drive" })
        {
            if (ListsEvent(id, "fx_" + family)) return family;
        }

        // The result becomes fx_none. An action that does not list that event gets the name back
        // unchanged, so ListsEvent is false and the caller reports the action as missing.
        return "none";
    }
}
