/*
 * Moves a simulated finger across four buttons in a row and checks which of them are held. The
 * constructor places the buttons and lays out the canvas, and the tests then steer one pointer
 * through ui.Mouse, where true means down or still down and false means lifted.
 */
using System.Numerics;
using QV;

namespace Game.Tests.ui.controls;

/// <summary>A finger that slides from one touch button onto another holds both, once per touch.</summary>
public sealed class SlidePressTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly UIControlButton pass;
    private readonly UIControlButton shoot;
    private readonly UIControlButton dribble;
    private readonly UIFeverButton fever;

    public SlidePressTests()
    {
        pass = Place(new UIControlButton(UIControlButton.ID.CROSS, HudSprites.IconPass), 100f);
        shoot = Place(new UIControlButton(UIControlButton.ID.CIRCLE, HudSprites.IconShoot), 300f);
        dribble = Place(new UIControlButton(UIControlButton.ID.RECTANGLE, HudSprites.IconDribble), 500f);
        fever = Place(new UIFeverButton(), 700f);
        // The pointer is matched against laid-out positions, so this must follow the placing and
        // precede the first touch.
        ui.Layout();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Buttons are 120 wide and set 200 apart, so they never overlap and each test point lies on
    /// one button only.
    /// </summary>
    private T Place<T>(T button, float x) where T : UIBaseGameButton
    {
        ui.Canvas.Root.Add(button).Place(Vector2.Zero, new Vector2(x, 300f), new Vector2(120f, 120f));
        return button;
    }

    [Fact]
    public void Sliding_from_pass_onto_shoot_holds_both_until_the_finger_lifts_and_a_third_is_not_pressed()
    {
        ui.Mouse(new Vector2(100f, 300f), true);
        ui.Mouse(new Vector2(300f, 300f), true);
        Assert.True(pass.IsPressed && shoot.IsPressed);
        // The slide has already added its one extra button, so the third stays free.
        ui.Mouse(new Vector2(500f, 300f), true);
        Assert.False(dribble.IsPressed);
        // The finger lifts over dribble, away from both held buttons, and still releases them.
        ui.Mouse(new Vector2(500f, 300f), false);
        Assert.False(pass.IsPressed || shoot.IsPressed || dribble.IsPressed);
    }

    [Fact]
    public void A_finger_that_went_down_on_the_fever_button_presses_nothing_by_sliding()
    {
        ui.Mouse(new Vector2(700f, 300f), true);
        Assert.True(fever.IsPressed);
        ui.Mouse(new Vector2(300f, 300f), true);
        Assert.False(shoot.IsPressed);
        // The fever button is let go although the finger lifts elsewhere.
        ui.Mouse(new Vector2(300f, 300f), false);
        Assert.False(fever.IsPressed);
    }
}
