using QV;

namespace GameServer.Tests;

public class HostRefereeTests
{
    [Theory]
    [InlineData(2, VUVuvov2Odev.GameMode.MULTI_1ON1)]
    [InlineData(4, VUVuvov2Odev.GameMode.MULTI_2ON2)]
    [InlineData(6, VUVuvov2Odev.GameMode.MULTI_3ON3)]
    public void A_room_s_referee_plays_the_mode_of_the_room_s_size(int players, VUVuvov2Odev.GameMode mode)
    {
        var settings = new ServerSettings { playersPerMatch = players };

        var referee = MatchServer.DefaultReferee(settings);

        Assert.Equal(mode, Assert.IsType<HostReferee>(referee).Mode);
    }
}
