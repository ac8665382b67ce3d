/*
 * Follows input from keys, pad or on-screen controls through the user's control component to the
 * input state and to the events the current behaviour receives. UserWithJournal installs a
 * TestBehaviour whose journal lists those events in order, and the tests compare it or read
 * user.input directly. Changes to keys take effect only when a frame runs, so each press or
 * release is followed by Frames. Combined inputs depend on time windows, which the tests express
 * as frame counts at 60 frames a second.
 */
using Engine.Input;
using QV;

namespace Game.Tests.character;

public class UserControlTests : CharacterMatchFixture
{
    private (Character user, List<string> journal) UserWithJournal()
    {
        var (user, _) = TwoCharacterMatch();
        var behaviour = TestBehaviour.Install(user, CharacterBehaviour.ID.CharacterMove);
        user.InitializeCharacterBehaviours(false);
        // Let the clocks run past the windows of presses that never happened.
        Frames(30);
        // Drops what the start of the behaviour and the idle frames wrote, so that the journal
        // holds only the test's own input.
        behaviour.journal.Clear();
        return (user, behaviour.journal);
    }

    /// <summary>
    /// Releases the key without running a frame, so the release is noticed only in the caller's
    /// next Frames or Hold call.
    /// </summary>
    private void Hold(Key key, int frames)
    {
        keys.Press(key);
        Frames(frames);
        keys.Release(key);
    }

    [Fact]
    public void A_press_and_release_give_level_and_press_events_and_a_quick_tap_cancels_the_pass()
    {
        var (user, journal) = UserWithJournal();
        Hold(KeyboardControls.PassKey, 3);
        Frames(1);
        // The level change comes before the press event, and the cancel comes last because only
        // the release shows that the press was a short tap of three frames (0.05 s).
        Assert.Equal(new[] { "cross True", "cross press", "cross False", "pass cancel" }, journal);
        Assert.False(user.input.cross);
    }

    [Fact]
    public void A_long_press_does_not_cancel_the_pass()
    {
        var (_, journal) = UserWithJournal();
        // Twenty frames are about 0.33 s, too long to count as a tap.
        Hold(KeyboardControls.PassKey, 20);
        Frames(1);
        Assert.DoesNotContain("pass cancel", journal);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(12, false)]
    public void Shot_then_pass_within_the_window_is_the_shoot_pass(int framesBetween, bool combined)
    {
        var (_, journal) = UserWithJournal();
        // The shot is held for half a second and a pass five frames later still combines, so the
        // window runs from the release and not from the press.
        Hold(KeyboardControls.Shoot, 30);
        Frames(framesBetween);
        Hold(KeyboardControls.PassKey, 2);
        Assert.Equal(combined, journal.Contains("shoot pass"));
    }

    [Fact]
    public void Post_up_then_shoot_within_the_window_is_the_post_up_shot()
    {
        var (_, journal) = UserWithJournal();
        Hold(KeyboardControls.Postup, 3);
        Hold(KeyboardControls.Shoot, 2);
        Assert.Contains("postup shoot", journal);
    }

    [Theory]
    [InlineData(0.199f, true)]
    [InlineData(0.21f, false)]
    public void A_circle_release_soon_after_the_shot_started_cancels_it(float sinceShot, bool cancels)
    {
        var (user, journal) = UserWithJournal();
        keys.Press(KeyboardControls.Shoot);
        Frames(1);
        // The next frame moves the clock on by 1/60 s. Adding that here makes the time since the
        // shot exactly sinceShot when the release is seen: 0.199 cancels, 0.21 does not.
        user.m_fStartShootingTime = match.localTime - sinceShot + 1f / 60f;
        keys.Release(KeyboardControls.Shoot);
        Frames(1);
        Assert.Equal(cancels, journal.Contains("shoot cancel"));
    }

    [Fact]
    public void Disabling_cross_clears_a_held_cross_and_leaves_circle_and_the_channel_ignores_the_key()
    {
        var (user, journal) = UserWithJournal();
        keys.Press(KeyboardControls.PassKey);
        keys.Press(KeyboardControls.Shoot);
        Frames(1);
        // The third flag is the cross channel. Turning it off clears the held level at once,
        // without waiting for the key to come up.
        user.input.SetControlEnable(true, true, false, true, true, true);
        Assert.False(user.input.cross);
        Assert.True(user.input.circle);

        journal.Clear();
        // A full release and a new press try both edges; neither may reach the behaviour while the
        // channel is off.
        keys.Release(KeyboardControls.PassKey);
        Frames(1);
        keys.Press(KeyboardControls.PassKey);
        Frames(1);
        Assert.DoesNotContain(journal, e => e.StartsWith("cross", StringComparison.Ordinal));
    }

