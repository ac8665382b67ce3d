/*
 * Runs headless matches to check the loading sequence and how PacketHandler filters and applies
 * packets. Most tests build a MatchFixture, tick it, add packets straight to packetPool and call
 * ProcessGamePacket, so the packets skip the transport and are handled in the order added. The
 * readiness gate and the channel check are observed through the manager's state: a refused packet
 * leaves state and prevState as they were. The other tests call the numbering, channel, result and
 * chat code directly, without a running match. The hand-off record and the watch flag are static,
 * so tests that change them outside the fixture put them back.
 */
using Engine.Core;
using QV;

namespace Game.Tests.match.flow;

public class LoadingAndDispatchTests
{
    /// <summary>
    /// The progress list is compared whole, so a step that is missing, repeated or out of order
    /// fails the test. The fixture makes its first character the user, hence id 1 at the head of
    /// the list, and the five others count up from 5000 to 5004.
    /// </summary>
    [Fact]
    public void Single_play_reports_its_loading_progress_in_order_and_takes_the_character_list_over_once()
    {
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_3ON3, players: 6);
        match.TickUntil(GameBehaviour.ID.Opening, 10f);

        // 100 is reported only in network play, after the hand-over.
        Assert.Equal([0u, 15u, 30u, 55u, 80u], match.loadingView.progress);
        Assert.Equal(GameLoadingState.Complete, match.manager.loadState);
        Assert.True(match.manager.m_bLoadedAll);
        Assert.True(match.manager.IsReady2Play);
        // Finishing the load and becoming ready does not move the connection state on: in single
        // play it is still Loading here.
        Assert.Equal(ConnectionState.Loading, match.manager.m_nConnectState);
        Assert.Equal([1u, 5000u, 5001u, 5002u, 5003u, 5004u], match.host.characterInfos!.charInfos.ConvertAll(c => c.charID));
        Assert.Equal(1u, MatchScope.Current.roster.userCharacterID);
    }

    [Fact]
    public void The_ball_flights_are_loaded_by_the_match_load_before_the_jump_ball()
    {
        // The library is static and an earlier test may have filled it; unloading it first makes
        // sure that this match's own load brings the flights in.
        BallAnimationLibrary.Unload();
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_3ON3, players: 6);
        // At 50 frames a second the 500 steps allow 10 seconds of match time. The phase is tested
        // before each tick, so entering the jump ball while the load is still incomplete fails at
        // once.
        for (var i = 0; i < 500 && !match.manager.m_bLoadedAll; i++)
        {
            Assert.NotEqual(GameBehaviour.ID.Jumpball, match.clientPhase);
            match.Tick();
        }

        Assert.True(match.manager.m_bLoadedAll);
        Assert.True(BallAnimationLibrary.IsLoaded, "the flights were not loaded when the match load completed");
        Assert.NotNull(BallAnimation.Find(BallBehaviour.Type.JUMPBALL));
        Assert.Empty(match.errors);
    }

    /// <summary>
    /// The user is placed second on purpose: he gets 1 wherever he stands and does not use up a
    /// number of the others, so the AI characters around him are 5000 and 5001. His costume numbers
    /// 7 and 9 become costume entries with those ids, in the same order.
    /// </summary>
    [Fact]
    public void The_starter_numbers_the_user_1_and_the_others_from_5000_in_list_order()
    {
        var list = new List<VUVuvov2Odev.CharacterInfo>
        {
            new() { type = VUVuvov2Odev.CharacterType.AI_ORIGINAL, team = 0 },
            new() { type = VUVuvov2Odev.CharacterType.USER_ORIGINAL, team = 0, costumes = [7, 9] },
            new() { type = VUVuvov2Odev.CharacterType.AI_ORIGINAL, team = 1 },
        };
        var infos = SingleplayServer.BuildCharacterInfos(list);
        Assert.Equal([5000u, 1u, 5001u], infos.charInfos.ConvertAll(c => c.charID));
        Assert.Equal([7u, 9u], infos.charInfos[1].costume.ConvertAll(c => c.id));
    }

    /// <summary>
    /// Wraps a message as it would arrive from the wire, with the identifier narrowed to its ushort
    /// form. Tests that care who sent it pass a channel; the others use channel 1.
    /// </summary>
    private static Packet PacketOf<T>(PacketID id, T message, int channel = 1) where T : class, IProtocolMessage =>
        new((ushort)id, channel, message);

    [Fact]
    public void Before_ready_only_connection_and_loading_messages_pass_and_the_gate_is_tested_packet_by_packet()
    {
        using var match = new MatchFixture();
        match.Tick(2);
        var handler = SceneManager.FindObjectOfType<PacketHandler>()!;
        // The gate is closed by hand after the match is running, so that the pool below starts on
        // the far side of it.
        match.manager.IsReady2Play = false;
        var before = match.manager.state;

        // Playing meets a closed gate and is dropped, the ready message with data 0 opens the
        // gate, and Jumpball, later in the same pass, is applied. Testing readiness once for the
        // whole pool would lose Jumpball or let Playing in.
        handler.packetPool.Add(PacketOf(PacketID.GAMESTATE, new GameState { behaviour = GameBehaviour.ID.Playing }));
        handler.packetPool.Add(PacketOf(PacketID.C2SREADY2PLAY, new C2SReady2Play { data = 0 }));
        handler.packetPool.Add(PacketOf(PacketID.GAMESTATE, new GameState { behaviour = GameBehaviour.ID.Jumpball }));
        handler.ProcessGamePacket();

        Assert.NotSame(before, match.manager.state);
        Assert.Equal(GameBehaviour.ID.Jumpball, match.manager.state.behaviour);
        // Had Playing been applied, it would now be the previous state; finding the old state here
        // proves it was skipped, not merely overwritten.
        Assert.Same(before, match.manager.prevState);
        // The dropped packet is removed as well, so it is not tried again once the gate is open.
        Assert.Empty(handler.packetPool);
    }

    [Fact]
    public void A_server_message_on_a_players_channel_is_refused_and_on_the_servers_channel_applied()
    {
        using var match = new MatchFixture();
        match.Tick(2);
        var handler = SceneManager.FindObjectOfType<PacketHandler>()!;
        var before = match.manager.state;
        var results = Bridge.vuVuvov2Odev.playerResults.Count;

        // Channel 30002 belongs to character 2 on the side that is not the server, so neither its
        // state nor its results may count. The third packet shows that a state sent to the
        // GAME_SERVER channel is not applied either.
        handler.packetPool.Add(PacketOf(PacketID.GAMESTATE, new GameState { behaviour = GameBehaviour.ID.MatchResult, scores = { 0, 99 } }, 30002));
        handler.packetPool.Add(PacketOf(PacketID.MATCHRESULTS, new MatchResults { matchresult = { new MatchResult { uid = 9, charID = 2 } } }, 30002));
        handler.packetPool.Add(PacketOf(PacketID.GAMESTATE, new GameState { behaviour = GameBehaviour.ID.MatchResult }, (int)Message.Channel.GAME_SERVER));
        handler.ProcessGamePacket();

        Assert.Same(before, match.manager.state);
        Assert.Equal(results, Bridge.vuVuvov2Odev.playerResults.Count);

        // The same kind of message on the channel to all clients is accepted, which shows that the
        // refusals above came from the channel and not from the message type.
        handler.packetPool.Add(PacketOf(PacketID.GAMESTATE, new GameState { behaviour = GameBehaviour.ID.Jumpball }, (int)Message.Channel.ALL_GAME_CLIENTS));
        handler.ProcessGamePacket();
        Assert.Equal(GameBehaviour.ID.Jumpball, match.manager.state.behaviour);
    }

    [Fact]
    public void The_servers_scoreboard_and_mvp_reach_the_match_statistics()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing);
        var handler = SceneManager.FindObjectOfType<PacketHandler>()!;
        // Both packets name the character by charID alone, so a real member of the roster is
        // needed for the statistics to find.
        var scorer = match.scope.roster.allCharacters.Last();

        handler.packetPool.Add(PacketOf(PacketID.SCOREBOARDPACKET, new ScoreboardPacket { charID = scorer.charID, score = 5, points = 1, threepoints = 1, rebound = 2 }, (int)Message.Channel.ALL_GAME_CLIENTS));
        handler.packetPool.Add(PacketOf(PacketID.MVPPACKET, new MvpPacket { charID = scorer.charID }, (int)Message.Channel.ALL_GAME_CLIENTS));
        handler.ProcessGamePacket();

        var result = match.manager.gameAnalyzer.GetCharacterResult(scorer)!;
        Assert.Equal((5u, 1u, 1u, 2u), (result.score, result.points, result.threepoints, result.rebound));
        Assert.Equal(scorer.charID, match.manager.gameAnalyzer.mvpCharID);
    }

    [Fact]
    public void A_rejoin_told_it_loads_during_play_and_then_that_its_rejoin_is_done_plays_from_then_on()
    {
        using var match = new MatchFixture();
        match.Tick(2);
        var handler = SceneManager.FindObjectOfType<PacketHandler>()!;
        match.manager.IsReady2Play = false;
        var before = match.manager.state;

        // A rejoin is never told 0: that went out when the match began, while this client was away.
        handler.packetPool.Add(PacketOf(PacketID.C2SREADY2PLAY, new C2SReady2Play { data = 2 }));
        handler.packetPool.Add(PacketOf(PacketID.GAMESTATE, new GameState { behaviour = GameBehaviour.ID.Playing }));
        handler.packetPool.Add(PacketOf(PacketID.C2SREADY2PLAY, new C2SReady2Play { data = 1 }));
        handler.packetPool.Add(PacketOf(PacketID.GAMESTATE, new GameState { behaviour = GameBehaviour.ID.AttackReady }));
        handler.ProcessGamePacket();

        Assert.True(match.manager.m_bIsReconnection);
        Assert.True(match.manager.IsReady2Play);
        Assert.True(match.manager.IsGameReconnected);
        Assert.Same(before, match.manager.prevState);
        Assert.Equal(GameBehaviour.ID.AttackReady, match.manager.state.behaviour);
    }

    [Fact]
    public void A_spectator_s_display_starts_on_the_server_s_start_only_once_his_rejoin_is_done()
    {
        using var match = new MatchFixture();
        match.Tick(2);
        var handler = SceneManager.FindObjectOfType<PacketHandler>()!;
        match.manager.IsReady2Play = false;
        // In watch mode data 1 only makes the observer ready. The rejoin counts as done when a
        // start arrives after that, unlike a player's, which data 1 completes by itself.
        PublicMatchData.Watch_Mode = true;
        try
        {
            // Before the rejoin is done the start is not let through, and not remembered.
            handler.packetPool.Add(PacketOf(PacketID.OBCTRL, new ObCtrl { ctrlflag = ObCtrl.CtrlFlagType.ObGameStarted }));
            handler.packetPool.Add(PacketOf(PacketID.C2SREADY2PLAY, new C2SReady2Play { data = 1 }));
            handler.ProcessGamePacket();
            Assert.True(match.manager.m_bReadyObserverGame);
            Assert.False(match.manager.m_bStartObserverGame || match.manager.IsGameReconnected);

            // The start has to be sent again because the first one was dropped at the gate. The
            // cache message before it must be a known packet too, which the check of the error log
            // below confirms.
            handler.packetPool.Add(PacketOf(PacketID.OBCTRL, new ObCtrl { ctrlflag = ObCtrl.CtrlFlagType.ObCacheBegin }));
            handler.packetPool.Add(PacketOf(PacketID.OBCTRL, new ObCtrl { ctrlflag = ObCtrl.CtrlFlagType.ObGameStarted }));
            handler.ProcessGamePacket();
            Assert.True(match.manager.m_bStartObserverGame && match.manager.IsGameReconnected);
            Assert.DoesNotContain(match.errors, e => e.Contains("Unknown Packet", StringComparison.Ordinal));
        }
        finally
        {
            PublicMatchData.Watch_Mode = false;
        }
    }

    /// <summary>
    /// The gate looks at the identifier only. Game content such as states, the ball and chat waits
    /// for readiness, while keep-alive, subscription, roster and loading messages pass;
    /// C2SREADY2PLAY must be among them, since it is what opens the gate.
    /// </summary>
    [Theory]
    [InlineData(PacketID.GAMESTATE, false)]
    [InlineData(PacketID.BALLSTATE, false)]
    [InlineData(PacketID.CHAT, false)]
    [InlineData(PacketID.HEARTBEAT, true)]
    [InlineData(PacketID.PING, true)]
    [InlineData(PacketID.CHARACTERINFOS, true)]
    [InlineData(PacketID.CHARACTERINFO, true)]
    [InlineData(PacketID.LOADINGSTATES, true)]
    [InlineData(PacketID.SUBSCRIBECHANNEL, true)]
    [InlineData(PacketID.C2SREADY2PLAY, true)]
    public void The_readiness_gate_lets_seven_identifiers_through(PacketID id, bool passes) =>
        Assert.Equal(passes, PacketHandler.PassesBeforeReady(id));

    /// <summary>
    /// The id is the distance from 20000 on the server's side and from 30000 on the other: 29998 is
    /// still the server's, with id 9998, while 35000 gives 5000 on the other side.
    /// </summary>
    [Theory]
    [InlineData(20005, 5u, true)]
    [InlineData(30005, 5u, false)]
    [InlineData(20001, 1u, true)]
    [InlineData(29998, 9998u, true)]
    [InlineData(35000, 5000u, false)]
    public void A_character_channel_names_the_character_and_its_side(int channel, uint id, bool isServer) =>
        Assert.Equal((id, isServer), PacketHandler.CharacterOfChannel(channel));

    [Fact]
    public void Unknown_identifiers_are_logged_and_ignored_ones_are_not()
    {
        using var match = new MatchFixture();
        match.Tick(2);
        var handler = SceneManager.FindObjectOfType<PacketHandler>()!;
        // The null bodies are enough because only the identifier decides here. CHARACTERINFO
        // passes the readiness gate and is still reported as unknown, so passing the gate does not
        // mean that a handler exists.
        handler.packetPool.Add(new Packet((ushort)PacketID.CHARACTERINFO, 1, null));
        handler.packetPool.Add(new Packet((ushort)PacketID.SKYCALLBACK, 1, null));
        handler.packetPool.Add(new Packet((ushort)PacketID.CHARACTERCOLLISIONREQ, 1, null));
        handler.ProcessGamePacket();
        Assert.Contains(match.errors, e => e.EndsWith("Unknown Packet : 310"));
        Assert.Contains(match.errors, e => e.EndsWith("Unknown Packet : 130"));
        Assert.DoesNotContain(match.errors, e => e.EndsWith("Unknown Packet : 322"));
    }

    /// <summary>
    /// The server's rows into the lobby's results: the score from the baskets, and the team and the name of the
    /// row's character as the roster the server sent has them; a row whose character the roster lacks keeps team 0
    /// and no name.
    /// </summary>
    [Fact]
    public void Match_results_score_three_per_three_pointer_and_two_per_two_pointer_and_name_each_player_as_the_roster_does()
    {
        var results = new MatchResults();
        // Two three-pointers and three two-pointers give 2 x 3 + 3 x 2 = 12. The row's points
        // field holds the number of two-pointers, 3, and not the score.
        results.matchresult.Add(new MatchResult { uid = 9, charID = 1, model = 3, threepoints = 2, doublepoint = 3, rebound = 4 });
        results.matchresult.Add(new MatchResult { uid = 8, charID = 2, model = 4 });
        // Character 6 is left out of the roster below to exercise the fallback; its row is still
        // kept, in its place.
        results.matchresult.Add(new MatchResult { uid = 7, charID = 6, model = 5 });
        var roster = new RosterStandIn();
        var infos = new CharacterInfos
        {
            charInfos =
            {
                new CharacterInfo { charID = 1, uid = 9, team = 0, nickName = "window-east" },
                new CharacterInfo { charID = 2, uid = 8, team = 1, nickName = "window-west" },
            },
        };
        // Initialize returns an enumerator that does its work as it is stepped. No engine loop
        // drives it here, so it is run to its end before the roster is used.
        for (var load = roster.Initialize(infos); load.MoveNext();) { }
        var scope = new MatchScope("results");
        scope.Provide<ICharacterRoster>(roster);
        PacketHandler.ProcessMatchResults(results, scope);
        var rows = Bridge.vuVuvov2Odev.playerResults;
        Assert.Equal((12u, 3u, 4u), (rows[0].score, rows[0].points, rows[0].rebound));
        Assert.Equal([(9u, 0u, "window-east"), (8u, 1u, "window-west"), (7u, 0u, "")], rows.ConvertAll(r => (r.uid, r.team, r.nickName)));
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
    }

    /// <summary>
    /// BASIC_TRAINING keeps its chat although TRAINING and the tutorial do not, and NONE counts as
    /// a mode with chat.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, true)]
    [InlineData(VUVuvov2Odev.GameMode.NONE, true)]
    [InlineData(VUVuvov2Odev.GameMode.LEAGUE, true)]
    [InlineData(VUVuvov2Odev.GameMode.FREE, false)]
    [InlineData(VUVuvov2Odev.GameMode.TRAINING, false)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL_DUO, false)]
    [InlineData(VUVuvov2Odev.GameMode.BASIC_TRAINING, true)]
    public void Chat_lines_are_shown_except_in_free_replay_training_and_tutorial_modes(VUVuvov2Odev.GameMode mode, bool on)
    {
        var hud = new DebugTextHud();
        var scope = MatchScope.Open(new MatchScope("chat"));
        // The display is provided before the handler is initialized, because Initialize passes the
        // decision on to it; both the handler's flag and the display's visibility are then
        // compared.
        scope.Provide<IMatchHud>(hud);
        try
        {
            var chat = new ChatHandler(scope);
            chat.Initialize(mode);
            Assert.Equal(on, chat.isOn);
            Assert.Equal(on, hud.chatVisible);
        }
        finally
        {
            // The scope was opened as the current one, so it is closed even when an assertion
            // fails; otherwise it would stay open for later tests.
            MatchScope.Close(scope);
        }
    }
}
