/*
 * Exercises BonusEffects against a small effect table written in the constructor, covering its two
 * stores: passive effects, installed when a skill is initialised, and active ones, applied and
 * removed by call. Each test applies effects by id or by skill, ages them through Age where time
 * matters, and compares sums. The values of effects 1 to 6 are distinct powers of two, so a sum
 * tells exactly which of them are held. Chance rolls come from a scripted source that replaces the
 * shared one and is put back in Dispose.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.foundation;
using QV;
using static QV.BonusEffects;

namespace Game.Tests.stats.modifiers;

/// <summary>Bonus effects: stacking, restarting and ignoring, removal by policy, ageing, chances, animations, vectors and unique values.</summary>
public sealed class BonusEffectsTests : SceneFixture
{
    private const CharacterBehaviour.ID Skill = CharacterBehaviour.ID.Shoot;
    private const CharacterBehaviour.ID Other = CharacterBehaviour.ID.Dunk;
    /// <summary>
    /// The code under which effects 1 to 7 are read back; it has to match the 9 in their type
    /// column, or the sums below would be zero.
    /// </summary>
    private const int Three = (int)MentorBehaviour.ID.ThreepointShotAbs;

    private readonly ModifierTables tables = new();
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the source that was in
    /// place before the scripted one.
    /// </summary>
    private readonly IRandomSource savedRandom = RandomEx.Source;
    private readonly BonusEffects effects;

    /// <summary>
    /// The tables are filled before the skills are initialised, since initialising looks the
    /// skills' effects up there. In the skill rows the third column lists active effects and the
    /// fourth passive ones: Shoot has actives 1 to 6, Dunk has passives 1 and 6, and Layup has
    /// passive 7.
    /// </summary>
    public BonusEffectsTests()
    {
        // id, type, apply, update, value, chance, duration, stack, max, vector, ui
        tables.Bonuses("1,9,0,0,1,0,0,0,1,0,\n" +      // stacks, no time limit
                       "2,9,0,0,2,0,5,1,1,0,\n" +      // restarts, 5 s
                       "3,9,0,0,4,0,5,2,1,0,\n" +      // ignored when present, 5 s
                       "4,9,0,1,8,0,0,0,1,0,\n" +      // permanent
                       "5,9,0,2,16,0,0,0,1,0,\n" +     // until the change of possession
                       "6,9,1,0,32,0,0,0,1,0,\n" +     // ready phase only
                       "7,9,0,0,1,0.25,0,0,1,0,\n" +   // a quarter of the reads
                       "8,20000,0,0,2,0,0,0,1,2,\n" +  // XZ
                       "9,20000,0,0,3,0,0,0,1,9,\n" +  // an unknown vector type
                       "10,20001,0,0,0.5,0,0,0,1,0,\n" +
                       "11,20001,0,0,0.25,0,0,0,1,0,\n")
              .AnimConditions("10,run;walk\n11,\n")
              .SkillBonuses("11,1,1;2;3;4;5;6,,\n" +
                            "13,1,,1;6,\n" +
                            "12,1,,7,\n");
        RandomEx.Source = new ScriptedRolls(50f);
        effects = new GameObject("effects").AddComponent<BonusEffects>();
        effects.InitializeSkillBonusEffects(Skill, 1);
        effects.InitializeSkillBonusEffects(Other, 1);
    }

    /// <summary>
    /// Restores the random source and the tables before the base scene goes, so that later tests do
    /// not read this one's rolls or rows.
    /// </summary>
    public override void Dispose()
    {
        RandomEx.Source = savedRandom;
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Reads the active store alone. Dunk's passive 1 is left out here, whereas the GetValue and
    /// GetTotalValue of effects itself add it.
    /// </summary>
    private float Active(int effectType = Three) => effects.activeEffects.GetValue(Skill, effectType);

    [Fact]
    public void A_stacking_effect_adds_an_instance_each_time_and_one_removal_takes_only_the_oldest()
    {
        for (var i = 0; i < 3; i++) effects.ApplyActiveBonusEffect(Skill, 1, ApplyPolicy.Default);
        Assert.Equal(3, effects.activeEffects.CountOf(Skill, 1));

        // Each call takes off a single instance, so the count goes from 3 to 2, and two more calls
        // empty it.
        effects.RemoveActiveBonusEffect(Skill, 1, UpdatePolicy.Default);
        Assert.Equal(2, effects.activeEffects.CountOf(Skill, 1));
        effects.RemoveActiveBonusEffect(Skill, 1, UpdatePolicy.Default);
        effects.RemoveActiveBonusEffect(Skill, 1, UpdatePolicy.Default);
        Assert.Equal(0, effects.activeEffects.CountOf(Skill, 1));
    }

    [Fact]
    public void A_restarting_effect_applied_again_at_4_s_holds_one_instance_to_9_s()
    {
        effects.ApplyActiveBonusEffect(Skill, 2, ApplyPolicy.Default);
        Age(4f);
        effects.ApplyActiveBonusEffect(Skill, 2, ApplyPolicy.Default);
        Assert.Equal(1, effects.activeEffects.CountOf(Skill, 2));

        // 4 + 4.9 = 8.9 s after the first application: past its own 5 s, yet within the 5 s
        // counted from the second. Another 0.3 s reaches 9.2 s and ends it.
        Age(4.9f);
        Assert.Equal(2f, Active());
        Age(0.3f);
        Assert.Equal(0, effects.activeEffects.CountOf(Skill, 2));
    }

    [Fact]
    public void An_ignored_effect_keeps_its_first_instance_and_its_age()
    {
        effects.ApplyActiveBonusEffect(Skill, 3, ApplyPolicy.Default);
        Age(3f);
        effects.ApplyActiveBonusEffect(Skill, 3, ApplyPolicy.Default);

        Assert.Equal(1, effects.activeEffects.CountOf(Skill, 3));
        // 3 + 1.9 = 4.9 s is just inside the first instance's 5 s and the next step, to 5.2 s, is
        // past it; a restart at 3 s would have lasted until 8 s.
        Age(1.9f);
        Assert.Equal(1, effects.activeEffects.CountOf(Skill, 3));
        Age(0.3f);
        Assert.Equal(0, effects.activeEffects.CountOf(Skill, 3));
    }

    [Theory]
    [InlineData(UpdatePolicy.Default, 2f + 4f + 8f + 16f)]
    [InlineData(UpdatePolicy.TurnChange, 2f + 4f + 8f)]
    [InlineData(UpdatePolicy.Permanent, 2f + 4f + 8f + 16f)]
    public void Removal_takes_off_what_its_policy_may_while_timed_and_permanent_effects_wait(UpdatePolicy policy, float left)
    {
        // Applying by skill with the Default policy passes over the ready effect 6, so the sum is
        // 31 and not 63.
        effects.ApplyActiveBonusEffects(Skill, ApplyPolicy.Default);
        Assert.Equal(1f + 2f + 4f + 8f + 16f, Active());

        effects.RemoveActiveBonusEffects(Skill, policy);
        // The second, Default removal takes effect 1 off in the other rows too. Thus TurnChange
        // loses 16 and 1 and leaves 14, while Permanent loses only 1: effect 4 is not removed even
        // by its own policy.
        if (policy != UpdatePolicy.Default) effects.RemoveActiveBonusEffects(Skill, UpdatePolicy.Default);

        Assert.Equal(left, Active());
        // Clearing ignores policy and remaining time, so the timed and permanent effects go as
        // well.
        effects.ClearActiveBonusEffects();
        Assert.Equal(0f, Active());
    }

    [Fact]
    public void A_skill_with_a_ready_phase_holds_its_ready_effects_until_the_phase_ends_then_the_others()
    {
        effects.ApplyActiveBonusEffects(Skill, ApplyPolicy.Ready);
        Assert.Equal(32f, Active());

        // The swap takes off the ready 32 and puts on the five others, 31 in all; a ready effect
        // left behind would give 63.
        effects.RemoveAndApplyActiveBonusEffects(Skill, ApplyPolicy.Default, UpdatePolicy.Default);

        Assert.Equal(1f + 2f + 4f + 8f + 16f, Active());
    }

    [Fact]
    public void Passive_effects_hold_for_every_skill_but_a_ready_one_is_never_installed()
    {
        // Only Dunk has passives, yet the read for Shoot gives 1. Had the ready effect 6 been
        // installed with them, it would give 33.
        Assert.Equal(1f, effects.GetValue(Skill, Three, false));
        Assert.Equal(1f, effects.GetTotalValue(Three, false));

        effects.RemoveAllBonusEffects(Other);
        Assert.Equal(0f, effects.GetTotalValue(Three, false));
    }

    [Fact]
    public void A_total_asked_before_skills_gain_an_effect_of_the_code_counts_each_one_gained_after()
    {
        // Asking first matters: if the zero were remembered and not renewed when an effect
        // arrives, the totals below would stay at 0.
        Assert.Equal(0f, effects.activeEffects.GetTotalValue(Three));

        effects.ApplyActiveBonusEffect(Skill, 1, ApplyPolicy.Default);
        Assert.Equal(1f, effects.activeEffects.GetTotalValue(Three));
        // Applying by id does not consult the skill's own list: Dunk has no active effects in the
        // table and still takes effect 4, making 1 + 8 = 9.
        effects.ApplyActiveBonusEffect(Other, 4, ApplyPolicy.Default);
        Assert.Equal(9f, effects.activeEffects.GetTotalValue(Three));

        effects.activeEffects.RemoveAll(Skill);
        Assert.Equal(8f, effects.activeEffects.GetTotalValue(Three));
        effects.ClearActiveBonusEffects();
        Assert.Equal(0f, effects.activeEffects.GetTotalValue(Three));
        effects.ApplyActiveBonusEffect(Skill, 2, ApplyPolicy.Default);
        Assert.Equal(2f, effects.activeEffects.GetTotalValue(Three));
    }

    /// <summary>A code asked while the skills hold only others counts as soon as the same or another skill gains it.</summary>
    [Theory]
    [InlineData(Skill)]
    [InlineData(Other)]
    public void A_code_asked_while_only_other_codes_are_held_counts_once_a_skill_gains_it(CharacterBehaviour.ID gainer)
    {
        const int rootMotion = (int)MentorBehaviour.ID.RootAnimScaleBonus;
        // Gives Shoot an effect of another code, so the zeros below come from a store that holds
        // something and not from an empty one.
        effects.ApplyActiveBonusEffect(Skill, 10, ApplyPolicy.Default);
        Assert.Equal(0f, effects.activeEffects.GetTotalValue(Three));
        Assert.Equal(0f, effects.activeEffects.GetValue(gainer, Three));
        Assert.Equal(0f, effects.activeEffects.GetTotalValue(Three, "run"));
        Assert.Equal(Vector3.Zero, effects.activeEffects.GetTotalValueAsVector(rootMotion));

        effects.ApplyActiveBonusEffect(gainer, 1, ApplyPolicy.Default);
        effects.ApplyActiveBonusEffect(gainer, 8, ApplyPolicy.Default);

        Assert.Equal(1f, effects.activeEffects.GetTotalValue(Three));
        Assert.Equal(1f, effects.activeEffects.GetValue(gainer, Three));
        // Effect 1 has no animation row, so it counts under any name asked for.
        Assert.Equal(1f, effects.activeEffects.GetTotalValue(Three, "run"));
        Assert.Equal(new Vector3(2f, 0f, 2f), effects.activeEffects.GetValueAsVector(gainer, rootMotion));
        // Effect 10 is limited to run and walk, but a read that names no animation counts it.
        Assert.Equal(0.5f, effects.activeEffects.GetTotalValue((int)MentorBehaviour.ID.AnimationSpeedBonus));
    }

    [Fact]
    public void The_preview_holds_every_active_effect_before_the_skill_starts_and_never_ages()
    {
        Age(100f);

        // The preview adds all six of Shoot's active effects, the ready one included, to Dunk's
        // passive 1: 63 + 1 = 64. The 100 s would have ended the 5 s effects 2 and 3 if the
        // preview aged.
        Assert.Equal(1f + 1f + 2f + 4f + 8f + 16f + 32f, effects.GetValue(Skill, Three, true));
        Assert.Equal(1f, effects.GetValue(Skill, Three, false));
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(25f, 1f)]
    [InlineData(26f, 0f)]
    public void An_effect_counts_by_its_chance_at_each_read(float roll, float expected)
    {
        // Brings in effect 7 as Layup's passive. Its chance of 0.25 is met by rolls up to and
        // including 25 on a scale of 100; the constant 1 in the sum is Dunk's passive.
        effects.InitializeSkillBonusEffects(CharacterBehaviour.ID.Layup, 1);
        RandomEx.Source = new ScriptedRolls(roll);

        Assert.Equal(1f + expected, effects.GetTotalValue(Three, false));
    }

    [Theory]
    [InlineData("run", 0.75f)]
    [InlineData("walk", 0.75f)]
    [InlineData("Run", 0.25f)]
    public void An_effect_limited_to_animations_counts_only_for_their_exact_names(string animation, float expected)
    {
        // Effect 10 names run and walk and adds 0.5 only for those, case included. Effect 11 has
        // an empty list, which means no limit, so its 0.25 is there for "Run" too.
        effects.ApplyActiveBonusEffect(Skill, 10, ApplyPolicy.Default);
        effects.ApplyActiveBonusEffect(Skill, 11, ApplyPolicy.Default);

        Assert.Equal(expected, effects.GetValue(Skill, (int)MentorBehaviour.ID.AnimationSpeedBonus, animation, false));
    }

    [Fact]
    public void A_vector_read_spreads_each_value_over_its_axes_and_an_unknown_type_over_all_three()
    {
        effects.ApplyActiveBonusEffect(Skill, 8, ApplyPolicy.Default);
        effects.ApplyActiveBonusEffect(Skill, 9, ApplyPolicy.Default);

        // Effect 8 puts 2 on X and Z, and effect 9 puts 3 on every axis: (2 + 3, 3, 2 + 3).
        Assert.Equal(new Vector3(5f, 3f, 5f), effects.GetValueAsVector(Skill, (int)MentorBehaviour.ID.RootAnimScaleBonus, false));
    }

    [Fact]
    public void An_undefined_effect_is_logged_once_and_ignored()
    {
        using var log = new LogCapture();

        for (var i = 0; i < 3; i++) effects.ApplyActiveBonusEffect(Skill, 77, ApplyPolicy.Default);

        Assert.Equal(1, log.Count(LogLevel.Error, "Apply: [77] is not a defined effect in BonusEffectsTable"));
        // The passive 1 is subtracted, so zero means the undefined effect added nothing.
        Assert.Equal(0f, effects.GetTotalValue(Three, false) - 1f);
    }

    [Fact]
    public void Unique_values_add_to_every_query_until_the_next_notice_replaces_them()
    {
        var notice = new UniqueEffectNotice { charID = 1 };
        notice.effects.Add(new EffectDetail { type = Three, value = 0.5f });
        notice.effects.Add(new EffectDetail { type = Three, value = 0.25f });
        effects.ApplyUniqueBonusEffect(notice);
        Assert.Equal(1.75f, effects.GetTotalValue(Three, false));

        // A notice replaces the whole set, so an empty one takes away the 0.75 and leaves the
        // passive 1.
        effects.ApplyUniqueBonusEffect(new UniqueEffectNotice { charID = 1 });
        Assert.Equal(1f, effects.GetTotalValue(Three, false));
    }

    [Theory]
    [InlineData(ShowCondition.TwoPointShot, ShowCondition.Dunk, true)]
    [InlineData(ShowCondition.TwoPointShot, ShowCondition.MiddleShot, true)]
    [InlineData(ShowCondition.TwoPointShot, ShowCondition.ThreePointShot, false)]
    [InlineData(ShowCondition.Shoot, ShowCondition.ThreePointShot, true)]
    [InlineData(ShowCondition.Shoot, ShowCondition.Layup, true)]
    [InlineData(ShowCondition.Shoot, ShowCondition.Rebound, false)]
    [InlineData(ShowCondition.Steal, ShowCondition.Steal, true)]
    [InlineData(ShowCondition.Immediate, ShowCondition.Dunk, false)]
    public void A_unique_banner_shows_on_the_moments_its_row_names(ShowCondition row, ShowCondition moment, bool shows)
    {
        // The row may name a group that covers the moment, as Shoot covers ThreePointShot and
        // Layup but not Rebound. The check needs no effects instance.
        Assert.Equal(shows, CheckShowCondition(row, moment));
    }

    /// <summary>
    /// Ages the effects by calling OnUpdate directly in steps of 0.1 s, so an expiry is noticed
    /// only at a step; the tests keep at least 0.1 s away from each limit.
    /// </summary>
    private void Age(float seconds)
    {
        const float step = 0.1f;
        // The small margin stops rounding in the summed t from adding one step too many, so that 4
        // s is 40 steps and not 41.
        for (var t = 0f; t < seconds - 1e-4f; t += step) effects.OnUpdate(step);
    }
}
