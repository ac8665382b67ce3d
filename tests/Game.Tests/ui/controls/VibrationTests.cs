/*
 * Checks rumble requests, pad messages and a one-click-a-second button against a UiGameFixture,
 * whose Script records the rumbles that reach the input backend. The constructor sets up Vibration
 * and plugs a pad in before the test body runs, so the case without a pad has to unplug it again.
 * Bridge.OPEN_VIBRATION is static, so a test that depends on the switch sets it first.
 */
using Engine.Core;
using Engine.UI;
using QV;

namespace Game.Tests.ui.controls;

/// <summary>The vibrator is the pad's rumble: it reaches the input backend only with the player's switch on.</summary>
public sealed class VibrationTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public VibrationTests()
    {
        Vibration.Initialize();
        ui.Script.GamepadConnected = true;
    }

    public void Dispose()
    {
        JoypadManager.ResetAll();
        ui.Dispose();
    }

    [Theory]
    [InlineData(true, 2, 0.15f)]
    [InlineData(true, 0, 0.05f)]
    [InlineData(false, 2, 0f)]
    public void A_vibration_request_reaches_the_pad_only_with_the_switch_on(bool on, int level, float seconds)
    {
        Bridge.OPEN_VIBRATION = on;
        Vibration.Vibrate(level);
        if (on) Assert.Equal([(1f, seconds)], ui.Script.Rumbles);
        else Assert.Empty(ui.Script.Rumbles);
    }

    [Fact]
    public void The_match_options_switch_turns_the_rumble_off()
    {
        Bridge.OPEN_VIBRATION = true;
        var option = new UIInGameOption(ui.Canvas.Root, MatchScope.Current);
        option.Initialize();
        // The switch was set on before the option was built, so this click flips it off, and the
        // rumble asked for next must be dropped.
        option.vibration.toggle.Click();
        Vibration.VibrateLong();
        Assert.False(Bridge.OPEN_VIBRATION);
        Assert.Empty(ui.Script.Rumbles);
    }

    [Fact]
    public void A_cancel_stops_the_pad_whatever_the_switch()
    {
        Bridge.OPEN_VIBRATION = false;
        Vibration.CancelVibration();
        Assert.Equal([(0f, 0f)], ui.Script.Rumbles);
    }

    [Fact]
    public void Without_a_pad_nothing_rumbles_and_none_is_claimed()
    {
        ui.Script.GamepadConnected = false;
        EngineLoop.Step(1f / 60f);
        Bridge.OPEN_VIBRATION = true;
        Vibration.VibrateDefault();
        Assert.Empty(ui.Script.Rumbles);
        Assert.False(Vibration.SupportVibration());
    }

    [Fact]
    public void The_pad_holder_hears_the_plug_in_once_set_up()
    {
        JoypadManager.Setup();
        // The message arrives as JSON through a static callback and is read back from
        // JoypadManager's state, so Setup has to come first.
        JoystickManager.OnJoystickMsgCallback("{\"callbackType\":\"OnBLEButtonOperation\",\"name\":\"KEY_B\",\"data\":\"Down\"}");
        Assert.True(JoypadManager.b);
        JoystickManager.OnJoystickMsgCallback("{\"callbackType\":\"OnBLERockerOperation\",\"name\":\"L\",\"data\":\"Move\",\"x\":\"0\",\"y\":\"1\"}");
        Assert.Equal(1f, JoypadManager.AxisY);
    }

    [Fact]
    public void A_clear_repeat_button_takes_one_click_a_second()
    {
        var clicks = 0;
        var button = ui.Canvas.Root.Add(new ClearRepeatClickButton("Play"));
        button.Clicked += () => clicks++;
        button.Click();
        button.Click();
        Assert.Equal(1, clicks);
        // The first two clicks fall in the same frame and count once. Seventy frames of 1/60 s
        // make about 1.17 s, just past the one-second hold.
        for (var i = 0; i < 70; i++) EngineLoop.Step(1f / 60f);
        button.Click();
        Assert.Equal(2, clicks);
    }
}
