namespace GameServer.Tests;

public class ServerSettingsTests
{
    [Fact]
    public void The_default_peer_limit_holds_a_hundred_three_on_three_rooms_with_room_to_spare()
    {
        var settings = ServerSettings.Parse([], out var error);

        Assert.Null(error);
        Assert.True(settings.maxPeers >= 100 * 6 + 100, $"{settings.maxPeers} peers");
    }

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
}
