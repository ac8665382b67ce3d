/*
 * Checks JoypadManager's two input sources, the plug-in's events and the engine's own game pad,
 * along with its connection handling. Tests feed plug-in events straight into a component, or set
 * the simulated pad and run a frame, then read the static axis and button properties.
 */
using Engine.Core;
using Engine.Input;
using QV;

namespace Game.Tests.character;

public class JoypadManagerTests : CharacterMatchFixture
{
    /// <summary>
    /// Counts connection attempts without touching a device.
    /// </summary>
    private sealed class CountingBridge : IJoystickBridge
    {
        public int connects;
        public void Connect(int timeoutSeconds) => connects++;
    }

    [Fact]
    public void Setup_runs_once_and_connects_and_an_unforced_connect_waits_fifteen_seconds()
    {
        var bridge = new CountingBridge();
        // Assigned before Setup, because Setup already makes the first connection attempt through
        // it.
        JoypadManager.bridge = bridge;
        JoypadManager.Setup();
        JoypadManager.Setup();
        Assert.Equal(1, bridge.connects);
        Assert.Equal(1, LogLines.Count(LogLevel.Info, "Joypad Manager Setup....."));

        // No time has passed since Setup connected, so the unforced call falls within the fifteen
        // seconds and is dropped; only the forced one ignores the wait.
        JoypadManager.instance!.Connect(false);
        Assert.Equal(1, bridge.connects);
        JoypadManager.instance.Connect(true);
        Assert.Equal(2, bridge.connects);
    }

    [Fact]
    public void The_plug_in_stick_is_normalised_and_zero_lets_the_engine_answer()
    {
        var pad = new GameObject("pad").AddComponent<JoypadManager>();
        // The stick (3, 4) has length 5, so dividing by it gives (0.6, 0.8).
        pad.OnIOSJoystickEvent("pad", "Move", 3f, 4f);
        Assert.Equal((0.6f, 0.8f), (JoypadManager.AxisX, JoypadManager.AxisY));

        pad.OnIOSJoystickEvent("pad", "Move", 0f, 0f);
        keys.GamepadConnected = true;
        keys.SetLeftStick(new System.Numerics.Vector2(0f, 0.5f));
        Frames(1);
        Assert.Equal(0.5f, JoypadManager.AxisY, 3);
    }

    [Fact]
    public void A_disconnection_releases_the_face_buttons_but_not_the_shoulders()
    {
        var pad = new GameObject("pad").AddComponent<JoypadManager>();
        // R1 is pressed along with the face buttons to show that the disconnection leaves it held.
        pad.OnIOSButtonState("KEY_R1", "Down");
        pad.OnIOSButtonState("KEY_A", "Down");
        pad.OnIOSButtonState("KEY_Z", "Down");
        pad.OnIOSStateChange("pad", "Disconnected");
        Assert.True(JoypadManager.R1);
        Assert.False(JoypadManager.A);
        Assert.False(pad.everConnected);
    }

    [Fact]
    public void Without_the_plug_in_L1_and_R2_are_never_held()
    {
        keys.GamepadConnected = true;
        keys.Press(GamepadButton.LeftShoulder);
        keys.Press(GamepadButton.RightShoulder);
        keys.Press(GamepadButton.RightTrigger);
        Frames(1);
        // The pad does hold the left shoulder and right trigger; only R1 is taken from the engine.
        Assert.False(JoypadManager.L1);
        Assert.False(JoypadManager.R2);
        Assert.True(JoypadManager.R1);
    }
}
