/*
 * Exercises Bridge, the static class through which settings, the match record and error logging
 * are reached. The settings tests write through Bridge or straight into PlayerPrefs and check that
 * the other side agrees, also across threads and reloads. The entry tests boot the fixture first,
 * call one of the ways into a match and inspect the record in Bridge.vuVuvov2Odev. Because that
 * record is static, the class works on a new one and puts the old one back in Dispose.
 */
using Engine.Platform;
using QV;

namespace Game.Tests.app.lua;

public sealed class BridgeTests : IDisposable
{
    private readonly AppFixture fixture = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so this still gets the record that was
    /// in place before the test.
    /// </summary>
    private readonly VUVuvov2Odev handOff = Bridge.vuVuvov2Odev;

    public BridgeTests() => Bridge.vuVuvov2Odev = new VUVuvov2Odev();

    /// <summary>The entries write the mode they start (skill training's) into the record: the next test gets its own back.</summary>
    public void Dispose()
    {
        fixture.Dispose();
        Bridge.vuVuvov2Odev = handOff;
    }

    [Fact]
    public void A_fresh_preference_store_reads_the_default_settings()
    {
        Assert.True(Bridge.OPEN_BACKGROUND_MUSIC && Bridge.OPEN_ENVIRONMENT_MUSIC && Bridge.OPEN_TEAM_CHAT && Bridge.OPEN_FRIEND_BARRAGE);
        Assert.True(Bridge.OPEN_VIBRATION && Bridge.SET_OPPONENT_GRAY && Bridge.SET_PLAY_HELPER && Bridge.SET_PREROGATIVE && Bridge.SET_JOYSTICK);
        Assert.True(Bridge.SHOW_BURST_SKILL_AREA && Bridge.ENABLE_AUTO_BLOCK && Bridge.ENABLE_SHOT_FAKE && Bridge.ENABLE_REBOUND && Bridge.ENABLE_CAMERA_EFFECT);
        // Joined by "or" inside a False: a single one of these that is on fails the test.
        Assert.False(Bridge.OPEN_DEBUG_LOG || Bridge.SELECT_MAP_LOWSPEC || Bridge.SimpleScene || Bridge.BLOCK_CHAT_EMO);
        Assert.Equal((0, 1, 2, 1, 1, 1, 1), (Bridge.SET_CAMERAVIEW_MODE, Bridge.TEXTURE_QUALITY, Bridge.IN_GAME_EFFECT, Bridge.GRAPHIC_QUALITY,
            Bridge.LIGHT_SHADOWS, Bridge.SHADOW_RESOLUTION, Bridge.ANTI_ALIASING));
        Assert.Equal((0.5f, 0.5f), (Bridge.SET_BACKGROUND_MUSIC_VOLUME, Bridge.SET_ENVIRONMENT_MUSIC_VOLUME));
    }

    /// <summary>
    /// The encodings differ by key: vibration is inverted, so on is 0 and off is 1; auto block
    /// stores off as 0; the emote block stores on as 2 and off as 1.
    /// </summary>
    [Theory]
    [InlineData("BridgeSetVibrate", false, 1)]
    [InlineData("BridgeSetVibrate", true, 0)]
    [InlineData("BridgeEnableAutoBlock", false, 0)]
    [InlineData("BridgeBlockChatEmo", true, 2)]
    [InlineData("BridgeBlockChatEmo", false, 1)]
    public void Settings_store_their_encoding_under_their_keys(string key, bool on, int stored)
    {
        switch (key)
        {
            case "BridgeSetVibrate": Bridge.OPEN_VIBRATION = on; break;
            case "BridgeEnableAutoBlock": Bridge.ENABLE_AUTO_BLOCK = on; break;
            default: Bridge.BLOCK_CHAT_EMO = on; break;
        }

        // The fallback of -99 tells a key that was never written from a stored 0.
        Assert.Equal(stored, PlayerPrefs.GetInt(key, -99));
    }

