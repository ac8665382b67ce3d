/*
 * Tests how control of the user character passes to a team mate: automatically, by explicit ids,
 * by key, and while locked or frozen. The constructor turns team control on for every test, and
 * the override has to be set before CreateMatch where a test wants it off. The order of the
 * records given to CreateMatch matters, because the automatic switch walks the roster in that
 * order. Results are read from the static Character.userCharID and from the
 * ChangeUserControlPlayer message sent to the server.
 */
using QV;

namespace Game.Tests.character;

public class ControlSwitchTests : CharacterMatchFixture
{
    public ControlSwitchTests() => match.teamControlOverride = true;

    /// <summary>
    /// In "B A U X" the search starts after U, skips the opponent X, wraps to the front and takes
    /// B, not A. With only training or remote team mates there is no candidate and the user keeps
    /// control.
    /// </summary>
    [Theory]
    [InlineData("A U B X", "B")]
    [InlineData("B A U X", "B")]
    [InlineData("U X", "")]
    [InlineData("T U R", "")]
    public void The_automatic_switch_takes_the_next_AI_team_mate_after_the_user_wrapping_round(string order, string expected)
    {
        // U the user, A and B AI team mates, T a training partner and R a remote AI on the team, X an opponent.
        var ids = new Dictionary<char, uint> { ['U'] = 1, ['A'] = 2, ['B'] = 3, ['T'] = 4, ['R'] = 6, ['X'] = 5 };
        // Keeps the letters' order, which becomes the roster order the switch walks through.
        var list = order.Split(' ').Select(n => n[0] switch
        {
            'U' => Info(1, 0, CharacterType.USER_ORIGINAL),
            'X' => Info(5, 1),
            'T' => Info(4, 0, CharacterType.AI_TRAINING),
            'R' => Info(6, 0, CharacterType.AI_REMOTE),
            var c => Info(ids[c], 0),
        }).ToArray();
        var roster = CreateMatch(list);

        roster.ChangeUserControlPlayerAuto();

        // An empty expectation means no switch, so the user's own id 1 must remain.
        var expectedId = expected.Length == 0 ? 1u : ids[expected[0]];
        Assert.Equal(expectedId, Character.userCharID);
    }

    [Fact]
    public void A_hand_over_tells_the_server_the_listeners_and_marks_the_new_user_and_back_again()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5, 1));
        var calls = new List<(uint, uint)>();
        roster.onUserChanged += (prev, cur) => calls.Add((prev, cur));

        roster.ChangeUserControlPlayerManual(1, 2);

        Assert.Equal(2u, Character.userCharID);
        // The server is told the id of the character taking over, while the local listeners get
        // the previous and the new id as a pair.
        Assert.Equal(2u, local.Receive<ChangeUserControlPlayer>(Message.Channel.GAME_SERVER)!.charID);
        Assert.Equal(new[] { (1u, 2u) }, calls);
        // The former user becomes an AI character, which is what makes it eligible when control is
        // handed back below.
        Assert.Equal(CharacterType.AI_ORIGINAL, roster.Get(1)!.charType);
        Assert.True(roster.Get(2)!.userControl!.Enabled);
        Assert.False(roster.Get(1)!.userControl!.Enabled);
        Assert.True(roster.Get(2)!.body!.isUserMarked);
        Assert.False(roster.Get(1)!.body!.isUserMarked);

        roster.ChangeUserControlPlayerManual(2, 1);
        Assert.Equal(1u, Character.userCharID);
    }

    /// <summary>
    /// In turn: the user to itself, to an opponent, to a training partner, from a character that is
    /// not the user, and to an id not in the roster.
    /// </summary>
    [Theory]
    [InlineData(1u, 1u)]
    [InlineData(1u, 5u)]
    [InlineData(1u, 4u)]
    [InlineData(2u, 1u)]
    [InlineData(1u, 99u)]
    public void Refused_hand_overs_change_nothing_and_send_nothing(uint prev, uint next)
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(4, 0, CharacterType.AI_TRAINING), Info(5, 1));
        roster.ChangeUserControlPlayerManual(prev, next);
        Assert.Equal(1u, Character.userCharID);
        Assert.Null(local.Receive<ChangeUserControlPlayer>(Message.Channel.GAME_SERVER));
    }

    [Fact]
    public void The_lock_stops_the_control_change_input_but_not_a_pass_to_a_team_mate()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0));
        roster.LockControlChange(true);
        keys.Press(KeyboardControls.ControlChange);
        Frames(1);
        Assert.Equal(1u, Character.userCharID);

        // The explicit hand-over does not consult the lock; only the key press does.
        roster.ChangeUserControlPlayerManual(2);
        Assert.Equal(2u, Character.userCharID);
    }

    [Fact]
    public void Tab_hands_control_over_only_in_team_control()
    {
        match.teamControlOverride = false;
        CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0));
        keys.Press(KeyboardControls.ControlChange);
        Frames(2);
        Assert.Equal(1u, Character.userCharID);
    }

    [Fact]
    public void Tab_in_team_control_switches_and_switches_back_on_the_next_press()
    {
        CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5, 1));
        keys.Press(KeyboardControls.ControlChange);
        Frames(2);
        Assert.Equal(2u, Character.userCharID);
        // A frame with the key up is needed so that the next press counts as new; a key held
        // throughout would not switch back.
        keys.Release(KeyboardControls.ControlChange);
        Frames(1);
        keys.Press(KeyboardControls.ControlChange);
        Frames(2);
        Assert.Equal(1u, Character.userCharID);
    }

    [Fact]
    public void The_AI_marker_is_never_shown_for_computer_ids_nor_opponents()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5001, 0), Info(3, 1));
        var shown = new List<uint>();
        // Records only requests to show the marker, so calls that hide it do not disturb the
        // result.
        roster.setAIControlMarker = (id, on) => { if (on) shown.Add(id); };
        // Id 5001 is on the user's own team and is still refused for its computer id; id 3 is
        // refused for its team.
        foreach (var id in new uint[] { 2, 5001, 3 }) roster.SetAIControl(id, true);
        Assert.Equal(new uint[] { 2 }, shown);
    }

    [Fact]
    public void A_server_freeze_stops_the_user_control_and_lifts_again()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5, 1));
        roster.HandleFreezeUser(true);
        Assert.False(roster.Get(1)!.userControl!.Enabled);
        roster.HandleFreezeUser(false);
        Assert.True(roster.Get(1)!.userControl!.Enabled);
    }
}
