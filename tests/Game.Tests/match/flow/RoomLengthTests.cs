using QV;

namespace Game.Tests.match.flow;

/// <summary>
/// On-line a match is as long as its room makes it: a network device's clock takes the length the room's list
/// says, and the extra time the room's referee plays, so its scoreboard's gauge fills by the room's length. Single
/// play's clock is its own referee's, whatever a list says.
/// </summary>
public class RoomLengthTests
{
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, 60f, 60f)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_3ON3, 240f, 240f)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, 0f, GameTime.MATCH_DURATION)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, float.NaN, GameTime.MATCH_DURATION)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, 60f, GameTime.MATCH_DURATION)]
    public void A_network_device_plays_the_length_its_rooms_list_says(VUVuvov2Odev.GameMode mode, float listed, float length)
    {
        using var match = new MatchFixture(mode);
        match.manager.HandleCharacterInfos(new CharacterInfos { matchduration = listed });
        Assert.Equal(length, match.scope.clock.matchDuration);
    }

    [Fact]
    public void The_extra_time_the_room_plays_is_the_length_of_the_devices_clock_from_then_on()
    {
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.MULTI_1ON1);
        match.manager.HandleCharacterInfos(new CharacterInfos { matchduration = 90f });
        match.manager.HandleGameState(new GameState { behaviour = GameBehaviour.ID.Playing, matchRemainTime = 1f, scores = { 4, 4 } });
        Assert.Equal(90f, match.scope.clock.matchDuration);

        match.manager.HandleGameState(new GameState { behaviour = GameBehaviour.ID.ExtraTimeAttack, matchRemainTime = GameTime.EXTRA_MATCH_DURATION, scores = { 4, 4 } });
        Assert.Equal(GameTime.EXTRA_MATCH_DURATION, match.scope.clock.matchDuration);
    }

    /// <summary>
    /// The kind of match is the room's too: a device that joined a three-on-three room as a one-on-one plays its
    /// opening, loading cards and rules by the room's list. Single play, and a list naming no network kind, keep theirs.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, GameMode.MULTI_3ON3, VUVuvov2Odev.GameMode.MULTI_3ON3)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, GameMode.MULTI_2ON2, VUVuvov2Odev.GameMode.MULTI_2ON2)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_3ON3, GameMode.MULTI_1ON1, VUVuvov2Odev.GameMode.MULTI_1ON1)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, GameMode.SINGLE_3ON3, VUVuvov2Odev.GameMode.MULTI_1ON1)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, GameMode.TRAINING, VUVuvov2Odev.GameMode.MULTI_1ON1)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, GameMode.MULTI_3ON3, VUVuvov2Odev.GameMode.SINGLE_1ON1)]
    public void A_network_device_plays_the_kind_of_match_its_rooms_list_says(VUVuvov2Odev.GameMode mode, GameMode listed, VUVuvov2Odev.GameMode played)
    {
        using var match = new MatchFixture(mode);
        match.manager.HandleCharacterInfos(new CharacterInfos { gameMode = listed });
        Assert.Equal(played, match.scope.mode.gameMode);
        Assert.Equal(MatchMode.CharacterCountOf(played), match.scope.mode.characterCount);
    }
}
