/*
 * Plays scripted key presses into a loaded play HUD and checks how its buttons and stick respond
 * on screen. The constructor loads the HUD, binds the key echo to its controls and runs one Frame,
 * so that rectangles are laid out before a test measures them. A test then changes the script or
 * the controls' scale, calls Frame and compares. Button turns the names in the Keys table into the
 * live buttons.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using QV;

namespace Game.Tests.ui.controls;

using Input = Engine.Input.Input;

/// <summary>The play HUD's stick and buttons answering the keyboard, and the controls' size.</summary>
public sealed class ControlKeyEchoTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly PlayUIController plays;
    private readonly UIControl controls;

    public ControlKeyEchoTests()
    {
        plays = new PlayUIController(ui.Canvas.Root);
        plays.Load(new MatchScope("hud"), teamControl: true, () => { });
        // Read only after Load, since the binding below needs the loaded controls and joystick.
        controls = plays.controls!;
        ControlKeyEcho.Bind(controls, plays.joystick, new KeyboardControls(), () => true);
        plays.joystick!.IsFloating = () => true;
        Frame();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Order matters: input is sampled first so that both ticks see this frame's keys, and layout
    /// comes last because the tests read screen positions. The situation is fixed to the user
    /// holding the ball in play.
    /// </summary>
    private void Frame()
    {
        Input.Update();
        var own = new ButtonSituation { phase = GameBehaviour.ID.Playing, ball = BallBehaviour.ID.OWNED, attacking = true, own = true, someoneOwns = true };
        controls.buttons.Tick(own, teamControl: true, 1f / 60f, null);
        plays.joystick!.Tick(false, 1280, 720);
        ui.Layout();
    }

    /// <summary>
    /// Each row is the key, a name that Button can resolve, and the caption expected on the badge.
    /// Alpha2 belongs to power button index 1 and is captioned with the bare digit.
    /// </summary>
    public static TheoryData<Key, string, string> Keys => new()
    {
        { Key.J, "CIRCLE", "J" },
        { Key.K, "CROSS", "K" },
        { Key.L, "TRIANGLE", "L" },
        { Key.I, "RECTANGLE", "I" },
        { Key.Tab, "CONTROLCHANGE", "Tab" },
        { Key.Space, "FeverButton", "Space" },
        { Key.Alpha2, "PowerButton1", "2" },
    };

    /// <summary>
    /// Names outside the two special cases must match a UIControlButton.ID member exactly, because
    /// Enum.Parse throws on anything else.
    /// </summary>
    private UIBaseGameButton Button(string name) => name switch
    {
        "FeverButton" => controls.feverButton,
        "PowerButton1" => controls.powerButtons[1],
        _ => controls.buttons[Enum.Parse<UIControlButton.ID>(name)]!,
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_button_names_its_key_and_shows_it_held_only_while_it_is(Key key, string button, string caption)
    {
        var target = Button(button);
        Assert.Equal(caption, target.keyBadge?.Text);
        Assert.False(target.ShowsPressed);

        ui.Script.Press(key);
        Frame();
        Assert.True(target.ShowsPressed);
        // A key only lends the button its pressed appearance; IsPressed stays false because no
        // pointer touched it.
        Assert.False(target.IsPressed);
        // Goes through all other rows of the table, passing the name as the message so a failure
        // tells which button lit up wrongly.
        Assert.All(Keys.Select(row => (string)row[1]).Where(other => other != button), other => Assert.False(Button(other).ShowsPressed, other));

        ui.Script.Release(key);
        Frame();
        Assert.False(target.ShowsPressed);
    }

    [Fact]
    public void A_held_key_gives_the_action_button_and_the_fever_button_their_pressed_face()
    {
        var pressed = HudWidgets.Sprite(HudSprites.RoundPressed);
        var shoot = controls.buttons[UIControlButton.ID.CIRCLE]!;
        ui.Script.Press(KeyboardControls.Shoot);
        ui.Script.Press(KeyboardControls.Fever);
        Frame();
        // The sprite is compared by reference, and after the release the override must be null
        // again, not merely a different sprite.
        Assert.Same(pressed, shoot.OverrideSprite);
        Assert.Same(pressed, controls.feverButton.OverrideSprite);

        ui.Script.ReleaseAll();
        Frame();
        Assert.Null(shoot.OverrideSprite);
        Assert.Null(controls.feverButton.OverrideSprite);
    }

    /// <summary>
    /// Screen y grows downwards, so the up arrow expects -1 and S expects +1.
    /// </summary>
    [Theory]
    [InlineData(Key.RightArrow, 1f, 0f)]
    [InlineData(Key.LeftArrow, -1f, 0f)]
    [InlineData(Key.UpArrow, 0f, -1f)]
    [InlineData(Key.S, 0f, 1f)]
    public void The_knob_follows_the_arrow_keys_and_W_A_S_D(Key key, float x, float y)
    {
        var stick = plays.joystick!;
        var rest = stick.thumb.ScreenCenter;
        ui.Script.Press(key);
        Frame();
        var moved = stick.thumb.ScreenCenter - rest;
        // MovementRange is in canvas units and PixelScale turns it into pixels; a key pushes the
        // knob the full distance.
        var reach = stick.MovementRange * stick.PixelScale;
        Assert.Equal(x * reach, moved.X, 1);
        Assert.Equal(y * reach, moved.Y, 1);

        ui.Script.Release(key);
        Frame();
        Assert.Equal(rest, stick.thumb.ScreenCenter);
    }

    [Fact]
    public void Smaller_controls_shrink_towards_their_corners_and_keep_the_stick_answering_in_its_own_units()
    {
        var shoot = controls.buttons[UIControlButton.ID.CIRCLE]!;
        var stick = plays.joystick!;
        // Taken before the scale changes, as the reference for the halved distances below.
        var fullShoot = shoot.ScreenRect;
        var fullStick = stick.ScreenRect;

        plays.ApplyControlsScale(0.5f);
        Frame();
        // Every distance from the corner halves: from the lower right for the buttons, the lower left for the stick.
        Assert.Equal(fullShoot.Width * 0.5f, shoot.ScreenRect.Width, 1);
        // A right edge 100 pixels from the screen's 1280 has to end up 50 pixels from it; the next
        // line does the same with the bottom at 720.
        Assert.Equal((1280f - (fullShoot.X + fullShoot.Width)) * 0.5f, 1280f - (shoot.ScreenRect.X + shoot.ScreenRect.Width), 1);
        Assert.Equal((720f - (fullShoot.Y + fullShoot.Height)) * 0.5f, 720f - (shoot.ScreenRect.Y + shoot.ScreenRect.Height), 1);
        Assert.Equal(fullStick.X * 0.5f, stick.ScreenRect.X, 1);
        Assert.Equal((720f - fullStick.Y) * 0.5f, 720f - stick.ScreenRect.Y, 1);

        ui.Script.Press(Key.RightArrow);
        Frame();
        // The amount is still a full 1 although the knob now travels half as many pixels, so
        // movement speed does not depend on the size of the controls.
        Assert.Equal(new Vector2(1f, 0f), stick.GetMoveAmount());
        Assert.Equal(stick.MovementRange * 0.5f * ui.Canvas.Root.PixelScale, stick.thumb.ScreenCenter.X - stick.ScreenCenter.X, 1);
    }
}
