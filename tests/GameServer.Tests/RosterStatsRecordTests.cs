using QV;

namespace GameServer.Tests;

/// <summary>
/// The benchmark's single play on the network's terms: with the stats asked for, single play's roster record of a
/// character carries the very stats the game server's seat gives the same roster character.
/// </summary>
public sealed class RosterStatsRecordTests
{
    [Theory]
    [InlineData(101u)]
    [InlineData(106u)]
    public void Single_plays_roster_record_with_stats_carries_the_seats_stats(uint model)
    {
        var seat = new MatchSeat { uid = 1, charID = 1, model = model, nickName = "x" };
        var handOff = SinglePlayLineup.Build(VUVuvov2Odev.GameMode.SINGLE_1ON1, [model], [101u], out var error) ?? throw new InvalidOperationException(error);

        var withStats = SingleplayServer.BuildCharacterInfos(handOff, withStats: true).charInfos[0];
        var without = SingleplayServer.BuildCharacterInfos(handOff).charInfos[0];

        Assert.NotNull(withStats.stat);
        Assert.Equivalent(seat.Info(CharacterType.USER_ORIGINAL).stat, withStats.stat, strict: true);
        Assert.Null(without.stat);
    }
}
