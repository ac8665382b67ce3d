using Engine.Core;
using QV;

namespace Game.Tests.character.driving;

public class CharacterDriverTests : CharacterMatchFixture
{
    /// <summary>Stands in for the AI's control and actuator, which the AI subsystem will put on the object.</summary>
    private sealed class AIPart : Component
    {
    }

    /// <summary>The user control (U), the AI control (A) and the AI actuator (B) that are on, as a short code.</summary>
    private static string On(Character character)
    {
        // The property patterns fail on null as well as on a disabled component, so a missing part
        // simply adds no letter. The order is fixed, so both AI parts on always read "AB".
        var on = "";
        if (character.userControl is { Enabled: true }) on += "U";
        if (character.aiControl is { Enabled: true }) on += "A";
        if (character.aiBehaviourControl is { Enabled: true }) on += "B";
        return on;
    }

    private static void GiveAIParts(Character character)
    {
        // Two separate components, because the freeze test needs one switched off while the other
        // stays on.
        character.aiControl = character.AddComponent<AIPart>();
        character.aiBehaviourControl = character.AddComponent<AIPart>();
    }

    [Theory]
    [InlineData(CharacterType.USER_ORIGINAL, typeof(UserDriver))]
    [InlineData(CharacterType.USER_REMOTE, typeof(RemoteDriver))]
    [InlineData(CharacterType.AI_ORIGINAL, typeof(AIDriver))]
    [InlineData(CharacterType.AI_REMOTE, typeof(RemoteDriver))]
    [InlineData(CharacterType.AI_TRAINING, typeof(AIDriver))]
    public void A_new_character_is_driven_by_the_driver_of_its_type(CharacterType type, Type expected)
    {
        var roster = CreateMatch(Info(7, 0, type));
        var character = roster.Get(7)!;
        Assert.IsType(expected, character.driver);
        // Of the five types, USER_ORIGINAL alone starts with the user control on. The others must
        // still have that component, since a null here would throw.
        Assert.Equal(type == CharacterType.USER_ORIGINAL, character.userControl!.Enabled);
    }

    [Theory]
    [InlineData("turn on AI", "AB")]
    [InlineData("turn off AI", "U")]
    [InlineData("to AI", "AB")]
    [InlineData("manual", "")]
    [InlineData("manual and back", "U")]
    [InlineData("server makes it remote", "")]
    public void Handing_the_slot_leaves_exactly_the_new_drivers_parts_on(string change, string expectedOn)
    {
        var (user, _) = TwoCharacterMatch();
        GiveAIParts(user);
        // Whatever was switched by hand before, a hand-over settles every driver.
        user.aiControl!.Enabled = true;
        // The turn-off case starts with both AI parts on. The others start with A on and B off, so
        // "AB" needs B switched on, and "U" or an empty code needs A switched off.
        user.aiBehaviourControl!.Enabled = change == "turn off AI";

        switch (change)
        {
            case "turn on AI": user.TurnOnAI(); break;
            case "turn off AI": user.TurnOffAI(); break;
            case "to AI": user.ChangeUserPlayMode(CharacterType.AI_ORIGINAL); break;
            case "manual": user.manual = true; break;
            // Unlike "manual", which ends with no part on, the release must give the slot back to
            // the user driver.
            case "manual and back": user.manual = true; user.manual = false; break;
            case "server makes it remote": Roster!.UpdateCharacterType(new ChangeCharacterType { charID = 1, type = CharacterType.USER_REMOTE }); break;
        }

        Assert.Equal(expectedOn, On(user));
    }

    [Fact]
    public void A_character_handed_to_the_network_and_back_is_driven_by_the_user_again()
    {
        var (user, _) = TwoCharacterMatch();

        Roster!.UpdateCharacterType(new ChangeCharacterType { charID = 1, type = CharacterType.USER_REMOTE });
        Assert.IsType<RemoteDriver>(user.driver);
        Assert.False(user.server);

        // A replay over a remote character leaves the network its driver.
        user.manual = true;
        // Releasing manual control returns the slot by the character's type, which is still
        // USER_REMOTE, so no user driver may appear here.
        user.manual = false;
        Assert.IsType<RemoteDriver>(user.driver);

        user.ChangeUserPlayMode(CharacterType.USER_ORIGINAL);
        Assert.IsType<UserDriver>(user.driver);
        Assert.Equal("U", On(user));
        Assert.True(user.server);
    }

    [Fact]
    public void The_server_freeze_keeps_the_user_driver_in_the_slot_and_lifts_its_hands_until_released()
    {
        var (user, _) = TwoCharacterMatch();
        Assert.True(user.isDrivenByUserHands);

        Roster!.HandleFreezeUser(true);
        Assert.IsType<UserDriver>(user.driver);
        Assert.False(user.isDrivenByUserHands);

        Roster.HandleFreezeUser(false);
        Assert.True(user.isDrivenByUserHands);
    }

    [Fact]
    public void The_freeze_of_an_AI_driven_user_character_holds_the_AI_control_only()
    {
        var (user, _) = TwoCharacterMatch();
        GiveAIParts(user);
        user.charType = CharacterType.AI_ORIGINAL;
        user.TurnOnAI();

        Roster!.HandleFreezeUser(true);
        // The actuator stays on through the freeze; the release then brings the control back
        // beside it.
        Assert.Equal("B", On(user));
        Roster.HandleFreezeUser(false);
        Assert.Equal("AB", On(user));
    }
}
