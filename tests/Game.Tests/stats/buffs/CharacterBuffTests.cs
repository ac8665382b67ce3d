/*
 * Follows buffs put on a character by number, from ApplyBuff to their end by time, by RemoveBuff
 * or by RemoveAllBuffs. The tests load the rows below through Match and leave the trigger column
 * empty, so no event starts a buff behind their back. What a buff does is read from its effects
 * and from the modifier value its additive group adds, which the fixture's additive table defines.
 * Time passes only through Frames, at 60 to the second.
 */
using Game.Tests.character;
using QV;

namespace Game.Tests.stats.buffs;

/// <summary>A buff's life on a character: start, tick, re-application, end, and the modifier group it holds on.</summary>
public sealed class CharacterBuffTests : BuffMatchFixture
{
    /// <summary>
    /// Rows 1 and 2 share additive effect 1006 but last 1 s and 3 s; row 3 has no duration; row 5
    /// raises the running speed through effect 1012; row 12 exists only to lie above the accepted
    /// numbers. There is no row 7.
    /// </summary>
    private const string Rows =
        "1,,,,,,1006,0,,false,false,,ui_buff_1,fx_buff_1,1,,,false,0,,\n" +
        "2,,,,,,1006,0,,false,false,,,fx_buff_2,3,,,false,0,,\n" +
        "3,,,,,,-1,0,,false,false,,,,0,,,false,0,,\n" +
        "12,,,,,,-1,0,,false,false,,,,2,,,false,0,,\n" +
        "5,,,,,,1012,0,,false,false,,,,3,,,false,0,,\n";

    /// <summary>
    /// The modifier that additive effect 1006 sets to 0.5, so reading 0.5 or 0 tells whether the
    /// group of buffs 1 and 2 is on.
    /// </summary>
    private const MentorBehaviour.ID Shared = MentorBehaviour.ID.StealAbs;

    /// <summary>
    /// Buff 1 lasts 1 s, or 60 frames, so 62 frames end it, and its effect and modifier go with it.
    /// </summary>
    [Fact]
    public void A_buff_starts_its_effects_and_group_and_ends_by_time_in_single_play()
    {
        var (user, _, _) = Match(Rows);

        user.ApplyBuff(1);
        Assert.True(user.IsBuffActive(CharacterBuff.ID.NonstopPassMovement));
        Assert.True(user.IsPlayingEffect("fx_buff_1") && user.IsPlayingEffect("ui_buff_1"));
        Assert.Equal(0.5f, user.helper.GetApplyBehavValue(Shared, 0f));

        Frames(62);

        Assert.False(user.IsBuffActive(CharacterBuff.ID.NonstopPassMovement));
        Assert.False(user.IsPlayingEffect("fx_buff_1"));
        Assert.Equal(0f, user.helper.GetApplyBehavValue(Shared, 0f));
    }

    /// <summary>
    /// The second call comes at frame 40. The check at frame 62 lies past the first call's 60 but
    /// short of 100, where a restarted second would end.
    /// </summary>
    [Fact]
    public void Re_applying_an_active_buff_does_not_extend_it()
    {
        var (user, _, _) = Match(Rows);
        user.ApplyBuff(1);
        Frames(40);

        user.ApplyBuff(1);
        Frames(22);

        Assert.False(user.IsBuffActive(CharacterBuff.ID.NonstopPassMovement));
    }

    /// <summary>
    /// The match is built in single play and the mode switched afterwards, just before the buff
    /// starts, so the mode in force while it ticks decides.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, false)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_3ON3, true)]
    public void A_buff_without_duration_ends_at_its_first_tick_in_single_play_and_waits_for_the_server_otherwise(VUVuvov2Odev.GameMode mode, bool stillOn)
    {
        var (user, _, _) = Match(Rows);
        match.gameModeOverride = mode;

        user.ApplyBuff(3);
        Frames(3);

        Assert.Equal(stillOn, user.IsBuffActive((CharacterBuff.ID)3));
    }

