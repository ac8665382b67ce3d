/*
 * Covers how CharacterManager turns a character list into a roster: names, channels, teams,
 * refused entries, positions, ranks and team changes. A test sets the mode or the model table
 * first and creates the roster afterwards, since creation reads both. Characters appear one per
 * frame, so frames must be ticked before counting, which CreateMatch does and CreateCharacters
 * leaves to the test. The second class checks the grey drawing of opponents, which depends on a
 * static option that it saves and restores.
 */
using Engine.Core;
using QV;

namespace Game.Tests.character;

public class CharacterManagerTests : CharacterMatchFixture
{
    [Fact]
    public void Creation_names_subscribes_and_registers_by_id_and_team_one_character_per_frame()
    {
        var infos = new CharacterInfos();
        infos.charInfos.AddRange(new[]
        {
            Info(1, 0, CharacterType.USER_ORIGINAL), Info(7, 0, CharacterType.USER_REMOTE), Info(5002, 1, CharacterType.AI_ORIGINAL),
            Info(9, 1, CharacterType.AI_REMOTE),
        });
        var roster = CreateCharacters(infos);
        // The coroutine runs up to its first yield as soon as it is started, so one character
        // exists before any frame is ticked.
        Assert.Single(roster.GetAll());
        Frames(1);
        Assert.Equal(2, roster.GetAll().Count);

        // Two of these frames make the last two entries, and the third leaves room for the
        // coroutine to finish and set isComplete.
        Frames(3);
        Assert.True(roster.isComplete);
        Assert.Equal(new uint[] { 1, 7, 5002, 9 }, roster.GetAll().Select(c => c.charID));
        Assert.Equal(new[] { "User_1", "UserRemote_7", "AI_5002", "AIRemote_9" }, roster.GetAll().Select(c => c.GameObject.Name));
        // A character's channel is its id plus 20000, or plus 30000 for the remote types: 5002
        // listens on 25002 and 9 on 30009. The filter leaves out lower channel numbers, which are
        // not a character's own.
        Assert.Equal(new uint[] { 20001, 30007, 25002, 30009 }, local.subscribes.Where(c => c >= 20000));
        Assert.Equal(2, roster.GetAllByTeam(0).Count);
        Assert.Equal(2, roster.GetAllByTeam(1).Count);
        Assert.Empty(roster.GetAllByTeam(5));
        Assert.True(roster.Get(1)!.userControl!.Enabled);
        // The remote user has the control component too, but disabled, so local input does not
        // steer him.
        Assert.False(roster.Get(7)!.userControl!.Enabled);
        Assert.Same(roster.Get(1), Character.user);
    }

    [Fact]
    public void The_user_is_looked_for_without_a_warning_until_the_roster_is_up_and_then_found()
    {
        // The lobby and a match's first frames have no roster yet, and the user is asked for every frame there.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Null(Character.UserOf(scope));
            Frames(1);
        }
        Assert.Equal(0, LogLines.Count(LogLevel.Warning, "can't find Singleton"));

