/*
 * Verifies what a character's stat query returns once bonuses and a buff are in play, how two
 * server notices reach the character, and that the per-frame work allocates no memory. The
 * constructor fills the bonus tables before each test, and Match then builds the match from the
 * buff rows, so table data has to be in place before Match is called. The stat and allocation
 * tests also need InitializeSkillBonusEffects and ApplyBuff before they query.
 */
using Game.Tests.stats;
using Game.Tests.stats.buffs;
using QV;

namespace Game.Tests.character;

/// <summary>The character's modifier query, its replay rule, the server's notices, and the allocation-free per-frame paths.</summary>
public sealed class CharacterModifiersTests : BuffMatchFixture
{
    private const string Rows =
        "4,BTRIGGER_DISTANCE,,,,BTARGET_OPPOSING_TEAM,1006,0,,false,false,,,fx_buff_4,3,{3},,false,0,,\n" +
        "8,,,,,,-1,0,,false,false,,,,3,,,false,0,,\n";

    public CharacterModifiersTests()
    {
        // The skill row lists bonus ids 1, 2 and 3, so one InitializeSkillBonusEffects call brings
        // in all three values: 2, 3 and 0.25.
        tables.Bonuses("1,204,0,0,2,0,0,0,1,0,\n2,60000,0,0,3,0,0,0,1,0,\n3,27,0,0,0.25,0,0,0,1,0,\n")
              .SkillBonuses("13,1,,1;2;3,\n");
    }

    /// <summary>
    /// Row 2's value of 3 reaches the three-point stat (10 + 2 + 3) but not StealAbs, which gets
    /// row 3's 0.25 and a further 0.5 that is not in these rows. In a replay the base of 10 comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData(MentorBehaviour.ID.ThreepointShotStat, false, 10f + 2f + 3f)]
    [InlineData(MentorBehaviour.ID.StealAbs, false, 10f + 0.5f + 0.25f)]
    [InlineData(MentorBehaviour.ID.ThreepointShotStat, true, 10f)]
    [InlineData(MentorBehaviour.ID.StealAbs, true, 10f)]
    public void A_stat_query_adds_helper_bonuses_and_bonus_effects_with_every_stat_for_stat_codes_and_nothing_in_a_replay(
        MentorBehaviour.ID code, bool replaying, float expected)
    {
        var (user, _, _) = Match(Rows);
        user.bonusEffects.InitializeSkillBonusEffects(CharacterBehaviour.ID.Dunk, 1);
        user.ApplyBuff(4);
        // Set after the bonuses and the buff are in place, so the bare base value must come from
        // the query itself and not from a missing setup.
        match.isReplayingMode = replaying;

        Assert.Equal(expected, user.GetApplySpecificStat(code, 10f), 4);
    }

    [Fact]
    public void The_servers_moving_screen_notice_makes_a_dribbling_character_send_its_movement_again()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.MULTI_3ON3;
        var (user, _, _) = Match(Rows);
        local.Subscribe(Message.Channel.CHARACTER_CLIENT(user.charID));
        TestBehaviour.Install(user, CharacterBehaviour.ID.Dribble);
        user.SetCharacterState(new CharacterState { behaviour = CharacterBehaviour.ID.Dribble, kinemo = "Dribble" });
        // Reading drains the channel, so the states sent during setup cannot satisfy the NotEmpty
        // check below.
        SentStates(user.charID);

        user.buffSystem.OnBuffNotice((int)CharacterBuff.ID.FeverMovingScreen, true);

        Assert.True(user.IsBuffActive(CharacterBuff.ID.FeverMovingScreen));
        Assert.NotEmpty(SentStates(user.charID));
    }

    [Fact]
    public void The_managed_value_notice_sets_the_drive_in_stack()
    {
        var (user, _, _) = Match(Rows);

        // Goes through the roster's message handler rather than the helper, which covers the
        // routing by packet id and character id too.
        Roster!.HandleCharacterMessage(PacketID.MENTORBEHAVNOTICE, user.charID, true,
            new MentorBehaviourNotice { charID = user.charID, mentorBehaviourID = (int)MentorBehaviour.ID.DriveinStack, value = 2f });

        Assert.Equal(2f, user.helper.GetApplyBehavValue(MentorBehaviour.ID.DriveinStack, 0f));
    }

    [Fact]
    public void The_per_frame_paths_of_buffs_bonus_effects_and_helper_bonuses_allocate_nothing()
    {
        var (user, _, _) = Match(Rows);
        user.bonusEffects.InitializeSkillBonusEffects(CharacterBehaviour.ID.Dunk, 1);
        user.ApplyBuff(8);
        Frames(2);
        var engine = user.buffSystem;
        var dt = 1f / 60f;
        // One unmeasured pass lets JIT compilation and first-use caches allocate before the
        // counter is read.
        RunFrame(user, engine, dt);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) RunFrame(user, engine, dt);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Must itself stay free of allocations, since its whole body is measured. Tick gets zero
    /// elapsed time, so the repeated passes do not age the buff.
    /// </summary>
    private static void RunFrame(Character user, Buff engine, float dt)
    {
        engine.ActivateByCustomTrigger(BuffTrigger.BTRIGGER_DISTANCE);
        user.activeBuffs.Tick(0f);
        user.bonusEffects.OnUpdate(dt);
        user.GetApplySpecificStat(MentorBehaviour.ID.ThreepointShotStat, 50f);
        user.GetApplySpecificStat(MentorBehaviour.ID.StealAbs, 0f);
        user.bonusEffects.GetValue(CharacterBehaviour.ID.Dunk, (int)MentorBehaviour.ID.AnimationSpeedBonus, "run", false);
        user.bonusEffects.GetValueAsVector(CharacterBehaviour.ID.Dunk, (int)MentorBehaviour.ID.RootAnimScaleBonus, false);
        user.helper.IsMentorBehaviourEnabled(MentorBehaviour.ID.ImmuneAnkleBreak);
    }
}
