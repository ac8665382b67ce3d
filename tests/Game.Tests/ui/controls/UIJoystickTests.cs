/*
 * Tests the on-screen stick with a pad value and with a simulated finger, both floating and fixed.
 * The constructor places the stick, makes it floating and runs one Tick, which updates the stick
 * and lays out the canvas so that screen centres can be compared. GetMoveAmount follows a touch at
 * once, but the base and knob move only in Tick.
 */
using System.Numerics;
using QV;

namespace Game.Tests.ui.controls;

public sealed class UIJoystickTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly UIJoystick stick;
    private Vector2 pad;

    public UIJoystickTests()
    {
        stick = ui.Canvas.Root.Add(new UIJoystick());
        stick.Place(HudWidgets.BottomLeft, new Vector2(210f, -200f), new Vector2(240f, 240f));
        // Reads the pad field on each call, so a test only has to assign it.
        stick.PadStick = () => pad;
        stick.IsFloating = () => true;
        ui.Layout();
        Tick();
    }

    public void Dispose()
    {
        ui.Dispose();
    }

    private void Tick()
    {
        stick.Tick(false, 1280, 720);
        ui.Layout();
    }

    /// <summary>
    /// The resting centre on a 1280 by 720 screen: 210 from the left and 720 - 200 = 520 from the
    /// top.
    /// </summary>
    private Vector2 Center => new(210f, 520f);

    [Fact]
    public void The_pad_stick_moves_the_knob_and_is_the_move_amount_when_nothing_touches()
    {
        pad = new Vector2(0.5f, 0f);
        Tick();
        Assert.Equal(new Vector2(0.5f, 0f), stick.GetMoveAmount());
        // Full reach is 100 pixels, so half a tilt moves the knob by 50.
        Assert.Equal(Center + new Vector2(50f, 0f), stick.thumb.ScreenCenter);
    }

    [Fact]
    public void A_floating_touch_jumps_the_base_once_and_the_amount_is_the_fingers_offset_from_the_centre()
    {
        var finger = Center + new Vector2(200f, 0f);
        ui.Mouse(finger, true);
        // Before the base has moved, the amount is 200 / 100 = 2: it is not limited to 1.
        Assert.Equal(new Vector2(2f, 0f), stick.GetMoveAmount());
        Tick();
        // The base jumps 150 towards the finger but stays within 1.5 base sizes (220 units) of the left edge.
        Assert.Equal(330f, stick.m_obj.ScreenCenter.X, 2);
        Assert.True(Vector2.Distance(stick.thumb.ScreenCenter, stick.m_obj.ScreenCenter) <= 100.01f);
        // The finger is at 410 and the base now at 330, since 210 + 150 = 360 was cut back; the
        // remaining 80 give 0.8.
        Assert.Equal(new Vector2(80f / 100f, 0f), stick.GetMoveAmount());

        ui.Mouse(finger + new Vector2(300f, 0f), true);
        Tick();
        Assert.True(stick.GetMoveAmount().X > 1f);
        ui.Mouse(finger, false);
        // The base returns to its resting place on the tick after the finger lifts.
        Tick();
        Assert.Equal(Center, stick.m_obj.ScreenCenter);
    }

    [Fact]
    public void A_fixed_stick_never_moves_its_base_and_switched_off_it_ignores_touches()
    {
        stick.IsFloating = () => false;
        ui.Mouse(Center + new Vector2(60f, 0f), true);
        Tick();
        Assert.Equal(Center, stick.m_obj.ScreenCenter);
        Assert.Equal(new Vector2(0.6f, 0f), stick.GetMoveAmount());
        // Lifts the finger first, so that the touch after switching off is a new one and not the
        // rest of this one.
        ui.Mouse(Center + new Vector2(60f, 0f), false);

        stick.SetJoysticActive(false);
        ui.Mouse(Center + new Vector2(60f, 0f), true);
        Tick();
        Assert.Equal(Vector2.Zero, stick.GetMoveAmount());
    }
}