        var infos = new CharacterInfos();
        infos.charInfos.AddRange(new[] { Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1) });
        var roster = CreateCharacters(infos);
        Frames(3);
        Assert.Same(roster.Get(1), Character.UserOf(scope));
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.TRAINING, false)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL, true)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL_DUO, true)]
    public void Training_and_tutorials_create_only_the_first_entry(VUVuvov2Odev.GameMode mode, bool skillsEmptied)
    {
        // Has to be set before the roster is created, because the mode decides how many entries
        // are used.
        match.gameModeOverride = mode;
        var first = Info(1, 0, CharacterType.USER_ORIGINAL);
        first.feverSkills.Add(new SkillInfo { id = 3, level = 1 });
        first.powerSkills.Add(new SkillInfo { id = 4, level = 1 });

        var roster = CreateMatch(first, Info(5001, 1), Info(5002, 1));

        Assert.True(roster.isComplete);
        Assert.Equal(new uint[] { 1 }, roster.GetAll().Select(c => c.charID));
        // The tutorials empty the skill lists of the very CharacterInfo passed in, so a caller
        // that keeps it sees them cleared. Training leaves them alone.
        Assert.Equal(skillsEmptied, first.feverSkills.Count == 0 && first.powerSkills.Count == 0);
    }

    [Fact]
    public void Every_other_mode_creates_all_entries_and_CreateAI_adds_a_training_partner()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1));
        Assert.Equal(2, roster.GetAll().Count);

        // CreateAI adds 5000 to the number it is given: 25 becomes id 5025, which then listens on
        // 25025.
        var partner = CharacterManager.CreateAI(scope, 25, "Coach", 0)!;
        Assert.Equal((5025u, CharacterType.AI_TRAINING, "AI_5025"), (partner.charID, partner.charType, partner.GameObject.Name));
        Assert.Contains(25025u, local.subscribes);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_unknown_model_is_logged_and_only_a_failed_last_entry_warns_at_the_end(bool badIsLast, int warnings)
    {
        // Only model 99 lacks a row, so the bad entry fails for that reason alone.
        scope.Replace<ICharacterModels>(new MadeUpModels(id => id == 99 ? null : new CharacterModelRow(id, Character.GamePosition.PF, "M", 2f)));
        var good = Info(1, 0, CharacterType.USER_ORIGINAL);
        var bad = Info(5001, 1, model: 99);

        var roster = badIsLast ? CreateMatch(good, bad) : CreateMatch(bad, good);

        Assert.Single(roster.GetAll());
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "Character model null: index=99"));
        // The closing warning reflects the last entry only. A bad entry followed by a good one
        // leaves the error above as its sole trace.
        Assert.Equal(warnings, LogLines.Count(LogLevel.Warning, "Failed to Load Character."));
    }

    [Fact]
    public void A_duplicate_character_id_is_refused_and_logged_and_the_first_keeps_its_place()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL, name: "first"), Info(1, 1, name: "second"));

        Assert.Single(roster.GetAll());
        Assert.Equal("first", roster.Get(1)!.nickName);
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "character id 1 is already on court"));
        // Add refuses a taken id by returning false, even for the same character.
        Assert.False(roster.Add(1, roster.Get(1)!));
    }

    [Fact]
    public void A_type_outside_one_to_five_is_not_created()
    {
        // A cast puts any number into an enum, so a type without a meaning can reach the roster
        // and has to be turned away there.
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1, (CharacterType)6));
        Assert.Single(roster.GetAll());
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "unknown type 6"));
    }

    /// <summary>
    /// Each answer holds one guard, one forward and one centre, in the order of the arguments. For
    /// "SF PF SF" the first stays SF, the second becomes C and the third PG; for "SG PG PF" the
    /// first guard keeps his place, the second moves to SF and the PF to C.
    /// </summary>
    [Theory]
    [InlineData("PG PG PG", "PG C SF")]
    [InlineData("SF PF PG", "C PF PG")]
    [InlineData("C C C", "C PF PG")]
    [InlineData("PG SF C", "PG SF C")]
    [InlineData("SF PF SF", "SF C PG")]
    [InlineData("SF C PF", "SF C PG")]
    [InlineData("SG PG PF", "SG SF C")]
    public void Virtual_positions_cover_guard_forward_and_centre(string own, string expected)
    {
        var p = own.Split(' ').Select(Enum.Parse<Character.GamePosition>).ToArray();
        var result = CharacterManager.VirtualPositions(p[0], p[1], p[2]);
        Assert.Equal(expected, string.Join(' ', result));
    }

    [Fact]
    public void After_creation_each_team_is_ordered_centre_first_and_ranked_by_height()
    {
        // The model id doubles as the position here, so team 0's models 5, 2 and 4 are C, SG and
        // PF, and should come out as C, PF, SG.
        scope.Replace<ICharacterModels>(new MadeUpModels(id => new CharacterModelRow(id, (Character.GamePosition)id, "M", 2f)));
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL, model: 5), Info(5001, 0, model: 2), Info(5002, 0, model: 4),
            Info(5003, 1, model: 1), Info(5004, 1, model: 3), Info(5005, 1, model: 2));

        Assert.Equal(new[] { Character.GamePosition.C, Character.GamePosition.PF, Character.GamePosition.SG },
            roster.GetAllByTeam(0).Select(c => c.gamePosition));
        // The rows are all 2 m tall, so height separates nobody and the ranks simply follow the
        // sorted list.
        Assert.Equal(new[] { 0, 1, 2 }, roster.GetAllByTeam(1).Select(c => c.heightIndex));
        Assert.Equal(Character.GamePosition.PG, roster.GetAllByTeam(1)[^1].gamePosition);
    }

    [Fact]
    public void Changing_team_moves_the_character_between_lists_and_the_attack_follows()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1));
        var rival = roster.Get(5001)!;

        CharacterManager.ChangeCharacterTeam(rival, 0);

        Assert.Equal(2, roster.GetAllByTeam(0).Count);
        // The rival was the only member of team 1, so its list is left empty.
        Assert.Empty(roster.GetAllByTeam(1));
        // The change also makes the new team, 0, the attacking one in the match.
        Assert.Equal(0, match.attackTeam);
    }
}

