/*
 * Checks the text of the match and shot clocks, the reset of the game time, what the current match
 * scope says about its mode, and the lookup of animation clips by id and name. The clock tests
 * call static functions directly; the mode test writes the static hand-off record and reads it
 * back through MatchScope.Current. The clip tests share ClipTable, which parses CSV text into a
 * GameManager on a new scene object. Game time, the hand-off record and the engine loop are
 * reached through statics, so the tests that change them reset them at the end.
 */
using QV;

namespace Game.Tests.match.flow;

public class ClockModeAndClipTests
{
    /// <summary>
    /// The fraction is dropped: 65.9 becomes 65, one minute and 5 seconds, and 59.99 must stay
    /// 00:59 rather than round up to 01:00. A negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(65.9f, "01:05")]
    [InlineData(-0.5f, "00:00")]
    [InlineData(180f, "03:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    public void The_match_clock_shows_whole_minutes_and_seconds_truncated(float seconds, string text) =>
        Assert.Equal(text, GameTime.FormatClock(seconds));

    [Theory]
    [InlineData(19.7f, "19")]
    [InlineData(-2f, "00")]
    [InlineData(5f, "05")]
    public void The_shot_clock_shows_whole_seconds_never_below_zero(float seconds, string text) =>
        Assert.Equal(text, GameTime.FormatShotClock(seconds));

    [Fact]
    public void Resetting_the_clock_keeps_the_server_time_and_the_match_length()
    {
        // Time is advanced first so that the three zeros below prove a reset; 7 and 60 are set by
        // hand and must survive it.
        GameTime.AcumulateTimes(2f);
        GameTime.serverTime = 7f;
        GameTime.matchDuration = 60f;
        GameTime.ResetAcumulateTimes();
        Assert.Equal((0f, 0f, 0f, 7f, 60f), (GameTime.now, GameTime.local, GameTime.deltaTime, GameTime.serverTime, GameTime.matchDuration));
        GameTime.ResetAll();
    }

    /// <summary>
    /// REPLAY has two rows because the replay flag, not the mode alone, decides whether it counts
    /// as single play.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, false, true, false, 2)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_2ON2, false, false, false, 4)]
    [InlineData(VUVuvov2Odev.GameMode.LEAGUE, false, true, false, 6)]
    [InlineData(VUVuvov2Odev.GameMode.ROSTER, false, true, false, 6)]
    [InlineData(VUVuvov2Odev.GameMode.REPLAY, false, false, false, 0)]
    [InlineData(VUVuvov2Odev.GameMode.REPLAY, true, true, false, 0)]
    [InlineData(VUVuvov2Odev.GameMode.FREE, false, false, false, 0)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL, false, true, true, 0)]
    [InlineData(VUVuvov2Odev.GameMode.BASIC_TRAINING, false, true, true, 0)]
    public void Game_mode_queries_read_the_hand_off_record(VUVuvov2Odev.GameMode mode, bool replay, bool single, bool notMain, int players)
    {
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { gameMode = mode, replay = replay };
        try
        {
            Assert.Equal((single, notMain, players), (MatchScope.Current.mode.singlePlay, MatchScope.Current.mode.isNotMainMode, MatchScope.Current.mode.characterCount));
            Assert.Equal(mode == VUVuvov2Odev.GameMode.LEAGUE, MatchScope.Current.mode.isTeamControl);
        }
        finally
        {
            Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        }
    }

    private static GameManager ClipTable(string csv)
    {
        Engine.Core.EngineLoop.Reset();
        var manager = new Engine.Core.GameObject("clips").AddComponent<GameManager>();
        manager.ParseAnimationClipID(CsvReader.Read(csv));
        return manager;
    }

    [Fact]
    public void The_first_row_of_an_id_wins_and_an_empty_first_column_ends_the_table()
    {
        // Id 3 keeps "run", the row without an id stops the parse, and 7 is never stored. Key 0 is
        // still present, after 5, though no row gives it.
        var table = ClipTable("id,name\n3,run\n3,walk\n5,dunk\n,ignored\n7,after\n");
        Assert.Equal("run", table.GetAnimationDataByID(3).m_StrClipName);
        Assert.Equal(3u, table.GetAnimationDataByString("run").m_uClipID);
        Assert.Equal(0u, table.GetAnimationDataByString("walk").m_uClipID);
        Assert.Equal(0u, table.GetAnimationDataByID(7).m_uClipID);
        Assert.Equal([3u, 5u, 0u], table.AnimDataList.Keys.ToList());
        Engine.Core.EngineLoop.Reset();
    }

    [Fact]
    public void A_row_of_id_zero_or_an_unparsable_id_is_entry_zero_whose_name_is_never_found()
    {
        // "x" parses to 0 and takes entry zero, so the later "0,zero" row is a duplicate and
        // loses. A failed name lookup returns entry zero, which is why "broken" cannot be told
        // from a miss by its id.
        var table = ClipTable("id,name\nx,broken\n4,jump\n0,zero\n");
        Assert.Equal("broken", table.GetAnimationDataByID(0).m_StrClipName);
        Assert.Equal(0u, table.GetAnimationDataByString("broken").m_uClipID);
        Assert.Equal("broken", table.GetAnimationDataByString("no such clip").m_StrClipName);
        Assert.Equal("jump", table.GetAnimationDataByID(4).m_StrClipName);
        Engine.Core.EngineLoop.Reset();
    }

    [Theory]
    [InlineData("12", 12u)]
    [InlineData("abc", 0u)]
    [InlineData("-3", 0u)]
    [InlineData("", 0u)]
    public void Clip_ids_parse_as_unsigned_decimals_or_zero(string text, uint id) => Assert.Equal(id, GameManager.stringTouint(text));

    [Fact]
    public void The_authored_clip_table_loads_with_entry_zero()
    {
        var text = TableAssets.LoadText(GameManager.AnimationClipsPath);
        Assert.NotNull(text);
        var table = ClipTable(text!);
        Assert.True(table.AnimDataList.ContainsKey(0));
        // A miss would return entry zero, so a nonzero id proves that the name was found.
        Assert.NotEqual(0u, table.GetAnimationDataByString("jumpshot").m_uClipID);
        Engine.Core.EngineLoop.Reset();
    }
}
