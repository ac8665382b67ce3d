/*
 * Feeds JSON messages to JoystickManager and checks which event each one raises, then checks the
 * lengths of the vibration levels. The constructor subscribes to the three static events and
 * writes every call as a line into heard, which the tests compare with the expected text. Dispose
 * has to reset those events, since they outlive the test object.
 */
using QV;

namespace Game.Tests.ui.controls;

public sealed class JoystickManagerTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly List<string> heard = new();

    public JoystickManagerTests()
    {
        JoystickManager.OnJoystickStateChange += (name, data) => heard.Add($"state {name} {data}");
        JoystickManager.OnJoystickButtonOperation += (name, data) => heard.Add($"button {name} {data}");
        // Formatted invariantly so that 0.5 keeps its point on a machine whose culture writes a
        // comma.
        JoystickManager.OnJoystickRockerOperation += (name, data, x, y) => heard.Add(FormattableString.Invariant($"stick {name} {data} {x} {y}"));
    }

    public void Dispose()
    {
        // Without this the handlers of finished tests would stay attached to the static events.
        JoystickManager.ResetEvents();
        ui.Dispose();
    }

    /// <summary>
    /// The last two rows hold the special cases: End reports 0 0 whatever coordinates came with it,
    /// and in a Move a NaN becomes 0 while 7 is limited to 1.
    /// </summary>
    [Theory]
    [InlineData("{\"callbackType\":\"OnBLEStateChange\",\"name\":\"pad\",\"data\":\"Connected\"}", "state pad Connected")]
    [InlineData("{\"callbackType\":\"OnBLEButtonOperation\",\"name\":\"KEY_A\",\"data\":\"Down\"}", "button KEY_A Down")]
    [InlineData("{\"callbackType\":\"OnBLERockerOperation\",\"name\":\"L\",\"data\":\"Move\",\"x\":\"0.5\",\"y\":\"-0.25\"}", "stick L Move 0.5 -0.25")]
    [InlineData("{\"callbackType\":\"OnBLERockerOperation\",\"name\":\"L\",\"data\":\"End\",\"x\":\"0.5\",\"y\":\"0.5\"}", "stick L End 0 0")]
    [InlineData("{\"callbackType\":\"OnBLERockerOperation\",\"name\":\"L\",\"data\":\"Move\",\"x\":\"NaN\",\"y\":\"7\"}", "stick L Move 0 1")]
    public void A_plug_in_message_raises_its_event(string json, string expected)
    {
        JoystickManager.OnJoystickMsgCallback(json);
        Assert.Equal([expected], heard);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"callbackType\":\"OnBLEButtonOperation\"}")]
    [InlineData("{\"callbackType\":\"Other\",\"name\":\"n\",\"data\":\"d\"}")]
    public void Anything_else_raises_nothing_and_a_broken_message_is_logged(string json)
    {
        JoystickManager.OnJoystickMsgCallback(json);
        Assert.Empty(heard);
        // An unknown callbackType in a complete message is ignored silently. Text that is no JSON,
        // or a message without name and data, logs exactly one error.
        Assert.Equal(json.Contains("Other", StringComparison.Ordinal) ? 0 : 1, ui.Errors.Count(e => e.StartsWith("[JoystickManager]", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Levels outside the known ones, such as 7 and -1, take 100 ms instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(2, 150)]
    [InlineData(7, 100)]
    [InlineData(-1, 100)]
    public void A_vibration_level_takes_its_length(int level, long milliseconds)
    {
        Vibration.Vibrate(level);
        Assert.Equal(milliseconds, Vibration.LastRequestMilliseconds);
    }
}
