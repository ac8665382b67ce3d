/*
 * Exercises how a helper sums the modifiers of a code over its groups: runes, team trophy,
 * skillup, buff groups and the managed stack. The constructor loads three additive rows and then
 * builds the helper in a test scene; tests add groups, switch them, run frames and read the sum
 * through GetApplyBehavValue, which adds to the base value passed in. Chance tests replace the
 * shared random source with scripted rolls, consumed in query order. Dispose puts the source back
 * before the tables and the scene go.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.stats.modifiers;

/// <summary>Helper bonuses: which runes and trophies are taken, how a group rolls its chance, the drive-in stack, timed modifiers.</summary>
public sealed class CharacterHelperTests : SceneFixture
{
    private readonly ModifierTables tables = new();
    private readonly IRandomSource savedRandom = RandomEx.Source;
    private readonly CharacterHelper helper;

    public CharacterHelperTests()
    {
        // After the id come blocks of four: code, value, chance, duration. So row 1001 gives 5 of
        // code 212 and 0.5 of code 41, neither with a chance or a time limit, and row 1002 gives 1
        // of code 300 for 4 seconds.
        tables.Additive("400005,27,0.1,0,0,0,0,0,0,0,0,0,0,0,0,0,0\n" +
                        "1001,212,5,0,0,41,0.5,0,0,0,0,0,0,0,0,0,0\n" +
                        "1002,300,1,0,4,0,0,0,0,0,0,0,0,0,0,0,0\n");
        helper = new GameObject("helper").AddComponent<CharacterHelper>();
        helper.SetHelperData(null, null);
    }

    public override void Dispose()
    {
        // The source is static, so a scripted one left in place would feed its rolls to later
        // tests.
        RandomEx.Source = savedRandom;
        tables.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(205, false)]
    [InlineData(201, false)]
    [InlineData(215, false)]
    [InlineData(26, true)]
    [InlineData(216, true)]
    public void A_rune_of_no_code_or_of_a_stat_code_is_refused(int code, bool taken)
    {
        Assert.Equal(taken, helper.CreateRune(code, 2f, 0, 0));
        Assert.Equal(taken ? 2f : 0f, helper.GetApplyBehavValue((MentorBehaviour.ID)code, 0f));
    }

    [Fact]
    public void A_code_asked_before_any_group_held_it_counts_once_one_gains_it_and_not_after_it_is_dropped()
    {
        const MentorBehaviour.ID code = MentorBehaviour.ID.DunkAbs;
        // The early query matters: a lookup that remembered "no group holds this code" would miss
        // the groups added next. The base of 1 grows to 1 + 2 = 3, then 3 + 4 = 7, and returns to
        // 1 once both holders drop the code.
        Assert.Equal(1f, helper.GetApplyBehavValue(code, 1f));

        helper.CreateRune((int)code, 2f, 0, 0);
        Assert.Equal(3f, helper.GetApplyBehavValue(code, 1f));

        var skills = new MentorBase(MentorBase.MentorPrefix);
        skills.AddBehav(code, 4f, 0, 0f, true);
        helper.skillup = skills;
        Assert.Equal(7f, helper.GetApplyBehavValue(code, 1f));

        helper.rune!.RemoveBehav(code);
        skills.Clear();
        Assert.Equal(1f, helper.GetApplyBehavValue(code, 1f));
    }

    [Theory]
    [InlineData(5u, true)]
    [InlineData(400005u, true)]
    [InlineData(6u, false)]
    public void A_small_trophy_id_finds_the_row_400000_higher(uint trophy, bool found)
    {
        // Id 5 resolves to row 400005, the full id is accepted as it is, and 6 fails because there
        // is no row 400006.
        Assert.Equal(found, helper.CreateTeamTrophy(trophy));
        Assert.Equal(found ? 0.1f : 0f, helper.GetApplyBehavValue(MentorBehaviour.ID.StealAbs, 0f), 5);
    }

    /// <summary>
    /// A roll equal to the chance still passes, so 30 against 30 gives 20 + 30 = 50. At 31 the
    /// group yields nothing, although the second modifier's own chance of 80 would have passed. A
    /// first chance of 0 means no condition, so even a roll of 99 gives 50.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 50f)]
    [InlineData(30f, 30f, 50f)]
    [InlineData(30f, 31f, 0f)]
    [InlineData(0f, 99f, 50f)]
    public void A_group_applies_all_its_values_of_a_code_or_none_by_the_chance_of_the_first_enabled(float firstChance, float roll, float expected)
    {
        helper.CreateRune((int)MentorBehaviour.ID.DunkAbs, 20f, (int)firstChance, 0);
        helper.CreateRune((int)MentorBehaviour.ID.DunkAbs, 30f, 80, 0);
        RandomEx.Source = new ScriptedRolls(roll);

        Assert.Equal(expected, helper.GetApplyBehavValue(MentorBehaviour.ID.DunkAbs, 0f));
    }

    [Fact]
    public void Each_group_rolls_its_own_chance_and_every_query_rolls_afresh()
    {
        helper.CreateRune((int)MentorBehaviour.ID.DunkAbs, 1f, 50, 0);
        helper.CreateTeamTrophy(5);
        helper.teamTrophy!.AddBehav(MentorBehaviour.ID.DunkAbs, 10f, 50, 0f, true);
        // Two rolls serve each query, rune first and trophy second. With both chances at 50, the
        // pair 10, 90 lets only the rune's 1 through, and 90, 10 only the trophy's 10.
        RandomEx.Source = new ScriptedRolls(10f, 90f, 90f, 10f);

        Assert.Equal(1f, helper.GetApplyBehavValue(MentorBehaviour.ID.DunkAbs, 0f));
        Assert.Equal(10f, helper.GetApplyBehavValue(MentorBehaviour.ID.DunkAbs, 0f));
    }

    [Fact]
    public void Only_the_groups_holding_a_code_roll_for_it_in_the_order_runes_then_buff_groups_a_code_gained_later_included()
    {
        const MentorBehaviour.ID code = (MentorBehaviour.ID)41;
        helper.CreateRune((int)code, 1f, 50, 0);
        helper.CreateBuffList(new List<int> { 1001, 1002 });
        helper.SetEnableBuff(1001, true);
        // The first query uses one roll: 10 passes the rune, and 1 + 0.5 from group 1001 makes
        // 1.5. The second uses 90 and 10: the rune fails and 10 + 0.5 makes 10.5. The third uses
        // 10 and 90, which brings back 1.5. An extra roll anywhere would shift the later results.
        RandomEx.Source = new ScriptedRolls(10f, 90f, 10f, 10f, 90f);
        Assert.Equal(1.5f, helper.GetApplyBehavValue(code, 0f));

        // The rune rolls first, then the buff group that gained the code (the one without a chance rolls nothing).
        helper.GetMentorBuff(1002)!.AddBehav(code, 10f, 50, 0f, true);
        Assert.Equal(10.5f, helper.GetApplyBehavValue(code, 0f));
        Assert.Equal(1.5f, helper.GetApplyBehavValue(code, 0f));
    }

    public enum Change
    {
        TheStackIsSet,
        AGroupIsSwitchedOn,
        AGroupIsSwitchedOff,
        ATimedModifierRunsOut,
        AGroupGainsAModifierOfTheCode,
        AModifiersValueIsSet,
    }

    /// <summary>A sum asked again after any change of a modifier is the new one, however the change was made.</summary>
    [Theory]
    [InlineData(Change.TheStackIsSet, MentorBehaviour.ID.DriveinStack, 2f, 3f)]
    [InlineData(Change.AGroupIsSwitchedOn, (MentorBehaviour.ID)41, 1f, 1.5f)]
    [InlineData(Change.AGroupIsSwitchedOff, (MentorBehaviour.ID)41, 1.5f, 1f)]
    [InlineData(Change.ATimedModifierRunsOut, MentorBehaviour.ID.ImmuneAnkleBreak, 1f, 0f)]
    [InlineData(Change.AGroupGainsAModifierOfTheCode, (MentorBehaviour.ID)41, 1f, 3f)]
    [InlineData(Change.AModifiersValueIsSet, (MentorBehaviour.ID)41, 1f, 4f)]
    public void A_sum_asked_again_after_a_change_of_its_modifiers_is_the_new_one(Change change, MentorBehaviour.ID code, float before, float after)
    {
        helper.SetManagedMentorBehaviourValue(MentorBehaviour.ID.DriveinStack, 2f);
        helper.CreateRune(41, 1f, 0, 0);
        helper.CreateBuffList(new List<int> { 1001, 1002 });
        // Group 1001 starts on only for the switch-off case, so code 41 begins at 1 + 0.5 = 1.5
        // there and at the rune's 1 in the other cases.
        helper.SetEnableBuff(1001, change == Change.AGroupIsSwitchedOff);
        helper.SetEnableBuff(1002, true);
        Assert.Equal(before, helper.GetApplyBehavValue(code, 0f));
        // Asked twice so that any sum kept between queries is already in place before the change;
        // a stale one would then show in the last assertion.
        Assert.Equal(before, helper.GetApplyBehavValue(code, 0f));

        switch (change)
        {
            case Change.TheStackIsSet:
                helper.SetManagedMentorBehaviourValue(MentorBehaviour.ID.DriveinStack, 3f);
                break;
            case Change.AGroupIsSwitchedOn:
            case Change.AGroupIsSwitchedOff:
                helper.SetEnableBuff(1001, change == Change.AGroupIsSwitchedOn);
                break;
            case Change.ATimedModifierRunsOut:
                // Four seconds at 60 frames a second, plus two frames to be past the limit of row
                // 1002.
                Frames(60 * 4 + 2);
                break;
            case Change.AGroupGainsAModifierOfTheCode:
                // A second rune joins the first in the same group instead of replacing it, hence 1
                // + 2 = 3.
                helper.CreateRune(41, 2f, 0, 0);
                break;
            default:
                // The value is set on the modifier itself, not through the helper, so the sum must
                // notice changes the helper was never told of.
                helper.rune!.GetMentorBehaviourList(code)![0].SetValue(4f);
                break;
        }

        Assert.Equal(after, helper.GetApplyBehavValue(code, 0f));
    }

    [Theory]
    [InlineData(2.5f, 1f, 1.5f)]
    [InlineData(2.5f, 3f, 0f)]
    [InlineData(1f, 1f, 0f)]
    public void Spending_the_drive_in_stack_never_takes_it_below_zero(float stack, float spend, float left)
    {
        helper.SetManagedMentorBehaviourValue(MentorBehaviour.ID.DriveinStack, stack);
        // Spending 3 of 2.5 stops at 0 instead of leaving -0.5. The modifier stays enabled even
        // when its value is used up.
        helper.ConsumeAppliedBehaviourValue(MentorBehaviour.ID.DriveinStack, spend);

        Assert.Equal(left, helper.GetApplyBehavValue(MentorBehaviour.ID.DriveinStack, 0f), 4);
        Assert.True(helper.GetEnabledManagedBehaviour(MentorBehaviour.ID.DriveinStack));
    }

    [Fact]
    public void Only_the_drive_in_stack_is_managed()
    {
        helper.SetManagedMentorBehaviourValue(MentorBehaviour.ID.DriveinMaxStack, 3f);

        Assert.Equal(0f, helper.GetApplyBehavValue(MentorBehaviour.ID.DriveinMaxStack, 0f));
        Assert.False(helper.managedBuff!.ContainsMentorBehaviour(MentorBehaviour.ID.DriveinMaxStack));
    }

    [Fact]
    public void A_timed_buff_modifier_switches_itself_off_after_its_time_while_the_group_stays_on()
    {
        helper.CreateBuffList(new List<int> { 1002 });
        helper.SetEnableBuff(1002, true);
        // 180 frames are 3 of the modifier's 4 seconds; the 62 that follow carry it past the end.
        // Only the modifier goes off, and the group still reports itself active.
        Frames(60 * 3);
        Assert.True(helper.IsMentorBehaviourEnabled(MentorBehaviour.ID.ImmuneAnkleBreak));

        Frames(60 + 2);

        Assert.False(helper.IsMentorBehaviourEnabled(MentorBehaviour.ID.ImmuneAnkleBreak));
        Assert.True(helper.GetMentorBuff(1002)!.IsActive);
    }

    [Fact]
    public void A_timed_modifier_added_to_a_group_that_had_none_runs_out_too()
    {
        const MentorBehaviour.ID code = (MentorBehaviour.ID)41;
        helper.CreateRune((int)code, 1f, 0, 0);
        // These frames pass while the group holds nothing timed, so the timed modifier arrives in
        // a group that has already been updated without one.
        Frames(2);
        // Added disabled with a limit of one second, so it counts only after the forced enable: 1
        // + 2 = 3, then 1 again when it runs out.
        helper.rune!.AddBehav(code, 2f, 0, 1f, false);
        helper.rune.SetForceEnabled(true);
        Assert.Equal(3f, helper.GetApplyBehavValue(code, 0f));

        Frames(60 + 2);

        Assert.Equal(1f, helper.GetApplyBehavValue(code, 0f));
    }

    [Fact]
    public void Switching_a_group_off_stops_its_timed_modifiers_at_once()
    {
        helper.CreateBuffList(new List<int> { 1002 });
        helper.SetEnableBuff(1002, true);
        Frames(10);

        helper.SetEnableBuff(1002, false);

        Assert.False(helper.IsMentorBehaviourEnabled(MentorBehaviour.ID.ImmuneAnkleBreak));
        // The start time returns to 0, so a stopped modifier keeps no trace of the run that was
        // cut short.
        Assert.Equal(0f, helper.GetMentorBuff(1002)!.GetMentorBehaviourList(MentorBehaviour.ID.ImmuneAnkleBreak)![0].startTime);
    }

    [Fact]
    public void Buff_groups_answer_the_switch_query_and_runes_do_not()
    {
        helper.CreateRune((int)MentorBehaviour.ID.ImmuneAnkleBreak, 1f, 0, 0);
        // The id -1 is dropped, 0 gets a group without modifiers, and the repeated 1001 makes one
        // group. Group 1002 is never switched on, so the rune is the only source of the sum of 1,
        // yet it does not make the switch query true.
        helper.CreateBuffList(new List<int> { -1, 0, 1001, 1001, 1002 });

        Assert.False(helper.IsMentorBehaviourEnabled(MentorBehaviour.ID.ImmuneAnkleBreak));
        Assert.Equal(new[] { 0, 1001, 1002 }, helper.buffList.Keys.Order());
        Assert.Empty(helper.GetMentorBuff(0)!.behavs);
        Assert.Equal(1f, helper.GetApplyBehavValue(MentorBehaviour.ID.ImmuneAnkleBreak, 0f));
    }

    [Fact]
    public void Rebuilding_the_runes_keeps_the_buff_groups_and_a_buff_that_is_on()
    {
        helper.CreateBuffList(new List<int> { 1001 });
        helper.AcquireBuffGroup(1001);
        helper.CreateRune((int)MentorBehaviour.ID.RunStat, 1f, 0, 0);

        // The new list replaces the old runes: RunStat falls to the buff's 5 instead of 6, and
        // MoveSpeedAbs is the new rune's 0.25 plus the buff's 0.5.
        helper.SetHelperData(null, new List<runeInfo> { new() { effect_id = (uint)MentorBehaviour.ID.MoveSpeedAbs, value = 0.25f } });

        Assert.Equal(5f, helper.GetApplyBehavValue(MentorBehaviour.ID.RunStat, 0f));
        Assert.Equal(0.75f, helper.GetApplyBehavValue(MentorBehaviour.ID.MoveSpeedAbs, 0f));
    }

    [Fact]
    public void A_missing_additive_row_is_warned_once_and_leaves_the_group_empty()
    {
        using var log = new LogCapture();

        helper.CreateBuffList(new List<int> { 4242 });
        // A second helper in the same scene asks for the same missing row, so the warning has to
        // be remembered per match and not per helper.
        new GameObject("another").AddComponent<CharacterHelper>().CreateBuffList(new List<int> { 4242 });

        Assert.Empty(helper.GetMentorBuff(4242)!.behavs);
        Assert.Equal(1, log.Count(LogLevel.Warning, "effect add error : effect_group_Id:4242"));
    }

    /// <summary>Once is once a match: the next match, which may have read its tables anew, says the missing row again.</summary>
    [Fact]
    public void A_missing_additive_row_is_warned_again_in_the_next_match()
    {
        using var log = new LogCapture();
        helper.CreateBuffList(new List<int> { 4242 });

        SceneManager.Register("next match", _ => { });
        // The new scene must be active before the next helper is created, because that is what
        // gives the helper a different scope. Its two calls add one warning to the one from the
        // first match, making 2.
        SceneManager.SetActiveScene(SceneManager.LoadScene("next match", LoadSceneMode.Additive)!);
        var next = new GameObject("next").AddComponent<CharacterHelper>();
        next.CreateBuffList(new List<int> { 4242 });
        next.CreateBuffList(new List<int> { 4242 });

        Assert.NotSame(helper.scope, next.scope);
        Assert.Equal(2, log.Count(LogLevel.Warning, "effect add error : effect_group_Id:4242"));
    }
}
