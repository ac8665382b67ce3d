/*
 * Drives the input state from a scripted source and checks what game code would read. Each test
 * changes the script and then calls Input.Update, which takes in the script's state as one new
 * frame; no world frame is stepped. Down and up edges, touch phases and movement come from
 * comparing that frame with the one before, so the number of Update calls between script changes
 * matters. The last test checks the key table of the Raylib source instead.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

public sealed class InputTests : Engine.Tests.Core.EngineFixture
{
    private readonly ScriptedInputSource script = new();

    /// <summary>
    /// The base constructor has already made the test's world current, so the reset and the
    /// scripted source apply to that world's input.
    /// </summary>
    public InputTests()
    {
        Input.Reset();
        Input.Source = script;
    }


    [Fact]
    public void Key_edges_last_exactly_one_frame()
    {
        script.Press(Key.Space);
        Input.Update();
        // The tuples read held, down, up. Over the four updates they go from held with a down
        // edge, to held only, to an up edge only, to nothing.
        Assert.Equal((true, true, false), (Input.GetKey(Key.Space), Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space)));

        Input.Update();
        Assert.Equal((true, false, false), (Input.GetKey(Key.Space), Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space)));

        script.Release(Key.Space);
        Input.Update();
        Assert.Equal((false, false, true), (Input.GetKey(Key.Space), Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space)));

        Input.Update();
        Assert.Equal((false, false, false), (Input.GetKey(Key.Space), Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space)));
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void A_tap_is_down_for_one_frame_then_up()
    {
        // A tap needs no release from the test: the key is held for one update and let go in the
        // next.
        script.Tap(Key.Enter);
        Input.Update();
        Assert.True(Input.GetKeyDown(Key.Enter));
        Input.Update();
        Assert.True(Input.GetKeyUp(Key.Enter));
        Assert.False(Input.GetKey(Key.Enter));
    }

    [Fact]
    public void Mouse_and_gamepad_buttons_have_edges_too()
    {
        script.GamepadConnected = true;
        script.Press(MouseButton.Right);
        script.Press(GamepadButton.South);
        Input.Update();
        Assert.True(Input.GetMouseButtonDown(MouseButton.Right));
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));

        script.Release(MouseButton.Right);
        script.Release(GamepadButton.South);
        Input.Update();
        Assert.True(Input.GetMouseButtonUp(MouseButton.Right));
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.South));
        Assert.False(Input.GetGamepadButton(GamepadButton.South));
    }

    [Fact]
    public void A_disconnected_pad_reads_nothing_and_releasing_it_is_an_up_edge()
    {
        script.GamepadConnected = true;
        script.SetLeftStick(new Vector2(0.5f, 2f));
        script.SetAxis(GamepadAxis.RightTrigger, 0.75f);
        script.Press(GamepadButton.Start);
        Input.Update();
        Assert.True(Input.GamepadConnected);
        // Each stick axis is limited to 1 by itself: (0.5, 2) becomes (0.5, 1), not a vector
        // scaled to length 1.
        Assert.Equal(new Vector2(0.5f, 1f), Input.LeftStick);
        Assert.Equal(0.75f, Input.GetGamepadAxis(GamepadAxis.RightTrigger));

        // The script still holds the button and the stick. Unplugging alone must zero the readings
        // and turn the held button into an up edge.
        script.GamepadConnected = false;
        Input.Update();
        Assert.False(Input.GamepadConnected);
        Assert.Equal(Vector2.Zero, Input.LeftStick);
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.Start));
    }

    [Fact]
    public void The_left_mouse_button_is_a_touch_that_begins_moves_rests_and_ends()
    {
        // Moving without the button makes no touch, and it sets the position from which the first
        // step's zero delta is measured.
        script.MoveMouse(new Vector2(10, 20));
        Input.Update();
        Assert.Equal(0, Input.TouchCount);

        // Delta is the movement since the previous update: from (15, 20) to (18, 24) is (3, 4).
        // The release frame still reports a touch, with its last movement, and the touch is gone
        // one update later.
        var expected = new (bool Held, Vector2 At, TouchPhase Phase, Vector2 Delta)[]
        {
            (true, new(10, 20), TouchPhase.Began, Vector2.Zero),
            (true, new(15, 20), TouchPhase.Moved, new(5, 0)),
            (true, new(15, 20), TouchPhase.Stationary, Vector2.Zero),
            (false, new(18, 24), TouchPhase.Ended, new(3, 4)),
        };
        foreach (var step in expected)
        {
            // Pressing again while already held must not begin a new touch; the second and third
            // steps rely on that.
            if (step.Held) script.Press(MouseButton.Left);
            else script.Release(MouseButton.Left);
            script.MoveMouse(step.At);
            Input.Update();

            Assert.Equal(1, Input.TouchCount);
            Assert.Equal(new Touch(Input.MouseFingerId, step.At, step.Delta, step.Phase), Input.GetTouch(0));
        }

        Input.Update();
        Assert.Equal(0, Input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void A_scroll_is_reported_for_one_frame()
    {
        script.Scroll(new Vector2(0, 1));
        Input.Update();
        Assert.Equal(new Vector2(0, 1), Input.MouseScroll);
        // The script is not told to stop scrolling; one update uses the scroll up.
        Input.Update();
        Assert.Equal(Vector2.Zero, Input.MouseScroll);
    }

    [Fact]
    public void Every_key_has_a_raylib_key()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for no key, so it is the one value allowed to have no Raylib key.
            if (key == Key.None) continue;
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, RaylibInputSource.KeyMap[(int)key]);
        }

        // Two keys sharing one Raylib key would lower the distinct count, which the loop above
        // cannot notice.
        Assert.Equal(InputFrame.KeyCount, RaylibInputSource.KeyMap.Distinct().Count());
    }
}