    [Fact]
    public void Inverted_settings_read_any_non_zero_value_as_off_and_settings_survive_a_reload()
    {
        // A 5 stands for any non-zero value of an inverted setting and so means off. The 0 under
        // the emote key is neither of the values Bridge writes there, and must read as not
        // blocked.
        PlayerPrefs.SetInt("BridgeSetVibrate", 5);
        PlayerPrefs.SetInt("BridgeBlockChatEmo", 0);
        Bridge.SET_BACKGROUND_MUSIC_VOLUME = 0.25f;
        // Saving and then unloading makes the next read come from the stored file, not from
        // memory.
        PlayerPrefs.Save();
        PlayerPrefs.Unload();

        Assert.False(Bridge.OPEN_VIBRATION);
        Assert.False(Bridge.BLOCK_CHAT_EMO);
        Assert.Equal(0.25f, Bridge.SET_BACKGROUND_MUSIC_VOLUME);
    }

    /// <summary>Settings are kept as read: each way the store can change must reach the next read at once.</summary>
    [Theory]
    [InlineData("set through the bridge", true)]
    [InlineData("set in the store", true)]
    [InlineData("deleted", true)]
    [InlineData("store cleared", true)]
    [InlineData("store unloaded unsaved", true)]
    [InlineData("saved, then unloaded", false)]
    [InlineData("data folder moved", true)]
    [InlineData("set on another thread", true)]
    public void A_setting_read_before_a_change_of_the_store_reads_the_new_value_at_once(string change, bool reboundAfter)
    {
        // Both settings are given values other than their defaults and read once, so that a kept
        // value exists which the change must replace. One is a switch and one a float, to cover
        // both kinds.
        Bridge.ENABLE_REBOUND = false;
        Bridge.SET_ENVIRONMENT_MUSIC_VOLUME = 0.2f;
        Assert.False(Bridge.ENABLE_REBOUND);
        Assert.Equal(0.2f, Bridge.SET_ENVIRONMENT_MUSIC_VOLUME);

        var folder = AppPaths.PersistentDataPath;
        var other = folder + "-other";
        try
        {
            // Deleting, clearing, unloading unsaved and moving to an empty folder all bring back
            // the defaults, on and 0.5, which are also the values the other changes write. Only
            // the saved store keeps off and 0.2.
            switch (change)
            {
                case "set through the bridge": Bridge.ENABLE_REBOUND = true; Bridge.SET_ENVIRONMENT_MUSIC_VOLUME = 0.5f; break;
                case "set in the store": PlayerPrefs.SetInt("BridgeRebound", 1); PlayerPrefs.SetFloat("BridgeSetEnvironmentAudioVolume", 0.5f); break;
                case "deleted": PlayerPrefs.DeleteKey("BridgeRebound"); PlayerPrefs.DeleteKey("BridgeSetEnvironmentAudioVolume"); break;
                case "store cleared": PlayerPrefs.DeleteAll(); break;
                case "store unloaded unsaved": PlayerPrefs.Unload(); break;
                case "saved, then unloaded": PlayerPrefs.Save(); PlayerPrefs.Unload(); break;
                case "data folder moved": PlayerPrefs.Save(); AppPaths.PersistentDataPath = other; break;
                default: OnAnotherThread(() => { Bridge.ENABLE_REBOUND = true; Bridge.SET_ENVIRONMENT_MUSIC_VOLUME = 0.5f; }); break;
            }

            Assert.Equal(reboundAfter, Bridge.ENABLE_REBOUND);
            Assert.Equal(reboundAfter ? 0.5f : 0.2f, Bridge.SET_ENVIRONMENT_MUSIC_VOLUME);
        }
        finally
        {
            // The path is static, so it is put back before the other folder is removed, even when
            // an assertion has failed.
            AppPaths.PersistentDataPath = folder;
            if (Directory.Exists(other)) Directory.Delete(other, true);
        }
    }

