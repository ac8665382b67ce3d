/*
 * Checks the loading screen's tips, progress bar, player cards, model stills and layout. Six cards
 * serve the match: 0 to 2 for team 0 and 3 to 5 for team 1. Initialize deals them from the static
 * hand-off record in Bridge, SetLineUp names them from the server's list, SetLoadingStates gives
 * them progress targets and ticking eases the shown figures towards those. A test must therefore
 * fill the record before Initialize and send the line-up before the reports meant for it. Helpers
 * build both kinds of line-up, and Dispose replaces the shared record.
 */
using System.Numerics;
using Engine.Core;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.ui.hud;

public sealed class UILoadingTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly UILoading loading = new GameObject("Loading").AddComponent<UILoading>();

    public void Dispose()
    {
        // The record is static, so a fresh one keeps this test's game mode and characters out of
        // the next test.
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        ui.Dispose();
    }

    [Fact]
    public void Every_tip_can_be_drawn_the_last_one_included()
    {
        // The fixed seed makes the draws repeatable, and 400 of them over six tips leave
        // practically no chance of missing one by luck. Tips count from 1 and the last is
        // included, which an exclusive upper bound could easily drop.
        var random = new Random(7);
        var drawn = Enumerable.Range(0, 400).Select(_ => UILoading.TipNumber(6, random)).Distinct().Order().ToArray();
        Assert.Equal([1, 2, 3, 4, 5, 6], drawn);
        Assert.Equal(1, UILoading.TipNumber(1, random));
    }

    [Fact]
    public void The_screen_shows_a_tip_of_the_table_and_the_line_ups_by_team()
    {
        Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        Bridge.vuVuvov2Odev.characters =
        [
            new VUVuvov2Odev.CharacterInfo { nickName = "Ann", team = 0, uid = 1 },
            new VUVuvov2Odev.CharacterInfo { nickName = "Bo", team = 1, uid = 2 },
            new VUVuvov2Odev.CharacterInfo { nickName = "Cy", team = 0, uid = 3 },
        ];
        loading.Initialize();
        Assert.NotEmpty(loading.TipText);
        // Cards fill by team and not by list order: Ann and Cy are team 0 and take 0 and 1, while
        // Bo, second in the list, opens the other side at 3.
        Assert.Equal(("Ann", "Cy", "Bo"), (loading.SlotName(0), loading.SlotName(1), loading.SlotName(3)));
    }

    [Theory]
    [InlineData(0f, "Loading 20%")]
    [InlineData(30f, "Loading 50%")]
    [InlineData(80f, "Loading 100%")]
    public void The_single_play_bar_reads_the_reported_progress_plus_twenty(float progress, string text)
    {
        // The text is read with no frame in between, so a local progress shows at once: 30 + 20
        // reads as 50%, and 80 + 20 just fills the bar.
        loading.SetLocalProgress(progress);
        Assert.Equal(text, loading.Slider!.LoadingText);
    }

    [Fact]
    public void A_reported_progress_is_eased_towards_and_loading_end_hides_the_screen()
    {
        loading.SetLocalProgress(0f);
        loading.SetLoadingComplete(new LoadingComplete { progress = 55 });
        // Two seconds of engine frames, enough for the bar to ease from 0 + 20 to the reported 55
        // + 20 = 75.
        for (var i = 0; i < 120; i++) EngineLoop.Step(1f / 60f);
        Assert.Equal("Loading 75%", loading.Slider!.LoadingText);
        loading.LoadingEnd();
        Assert.False(loading.IsShown);
    }

    /// <summary>A network three-on-three of two players a side: the hand-off record's players, by team.</summary>
    private void NetworkLineUp()
    {
        // Ann and Cy share team 0 and take cards 0 and 1; Bo is alone on team 1 and takes card 3.
        // The uids are what later calls use to find a card, and the models pick the rows of the
        // characters table.
        Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.MULTI_3ON3;
        Bridge.vuVuvov2Odev.characters =
        [
            new VUVuvov2Odev.CharacterInfo { nickName = "Ann", team = 0, uid = 11, model = 101, type = VUVuvov2Odev.CharacterType.USER_ORIGINAL },
            new VUVuvov2Odev.CharacterInfo { nickName = "Bo", team = 1, uid = 12, model = 102, type = VUVuvov2Odev.CharacterType.USER_REMOTE },
            new VUVuvov2Odev.CharacterInfo { nickName = "Cy", team = 0, uid = 13, model = 103, type = VUVuvov2Odev.CharacterType.AI_ORIGINAL },
        ];
        loading.Initialize();
    }

    [Fact]
    public void A_network_card_shows_the_position_in_its_colour_the_character_and_the_fever_skill_once_the_list_comes()
    {
        NetworkLineUp();
        var ann = loading.loadingCharacterSlot[0];
        var row = CharactersTable.Find_id(101)!;

        Assert.Equal(row.position.ToString(), ann.positionText.Text);
        // The position's enum value is the index into positionColors, so the array's order must
        // follow the enum's.
        Assert.Equal(loading.positionColors[(int)row.position], ann.positionImage.Color);
        Assert.NotEmpty(ann.characterNameLabel.Text);
        // Cy is a computer in the hand-off record and his card reads 100% from the start, while
        // Ann, a human, begins at 0%.
        Assert.Equal(("0%", "100%"), (loading.SlotProgress(0), loading.SlotProgress(1)));
        Assert.False(ann.feverName.Active);

        var info = new CharacterInfo { uid = 11, nickName = "Ann" };
        info.feverSkills.Add(new SkillInfo { id = (uint)CharacterBehaviour.ID.Fever2LightningSteal, level = 1 });
        loading.ShowFeverInfo(info);
        // Cy's entry carries no fever skill, so his card's label must stay hidden even though his
        // info has arrived.
        loading.ShowFeverInfo(new CharacterInfo { uid = 13, nickName = "Cy" });

        Assert.True(ann.feverName.Active);
        Assert.Equal(CharacterSkill.GetSkillName(CharacterSkill.GenerateOutgameSkillID(CharacterBehaviour.ID.Fever2LightningSteal, 1)), ann.feverName.Text);
        Assert.NotEmpty(ann.feverName.Text);
        Assert.False(loading.loadingCharacterSlot[1].feverName.Active);
    }

    /// <summary>A character's model as the roster builds it: the table row's body in its team's colours and the player's own items.</summary>
    private static GameObject BuiltModel(Transform parent, uint id, uint[] costumes)
    {
        // The model starts on the layer of the match's characters; a later check relies on this to
        // show that taking a still leaves the source's layer alone.
        var model = new GameObject("Model", parent) { Layer = RenderLayers.Characters };
        model.AddComponent<CharacterBody>().Build(CharacterBodyShape.From(CharacterModelTable.FromTable(id)), 1, CharacterModelTable.FromTable(id), costumes);
        return model;
    }

    [Fact]
    public void A_player_named_as_his_character_is_named_once_and_another_also_shows_his_character()
    {
        // The expected name follows the language in use and falls back to the table's name when
        // the localized text is missing or empty.
        var character = Tessel.LocalizationTool.Localization.LocalizeTo("CharacterName_101") is { Length: > 0 } name ? name : CharactersTable.Find_id(101)!.Name;
        Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        Bridge.vuVuvov2Odev.characters =
        [
            new VUVuvov2Odev.CharacterInfo { nickName = character, team = 0, uid = 1, model = 101 },
            new VUVuvov2Odev.CharacterInfo { nickName = "Bo", team = 1, uid = 2, model = 101 },
        ];
        loading.Initialize();

        // In a one-on-one the middle cards, 1 and 4, are used. Where nickname and character name
        // are equal, the second label stays empty so the card does not say the same thing twice.
        Assert.Equal((character, ""), (loading.loadingCharacterSlot[1].nameLabel.Text, loading.loadingCharacterSlot[1].characterNameLabel.Text));
        Assert.Equal(("Bo", character), (loading.loadingCharacterSlot[4].nameLabel.Text, loading.loadingCharacterSlot[4].characterNameLabel.Text));
    }

    [Fact]
    public void A_card_s_still_shows_the_dressed_model_even_once_the_walk_on_has_taken_the_match_s_model_away()
    {
        NetworkLineUp();
        var character = new GameObject("Away1");
        var model = BuiltModel(character.Transform, 101, [10107u]);
        var ann = loading.loadingCharacterSlot[0];

        loading.SetCamera(11, "Ann", model.Transform);
        // The opening walk-on borrows the model onto its stage, which waits hidden until the walk-on plays.
        var stage = new GameObject("WalkOnStage");
        model.Transform.SetParent(stage.Transform, worldPositionStays: false);
        stage.SetActive(false);
        Assert.True(ann.loadingIndicator.Active);

        var standIn = ann.still!.Model!;
        var drawnWith = new List<(bool camera, bool shown, int layer)>();
        for (var i = 0; i < 4; i++)
        {
            if (ann.still?.StillCamera is { } camera) drawnWith.Add((camera.Enabled, standIn.GameObject.ActiveInHierarchy, standIn.GameObject.Layer));
            EngineLoop.Step(1f / 60f);
        }

        Assert.Contains((true, true, ModelStill.StillLayer), drawnWith);
        var source = model.GetComponent<CharacterBody>()!;
        Assert.Equal((source.Row, source.Team), (standIn.Row, standIn.Team));
        Assert.Equal([10107u], standIn.EquippedCostumes);
        Assert.NotNull(standIn.Costume);
        Assert.Equal(RenderLayers.Characters, model.Layer);
        Assert.True(ann.rawImage.Active);
        Assert.False(ann.loadingIndicator.Active);
        Assert.True(standIn.GameObject.IsDestroyed);
        // Card 1 was given no model through SetCamera, so it must not show an image.
        Assert.False(loading.loadingCharacterSlot[1].rawImage.Active);

        loading.LoadingEnd();
        Assert.Null(ann.renderTexture);
    }

    /// <summary>The stand-ins stand among the loading screen's objects, which outlast the match, yet are dressed only when their character's match is watched.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_s_stand_in_wears_a_skin_only_when_its_character_s_match_is_watched(bool unattended)
    {
        // Opened before the models are built, so that they are made while this match, watched or
        // unattended, is the one that is open.
        var match = MatchScope.Open(new MatchScope("loading", unattended: unattended));
        NetworkLineUp();
        var model = BuiltModel(new GameObject("Home1").Transform, 101, [10107u]);
        loading.SetCamera(11, "Ann", model.Transform);
        var standIn = loading.loadingCharacterSlot[0].still!.Model!;

        Assert.NotSame(match, MatchScope.Of(standIn));
        Assert.Equal(unattended, model.GetComponent<CharacterBody>()!.BodySkin == null);
        Assert.Equal(unattended, standIn.BodySkin == null);
        MatchScope.Close(match);
    }

    [Fact]
    public void The_still_is_framed_by_the_character_s_preset_and_each_card_stands_its_model_apart()
    {
        NetworkLineUp();
        // Single also demands that there is exactly one preset for this character; none or two
        // would throw.
        var preset = loading.characterSlotPresets.Single(p => p.characterIndex == 101);
        loading.SetCamera(11, "Ann", BuiltModel(new GameObject("Home1").Transform, 101, []).Transform);
        loading.SetCamera(13, "Cy", BuiltModel(new GameObject("Home2").Transform, 103, []).Transform);
        var (ann, cy) = (loading.loadingCharacterSlot[0].still!, loading.loadingCharacterSlot[1].still!);

        var feet = ann.Model!.Transform.Position;
        // The preset's camera position is an offset from the model's feet, so the framing stays
        // the same wherever a card places its model.
        Assert.Equal(feet + preset.cameraSettings.cameraPosition, ann.StillCamera!.Transform.Position);
        Assert.Equal(preset.cameraSettings.fov, ann.StillCamera.FieldOfView);
        // The camera looks back at the model's face.
        Assert.True(Vector3.Dot(ann.StillCamera.Transform.Forward, ann.Model.Transform.Forward) < -0.99f);
        var headTop = ann.Model.HeadTop;
        // The camera's height is an offset from the feet as well, and must lie within half a unit
        // below the top of the head, about face level.
        Assert.InRange(preset.cameraSettings.cameraPosition.Y, headTop - 0.5f, headTop);
        // The distance keeps one card's model out of the other card's picture.
        Assert.True(Vector3.Distance(feet, cy.Model!.Transform.Position) > 10f);
    }

    [Theory]
    [InlineData(101, 101)]
    [InlineData(999, 999)]
    public void A_character_without_a_preset_of_his_own_gets_the_default_made_for_him(int model, int expected)
    {
        // Presets are made for character 101 alone. Asking for 101 returns that very instance,
        // while 999 finds none and gets a copy of Default carrying 999, compared by value.
        var presets = UILoadingCharacterSlotPreset.ForCharacters([CharactersTable.Find_id(101)!]);
        var preset = UILoadingCharacterSlotPreset.For(presets, model);
        Assert.Equal(expected, preset.characterIndex);
        if (model == 999) Assert.Equal(UILoadingCharacterSlotPreset.Default with { characterIndex = 999 }, preset);
        else Assert.Same(presets[0], preset);
    }

    [Fact]
    public void A_card_reads_the_server_s_loading_state_of_its_character_once_the_list_has_named_it()
    {
        NetworkLineUp();
        var list = new CharacterInfos();
        list.charInfos.Add(new CharacterInfo { uid = 11, charID = 1, nickName = "Ann", model = 101, team = 0, type = CharacterType.USER_ORIGINAL });
        list.charInfos.Add(new CharacterInfo { uid = 12, charID = 2, nickName = "Bo", model = 102, team = 1, type = CharacterType.USER_REMOTE });
        // The reports name players by charID, which the hand-off record does not set. This list
        // ties charID 1 to Ann's card and 2 to Bo's, so it has to come before the states.
        loading.SetLineUp(list);
        var states = new LoadingStates();
        states.loadingState.Add(new LoadingState { charID = 1, progress = 55, type = CharacterType.USER_REMOTE });
        states.loadingState.Add(new LoadingState { charID = 2, progress = 80, type = CharacterType.USER_REMOTE });
        loading.SetLoadingStates(states);
        // A full delay has to pass before the cards can be expected to read exactly what was
        // reported.
        Ease(DelaySeconds);
        Assert.Equal(("55%", "80%"), (loading.SlotProgress(0), loading.SlotProgress(3)));
    }

    private const float DelaySeconds = UILoadingCharacterSlot.DELAY_TIME;

    /// <summary>The screen's frames for so many seconds.</summary>
    private void Ease(float seconds)
    {
        // Ticks the screen directly, without the engine loop. The small tolerance absorbs the
        // rounding in the summed 1/60 steps: if 120 of them came to slightly under 2, the loop
        // would otherwise run one frame too many.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f) loading.Tick(1f / 60f);
    }

    /// <summary>
    /// Turns "55%" into 55. An empty label, as on a waiting card, would throw, so it is for cards
    /// that already show a percentage.
    /// </summary>
    private static int Shown(string progress) => int.Parse(progress.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A network match's line-up as the server lists it (home, away, home...), its computers by their type.</summary>
    private void ServerLineUp(VUVuvov2Odev.GameMode mode, params CharacterType[] types)
    {
        Bridge.vuVuvov2Odev.gameMode = mode;
        // The hand-off record is left without players, so the names on the cards can come only
        // from the server's list.
        Bridge.vuVuvov2Odev.characters = [];
        loading.Initialize();
        var list = new CharacterInfos();
        // All of a player's ids follow from the index: for i = 2 that is uid 42, charID 3, name P3
        // and team 0. Reports in the tests address players by this charID, which starts at 1.
        for (var i = 0; i < types.Length; i++)
            list.charInfos.Add(new CharacterInfo { uid = 40u + (uint)i, charID = 1u + (uint)i, nickName = $"P{i + 1}", model = 101, team = (uint)(i % 2), type = types[i] });
        loading.SetLineUp(list);
    }

    /// <summary>
    /// Packs rows into the message the server would send; the type travels with each row and lets a
    /// test report a human or a computer.
    /// </summary>
    private static LoadingStates Report(params (uint charID, uint progress, CharacterType type)[] rows)
    {
        var states = new LoadingStates();
        foreach (var (charID, progress, type) in rows) states.loadingState.Add(new LoadingState { charID = charID, progress = progress, type = type });
        return states;
    }

    /// <summary>
    /// The last argument lists the cards taken by P1, P2 and so on. "0 3 2 5" puts P1 and P3 on the
    /// outer cards of the home side and P2 and P4 on those of the away side; the tutorial deals no
    /// cards.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, 2, "1 4")]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_2ON2, 4, "0 3 2 5")]
    [InlineData(VUVuvov2Odev.GameMode.LEAGUE, 4, "0 3 2 5")]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_3ON3, 6, "0 3 1 4 2 5")]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, 2, "1 4")]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL, 1, "")]
    public void The_players_take_the_cards_the_match_s_kind_gives_their_side_in_list_order(VUVuvov2Odev.GameMode mode, int players, string slots)
    {
        ServerLineUp(mode, Enumerable.Repeat(CharacterType.USER_REMOTE, players).ToArray());

        // FindIndex gives -1 for a player without a card; those are filtered out, so the
        // tutorial's single player yields an empty string.
        var taken = Enumerable.Range(1, players).Select(n => Array.FindIndex(loading.loadingCharacterSlot, s => s.IsShown && s.NickName == $"P{n}")).Where(i => i >= 0);
        Assert.Equal(slots, string.Join(" ", taken));
        // The order alone would not reveal an extra card left showing, so the shown cards are
        // counted too. Dropping empty entries makes "" count as 0 and not 1.
        Assert.Equal(slots.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, loading.loadingCharacterSlot.Count(s => s.IsShown));
    }

    [Fact]
    public void A_window_that_knows_only_its_own_player_shows_every_card_waiting_until_the_server_s_line_up()
    {
        Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.MULTI_1ON1;
        Bridge.vuVuvov2Odev.characters = [new VUVuvov2Odev.CharacterInfo { nickName = "Ann", team = 0, uid = 41, model = 101, type = VUVuvov2Odev.CharacterType.USER_ORIGINAL }];
        loading.Initialize();

        // Both cards of a one-on-one, nobody named on them yet: the player's side is the server's to say. They say
        // they wait, not an empty card at 0 %, and a report before the line-up reads on nobody's card.
        var waiting = Localization.Text(UILoading.WaitingText);
        // Text hands back something other than the key, so the waiting message really has a
        // translation and the checks below compare the words a player sees.
        Assert.NotEqual(UILoading.WaitingText, waiting);
        Assert.Equal([1, 4], Enumerable.Range(0, 6).Where(i => loading.loadingCharacterSlot[i].IsShown));
        var report = new LoadingStates();
        // The charID of 0 is also what an unset uint holds, so a card not yet tied to a player
        // could wrongly match this row.
        report.loadingState.Add(new LoadingState { charID = 0, progress = 30, type = CharacterType.USER_REMOTE });
        loading.SetLoadingStates(report);
        // Twelve seconds, longer than the easing takes, so a percentage wrongly accepted from the
        // report would have shown by now.
        for (var i = 0; i < 120; i++) loading.Tick(0.1f);
        Assert.All([1, 4], i => Assert.Equal((waiting, ""), (loading.SlotName(i), loading.SlotProgress(i))));
        Assert.All([1, 4], i => Assert.True(loading.loadingCharacterSlot[i].loadingIndicator.Active));

        var list = new CharacterInfos();
        list.charInfos.Add(new CharacterInfo { uid = 42, charID = 1, nickName = "Bo", model = 102, team = 0, type = CharacterType.USER_REMOTE });
        // The hand-off record had Ann on team 0, but the server lists her on team 1, and the
        // server wins: she goes to card 4 and Bo to card 1.
        list.charInfos.Add(new CharacterInfo { uid = 41, charID = 2, nickName = "Ann", model = 101, team = 1, type = CharacterType.USER_ORIGINAL });
        loading.SetLineUp(list);
        Assert.Equal(("Bo", "Ann"), (loading.SlotName(1), loading.SlotName(4)));
        // Both start at 0%, so the 30 reported before the line-up was not saved up for them.
        Assert.All([1, 4], i => Assert.Equal("0%", loading.SlotProgress(i)));
        Assert.Equal(HudColors.Text, loading.loadingCharacterSlot[1].nameLabel.Color);
    }

    [Fact]
    public void A_player_s_percentage_eases_to_each_report_within_five_seconds()
    {
        ServerLineUp(VUVuvov2Odev.GameMode.MULTI_1ON1, CharacterType.USER_REMOTE, CharacterType.USER_REMOTE);
        var (home, away) = (loading.loadingCharacterSlot[1], loading.loadingCharacterSlot[4]);

        loading.SetLoadingStates(Report((1, 60, CharacterType.USER_REMOTE), (2, 30, CharacterType.USER_REMOTE)));
        loading.Tick(1f / 60f);
        // After a single frame the figure has barely moved; a jump straight to 60 would fail here.
        Assert.InRange(Shown(loading.SlotProgress(1)), 0, 5);
        Ease(DelaySeconds / 2f);
        Assert.InRange(Shown(loading.SlotProgress(1)), 6, 59);
        Ease(DelaySeconds / 2f);
        Assert.Equal(("60%", "30%"), (loading.SlotProgress(1), loading.SlotProgress(4)));

        // The next report is eased to from where the card stands, within five seconds of it.
        loading.SetLoadingStates(Report((1, 100, CharacterType.USER_REMOTE), (2, 30, CharacterType.USER_REMOTE)));
        // A restart from 0 would leave the card well under 60 after one second, and a jump would
        // show 100; both fall outside the 61 to 99 checked next.
        Ease(1f);
        Assert.InRange(home.currentProgress, 61, 99);
        Ease(DelaySeconds - 1f);
        Assert.Equal(("100%", "30%"), (loading.SlotProgress(1), loading.SlotProgress(4)));
        // A report that repeats the same 30 must leave the card where it stands.
        Assert.Equal(30, away.currentProgress);
    }

    [Fact]
    public void In_three_on_three_a_computer_runs_one_to_ten_ahead_of_the_best_human_never_back_then_to_100_once_he_is_at_80()
    {
        // Humans P1 and P2 lead the list, followed by four computers. With three a side P3 falls
        // on card 1, the one watched below.
        ServerLineUp(VUVuvov2Odev.GameMode.MULTI_3ON3, CharacterType.USER_REMOTE, CharacterType.USER_REMOTE, CharacterType.AI_REMOTE,
            CharacterType.AI_REMOTE, CharacterType.AI_REMOTE, CharacterType.AI_REMOTE);
        // A seeded source makes the computer's lead over the humans repeatable from run to run.
        loading.progressNoise = new Random(3);
        var computer = loading.loadingCharacterSlot[1];
        Assert.Equal("P3", computer.NickName);
        Assert.Equal("0%", loading.SlotProgress(1));
        CharacterType H = CharacterType.USER_REMOTE, C = CharacterType.AI_REMOTE;

        var seen = new List<int>();
        foreach (var best in new uint[] { 20, 35, 10, 55 })
        {
            // P1 is the best human and P2 has half of his progress. The computers are reported at
            // 0, so their targets can come only from the humans' figures.
            loading.SetLoadingStates(Report((1, best, H), (2, best / 2, H), (3, 0, C), (4, 0, C), (5, 0, C), (6, 0, C)));
            // A best of 20 allows 21 to 30. When the best falls to 10 the range would be 11 to 20,
            // but the previous target, at least 36 by then, becomes both bounds, so the target
            // must stay exactly there.
            Assert.InRange(computer.targetProgress, Math.Max((int)best + 1, seen.LastOrDefault()), Math.Max((int)best + 10, seen.LastOrDefault()));
            seen.Add(computer.targetProgress);
        }

        // The human fell back to 10 once: the computer's card did not.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Ease(DelaySeconds);
        Assert.Equal(seen[^1], Shown(loading.SlotProgress(1)));

        loading.SetLoadingStates(Report((1, 80, H), (2, 40, H), (3, 0, C), (4, 0, C), (5, 0, C), (6, 0, C)));
        Assert.Equal(100, computer.targetProgress);
        // The difference is the easing time left, so the final run to 100 is given two seconds at
        // most and not the full delay of a human's card.
        Assert.InRange(computer.targetTime - computer.currentTime, 0f, 2f);
        Ease(2f);
        Assert.Equal("100%", loading.SlotProgress(1));
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_2ON2)]
    public void In_the_smaller_matches_a_computer_goes_to_100_within_two_seconds_whatever_the_humans_have(VUVuvov2Odev.GameMode mode)
    {
        var players = mode == VUVuvov2Odev.GameMode.MULTI_1ON1 ? 2 : 4;
        ServerLineUp(mode, [CharacterType.USER_REMOTE, .. Enumerable.Repeat(CharacterType.AI_REMOTE, players - 1)]);
        var slot = Array.FindIndex(loading.loadingCharacterSlot, s => s.IsShown && s.NickName == "P2");

        // The human is at 10 and the computers report 0, so neither figure could explain a
        // computer's 100%.
        loading.SetLoadingStates(Report([(1, 10, CharacterType.USER_REMOTE), .. Enumerable.Range(2, players - 1).Select(i => ((uint)i, 0u, CharacterType.AI_REMOTE))]));
        Ease(2f);

        Assert.Equal("100%", loading.SlotProgress(slot));
        // The human's own target stays at his reported 10; the computers' run to 100 does not pull
        // him along.
        Assert.Equal(10, loading.loadingCharacterSlot[Array.FindIndex(loading.loadingCharacterSlot, s => s.NickName == "P1")].targetProgress);
    }

    [Fact]
    public void The_screen_used_again_eases_the_next_match_s_cards_from_their_start()
    {
        ServerLineUp(VUVuvov2Odev.GameMode.MULTI_1ON1, CharacterType.USER_REMOTE, CharacterType.USER_REMOTE);
        loading.SetLoadingStates(Report((1, 100, CharacterType.USER_REMOTE), (2, 100, CharacterType.USER_REMOTE)));
        // Far longer than the easing needs, so both the figures and the cards' clocks are well
        // used up before the screen is taken again.
        Ease(30f);
        loading.LoadingEnd();

        loading.Show();
        ServerLineUp(VUVuvov2Odev.GameMode.MULTI_1ON1, CharacterType.USER_REMOTE, CharacterType.USER_REMOTE);
        loading.SetLoadingStates(Report((1, 50, CharacterType.USER_REMOTE), (2, 0, CharacterType.USER_REMOTE)));
        Ease(DelaySeconds / 2f);

        // Half way to 50 the card must be strictly between its ends: a leftover 100, or a clock
        // already run out, would land outside 1 to 49.
        Assert.InRange(Shown(loading.SlotProgress(1)), 1, 49);
    }

    /// <summary>
    /// Six cards of a three-on-three, on a wide screen and a 4:3 one: the VS stood across the middle cards' inner
    /// edges, touching both; it now stands in the room between the columns, clear of every card, and every card is
    /// whole on the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_vs_stands_clear_between_the_sides_cards_and_the_cards_stay_on_the_screen(int width, int height)
    {
        Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        Bridge.vuVuvov2Odev.characters = Enumerable.Range(0, 6)
            .Select(i => new VUVuvov2Odev.CharacterInfo { nickName = $"Player {i}", team = (uint)(i % 2), uid = (uint)i + 1 }).ToList();
        loading.Initialize();
        var canvas = loading.GetComponent<Engine.UI.UICanvas>()!;
        canvas.Build(width, height);

        var versus = (Engine.UI.UIText)canvas.Root.Find("Versus")!;
        versus.Refresh();
        // The preferred size is in the text's own units; PixelScale turns it into screen pixels so
        // that it can be compared with the cards.
        var size = versus.PreferredSize * versus.PixelScale;
        var box = versus.ScreenRect;
        // The text's box can be larger than its letters, so the sign is measured as the letters
        // centred in it: 60 wide in a box of 200 starts 70 in.
        var sign = new Engine.Rendering.ScreenRect(box.X + (box.Width - size.X) / 2f, box.Y + (box.Height - size.Y) / 2f, size.X, size.Y);
        // A sign without width would pass the clearance check between the cards without proving
        // anything.
        Assert.True(sign.Width > 0f);
        foreach (var slot in loading.loadingCharacterSlot)
        {
            var card = slot.root.ScreenRect;
            Assert.True(slot.IsShown);
            Assert.True(card.X >= 0f && card.X + card.Width <= width, $"a card at {card} runs off the {width} wide screen");
            // Clear means at least 6 pixels to one side of the card, or wholly above or below it.
            var clear = sign.X + sign.Width + 6f <= card.X || card.X + card.Width + 6f <= sign.X || sign.Y + sign.Height <= card.Y || card.Y + card.Height <= sign.Y;
            Assert.True(clear, $"the VS at {sign} touches the card at {card}");
        }
    }

    /// <summary>
    /// A sign-in name of twenty wide letters on a card, at the smallest window and a wide one: written at its
    /// smallest size it still ran past a network card's percentage, so it is cut with an ellipsis where it ends
    /// before it; a single-play card, with no percentage, has the room for it whole.
    /// </summary>
    [Theory]
    [InlineData(800, 600, true, true)]
    [InlineData(800, 600, false, false)]
    [InlineData(1280, 720, true, true)]
    public void A_nickname_too_long_for_its_card_is_cut_with_an_ellipsis_inside_it(int width, int height, bool network, bool cut)
    {
        var slot = loading.loadingCharacterSlot[0];
        // The card is filled directly, without Initialize or a line-up, so its root has to be
        // activated by hand before the canvas is laid out.
        slot.SetData(1, "WWWWWWWWWWWWWWWWWWWW", 101, false, loading.positionColors, network);
        slot.root.SetActive(true);
        loading.GetComponent<Engine.UI.UICanvas>()!.Build(width, height);

        slot.nameLabel.Refresh();
        // Where the letters really end: the label's left edge plus the drawn width in screen
        // pixels. The label's own rectangle would not show text running past it.
        var end = slot.nameLabel.ScreenRect.X + slot.nameLabel.PreferredSize.X * slot.nameLabel.PixelScale;
        var card = slot.root.ScreenRect;
        // A network card must leave room for its percentage label, while a single-play card may
        // use the space up to its right edge.
        var limit = network ? slot.txt_matchProcessLable.ScreenRect.X : card.X + card.Width;
        Assert.True(end <= limit, $"the name '{slot.nameLabel.Text}' ends at {end}, past {limit}");
        Assert.Equal(cut, slot.nameLabel.Text.EndsWith(LongNames.Ellipsis));
        // Shortening affects the label alone; the stored nickname stays whole for code that looks
        // a player up by it.
        Assert.Equal("WWWWWWWWWWWWWWWWWWWW", slot.NickName);
    }

    /// <summary>In network play a card's long nickname is written smaller to end before the percentage, never under it.</summary>
    [Fact]
    public void A_long_nickname_ends_before_the_network_card_s_percentage()
    {
        var slot = loading.loadingCharacterSlot[0];
        slot.SetData(1, "Bram Oyelaru-Finch", 101, false, loading.positionColors, true);
        slot.root.SetActive(true);
        loading.GetComponent<Engine.UI.UICanvas>()!.Build(1280, 720);

        // The label is refreshed after the canvas is built, so its measured width belongs to the
        // size it has in this window.
        slot.nameLabel.Refresh();
        var end = slot.nameLabel.ScreenRect.X + slot.nameLabel.PreferredSize.X * slot.nameLabel.PixelScale;
        Assert.True(end <= slot.txt_matchProcessLable.ScreenRect.X, $"the name ends at {end}, the percentage starts at {slot.txt_matchProcessLable.ScreenRect.X}");
    }
}
