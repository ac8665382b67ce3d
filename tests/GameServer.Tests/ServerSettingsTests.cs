/*
 * Checks what ServerSettings.Parse makes of command-line options: the defaults for an empty list,
 * the values it takes over, and the ones it refuses. Parse reports a refusal through its out
 * error, which stays null on success, so the tests read that first and the settings after it.
 */
namespace GameServer.Tests;

public class ServerSettingsTests
{
    [Fact]
    public void The_default_peer_limit_holds_a_hundred_three_on_three_rooms_with_room_to_spare()
    {
        var settings = ServerSettings.Parse([], out var error);

        Assert.Null(error);
        // Three on three takes 6 peers a room, so a hundred rooms need 600; the spare 100 put the
        // bound at 700.
        Assert.True(settings.maxPeers >= 100 * 6 + 100, $"{settings.maxPeers} peers");
    }

    /// <summary>
    /// 1 and 4095 are the two ends of the accepted range; the next test has 0 and 4096 refused.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("700", 700)]
    [InlineData("4095", 4095)]
    public void The_peer_limit_is_a_setting(string value, int expected)
    {
        var settings = ServerSettings.Parse(["--max-peers", value], out var error);

        Assert.Null(error);
        Assert.Equal(expected, settings.maxPeers);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("4096")]
    [InlineData("-5")]
    [InlineData("many")]
    public void A_peer_limit_the_host_cannot_hold_is_refused(string value)
    {
        ServerSettings.Parse(["--max-peers", value], out var error);

        Assert.NotNull(error);
    }

    [Fact]
    public void The_limits_are_settings_with_defaults_that_fit_real_play()
    {
        var defaults = ServerSettings.Parse([], out _);
        Assert.Equal((16384, 5f, 60f, 200f, 100f, 200f, 10f), (defaults.maxFrameBytes, defaults.loginTimeout, defaults.emptyRoomTimeout, defaults.reconnectionWindow, defaults.messageRate, defaults.messageBurst, defaults.silenceTimeout));

        // No burst is given here, yet 80 is expected below: it follows the rate at twice its
        // value, 2 x 40, just as the default 200 is twice 100.
        var set = ServerSettings.Parse(["--max-frame", "8192", "--login-timeout", "2.5", "--room-timeout", "10", "--reconnect-window", "30", "--message-rate", "40", "--silence-timeout", "45"], out var error);

        Assert.Null(error);
        Assert.Equal((8192, 2.5f, 10f, 30f, 40f, 80f, 45f), (set.maxFrameBytes, set.loginTimeout, set.emptyRoomTimeout, set.reconnectionWindow, set.messageRate, set.messageBurst, set.silenceTimeout));
    }

    /// <summary>
    /// Infinity parses as a float, so it has to be turned down by the range check and not by the
    /// parsing.
    /// </summary>
    [Theory]
    [InlineData("--max-frame", "100")]
    [InlineData("--max-frame", "70000")]
    [InlineData("--login-timeout", "0")]
    [InlineData("--room-timeout", "-1")]
    [InlineData("--silence-timeout", "0")]
    [InlineData("--reconnect-window", "-1")]
    [InlineData("--message-rate", "Infinity")]
    public void A_limit_out_of_its_range_is_refused(string option, string value)
    {
        ServerSettings.Parse([option, value], out var error);

        Assert.NotNull(error);
    }
}