    [Fact]
    public void A_setting_read_while_another_thread_keeps_changing_it_ends_on_the_last_value_written()
    {
        var stop = false;
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop)) _ = Bridge.ENABLE_AUTO_BLOCK;
        });
        reader.Start();
        // The last i is 19999, which is odd, so the last value written is false. A reader that
        // stored an older true after that write would show up below.
        for (var i = 0; i < 20000; i++) Bridge.ENABLE_AUTO_BLOCK = i % 2 == 0;
        Volatile.Write(ref stop, true);
        reader.Join();

        Assert.False(Bridge.ENABLE_AUTO_BLOCK);
        // One more change after the race shows that later writes still come through.
        Bridge.ENABLE_AUTO_BLOCK = true;
        Assert.True(Bridge.ENABLE_AUTO_BLOCK);
    }

    private static void OnAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        // Waiting for the thread makes its write complete before the caller reads the setting.
        thread.Join();
    }

    /// <summary>
    /// A stage of 0 is stored as 5, any other tested value as it is.
    /// </summary>
    [Theory]
    [InlineData(0u, 5u)]
    [InlineData(7u, 7u)]
    public void Starting_the_match_scene_stores_the_stage_and_clears_the_replay_flag(uint stageID, uint stored)
    {
        fixture.Boot();
        // Set first, so that the entry has something to clear.
        Bridge.vuVuvov2Odev.replay = true;

        Bridge.LobbyGameDataSave(stageID);

        Assert.Equal(stored, Bridge.vuVuvov2Odev.stage);
        Assert.False(Bridge.vuVuvov2Odev.replay);
        Assert.Contains("[ResourceManager] LoadSceneAsync start Game path assets/rivaze/scenes/game.scene", fixture.Messages);
    }

    [Fact]
    public void Player_entries_replace_the_players_and_keep_them_when_handed_back_the_same_list()
    {
        fixture.Boot();
        PublicMatchData.Match_Room_Guid = "guid-1";
        Bridge.vuVuvov2Odev.characters.Add(new VUVuvov2Odev.CharacterInfo { model = 1 });
        var players = new List<VUVuvov2Odev.CharacterInfo> { new() { model = 2 }, new() { model = 3 } };

        Bridge.PVECharacterInfoData(players);
        Assert.Equal(new uint[] { 2, 3 }, Bridge.vuVuvov2Odev.characters.Select(c => c.model));
        // This entry fills in the address itself and takes the network key from the room's guid.
        Assert.Equal(("localhost", 0u, "guid-1"), (Bridge.vuVuvov2Odev.ip, Bridge.vuVuvov2Odev.port, Bridge.vuVuvov2Odev.networkKey));

        // The argument is now the record's own list; clearing it before copying from it would lose
        // both players.
        Bridge.PVECharacterInfoData(Bridge.vuVuvov2Odev.characters);
        Assert.Equal(new uint[] { 2, 3 }, Bridge.vuVuvov2Odev.characters.Select(c => c.model));

        // The computer player is appended after the two already there, as AI_ORIGINAL on team 1.
        Bridge.LobbyGameDataAddComputerAISelf(new List<SkinData> { Bridge.CreateSkindata(1, 44, "Rival") }, null);
        var ai = Bridge.vuVuvov2Odev.characters.Last();
        Assert.Equal((44u, VUVuvov2Odev.CharacterType.AI_ORIGINAL, 1u, "Rival"), (ai.model, ai.type, ai.team, ai.nickName));
    }

    [Fact]
    public void A_network_match_start_keeps_the_lobby_connection_fields_and_saves_the_record()
    {
        fixture.Boot();
        Bridge.vuVuvov2Odev.ip = "10.1.1.1";
        Bridge.vuVuvov2Odev.port = 9000;
        var players = new List<VUVuvov2Odev.CharacterInfo> { new() { model = 8 } };

        Bridge.MatchStartPVP(new IngameSession(), players, VUVuvov2Odev.GameMode.MULTI_2ON2, "Court_Day", true);

        // The list itself is taken over, not a copy, and unlike the entry for computer matches
        // this one leaves the address and port alone.
        Assert.Same(players, Bridge.vuVuvov2Odev.characters);
        Assert.Equal(("10.1.1.1", 9000u, true), (Bridge.vuVuvov2Odev.ip, Bridge.vuVuvov2Odev.port, Bridge.vuVuvov2Odev.isLeague));
        // Read back from disk to show that the record was written, with the stage stored as 5.
        var saved = VUVuvov2Odev.FromXml(File.OpenRead(VUVuvov2Odev.path))!;
        Assert.Equal((VUVuvov2Odev.GameMode.MULTI_2ON2, "Court_Day", 5u), (saved.gameMode, saved.stageSceneName, saved._stage));
    }

    [Fact]
    public void Skill_training_without_statistics_starts_one_player_with_the_default_ones()
    {
        fixture.Boot();
        Bridge.getPlayerBaseInfo = (_, _) => new LocalPlayerBase { userName = "me", uid = 5 };
        // An earlier player, who must be gone afterwards: the training match has exactly one.
        Bridge.vuVuvov2Odev.characters.Add(new VUVuvov2Odev.CharacterInfo());

        Bridge.SkillEnterSkillTraining(17, null);

        var player = Assert.Single(Bridge.vuVuvov2Odev.characters);
        // The name comes from the stubbed player info, but the uid does not: the stub's 5 is not
        // what the record gets.
        Assert.Equal((17u, "me", 804000268u, VUVuvov2Odev.GameMode.TRAINING), (player.model, player.nickName, player.uid, Bridge.vuVuvov2Odev.gameMode));
        Assert.Equal((44f, 20f, 50f, 34f), (player.stat!.run, player.stat.feverRecovery, player.stat.threepoint, player.stat.handle));
    }

    [Theory]
    [InlineData(0, "no description")]
    [InlineData(2, "no description")]
    [InlineData(1, "Story_StarCondition_Des_1")]
    public void Star_conditions_are_bounded_by_the_descriptions(int type, string expected)
    {
        // Types count from one, so with a single description only 1 is in range, and 0 and 2 fall
        // outside. The list serves as the bound: the answer is a key ending in the type, not the
        // text "win".
        Bridge.storyStarConditionDescriptions = new List<string> { "win" };

        Assert.Equal(expected, Bridge.StarCondition(type, 3));
    }

    [Fact]
    public void Errors_from_several_threads_reach_the_local_log_as_whole_entries()
    {
        Bridge.AddLogErrorEvent();
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            for (var n = 0; n < 25; n++) Engine.Core.Log.Error($"[Test] failure {i}-{n}");
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // Logged while the handler is still attached, so its absence from the file shows that
        // warnings are filtered out.
        Engine.Core.Log.Warning("[Test] only a warning");
        Bridge.RemoveLogErrorEvent();

        var text = File.ReadAllText(Tessel.Framework.Constants.LogFilePath);
        // Splitting gives one part more than there are separators: 4 threads with 25 errors each
        // make 101 parts. An entry torn by another thread would break its separator and lower the
        // count.
        Assert.Equal(100, text.Split("---[Test] failure ").Length - 1);
        Assert.DoesNotContain("only a warning", text);
    }

    [Fact]
    public void An_exception_dump_writes_the_inner_block_only_when_there_is_an_inner_exception()
    {
        Bridge.DumpException(new InvalidOperationException("outer"));
        Assert.DoesNotContain("--------- Inner Exception Data ---------", fixture.Warnings);

        Bridge.DumpException(new InvalidOperationException("outer", new ArgumentException("inner")));
        var warnings = fixture.Warnings.ToList();
        // The last such heading belongs to the second dump; a missing one would give -1. The inner
        // message must follow directly on the next line.
        var inner = warnings.LastIndexOf("--------- Inner Exception Data ---------");
        Assert.True(inner > 0);
        Assert.Equal("Message: inner", warnings[inner + 1]);
    }
}
