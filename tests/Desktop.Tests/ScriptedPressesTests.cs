/*
 * Follows the --press option from its text to the keys it holds down. DesktopOptions.Parse turns
 * each value into a KeyPress with a first and last frame, and ScriptedPresses lays those over
 * another input source at each Poll.
 */
using Desktop;
using Engine.Input;

namespace Desktop.Tests;

/// <summary>Keys held over frames for scripted window runs: what the option reads, and the frames the keys are down in.</summary>
public sealed class ScriptedPressesTests
{
    [Fact]
    public void Each_press_is_held_from_its_first_frame_to_its_last_over_what_the_devices_report()
    {
        // Key names are read without regard to case: "rightarrow" gives Key.RightArrow.
        var options = DesktopOptions.Parse(["--press", "rightarrow:2-3", "--press", "J:3-3"], out var error)!;
        Assert.Equal("", error);
        Assert.Equal([new KeyPress(Key.RightArrow, 2, 3), new KeyPress(Key.J, 3, 3)], options.Presses);

        var devices = new ScriptedInputSource();
        devices.Press(Key.Space);
        var input = new ScriptedPresses(devices, options.Presses);
        var held = new List<string>();
        // Frames count from 1, one per Poll: the second has RightArrow, the third both keys, the
        // fourth neither. Space, held by the devices, stays down throughout.
        for (var i = 0; i < 4; i++)
        {
            var frame = new InputFrame();
            input.Poll(frame);
            held.Add($"{frame.Keys[(int)Key.RightArrow]} {frame.Keys[(int)Key.J]} {frame.Keys[(int)Key.Space]}");
        }

        Assert.Equal(["False False True", "True False True", "True True True", "False False True"], held);
    }

    /// <summary>
    /// A press needs a known key and a range that starts at 1 or later and does not end before it
    /// starts.
    /// </summary>
    [Theory]
    [InlineData("RightArrow")]
    [InlineData("NoSuchKey:1-2")]
    [InlineData("J:0-5")]
    [InlineData("J:9-5")]
    [InlineData("J:5")]
    public void A_press_that_does_not_read_is_refused_with_its_reason(string value)
    {
        Assert.Null(DesktopOptions.Parse(["--press", value], out var error));
        Assert.StartsWith("--press", error);
    }
}
