/*
 * Covers a character's identity and ownership: whether it is simulated on this machine, which
 * driver is enabled, which character is the user, and how its body shows flashes and the user
 * ring. TwoCharacterMatch supplies a user with id 1 and a rival with id 5001 on the other team.
 * The user is tracked through static members of Character, so changing one character's play mode
 * alters what later static queries answer.
 */
using QV;

namespace Game.Tests.character;

public class CharacterTests : CharacterMatchFixture
{
    /// <summary>
    /// The result is true only for the two original types and the training type, and manual
    /// overrides that to false. Values 6 and 7 check that other numbers count as not simulated
    /// here.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.USER_ORIGINAL, false, true)]
    [InlineData(CharacterType.USER_REMOTE, false, false)]
    [InlineData(CharacterType.AI_ORIGINAL, false, true)]
    [InlineData(CharacterType.AI_REMOTE, false, false)]
    [InlineData(CharacterType.AI_TRAINING, false, true)]
    [InlineData((CharacterType)6, false, false)]
    [InlineData((CharacterType)7, false, false)]
    [InlineData(CharacterType.USER_ORIGINAL, true, false)]
    [InlineData(CharacterType.AI_ORIGINAL, true, false)]
    public void Simulated_here_by_type_and_manual(CharacterType type, bool manual, bool expected)
    {
        var (user, _) = TwoCharacterMatch();
        user.charType = type;
        user.manual = manual;
        Assert.Equal(expected, user.server);
    }

    [Fact]
    public void Level_zero_becomes_one_and_the_record_binds_identity()
    {
        var info = Info(1, 0, CharacterType.USER_ORIGINAL, name: "Ace");
        info.temp_uid = 77;
        var roster = CreateMatch(info);
        var character = roster.Get(1)!;
        Assert.Equal((1u, 77u, 101u, "Ace", 0, 1u), (character.charID, character.uTempID, character.uID, character.nickName, character.team, character.aiLevel));
        Assert.True(character.isInitialized);
    }

    [Fact]
    public void Manual_switches_drivers_only_for_original_types()
    {
        var (user, rival) = TwoCharacterMatch();
        user.manual = true;
        Assert.False(user.userControl!.Enabled);
        user.manual = false;
        Assert.True(user.userControl.Enabled);

        rival.charType = CharacterType.USER_REMOTE;
        // Enabled by hand first, so that finding it still enabled shows that manual left the
        // driver alone for a remote type, while the flag itself was stored.
        rival.userControl!.Enabled = true;
        rival.manual = true;
        Assert.True(rival.userControl.Enabled);
        Assert.True(rival.manual);
    }

    [Fact]
    public void Handing_the_user_character_to_the_AI_clears_the_user_id_until_one_is_user_again()
    {
        var (user, rival) = TwoCharacterMatch();
        user.ChangeUserPlayMode(CharacterType.AI_ORIGINAL);
        // Zero means that no character is the user; the id stays zero until another character is
        // given a user type.
        Assert.Equal(0u, Character.userCharID);
        Assert.False(user.userControl!.Enabled);

        rival.ChangeUserPlayMode(CharacterType.USER_ORIGINAL);
        Assert.Equal(5001u, Character.userCharID);
        Assert.Same(rival, Character.user);
    }

    [Fact]
    public void Queries_answer_teams_and_the_user_is_looked_up_until_registered()
    {
        Assert.Null(Character.user);
        var (user, rival) = TwoCharacterMatch();
        Assert.Same(user, Character.user);
        Assert.Same(rival, Character.GetByID(5001));
        Assert.Equal(0, Character.OpponentTeam(2));
        Assert.Equal(new[] { rival }, Character.AwayTeamOf(scope));
        Assert.Equal(new[] { user }, Character.HomeTeamOf(scope));
        // Empty because the user is alone on its team and the query leaves the user out.
        Assert.Empty(Character.GetHomeTeamExceptMyself());
        Assert.Same(user, Character.GetByNickName("P1"));
    }

    [Fact]
    public void A_flash_blinks_every_tenth_of_a_second_and_ends_off()
    {
        var (user, _) = TwoCharacterMatch();
        var seen = new List<bool>();
        // With a blink of 0.1 s the body is on until 0.1, off until 0.2, on until 0.3, then off
        // past the end at 0.35. The loop's 30 frames last 0.5 s and so reach beyond the end.
        user.FlashEffect(new Engine.Core.Color(1f, 0f, 0f), 0.35f);
        for (var i = 0; i < 30; i++)
        {
            seen.Add(user.body!.isFlashing);
            Frames(1);
        }

        Assert.False(user.body!.isFlashing);
        // Keeps a sample only where it differs from the one before, which reduces the 30 samples
        // to the sequence of on and off phases.
        var runs = seen.Where((on, i) => i == 0 || on != seen[i - 1]).ToList();
        Assert.Equal(new[] { true, false, true, false }, runs);
        user.FlashEffect(1f);
        Assert.True(user.body.isFlashing);
        user.FlashEffect(0f);
        Assert.False(user.body.isFlashing);
    }

    [Fact]
    public void The_model_is_built_once_per_id_and_the_user_wears_the_ring()
    {
        var (user, rival) = TwoCharacterMatch();
        var model = user.model;
        // The id is unchanged, so the call must keep the existing model even though the list
        // passed with it is new.
        Character.ApplyModelToCharacter(user, user.characterid, new List<uint> { 9 });
        Assert.Same(model, user.model);
        Assert.True(user.body!.isUserMarked);
        Assert.False(rival.body!.isUserMarked);
        Assert.True(user.body.Shadow!.ActiveSelf);
    }
}
