/*
 * Sends touch and pad presses to a character in a running match and checks the held state and the
 * edges that reach it. User builds the match, gives its scope the two touch buttons and the popUp
 * flag, and returns the character with the journal its test behaviour writes. Each test changes a
 * button or the flag and then runs Frames, because the character picks up its input frame by
 * frame.
 */
using Engine.UI;
using Game.Tests.character;
using QV;

namespace Game.Tests.ui.controls;

/// <summary>The user's character reads each touch button ORed with its pad button, and nothing while a pop-up holds the input.</summary>
public sealed class InputContractTests : CharacterMatchFixture
{
    private readonly UIControlButton shoot = new(UIControlButton.ID.CIRCLE, HudSprites.IconShoot);
    private readonly UIControlButton pass = new(UIControlButton.ID.CROSS, HudSprites.IconPass);
    private bool popUp;

    private (Character user, List<string> journal) User()
    {
        var (user, _) = TwoCharacterMatch();
        var behaviour = TestBehaviour.Install(user, CharacterBehaviour.ID.CharacterMove);
        user.InitializeCharacterBehaviours(false);
        var buttons = new ControlButtons();
        buttons.Add(shoot);
        buttons.Add(pass);
        // The lambda reads the field on each call, so a test can open and close the pop-up after
        // this setup.
        scope.controls = new HudControls(buttons, null, null, () => popUp);
        Frames(30);
        // Drops whatever the 30 opening frames recorded, leaving only the events the test causes.
        behaviour.journal.Clear();
        return (user, behaviour.journal);
    }

    public override void Dispose()
    {
        base.Dispose();
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void A_button_is_held_when_its_touch_button_or_its_pad_button_is(bool touch, bool pad, bool held)
    {
        var (user, _) = User();
        if (touch) shoot.OnPointerDown(new PointerEventData());
        // Written for false as well, so static state from another row cannot decide this one.
        JoypadManager.a = pad;
        Frames(1);
        Assert.Equal(held, user.input.circle);
    }

    [Fact]
    public void A_touch_press_and_release_reach_the_character_as_edges()
    {
        var (_, journal) = User();
        pass.OnPointerDown(new PointerEventData());
        // Twenty held frames must yield a single press entry, not one per frame.
        Frames(20);
        pass.OnPointerUp(new PointerEventData());
        Frames(1);
        Assert.Equal(["cross True", "cross press", "cross False"], journal);
    }

    [Fact]
    public void While_a_pop_up_is_open_a_press_waits_and_switching_the_controls_off_lets_go()
    {
        var (user, journal) = User();
        popUp = true;
        shoot.OnPointerDown(new PointerEventData());
        Frames(2);
        Assert.Empty(journal);
        // The finger is still down, so the press held back by the pop-up arrives on the next frame
        // instead of being lost.
        popUp = false;
        Frames(1);
        Assert.True(user.input.circle);

        // Disabling lets go without any OnPointerUp, for the button and the character alike.
        shoot.EnableInput(false);
        Frames(1);
        Assert.False(user.input.circle);
        Assert.False(shoot.IsPressed);
    }
}
