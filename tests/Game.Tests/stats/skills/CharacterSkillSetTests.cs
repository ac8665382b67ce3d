/*
 * Checks how a character's skill lists are filled from its CharacterInfo message and the skill
 * tables, and which calls may change them later. Tests that need a kitted-out character start from
 * Equipped, which sets the game mode, fills the message and builds a two-character match around
 * it; they then read user.skill and compare identifiers through Ids. The game mode matters because
 * ForceEquipSkill and ForceUnequipSkill work in training and refuse in a main match. The remaining
 * tests need no kit: they cover empty lists, lobby item numbers, style names and a roster row with
 * bad names.
 */
using Engine.Core;
using QV;

namespace Game.Tests.stats.skills;

public sealed class CharacterSkillSetTests : StatsFixture
{
    private static SkillInfo Skill(CharacterBehaviour.ID id, uint level = 1) => new() { id = (uint)id, level = level };

    /// <summary>
    /// Builds character 1 with one normal skill, one fever skill and three power skills, facing a
    /// bare rival 5001. The mode is set before CreateMatch so that the match is made under it. The
    /// message is returned as well, so a test can change it afterwards and see whether the
    /// character notices.
    /// </summary>
    private (Character user, CharacterInfo info) Equipped(VUVuvov2Odev.GameMode mode, uint model = 1)
    {
        match.gameModeOverride = mode;
        var info = Info(1, 0, CharacterType.USER_ORIGINAL, model);
        info.skillinfos.Add(Skill(CharacterBehaviour.ID.Floater, 2));
        info.feverSkills.Add(Skill(CharacterBehaviour.ID.Fever2Dash));
        info.powerSkills.AddRange([Skill(CharacterBehaviour.ID.Fever2QuickJumpShoot), Skill(CharacterBehaviour.ID.Fever2DashJumpShot), Skill(CharacterBehaviour.ID.Fever2DoubleSteal)]);
        var roster = CreateMatch(info, Info(5001, 1));
        return (roster.Get(1)!, info);
    }

    private static uint[] Ids(List<SkillInfo> list) => list.Select(s => s.id).ToArray();

    [Fact]
    public void The_skill_lists_are_the_characters_own_and_training_changes_leave_the_message_alone()
    {
        var (user, info) = Equipped(VUVuvov2Odev.GameMode.TRAINING);
        Assert.NotSame(info.powerSkills, user.skill.powerSkills);
        // Emptying the message after the match is built must leave Floater equipped, which holds
        // only if the character copied the list.
        info.skillinfos.Clear();
        Assert.Equal([(uint)CharacterBehaviour.ID.Floater], Ids(user.skill.equipSkills));

        Assert.True(user.skill.ForceEquipSkill((uint)CharacterBehaviour.ID.Fever2EnhancedLayup, 1));
        // The forced skill went into the character's own third slot, so the message still has its
        // three entries with Fever2DoubleSteal last.
        Assert.Equal(3, info.powerSkills.Count);
        Assert.Equal((uint)CharacterBehaviour.ID.Fever2DoubleSteal, info.powerSkills[2].id);
    }

    [Fact]
    public void Training_replaces_the_one_fever_skill_and_the_third_power_skill()
    {
        var (user, _) = Equipped(VUVuvov2Odev.GameMode.TRAINING);
        Assert.True(user.skill.ForceEquipSkill((uint)CharacterBehaviour.ID.Fever2ChargeShot, 1));
        Assert.True(user.skill.ForceEquipSkill((uint)CharacterBehaviour.ID.Fever2EnhancedLayup, 1));
        Assert.Equal([(uint)CharacterBehaviour.ID.Fever2ChargeShot], Ids(user.skill.feverSkills));
        // Slots one and two keep 2001 and 2003. Only the third, Fever2DoubleSteal, gives way to
        // Fever2EnhancedLayup, 2009, so the list stays at three.
        Assert.Equal([2001u, 2003u, 2009u], Ids(user.skill.powerSkills));
        // Training does not accept just anything: Shoot is a default skill, neither fever nor
        // power, and is refused.
        Assert.False(user.skill.ForceEquipSkill((uint)CharacterBehaviour.ID.Shoot, 1));
    }

    [Fact]
    public void A_main_match_refuses_the_training_calls()
    {
        var (user, _) = Equipped(VUVuvov2Odev.GameMode.SINGLE_3ON3);
        Assert.False(user.skill.ForceEquipSkill((uint)CharacterBehaviour.ID.Fever2ChargeShot, 1));
        Assert.False(user.skill.ForceUnequipSkill((uint)CharacterBehaviour.ID.Fever2Dash));
        // A refused call must also change nothing, so the fever list is read again after both
        // attempts.
        Assert.Equal([(uint)CharacterBehaviour.ID.Fever2Dash], Ids(user.skill.feverSkills));
    }

