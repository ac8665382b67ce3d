/*
 * Checks the authored roster tables themselves, not made-up rows: each character's skill set must
 * exist and read without a warning, and the numbers must give guard 103 and centre 109 different
 * strengths. The constructor unloads the tables and then listens to the log, so problems found
 * while a test reads them land in errors. Further tests carry the same rows into shot percentages
 * and into a single-play lineup, so a change to the data can fail here without any change to the
 * code.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.stats.skills;

/// <summary>The authored skill sets: every roster character has one that reads cleanly, and they play to their positions.</summary>
public sealed class RosterSkillSetContentTests : SceneFixture
{
    private readonly List<string> errors = new();

    /// <summary>
    /// Tables keep their rows once loaded and would not report a bad cell again, so they are
    /// unloaded to make the reading, and its complaints, happen while OnLogged is attached.
    /// </summary>
    public RosterSkillSetContentTests()
    {
        TableRegistry.UnloadAll();
        Log.MessageLogged += OnLogged;
    }

    /// <summary>
    /// The log event is static. A handler left on it would keep this instance alive and go on
    /// collecting lines from later tests.
    /// </summary>
    public override void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        base.Dispose();
    }

    private void OnLogged(LogLevel level, string text, string stack)
    {
        if (level >= LogLevel.Warning) errors.Add(text);
    }

    [Fact]
    public void Every_roster_character_has_a_skill_set_whose_names_all_read()
    {
        foreach (var character in CharactersTable.GetRowList())
        {
            var kit = RosterSkillSetTable.Find_id(character.id);
            Assert.NotNull(kit);
            Assert.Equal(3, kit.Skills().Count);
            Assert.Single(kit.FeverSkills());
            Assert.InRange(kit.PowerSkills().Count, 1, CharacterSkill.TrainingPowerSkills);
        }

        // This check has to follow the loop, because skill names are read and reported only when
        // the lists are asked for.
        Assert.Empty(errors);
    }

    [Fact]
    public void The_centre_out_dunks_and_out_blocks_the_shooting_guard_who_out_shoots_and_out_steals_it()
    {
        var guard = RosterSkillSetTable.Find_id(103)!;
        var centre = RosterSkillSetTable.Find_id(109)!;
        Assert.True(centre.dunk > guard.dunk + 40 && centre.block > guard.block + 40);
        Assert.True(guard.threepoint > centre.threepoint + 40 && guard.steal > centre.steal + 30);

        // The shot calculations run inside a match scope, which the finally block closes even when
        // an assertion fails, so it does not leak into the next test.
        var scope = ShotSheet.OpenScope();
        try
        {
            var defenders = new SheetDefenders();
            var shooter = ShotSheet.NewCharacter(103, defenders);
            var big = ShotSheet.NewCharacter(109, defenders);
            var shooterThree = ShotSheet.Percent(shooter, defenders, ShotSheet.ThreeMetres, false);
            var bigThree = ShotSheet.Percent(big, defenders, ShotSheet.ThreeMetres, false);
            Assert.True(shooterThree > bigThree + 10f, $"three: guard {shooterThree}, centre {bigThree}");
            Assert.True(ShotSheet.Percent(big, defenders, ShotSheet.NearMetres, false) > ShotSheet.Percent(big, defenders, ShotSheet.NearMetres, true) + 10f);
        }
        finally
        {
            MatchScope.Close(scope);
        }
    }

    [Fact]
    public void Single_play_hands_each_player_the_stats_and_skills_of_its_character()
    {
        // Players come back with the first team's 103 at index 0 and the second team's 109 at
        // index 1, and the checks below rely on that order.
        var players = SinglePlayLineup.Build(VUVuvov2Odev.GameMode.SINGLE_1ON1, [103u], [109u], out _)!;
        Assert.Equal(RosterSkillSetTable.Find_id(103)!.threepoint, players[0].stat!.threepoint);
        Assert.Equal((uint)CharacterBehaviour.ID.Fever2HarpoonBlock, players[1].feverSkillInfos.Single().id);
        Assert.Contains(players[1].normalSkillInfos, s => s.id == (uint)CharacterBehaviour.ID.Tenacity);
    }
}
