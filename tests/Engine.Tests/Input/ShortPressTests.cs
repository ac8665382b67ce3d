/*
 * Feeds scripted key presses to the static Input state and checks its held, down and up flags poll
 * by poll. The constructor resets that state and installs the test's own device, so a test only
 * queues presses or releases on the device and calls Input.Update once for each simulated frame.
 * The flags describe the latest update, which is why assertions follow an update. One test leaves
 * the device out and checks the merging of two flag arrays directly.
 */
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

/// <summary>
/// Presses shorter than a frame, as a window's event queue delivers them: the press and the release both arrive
/// between two polls, so no poll ever sees the key held.
/// </summary>
public sealed class ShortPressTests : Engine.Tests.Core.EngineFixture
{
    private readonly ScriptedInputSource device = new();

    public ShortPressTests()
    {
        Input.Reset();
        Input.Source = device;
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.J)]
    [InlineData(Key.UpArrow)]
    public void A_press_and_release_within_one_frame_is_down_that_frame_and_up_the_next(Key key)
    {
        device.Tap(key);
        Input.Update();
        Assert.Equal((true, true, false), (Input.GetKey(key), Input.GetKeyDown(key), Input.GetKeyUp(key)));

        Input.Update();
        Assert.Equal((false, false, true), (Input.GetKey(key), Input.GetKeyDown(key), Input.GetKeyUp(key)));

        Input.Update();
        Assert.Equal((false, false, false), (Input.GetKey(key), Input.GetKeyDown(key), Input.GetKeyUp(key)));
    }

    [Fact]
    public void A_held_key_let_go_and_pressed_again_between_frames_goes_down_again()
    {
        device.Press(Key.Space);
        Input.Update();
        // This second poll ages the press, so the key is held but no longer newly down, and the
        // down flag asserted later can come only from the tap.
        Input.Update();
        Assert.False(Input.GetKeyDown(Key.Space));

        device.Tap(Key.Space);
        Input.Update();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.False(Input.GetKeyUp(Key.Space));

        Input.Update();
        Assert.False(Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_press_held_across_frames_goes_down_once()
    {
        device.Press(Key.K);
        // A tap on top of the press neither ends the hold nor gives a second down: two polls later
        // GetKey is still true.
        device.Tap(Key.K);
        Input.Update();
        Assert.True(Input.GetKeyDown(Key.K));

        Input.Update();
        Input.Update();
        Assert.True(Input.GetKey(Key.K));
        Assert.False(Input.GetKeyDown(Key.K));

        device.Release(Key.K);
        Input.Update();
        Assert.True(Input.GetKeyUp(Key.K));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(33)]
    [InlineData(65)]
    [InlineData(130)]
    public void Latching_presses_keeps_the_held_flags_and_adds_the_pressed_ones_at_any_length(int length)
    {
        var held = Enumerable.Range(0, length).Select(i => i % 3 == 0).ToArray();
        // At length 15 the last index, 14, is a multiple of neither 3 nor 5, so only the
        // last-index rule sets it and a merge that skipped the tail would fail.
        var pressed = Enumerable.Range(0, length).Select(i => i % 5 == 0 || i == length - 1).ToArray();
        var expected = held.Zip(pressed, (h, p) => h || p).ToArray();

        // The result is written into held, so expected has to be worked out before this call.
        InputFrame.SetWhereSet(held, pressed);

        Assert.Equal(expected, held);
    }

    [Fact]
    public void A_tap_of_the_last_key_is_latched_too()
    {
        // GetValues sorts by value, so this is the highest key, the one a flag table one entry
        // short would miss.
        var last = Enum.GetValues<Key>()[^1];
        device.Tap(last);
        Input.Update();
        Assert.True(Input.GetKeyDown(last));
    }
}