    /// <summary>
    /// The group belongs to both buffs: ending buff 1 leaves the modifier at 0.5, and only the end
    /// of buff 2 brings it to 0.
    /// </summary>
    [Fact]
    public void Two_buffs_of_one_additive_effect_keep_its_group_on_until_the_last_of_them_ends()
    {
        var (user, _, _) = Match(Rows);
        user.ApplyBuff(1);
        user.ApplyBuff(2);

        user.RemoveBuff(CharacterBuff.ID.NonstopPassMovement);
        Assert.Equal(0.5f, user.helper.GetApplyBehavValue(Shared, 0f));
        Assert.True(user.IsPlayingEffect("fx_buff_2"));

        user.RemoveBuff((CharacterBuff.ID)2);
        Assert.Equal(0f, user.helper.GetApplyBehavValue(Shared, 0f));
    }

    /// <summary>
    /// Code listening to onRemoved hears nothing from RemoveAllBuffs, although the buffs, their
    /// effects and their modifiers are gone.
    /// </summary>
    [Fact]
    public void Removing_every_buff_stops_them_and_their_groups_without_the_removed_events()
    {
        var (user, _, _) = Match(Rows);
        var removed = new List<CharacterBuff.ID>();
        user.buffSystem.onRemoved += removed.Add;
        user.ApplyBuff(1);
        user.ApplyBuff(2);

        user.RemoveAllBuffs();

        Assert.Empty(removed);
        Assert.Equal(0, user.activeBuffs.Count);
        Assert.False(user.IsPlayingEffect("fx_buff_2"));
        Assert.Equal(0f, user.helper.GetApplyBehavValue(Shared, 0f));
    }

    /// <summary>
    /// 0 and 11 lie outside the range, 12 does too although it has a row, and 7 is inside it
    /// without a row. Only 2 meets both conditions, and only then is onApplied raised, once.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(11, false)]
    [InlineData(12, false)]
    [InlineData(7, false)]
    [InlineData(2, true)]
    public void A_buff_by_number_needs_a_number_from_1_to_10_and_a_row(int index, bool applied)
    {
        var (user, _, _) = Match(Rows);
        var events = new List<CharacterBuff.ID>();
        user.buffSystem.onApplied += events.Add;

        user.ApplyBuff(index);

        Assert.Equal(applied, user.IsBuffActive((CharacterBuff.ID)index));
        Assert.Equal(applied ? 1 : 0, events.Count);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Dribble, true)]
    [InlineData(CharacterBehaviour.ID.Shoot, false)]
    public void A_run_speed_buff_takes_effect_at_once_while_the_character_runs_and_waits_while_it_shoots(CharacterBehaviour.ID action, bool atOnce)
    {
        var (user, _, _) = Match(Rows);
        Game.Tests.character.TestBehaviour.Install(user, action);
        user.SetCharacterState(new CharacterState { behaviour = action, kinemo = "Move", targetVelocity = System.Numerics.Vector3.Zero });
        // A unit vector along x, so the x of the target velocity equals the whole running speed.
        user.input.move = new System.Numerics.Vector3(1f, 0f, 0f);
        var before = user.stat.GetMovementSpeed();

        user.ApplyBuff(5);

        Assert.True(user.stat.GetMovementSpeed() > before);
        // The state began with zero target velocity and no frame passes. While dribbling it
        // already holds the raised speed; while shooting it is still 0, although the speed itself
        // has gone up.
        var expected = atOnce ? user.stat.GetMovementSpeed() : 0f;
        Assert.Equal(expected, user.state.targetVelocity!.x, 4);
    }

    /// <summary>
    /// Buff 2 lasts 3 s. The match clock stays at the start, so the question is answered from the
    /// buff's own times: the end at 3 s still counts as active, 3.01 s does not.
    /// </summary>
    [Fact]
    public void The_active_time_window_runs_from_the_start_to_the_end_on_the_match_clock()
    {
        var (user, _, _) = Match(Rows);
        user.ApplyBuff(2);
        var start = user.GetActiveBuff((CharacterBuff.ID)2)!.startTime;

        Assert.True(user.IsBuffActiveAtTime((CharacterBuff.ID)2, start + 3f));
        Assert.False(user.IsBuffActiveAtTime((CharacterBuff.ID)2, start + 3.01f));
        Assert.Same(user.GetActiveBuff((CharacterBuff.ID)2), user.GetLastAppliedBuff());
    }
}