    [Fact]
    public void A_timed_disable_ends_by_enabling_every_channel_and_a_second_one_replaces_the_first()
    {
        var (user, _) = TwoCharacterMatch();
        // Long enough never to run out during the test, so only the second call can end it.
        user.input.DisableForSeconds(9999f, false, false, false, true, false, false);
        Frames(1);
        Assert.True(user.input.triangleEnable);
        Assert.False(user.input.moveEnable);

        // Ten frames outlast 0.1 s. Move was turned off by the first call and left on by this one,
        // so finding it enabled shows that the first disable no longer applies.
        user.input.DisableForSeconds(0.1f, true, false, true, true, true, true);
        Frames(10);
        Assert.True(user.input.circleEnable && user.input.moveEnable && user.input.feverEnable);
    }

    [Fact]
    public void With_move_disabled_the_behaviour_hears_zero_every_frame()
    {
        var (user, journal) = UserWithJournal();
        user.input.SetControlEnable(false);
        journal.Clear();
        keys.Press(Key.W);
        Frames(3);
        // One entry for each of the three frames: zero is repeated although nothing changes, and
        // the held W never gets through.
        Assert.Equal(3, journal.Count(e => e == "move 0,0"));
    }

    /// <summary>
    /// When opposite keys are held, right and down win instead of cancelling out. W with D gives a
    /// diagonal of length one, hence 0.71 on both axes.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.RightArrow, Key.LeftArrow }, 1f, 0f)]
    [InlineData(new[] { Key.UpArrow, Key.DownArrow }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.D }, 0.71f, 0.71f)]
    public void Keys_move_along_snapped_directions_right_before_left_and_down_before_up(Key[] held, float x, float z)
    {
        var (user, _) = TwoCharacterMatch();
        foreach (var key in held) keys.Press(key);
        Frames(1);
        Assert.Equal(x, user.input.move.X, 2);
        Assert.Equal(z, user.input.move.Z, 2);
    }

    [Fact]
    public void An_open_pop_up_freezes_the_edges_until_it_closes()
    {
        var controls = new PopUpControls();
        // Replaced before the match is created, and closed at first, so the setup frames run with
        // normal input.
        scope.controls = controls;
        var (user, journal) = UserWithJournal();
        controls.popUp = true;
        keys.Press(KeyboardControls.Shoot);
        Frames(2);
        Assert.DoesNotContain(journal, e => e.StartsWith("circle", StringComparison.Ordinal));
        controls.popUp = false;
        // The key has been held since the pop-up was open. Its press is delivered once the edges
        // are compared again, so it is delayed rather than lost.
        Frames(1);
        Assert.Contains("circle press", journal);
        Assert.True(user.input.circle);
    }

    /// <summary>
    /// Forwards each control to a real KeyboardControls, so keys work as usual and only the pop-up
    /// state is under the test's command.
    /// </summary>
    private sealed class PopUpControls : IOnScreenControls
    {
        private readonly KeyboardControls keyboard = new();
        public bool popUp;
        public System.Numerics.Vector2 joystickAmount => keyboard.joystickAmount;
        public bool triangle => keyboard.triangle;
        public bool circle => keyboard.circle;
        public bool cross => keyboard.cross;
        public bool rectangle => keyboard.rectangle;
        public bool fever => keyboard.fever;
        public bool controlChange => keyboard.controlChange;
        public bool isPopUpActive => popUp;
    }

    [Theory]
    [InlineData(GamepadButton.South, "circle")]
    [InlineData(GamepadButton.East, "triangle")]
    [InlineData(GamepadButton.West, "cross")]
    [InlineData(GamepadButton.North, "rectangle")]
    [InlineData(GamepadButton.LeftTrigger, "fever")]
    [InlineData(GamepadButton.RightTrigger, "fever")]
    public void The_game_pad_buttons_drive_the_action_roles(GamepadButton button, string role)
    {
        var (user, _) = TwoCharacterMatch();
        keys.GamepadConnected = true;
        keys.Press(button);
        Frames(1);
        var input = user.input;
        // The last arm reads fever, which both triggers share when team control is not switched
        // on.
        var held = role switch
        {
            "circle" => input.circle,
            "triangle" => input.triangle,
            "cross" => input.cross,
            "rectangle" => input.rectangle,
            _ => input.fever,
        };
        Assert.True(held);
    }

    [Fact]
    public void In_team_control_the_pad_L2_is_control_change_not_fever()
    {
        // Set before the match is created. It changes the role of the left trigger, which gives
        // fever in the test above.
        match.teamControlOverride = true;
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 0), Info(5002, 1));
        keys.GamepadConnected = true;
        keys.Press(GamepadButton.LeftTrigger);
        Frames(1);
        // Control goes to 5001, the team mate, and not to 5002 on the other team.
        Assert.Equal(5001u, Character.userCharID);
        Assert.False(roster.Get(1)!.input.fever);
    }

    [Fact]
    public void The_pad_stick_moves_the_user_when_no_key_is_held()
    {
        var (user, _) = TwoCharacterMatch();
        keys.GamepadConnected = true;
        keys.SetLeftStick(new System.Numerics.Vector2(0f, 1f));
        Frames(1);
        // The stick's vertical axis becomes movement along Z.
        Assert.Equal(1f, user.input.move.Z, 3);
    }
}