    [Theory]
    [InlineData(1u, new[] { 5004, 5005, 5006, 5008 })]
    [InlineData(12u, new[] { 5001, 5003, 5004, 5009 })]
    [InlineData(109u, new[] { 5001, 5002, 5003, 5004 })]
    public void Each_roster_id_celebrates_with_its_four_ceremonies(uint model, int[] ceremonies)
    {
        var (user, _) = Equipped(VUVuvov2Odev.GameMode.SINGLE_3ON3, model);
        Assert.Equal(ceremonies.Select(c => (uint)c), Ids(user.skill.ceremonySkills));
        // Button slots count from 0, so slot 3 is the last of the four ceremonies and the list
        // order decides which button plays which.
        Assert.Equal((CharacterBehaviour.ID)ceremonies[3], user.skill.GetCeremonySkillAt(3));
    }

    [Fact]
    public void Button_slots_outside_the_list_are_none()
    {
        var (user, _) = Equipped(VUVuvov2Odev.GameMode.SINGLE_3ON3);
        Assert.Equal(CharacterBehaviour.ID.Fever2DoubleSteal, user.skill.GetPowerSkillAt(2));
        // With three power skills the valid slots are 0 to 2. Slot 3 and a negative slot answer
        // None instead of throwing.
        Assert.Equal(CharacterBehaviour.ID.None, user.skill.GetPowerSkillAt(3));
        Assert.Equal(CharacterBehaviour.ID.None, user.skill.GetCeremonySkillAt(-1));
    }

    [Fact]
    public void Empty_lists_leave_only_the_default_skills_and_the_ceremonies()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        var user = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1)).Get(1)!;
        // The expected count is read from the table, so adding a default skill to the data does
        // not break this test.
        Assert.Equal(SkillCommonTable.FindAll_EquipType(SkillCommonTable.DefaultEquipType).Count, user.skill.defaultSkills.Count);
        Assert.Empty(user.skill.feverSkills);
        Assert.Empty(user.skill.powerSkills);
        Assert.Equal(4, user.skill.ceremonySkills.Count);
    }

    /// <summary>
    /// The number is kind × 1000000 + id × 100 + level. Fever2QuickJumpShoot at level 3 gives
    /// 2000000 + 2001 × 100 + 3 = 2200103, so the level has two decimal digits to itself.
    /// </summary>
    [Theory]
    [InlineData(CharacterBehaviour.ID.Shoot, 1u, 3001101)]
    [InlineData(CharacterBehaviour.ID.Fever2Dash, 2u, 1100502)]
    [InlineData(CharacterBehaviour.ID.Fever2QuickJumpShoot, 3u, 2200103)]
    public void A_skill_as_a_lobby_item_is_kind_id_and_level(CharacterBehaviour.ID id, uint level, int expected) =>
        Assert.Equal(expected, CharacterSkill.GenerateOutgameSkillID(id, level));

    /// <summary>
    /// A style missing from the table, such as 99, gives an empty name, not null or an exception.
    /// </summary>
    [Theory]
    [InlineData(3, "Fadeaway")]
    [InlineData(1, "Quick release")]
    [InlineData(99, "")]
    public void A_fever_style_is_named_by_the_style_table(int style, string name) => Assert.Equal(name, CharacterSkill.GetFeverStyleName(style));

    [Fact]
    public void An_identifier_no_action_answers_to_is_an_error_and_an_unbuilt_action_is_left_out_quietly()
    {
        var (user, _) = Equipped(VUVuvov2Odev.GameMode.SINGLE_3ON3);
        // Lines logged while the match was built are dropped, so the checks see only what the two
        // GenerateQVBehaviour calls say.
        logged.Clear();
        // Both calls return null, so only the log tells the cases apart: a known identifier
        // without a built action stays below Warning, while 777 is logged as an error.
        Assert.Null(user.skill.GenerateQVBehaviour(CharacterBehaviour.ID.Floater, 1));
        Assert.DoesNotContain(logged, l => l.level >= LogLevel.Warning);
        Assert.Null(user.skill.GenerateQVBehaviour((CharacterBehaviour.ID)777, 1));
        Assert.Contains(logged, l => l.level == LogLevel.Error && l.text.Contains("Error while to get a type"));
    }

    [Fact]
    public void A_bad_skill_name_in_a_roster_row_is_said_once_and_skipped()
    {
        Table("rosterskillset.csv", """
            id,dunk,layup,near,middle,threepoint,steal,block,rebound,power,handle,pass,jump,run,feverRecovery,skills,feverSkills,powerSkills,level
            7,1,1,1,1,1,1,1,1,1,1,1,1,1,1,"{Floater,Flaoter,Shoot}",Fever2Dash,Fever2Dash,2
            """);
        logged.Clear();
        var row = RosterSkillSetTable.Find_id(7)!;
        Assert.Equal([(uint)CharacterBehaviour.ID.Floater], Ids(row.Skills()));
        // The row's level column, 2 here, becomes the level of the skills it lists.
        Assert.Equal(2u, row.Skills()[0].level);
        Assert.Empty(row.PowerSkills());
        // Each call hands out a new list, so a caller may change its own. Skills has run several
        // times by now, yet the count below is still three because a bad name is logged only once.
        Assert.NotSame(row.Skills(), row.Skills());
        // "Flaoter" is no action, Shoot every character has, a fever skill is no power skill: three lines, each once.
        Assert.Equal(3, logged.Count(l => l.level == LogLevel.Error && l.text.Contains("rosterskillset.csv id 7")));
    }
}
