/*
 * Drives the debug menu's option object in a headless match: reading the percent out of a
 * calculation log, the test actor, the slot editor, the statistics entry of a log, and the score
 * and clock requests. In single play a request takes effect only when the match ticks, so those
 * tests tick between asking and checking. The team bounds are checked on a Host directly, with a
 * state of the test's own. The slot editor works on the static hand-off record in Bridge, which
 * its test saves and puts back.
 */
using Game.Tests.match.flow;
using QV;

namespace Game.Tests.app.debug;

/// <summary>The debug menu's requests, the referee that takes them in single play, and the server's calculation log.</summary>
public sealed class DebugOptionTests : IDisposable
{
    private readonly MatchFixture match = new();

    public void Dispose() => match.Dispose();

    /// <summary>
    /// The first log has six pieces only when '=' and '&lt;' split it as well as ':': "char", "3
    /// type", "jump dist", "7.2 base", "55 final percent", " 61.5". "NaN" parses as a float in
    /// .NET, so it needs a rejection of its own.
    /// </summary>
    [Theory]
    [InlineData("char:3 type=jump dist<7.2 base:55 final percent: 61.5", 61.5f)]
    [InlineData("a:b:c:d:e:42", 42f)]
    [InlineData("final percent: 61.5", null)] // two pieces: no sixth to read
    [InlineData("a:b:c:d:e", null)]
    [InlineData("a:b:c:d:e:high", null)]
    [InlineData("a:b:c:d:e:NaN", null)]
    public void The_final_percent_is_the_sixth_piece_when_there_is_one_and_it_is_a_number(string log, float? percent) =>
        Assert.Equal(percent, DebugOption.FinalPercent(log));

    [Fact]
    public void The_tree_test_actor_runs_its_test_tree_while_switched_on_and_goes_when_switched_off()
    {
        var option = DebugOption.Create();
        option.SetActive(true);
        using var log = new Game.Tests.foundation.LogCapture();
        option.ToggleTreeTestActor();
        var actor = option.treeTestActor!;
        // The actor's tree advances with the match's frames, so its value and log line are read
        // only after these ticks.
        for (var i = 0; i < 150; i++) match.Tick();
        Assert.NotNull(actor.CurrentTree);
        Assert.Equal(1, actor.Value1);
        Assert.Contains(log.Lines, l => l.Message == "[BTTestActor] running");
        option.ToggleTreeTestActor();
        Assert.Null(option.treeTestActor);
    }

    [Fact]
    public void The_slot_editor_makes_a_row_per_player_of_the_hand_off_record_whose_choices_and_styles_edit_him()
    {
        // The record is static and outlives the test; the finally block puts the saved one back
        // whatever happens in between.
        var handOff = Bridge.vuVuvov2Odev;
        try
        {
            Bridge.vuVuvov2Odev = new VUVuvov2Odev();
            Bridge.vuVuvov2Odev.characters.Add(new VUVuvov2Odev.CharacterInfo { type = VUVuvov2Odev.CharacterType.USER_ORIGINAL, team = 0, model = 101, nickName = "Lee" });
            Bridge.vuVuvov2Odev.characters.Add(new VUVuvov2Odev.CharacterInfo { type = VUVuvov2Odev.CharacterType.AI_ORIGINAL, team = 1, model = 103, nickName = "Kim" });
            var option = DebugOption.Create();
            option.SetActive(true);
            option.ToggleSlotEditor();

            Assert.True(option.slotsCard.Active);
            Assert.Equal([0, 1], option.slotInfos.Select(r => r.index));
            // All edits below go through the second row, Kim's, so the first player's record
            // serves as the control that must stay untouched.
            var away = option.slotInfos[1];
            Assert.Equal(("Kim", 1), (away.nickName.Text, away.teamOption));
            Assert.Equal(CharacterAnimationsTable.GetAllFeverStyles().Count, away.skillView.skillToggles.Length);
            Assert.NotEmpty(away.skillView.skillToggles);
            // One click takes the team from 1 to 0. Like the style switch below, it writes
            // straight into the hand-off record, with no confirming step.
            away.teamDropdown.Click();
            var style = away.skillView.skillToggles[0];
            style.toggle.IsOn = true;
            Assert.Equal(0u, Bridge.vuVuvov2Odev.characters[1].team);
            Assert.Equal([style.id], Bridge.vuVuvov2Odev.characters[1].hoopStylesInfos!.Select(s => s.id));
            // A null list and an empty one both count as having no styles.
            Assert.Empty(Bridge.vuVuvov2Odev.characters[0].hoopStylesInfos ?? []);

            option.ToggleSlotEditor();
            Assert.False(option.slotsCard.Active);
            Assert.Empty(option.slotInfos);
        }
        finally
        {
            Bridge.vuVuvov2Odev = handOff;
        }
    }