/// <summary>The user's opponents drawn grey when he asks for it: at creation, and at once when the option changes.</summary>
public sealed class OpponentGreyTests : CharacterMatchFixture
{
    /// <summary>
    /// Read when the test object is constructed, before a test body changes the option; xUnit
    /// constructs a new object for each test case.
    /// </summary>
    private readonly bool saved = Bridge.SET_OPPONENT_GRAY;

    public override void Dispose()
    {
        // The option is static and would otherwise carry over into later tests.
        Bridge.SET_OPPONENT_GRAY = saved;
        base.Dispose();
    }

    /// <summary>The body is grey (its ground shadow has no colour to lose).</summary>
    private static bool IsGrey(Character c)
    {
        var body = c.model!.GetComponentsInChildren<Engine.Rendering.SkinnedMeshRenderer>();
        // All is true for an empty sequence, so a model without renderers would pass as grey
        // without this check.
        Assert.NotEmpty(body);
        // A renderer with no property block yields null, and null > 0.5f is false, so it counts as
        // not grey.
        return body.All(r => r.PropertyBlock?.GetFloat(ShaderUtil.UseGrayscalePropertyID, 0f) > 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opponents_are_grey_from_the_start_exactly_when_the_setting_is_on_and_the_user_s_team_never(bool setting)
    {
        Bridge.SET_OPPONENT_GRAY = setting;
        // 5001 is an AI like the opponents but plays on the user's team, so it shows that grey
        // follows the team and not the type.
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 0), Info(5000, 1), Info(5002, 1));

        Assert.Equal(setting, IsGrey(roster.Get(5000)!));
        Assert.Equal(setting, IsGrey(roster.Get(5002)!));
        Assert.False(IsGrey(roster.Get(1)!));
        Assert.False(IsGrey(roster.Get(5001)!));
    }

    [Fact]
    public void Greying_a_team_and_taking_it_back_leaves_the_others_as_they_were()
    {
        // With the option off, the grey seen below can only come from the direct call.
        Bridge.SET_OPPONENT_GRAY = false;
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5000, 1));

        roster.ApplyGrayscaleToCharacters(roster.GetAllByTeam(1), true);
        Assert.True(IsGrey(roster.Get(5000)!));
        Assert.False(IsGrey(roster.Get(1)!));
        roster.ApplyGrayscaleToCharacters(roster.GetAllByTeam(1), false);
        Assert.False(IsGrey(roster.Get(5000)!));
    }
}