    [Fact]
    public void A_short_calculation_log_is_listed_and_changes_nothing()
    {
        var option = DebugOption.Create();
        option.SetActive(true);
        // The text has too few pieces to hold a percent, yet it must still appear as the one
        // entry, under the "[ServerLog]" key.
        option.HandleCalCulLog(1, new DebugCalculog { charID = 1, Calculog = "final percent:" });
        Assert.Equal(new KeyValuePair<object, object?>("[ServerLog]", "final percent:"), Assert.Single(option.statistics.statisticInfos));
    }

    [Fact]
    public void In_network_play_the_menu_sends_no_score_clock_or_gauge_request()
    {
        var messenger = new RecordingMessenger();
        var scope = new MatchScope("network", MatchMode.Of(VUVuvov2Odev.GameMode.MULTI_3ON3));
        scope.Provide<IMessenger>(messenger);
        // Walks the whole enum, so an option type added later is covered too. Both signs of
        // refusal are checked: Send returns false and the messenger has recorded nothing.
        foreach (var type in Enum.GetValues<Debug_GameOptionPacket.optionType>())
            Assert.False(DebugOptionRequests.Send(scope, type, 30f, 1));
        Assert.Empty(messenger.sent);
    }

    [Fact]
    public void In_single_play_the_referee_sets_the_clocks_never_below_nothing_and_moves_the_score()
    {
        var option = DebugOption.Create();
        // The host appears only after some frames; the loop stops as soon as it is there, or after
        // 500 ticks.
        for (var i = 0; i < 500 && MatchScope.Current.singletons.GetOrFind<HostController>()?.host == null; i++) match.Tick();
        // The score list may still be short this early, so it is filled up to two teams before
        // scores[1] is read.
        var state = match.host.state;
        while (state.scores.Count < 2) state.scores.Add(0);
        state.matchRemainTime = 10f;
        option.timeDebugger.SetGameTimeToZero();
        match.Tick();
        // This request leaves 2 s on the referee's clock, not 0.
        Assert.Equal(2f, state.matchRemainTime);

        // The panel reads the clock the device shows; 10 s left less 30 asks for nothing left.
        match.manager.state.matchRemainTime = 10f;
        option.timeDebugger.ReduceGameTime();
        match.Tick();
        Assert.Equal(0f, state.matchRemainTime);

        var before = state.scores[1];
        // The false argument means the second team, index 1.
        option.IncreaseScore(false);
        match.Tick();
        Assert.Equal(before + 1, state.scores[1]);
    }

    /// <summary>
    /// value2 is the team's index, so with two scores only 0 and 1 are valid. Lowering a score of 0
    /// still counts as accepted (true) although the score stays at 0; a team out of range gives
    /// false.
    /// </summary>
    [Theory]
    [InlineData(Debug_GameOptionPacket.optionType.IncScore, 0, 5, true, 6)]
    [InlineData(Debug_GameOptionPacket.optionType.DecScore, 0, 0, true, 0)] // never below nothing
    [InlineData(Debug_GameOptionPacket.optionType.IncScore, 2, 5, false, 5)] // no third team
    [InlineData(Debug_GameOptionPacket.optionType.IncScore, -1, 5, false, 5)]
    public void A_score_request_names_a_team_of_the_match(Debug_GameOptionPacket.optionType type, int team, int score, bool changed, int after)
    {
        var state = new GameState();
        state.scores.AddRange([score, score]);
        Assert.Equal(changed, new Host(match.scope, isLocalGame: true).ApplyDebugOption(state, new Debug_GameOptionPacket { type = type, value2 = team }));
        Assert.Equal(after, state.scores[0]);
    }
}
