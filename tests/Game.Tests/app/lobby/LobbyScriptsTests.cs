/*
 * Boots the lobby's Lua scripts on a headless UI backend and drives them as a player or a
 * returning match would. The constructor starts the shared LuaManager and opens the lobby, Frames
 * steps the engine and lays out the lobby's canvas, and Tap feeds keys between frames. Many checks
 * are Lua asserts inside DoString, which reports false when a chunk raises, so the surrounding
 * Assert.True fails with the errors gathered in ui. Lua module tables, Bridge's match record and
 * the language outlive a single call, so the order of chunks, frames and language changes inside a
 * test matters.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Tests.ui;
using QV;
using QV.Tests.Tables;
using Tessel.Framework;
using Tessel.LocalizationTool;

namespace Game.Tests.app.lobby;

/// <summary>
/// The lobby's own scripts from the checkout, on the headless backend: every screen opens in both languages without a
/// script error, every text they name is in the table in both, a script error in a screen leaves the lobby working,
/// and an idle screen allocates nothing per frame.
/// </summary>
public sealed class LobbyScriptsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order before the constructor body, so the fixture exists before
    /// LuaManager.Instance is touched and before the skin is loaded onto its backend.
    /// </summary>
    private readonly UiGameFixture ui = new();
    /// <summary>
    /// This instance is shared, while xUnit creates a new test object for each test case. The
    /// constructor therefore configures it afresh and Dispose shuts it down around each case.
    /// </summary>
    private readonly LuaManager lua = LuaManager.Instance;

    /// <summary>
    /// The order matters: the script source is chosen before initSkrip, and the ResourceManager
    /// stub is defined before RunMainScript so the scripts find it. Its LoadScene does nothing, so
    /// a script that asks for another scene leaves the lobby in place. The lobby ends up on the
    /// title screen, from which several tests start pressing keys.
    /// </summary>
    public LobbyScriptsTests()
    {
        LobbySkin.Load(ui.Backend);
        lua.useAssetBundle = false;
        lua.luaFolder = LuaFolder;
        lua.initSkrip();
        // The lobby's scene is the program's; here the scene entry's call is made by hand.
        Assert.True(lua.DoString("ResourceManager = { LoadScene = function() end, CheckScriptFileExisted = function() return false end }"));
        lua.RunMainScript();
        Assert.True(lua.DoString("ViewManager.OnSceneFinished('Lobby')"), string.Join("\n", ui.Errors));
        // Besides letting the first screen settle, these frames make LobbyCanvas look up the
        // canvas and keep it, so a test body starts with the cache filled.
        Frames(2);
    }

    /// <summary>
    /// Lua goes down first, while the engine objects its screens hold still have their backend; the
    /// fixture is disposed last. LuaFunctions.Current is static and would otherwise carry over into
    /// the next test.
    /// </summary>
    public void Dispose()
    {
        lua.Shutdown();
        LuaFunctions.Current = null;
        ui.Dispose();
    }

    /// <summary>
    /// The content root must have been found: with a null root Path.Combine throws, and the
    /// constructor fails before a script runs.
    /// </summary>
    private static string LuaFolder => Path.Combine(ContentFolderTexts.ContentRoot!, "lua");

    /// <summary>The team screen of a 3on3 with line-ups 101-103 against 104-106, three frames in.</summary>
    private void OpenTeamScreenOf3On3()
    {
        // Lua's require hands back the same module table on each call, so fields written on State
        // here are the ones the screens read. They are set before Open, so the team screen comes
        // up with these line-ups.
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            State.mode = 'SINGLE_3ON3'; State.home = { 101, 102, 103 }; State.away = { 104, 105, 106 }
            ViewManager.Open('team')
            """));
        Frames(3);
    }

    /// <summary>
    /// Advances n frames of 1/60 s, so 60 frames are one second of script time. Layout follows the
    /// step, which lets ScreenRect reflect what the scripts just changed, and the screen size is
    /// read on each pass, so a Resize takes effect with the next frame.
    /// </summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            EngineLoop.Step(1f / 60f);
            LobbyCanvas.Build(ui.Backend.ScreenWidth, ui.Backend.ScreenHeight);
        }
    }

    /// <summary>
    /// Kept from the first lookup on, because FindLobbyCanvas allocates a list and would otherwise
    /// show up in the allocation test's count. A test that destroys the canvas must set this back
    /// to null.
    /// </summary>
    private UICanvas? canvas;

    private UICanvas LobbyCanvas => canvas ??= FindLobbyCanvas();

    /// <summary>
    /// FindLast gives null when no live canvas carries the name, and the null-forgiving operator
    /// hides that from the compiler; the caller then fails on its first use of the result.
    /// </summary>
    private static UICanvas FindLobbyCanvas()
    {
        var canvases = new List<UICanvas>();
        SceneManager.FindObjectsOfType(canvases);
        // The last made: a lobby loaded again builds a canvas of its own.
        return canvases.FindLast(c => c.GameObject.Name == "LobbyCanvas" && !c.IsDestroyed)!;
    }

    /// <summary>
    /// Localization counts languages from 0 and the scripts' SetLocalizationLanguage from 1, so
    /// tests set both sides: 0 goes with 1 and 1 with 2.
    /// </summary>
    public static TheoryData<int> Languages => new() { 0, 1 };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_opens_and_goes_back_without_a_script_error(int language)
    {
        Localization.Language = language;
        Assert.True(lua.DoString("SetLocalizationLanguage(" + (language + 1) + ")"));
        // The result screen is opened directly below, without a match having ended, so a finished
        // 3on3 with one player on each side is put in its place first.
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            State.lastResult = { home = 21, away = 17, mode = 'SINGLE_3ON3', userTeam = 0, players = {
              { uid = 1, model = 101, team = 0, score = 12, points = 3, pointstry = 6, threepoints = 2, threepointstry = 4,
                rebound = 5, assist = 2, steal = 1, block = 0, dunk = 1, rating = 8.5, isMVP = true },
              { uid = 2, model = 104, team = 1, score = 9, points = 3, pointstry = 7, threepoints = 1, threepointstry = 5,
                rebound = 3, assist = 1, steal = 2, block = 1, dunk = 0, rating = 6, isMVP = false } } }
            """));
        // The title comes last because the lobby already stands on it at the start; placed here,
        // opening it is a real change of screen. Three frames let each screen's own per-frame code
        // run and raise its errors.
        foreach (var screen in new[] { "mode", "team", "options", "network", "result", "replays", "title" })
        {
            Assert.True(lua.DoString($"ViewManager.Open('{screen}')"), screen);
            Frames(3);
            Assert.True(lua.DoString($"assert(ViewManager.current == '{screen}')"), screen);
        }

        // With team opened from mode, Back has to return to mode, which shows that the way back
        // follows the order of visits.
        Assert.True(lua.DoString("ViewManager.Open('mode'); ViewManager.Open('team'); ViewManager.Back(); assert(ViewManager.current == 'mode')"));
        Frames(2);
        Assert.Empty(ui.Errors);
    }

    /// <summary>
    /// A one-on-one's end handed to the lobby as the match hands it: the user's account 42 against 41, the user's
    /// team's score first. In network play the game server seats the user on either side while the record's first
    /// character is still the lobby's pick on the home side. Each row names its player as the match did: by the
    /// signed-in names in network play, by the characters in single play, and by the character where the match
    /// named nobody.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, 0u, "network", "window-east", "window-west")]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, 1u, "network", "window-east", "window-west")]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, 0u, "title", "Juno Kessarine", "")]
    public void The_result_lists_the_users_side_as_his_team_from_either_seat_and_goes_on_to_where_the_match_came_from(
        VUVuvov2Odev.GameMode mode, uint seat, string next, string userName, string otherName)
    {
        // The match record is reached through Bridge and is filled before the Lua chunk runs, as
        // the scripts build the result from it during Back2Lobby and the scene's return.
        var record = Bridge.vuVuvov2Odev;
        record.gameMode = mode;
        // In network play the character stays on team 0 whatever the seat, so for seat 1 this
        // entry says 0 while the player's result below says 1. A screen that took the user's side
        // from the character would then list the opponent first.
        record.characters.Add(new VUVuvov2Odev.CharacterInfo { model = 101, team = mode == VUVuvov2Odev.GameMode.MULTI_1ON1 ? 0u : seat, uid = 42 });
        record.playerResults.Add(new VUVuvov2Odev.PlayerResult { uid = 42, model = 101, team = seat, score = 11, isMVP = true, nickName = userName });
        // The opponent takes the other seat: 1 - 0 is 1 and 1 - 1 is 0, so the unsigned
        // subtraction cannot wrap for the seats used here.
        record.playerResults.Add(new VUVuvov2Odev.PlayerResult { uid = 41, model = 104, team = 1 - seat, score = 7, nickName = otherName });
        Assert.True(lua.DoString("""
            require('lobby.state').setAccount(42)
            CompetitionSystem.Back2Lobby(11, 7)
            ViewManager.OnSceneFinished('Lobby')
            """), string.Join("\n", ui.Errors));
        // An empty nickname means the row is expected to show the character's name from the table,
        // here that of 104.
        var shown = new[] { userName, otherName == "" ? CharactersTable.Find_id(104)!.Name : otherName };
        Frames(2);
        // In a $$ raw string a double brace opens a C# value and a single brace stays Lua text.
        // Row 1 must be the user's from either seat. Rich text must be off on the name, or a
        // nickname holding tags would be rendered as markup. CONTINUE leads to network or title;
        // Back then gives mode from network, while the title stays where it is.
        Assert.True(lua.DoString($$"""
            local Texts = require 'lobby.texts'
            local result = ViewManager.screens.result.target.Table
            assert(ViewManager.current == 'result', tostring(ViewManager.current))
            assert(result.outcome.text == Texts.get('Lobby_Result_Win'), result.outcome.text)
            assert(result.rows[1].name.text == '{{shown[0]}}', 'your team: ' .. result.rows[1].name.text)
            assert(result.rows[2].name.text == '{{shown[1]}}', 'the opponents: ' .. result.rows[2].name.text)
            assert(not result.rows[1].name.richText, 'a name read as markup')
            result.continueButton:Click()
            assert(ViewManager.current == '{{next}}', tostring(ViewManager.current))
            ViewManager.Back()
            assert(ViewManager.current == '{{(next == "network" ? "mode" : "title")}}', 'back from there: ' .. tostring(ViewManager.current))
            """), string.Join("\n", ui.Errors));
    }

    /// <summary>
    /// A spectator's result offers no PLAY AGAIN, which the keys cannot reach either, and CONTINUE takes him back to
    /// the network screen; the next result, a player's, offers it again.
    /// </summary>
    [Fact]
    public void A_spectators_result_has_no_play_again_and_the_next_players_result_has()
    {
        // Account 42 appears in the characters but in neither player result (41 and 43), which
        // together with Watch_Mode makes the user a spectator of this match.
        var record = Bridge.vuVuvov2Odev;
        record.gameMode = VUVuvov2Odev.GameMode.MULTI_1ON1;
        record.characters.Add(new VUVuvov2Odev.CharacterInfo { model = 101, team = 0, uid = 42 });
        record.playerResults.Add(new VUVuvov2Odev.PlayerResult { uid = 41, model = 101, team = 0, score = 11, isMVP = true, nickName = "window-east" });
        record.playerResults.Add(new VUVuvov2Odev.PlayerResult { uid = 43, model = 104, team = 1, score = 7, nickName = "window-west" });
        try
        {
            PublicMatchData.Watch_Mode = true;
            Assert.True(lua.DoString("""
                require('lobby.state').setAccount(42)
                CompetitionSystem.Back2Lobby(11, 7)
                ViewManager.OnSceneFinished('Lobby')
                """), string.Join("\n", ui.Errors));
            Frames(2);
            // The key press tries to move the focus off CONTINUE; with PLAY AGAIN hidden there
            // must be nothing beside it to land on.
            Tap(Key.LeftArrow);
            Assert.True(lua.DoString("""
                local result = ViewManager.screens.result.target.Table
                assert(ViewManager.current == 'result', tostring(ViewManager.current))
                assert(not result.againButton.activeInHierarchy, 'a spectator is offered PLAY AGAIN')
                assert(result.focus.current == result.continueButton, 'the keys left CONTINUE for ' .. tostring(result.focus.current and result.focus.current.name))
                result.continueButton:Click()
                assert(ViewManager.current == 'network', tostring(ViewManager.current))
                """), string.Join("\n", ui.Errors));
            // The test has not cleared the flag itself, so finding it false shows that the way
            // back to the lobby did. The second result below depends on that.
            Assert.False(PublicMatchData.Watch_Mode);

            // Handing the first result to account 42 turns the same record into one the user
            // played in, so the next return must show PLAY AGAIN once more.
            record.playerResults[0].uid = 42;
            Assert.True(lua.DoString("""
                CompetitionSystem.Back2Lobby(11, 7)
                ViewManager.OnSceneFinished('Lobby')
                """), string.Join("\n", ui.Errors));
            Frames(2);
            Assert.True(lua.DoString("""
                local result = ViewManager.screens.result.target.Table
                assert(ViewManager.current == 'result', tostring(ViewManager.current))
                assert(result.againButton.activeInHierarchy, 'a player is not offered PLAY AGAIN')
                """), string.Join("\n", ui.Errors));
        }
        finally
        {
            // The flag is static, so it is cleared here too in case an assert failed before the
            // lobby had done so.
            PublicMatchData.Watch_Mode = false;
        }
    }

    /// <summary>
    /// Focus links between entries are tied to the objects of one lobby, so the same key walk runs
    /// on the first lobby and on one built after the old objects were destroyed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Up_from_a_card_goes_nowhere_and_down_to_the_entry_under_it_also_after_the_lobby_is_loaded_again(bool reloaded)
    {
        Assert.True(lua.DoString("ViewManager.Open('mode')"));
        Frames(2);
        if (reloaded)
        {
            // The match's scene took the lobby's objects with it; the lobby loaded again builds its own.
            GameObject.Destroy(LobbyCanvas.GameObject);
            // The screens are destroyed as well as the canvas, while ViewManager keeps its Lua
            // entries for them. The reopened lobby has to notice the dead objects and build new
            // ones.
            foreach (var screen in new[] { "title", "mode" }) Assert.True(lua.DoString($"ViewManager.screens.{screen}.gameObject:Destroy()"));
            Frames(1);
            // Dropped after the frame above and before the next one: until a new lobby exists the
            // lookup could find no live canvas, and a kept reference would have Frames lay out the
            // destroyed one.
            canvas = null;
            // The return screen makes the reloaded lobby open on mode, so both rows reach the key
            // presses below on the same screen.
            Assert.True(lua.DoString("require('lobby.state').returnScreen = 'mode'; ViewManager.OnSceneFinished('Lobby')"), string.Join("\n", ui.Errors));
            Frames(3);
        }

        Tap(Key.UpArrow);
        Assert.True(lua.DoString("""
            local mode = ViewManager.screens.mode.target.Table
            assert(mode.focus.current == mode.buttons.SINGLE_3ON3, 'up left the card: ' .. tostring(mode.focus.current.name))
            """), string.Join("\n", ui.Errors));
        Tap(Key.DownArrow);
        // The exact entry is left open, as it depends on the layout; it must merely be neither the
        // card that was left nor the Back button.
        Assert.True(lua.DoString("""
            local mode = ViewManager.screens.mode.target.Table
            local name = mode.focus.current.name
            assert(name ~= 'SINGLE_3ON3' and name ~= 'Back', 'down: ' .. tostring(name))
            """), string.Join("\n", ui.Errors));
    }

    /// <summary>
    /// State.mode is set to the one-on-one before the match ends, and the choice of matches must
    /// later put its focus on that card. The first Enter acts on the result, the second on the
    /// title, with frames between them so that each screen is up before its key arrives.
    /// </summary>
    [Fact]
    public void After_a_match_Enter_on_the_result_and_on_the_title_opens_the_choice_of_matches_on_the_mode_just_played()
    {
        var record = Bridge.vuVuvov2Odev;
        record.gameMode = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        record.characters.Add(new VUVuvov2Odev.CharacterInfo { model = 101, team = 0, uid = 42 });
        record.playerResults.Add(new VUVuvov2Odev.PlayerResult { uid = 42, model = 101, team = 0, score = 11 });
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            State.mode = 'SINGLE_1ON1'
            CompetitionSystem.Back2Lobby(11, 7)
            ViewManager.OnSceneFinished('Lobby')
            """), string.Join("\n", ui.Errors));
        Frames(2);
        Tap(Key.Enter);
        Frames(2);
        Tap(Key.Enter);
        Frames(2);
        Assert.True(lua.DoString("""
            assert(ViewManager.current == 'mode', tostring(ViewManager.current))
            local mode = ViewManager.screens.mode.target.Table
            assert(mode.focus.current == mode.buttons.SINGLE_1ON1, 'the keys are not on the one-on-one')
            """), string.Join("\n", ui.Errors));
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL_DUO)]
    [InlineData(VUVuvov2Odev.GameMode.TRAINING)]
    public void A_practice_comes_back_to_the_choice_of_matches_without_the_last_matchs_result(VUVuvov2Odev.GameMode mode)
    {
        // The last match's scores and box score are still in the record when a practice ends.
        var record = Bridge.vuVuvov2Odev;
        // The leftover result and the scores passed below look just like a finished match, so the
        // game mode alone has to tell the scripts to skip the result screen.
        record.playerResults.Add(new VUVuvov2Odev.PlayerResult { uid = 42, model = 101, team = 0, score = 36 });
        record.gameMode = mode;
        Assert.True(lua.DoString("""
            CompetitionSystem.Back2Lobby(36, 37)
            ViewManager.OnSceneFinished('Lobby')
            assert(ViewManager.current == 'mode', tostring(ViewManager.current))
            assert(require('lobby.state').pendingResult == nil, 'a result waits')
            """), string.Join("\n", ui.Errors));
    }

    [Fact]
    public void The_team_cards_skill_names_follow_a_change_of_language()
    {
        // Lua source for a function body that joins the skill names of the whole roster with a
        // bar. It asks for the roster anew on each run, so names cached in the earlier language
        // would show up as unchanged.
        const string Names = """
            local State = require 'lobby.state'
            local names = {}
            for _, c in ipairs(State.roster()) do for _, s in ipairs(c.skills) do names[#names + 1] = s end end
            return table.concat(names, '|')
            """;
        Localization.Language = 0;
        // The text is wrapped in a function called on the spot, and its result goes into _G
        // because a chunk's locals are gone when the next DoString runs.
        Assert.True(lua.DoString("SetLocalizationLanguage(1); _G.english = (function() " + Names + " end)()"), string.Join("\n", ui.Errors));
        Localization.Language = 1;
        Assert.True(lua.DoString("SetLocalizationLanguage(2); _G.chinese = (function() " + Names + " end)()"), string.Join("\n", ui.Errors));
        // Differing texts alone could be two European languages, so the last assert looks for a
        // byte from 228 to 233. Those are the UTF-8 lead bytes of the common Chinese characters;
        // U+4E00, for example, is encoded as 228 184 128.
        Assert.True(lua.DoString("""
            assert(_G.english ~= '', 'no skill names')
            assert(_G.chinese ~= _G.english, 'still: ' .. _G.chinese)
            assert(string.find(_G.chinese, '[\228-\233]'), 'no Chinese in: ' .. _G.chinese)
            """), string.Join("\n", ui.Errors));
    }

    /// <summary>
    /// Here the lobby opens straight on the return screen with no visits before it, so Back must
    /// know the usual way in: basictraining goes back to mode, and mode to title.
    /// </summary>
    [Theory]
    [InlineData("basictraining", "mode")]
    [InlineData("mode", "title")]
    public void Back_from_the_screen_a_practice_comes_back_to_goes_the_way_the_player_came(string screen, string before)
    {
        Assert.True(lua.DoString($$"""
            require('lobby.state').returnScreen = '{{screen}}'
            ViewManager.OnSceneFinished('Lobby')
            assert(ViewManager.current == '{{screen}}', tostring(ViewManager.current))
            ViewManager.Back()
            assert(ViewManager.current == '{{before}}', 'back: ' .. tostring(ViewManager.current))
            """), string.Join("\n", ui.Errors));
    }

    [Fact]
    public void The_picks_stay_from_mode_to_mode_and_a_smaller_match_benches_the_later_ones_until_a_larger_one()
    {
        // The smaller mode cuts 109,110,111 down to 109, yet 110 and 111 must be remembered, as
        // the later 3on3 expects them in their old slots. fillTeams is called by hand after each
        // choice because it brings the line-ups to the mode's size.
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            local function line(t) return table.concat(t, ',') end
            State.mode = 'SINGLE_3ON3'; State.home = { 109, 110, 111 }; State.away = { 104, 105, 106 }
            ViewManager.Open('mode')
            local mode = ViewManager.screens.mode.target.Table
            mode:Choose('SINGLE_1ON1')
            State.fillTeams()
            assert(line(State.home) == '109' and line(State.away) == '104', 'one on one: ' .. line(State.home) .. ' v ' .. line(State.away))
            ViewManager.Back()
            mode:Choose('SINGLE_3ON3')
            State.fillTeams()
            assert(line(State.home) == '109,110,111', 'three on three again: ' .. line(State.home))
            assert(line(State.away) == '104,105,106', 'three on three again: ' .. line(State.away))
            """), string.Join("\n", ui.Errors));
    }

    [Fact]
    public void The_choice_of_matches_offers_both_tutorials_and_its_entries_stay_inside_the_row()
    {
        Assert.True(lua.DoString("ViewManager.Open('mode')"));
        Frames(2);
        // The joined key list must hold the two tutorials side by side in this order; the final
        // true makes string.find compare plain text instead of a pattern.
        Assert.True(lua.DoString("""
            local mode = ViewManager.screens.mode.target.Table
            local keys = {}
            for _, e in ipairs(mode.entryButtons) do keys[#keys + 1] = e.entry.key end
            local line = table.concat(keys, ',')
            assert(string.find(line, 'Tutorial,TutorialDuo', 1, true), line)
            """), string.Join("\n", ui.Errors));
        var row = Find(LobbyCanvas.Root, "Entries")!;
        foreach (var entry in row.Children)
        {
            // Only the horizontal edges are compared, with one pixel of slack for rounding in the
            // layout.
            Assert.True(entry.ScreenRect.X >= row.ScreenRect.X - 1f, entry.Name);
            Assert.True(entry.ScreenRect.X + entry.ScreenRect.Width <= row.ScreenRect.X + row.ScreenRect.Width + 1f, entry.Name);
        }
    }

    /// <summary>
    /// Searches depth first, starting with the element itself, and returns the first match or null.
    /// Hidden elements are found too, since Active is not looked at, and with duplicate names the
    /// earlier one in the tree wins.
    /// </summary>
    private static UIElement? Find(UIElement element, string name)
    {
        if (element.Name == name) return element;
        foreach (var child in element.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Every_screen_lies_inside_a_window_of_any_shape(int width, int height)
    {
        // The resize comes before the screens open, and Frames passes the new size to the canvas,
        // so the rectangles compared below belong to this window.
        ui.Backend.Resize(width, height);
        foreach (var screen in new[] { "title", "mode", "team", "options", "network", "replays", "basictraining" })
        {
            Assert.True(lua.DoString($"ViewManager.Open('{screen}')"), screen);
            Frames(2);
            // Collecting the offenders rather than stopping at the first lets one failure name
            // each element that sticks out on that screen.
            var outside = new List<string>();
            Outside(LobbyCanvas.Root, width, height, outside);
            Assert.True(outside.Count == 0, $"{screen} at {width}x{height}: {string.Join(", ", outside)}");
        }

        Assert.Empty(ui.Errors);
    }

    // The shown elements that reach past the window's edges (a clipping list's rows are its own affair).
    private static void Outside(UIElement element, int width, int height, List<string> outside)
    {
        // A hidden element ends the walk for its whole branch, since its children are not drawn
        // either.
        if (!element.Active) return;
        var r = element.ScreenRect;
        // Empty rectangles are passed over, though their children are still visited. One pixel of
        // overhang is tolerated: in an 800 wide window a right edge at 801 passes and one at 802
        // is reported.
        if (r.Width > 0f && r.Height > 0f && (r.X < -1f || r.Y < -1f || r.X + r.Width > width + 1f || r.Y + r.Height > height + 1f))
            outside.Add($"{element.Name} {r}");
        // The clipping element itself has been checked by now; its children may extend past the
        // window because they are cut at its edge.
        if (element.ClipChildren) return;
        foreach (var child in element.Children) Outside(child, width, height, outside);
    }

    [Theory]
    [InlineData(1001, 1, "Side Step-back", true)]
    [InlineData(3036, 2, "Drive", false)]
    public void The_skill_detail_window_asked_of_the_scripts_opens_over_the_training_screen_with_the_skills_texts(int skill, int level, string name, bool fever)
    {
        // The object is named with the same path that is handed to ShowSkillDetailsWin below,
        // which is how the request finds this menu.
        var menu = new GameObject(UITrainingSkill.DetailParentPath).AddComponent<UITrainingMenu>();
        // The outgame ID combines the skill with its level, so the window can recover both from
        // one value: the name is checked for the first and the level line for the second.
        var id = CharacterSkill.GenerateOutgameSkillID((CharacterBehaviour.ID)skill, (uint)level);

        Bridge.ShowSkillDetailsWin(id, UITrainingSkill.DetailParentPath);

        var detail = menu.skillDetail!;
        Assert.True(detail.isShown);
        Assert.Equal((id, name), (detail.shownSkillID, detail.nameText.Text));
        Assert.Contains("level " + level, detail.kindText.Text);
        // The cost line is filled for the fever skill and empty for the other, so one comparison
        // covers both rows.
        Assert.Equal(fever, detail.costText.Text.Length > 0);
        // A description still holding this prefix would be the raw table key, meaning the text was
        // not looked up; the length check after it rules out an empty or stub text.
        Assert.DoesNotContain("SkillDesc_", detail.descriptionText.Text);
        Assert.True(detail.descriptionText.Text.Length > 20);
        // The menu reports the back press as handled, and handling it closes the detail window.
        Assert.True(menu.OnBackButtonEvent());
        Assert.False(detail.isShown);
    }

    [Fact]
    public void A_skill_detail_asked_for_with_no_training_screen_up_opens_nothing()
    {
        Bridge.ShowSkillDetailsWin(CharacterSkill.GenerateOutgameSkillID((CharacterBehaviour.ID)1001, 1), UITrainingSkill.DetailParentPath);
        // With no object at the parent path the request must end quietly, so the check is that no
        // exception was logged.
        Assert.DoesNotContain(ui.Errors, e => e.Contains("EXCEPTION", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_from_the_layout_editor_the_options_stand_on_the_button_that_opened_it_and_next_time_on_the_first_row()
    {
        // The editor's scene is the program's, so here it does not open: nothing is left to come back to.
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            ViewManager.Open('options')
            Helper.ShowGameKeysConfigView('')
            assert(State.returnScreen == nil and State.returnFocus == nil, 'an editor that did not open left a way back')
            """), string.Join("\n", ui.Errors));
        // Opened, the editor leaves these for the lobby it loads again on leaving; its scene takes the lobby's place,
        // and the options screen goes with it.
        Frames(1);
        // returnFocus names a field of the options screen, here layout, and works together with
        // returnScreen. Switching the screen object off imitates its loss with the scene, so the
        // return has to show it again.
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            State.returnScreen, State.returnFocus = 'options', 'layout'
            ViewManager.screens.options.gameObject:SetActive(false)
            ViewManager.OnSceneFinished('Lobby')
            """), string.Join("\n", ui.Errors));
        Frames(2);
        // The requested focus is good for one visit: after going to the title and back, the
        // options start on the music row again.
        Assert.True(lua.DoString("""
            local options = ViewManager.screens.options.target.Table
            assert(ViewManager.current == 'options', tostring(ViewManager.current))
            assert(options.focus.current == options.layout, 'the keys are not on the layout button')
            ViewManager.Open('title'); ViewManager.Open('options')
            assert(options.focus.current == options.music, 'a later visit does not start on the first row')
            """), string.Join("\n", ui.Errors));
    }

    [Fact]
    public void Picking_a_card_fills_the_lit_slot_and_moves_the_light_on()
    {
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            State.mode = 'SINGLE_2ON2'; State.home = {}; State.away = {}
            ViewManager.Open('team')
            """));
        Frames(3);
        // The light runs through the home slots and then to the away side: 109 fills home 1, 110
        // fills home 2, and the light stands on away 1. Picking 109 again moves it to the away
        // side; 110 closes up into home 1 and the home line-up is back at two, without 110 also
        // turning up among the opponents.
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            local team = ViewManager.screens.team.target.Table
            team:Pick(109)
            assert(State.home[1] == 109 and team.side == 1 and team.index == 2, 'first pick')
            team:Pick(110)
            assert(State.home[2] == 110 and team.side == 2 and team.index == 1, 'second pick')
            team:Pick(109)
            assert(State.away[1] == 109 and State.home[1] == 110 and #State.home == 2, 'a character plays for one side only')
            for _, id in ipairs(State.away) do assert(id ~= 110) end
            """), string.Join("\n", ui.Errors));
    }

    [Fact]
    public void A_pick_takes_the_lit_slot_alone_and_one_from_the_same_line_up_changes_places()
    {
        OpenTeamScreenOf3On3();
        // Home starts as 101,102,103. Picking 109 on slot 1 replaces 101 alone, giving
        // 109,102,103. With slot 3 lit, picking 102 swaps it with 103, giving 109,103,102, so no
        // character is doubled and no slot is left empty.
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            local team = ViewManager.screens.team.target.Table
            local function line(t) return table.concat(t, ',') end
            team:Pick(109)
            assert(line(State.home) == '109,102,103', 'a new face in slot 1: ' .. line(State.home))
            team:SelectSlot(1, 3)
            team:Pick(102)
            assert(line(State.home) == '109,103,102', 'slots 2 and 3 change places: ' .. line(State.home))
            assert(line(State.away) == '104,105,106', 'the other line-up stays: ' .. line(State.away))
            """), string.Join("\n", ui.Errors));
    }

    [Fact]
    public void The_keys_on_a_card_or_a_slot_show_that_character()
    {
        OpenTeamScreenOf3On3();
        // The loop settles on the last card with an id other than 101, as 101 already stands in
        // home slot 1 and could not prove that the detail follows the focus. Slots are numbered
        // through both sides, three each, so slot 5 is away slot 2, character 105.
        Assert.True(lua.DoString("""
            local State = require 'lobby.state'
            local team = ViewManager.screens.team.target.Table
            local card = team.cards[#team.cards]
            for _, entry in ipairs(team.cards) do
              if entry.id and entry.id ~= 101 then card = entry end
            end
            team.focus:Focus(card.button)
            assert(team.detailName.text == State.character(card.id).name, 'card: ' .. tostring(team.detailName.text))
            team.focus:Focus(team.slots[5].button)
            assert(team.detailName.text == State.character(105).name, 'away slot 2: ' .. tostring(team.detailName.text))
            """), string.Join("\n", ui.Errors));
    }

    [Fact]
    public void Every_text_the_scripts_name_is_in_the_table_in_both_languages()
    {
        // The pattern takes single-quoted keys that end in a letter or digit.
        // 'Lobby_Network_GaveUp' is taken, while a literal ending in an underscore is a prefix
        // joined to something at run time and is left out.
        var keys = Directory.EnumerateFiles(LuaFolder, "*.lua", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"'(Lobby_[A-Za-z0-9_]*[A-Za-z0-9])'").Select(m => m.Groups[1].Value))
            .Distinct().ToList();
        // Without this an empty folder or a changed quoting style would let the test pass with
        // nothing checked.
        Assert.NotEmpty(keys);
        foreach (var language in new[] { 0, 1 })
        {
            Localization.Language = language;
            // The reset follows the change of language so that the lookups below read the table
            // for the new language rather than texts kept from the previous one.
            LocalizeManager.Reset();
            var missing = keys.Where(k => string.IsNullOrEmpty(Localization.LocalizeTo(k))).ToList();
            Assert.True(missing.Count == 0, $"language {language} lacks: {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void Every_lobby_text_in_the_table_is_named_by_a_script_whole_or_by_the_prefix_it_is_joined_to()
    {
        var scripts = Directory.EnumerateFiles(LuaFolder, "*.lua", SearchOption.AllDirectories).Select(File.ReadAllText).ToList();
        // Finds literals ending in an underscore and followed by Lua's joining operator, since
        // keys built that way never stand whole in a script.
        var prefixes = scripts.SelectMany(t => Regex.Matches(t, @"'(Lobby_[A-Za-z0-9_]*_)'\s*\.\.").Select(m => m.Groups[1].Value)).Distinct().ToList();
        // The key is the text before the first comma of a line; filtering on the prefix also drops
        // the header and the texts of other screens.
        var table = File.ReadLines(Path.Combine(ContentFolderTexts.ContentRoot!, "tables", "LocalDefault.csv"))
            .Select(line => line.Split(',')[0]).Where(k => k.StartsWith("Lobby_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(table);

        // The quotes belong to the search, so a key is not counted as used just because a longer
        // key begins with it. A prefix match accepts each key under that prefix, whether or not
        // the script ever builds that particular one.
        var unused = table.Where(k => !scripts.Any(t => t.Contains("'" + k + "'", StringComparison.Ordinal)) && !prefixes.Any(p => k.StartsWith(p, StringComparison.Ordinal))).ToList();
        Assert.True(unused.Count == 0, "no script shows: " + string.Join(", ", unused));
    }

    /// <summary>
    /// The client's state and retry count are set by hand and its events called directly, so no
    /// connection is made. Each disconnection while connecting uses up one retry, so the text shows
    /// MAX_RETRIES - 1 and then MAX_RETRIES - 2. The last disconnection follows the exhausted error
    /// and must not overwrite the message of giving up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Connecting_tells_of_each_failed_attempt_with_the_retries_left_and_then_that_it_gave_up(int language)
    {
        Localization.Language = language;
        Assert.True(lua.DoString("SetLocalizationLanguage(" + (language + 1) + ")"));
        Assert.True(lua.DoString("ViewManager.Open('network')"));
        Frames(2);
        // The connection reports each failed attempt as a disconnection while connecting, then the error of no retries left.
        Assert.True(lua.DoString("""
            local LobbyClient = require 'lobby.lobby_client'
            local Texts = require 'lobby.texts'
            local status = ViewManager.screens.network.target.Table.status
            LobbyClient.state = 'connecting'
            LobbyClient.retries = 0
            LobbyClient.OnEvent('disconnected', 1007)
            assert(status.text == string.format(Texts.get('Lobby_Network_Retrying'), LobbyNet.MAX_RETRIES - 1), status.text)
            LobbyClient.OnEvent('disconnected', 1007)
            assert(LobbyClient.state == 'connecting', 'the retries go on')
            assert(status.text == string.format(Texts.get('Lobby_Network_Retrying'), LobbyNet.MAX_RETRIES - 2), status.text)
            LobbyClient.OnEvent('error', LobbyNet.RETRIES_EXHAUSTED)
            LobbyClient.OnEvent('disconnected', LobbyNet.RETRIES_EXHAUSTED)
            assert(LobbyClient.state == 'offline', 'offline once the retries ran out')
            assert(status.text == Texts.get('Lobby_Network_GaveUp'), status.text)
            LobbyClient.state = 'connecting'
            LobbyClient.retries = 0
            LobbyClient.OnEvent('connected')
            assert(LobbyClient.retries == 0 and LobbyClient.state == 'online', 'a connection made clears the count')
            """), string.Join("\n", ui.Errors));
        Assert.Empty(ui.Errors);
    }

    /// <summary>
    /// The network screen's count of players on-line and its matches to watch follow the lobby while it shows: the
    /// roster was asked only at the sign-in, so the first window of two kept saying one player was on-line. Only a
    /// signed-in player asks, and a screen left asks no more.
    /// </summary>
    [Fact]
    public void The_network_screen_asks_the_lobby_who_is_on_line_while_it_shows_and_stops_once_left()
    {
        // asked has no local, so it is a Lua global that later chunks can read. Replacing
        // AskRoster on the module's table makes the screen call the counter instead of the
        // network.
        Assert.True(lua.DoString("""
            local LobbyClient = require 'lobby.lobby_client'
            asked = 0
            LobbyClient.AskRoster = function() asked = asked + 1 end
            LobbyClient.state = 'offline'
            ViewManager.Open('network')
            """));
        // 320 frames are about 5.3 seconds, and an offline client must not have asked once in that
        // time.
        Frames(320);
        Asked("asked == 0");

        // Signed in: the lobby's answer refreshes the screen, as every message of the lobby does.
        Assert.True(lua.DoString("""
            local c = require('lobby.lobby_client')
            c.account = { name = 'window-east', uid = 1 }
            c.state = 'signedin'
            ViewManager.screens.network.target.Table:Refresh()
            """));
        // 620 frames are about 10.3 seconds, for which two or three askings are expected; the
        // range leaves room for where in its interval the screen starts.
        Frames(620);
        Asked("asked >= 2 and asked <= 3");
        // Shown again at once: one round of askings, not two.
        Assert.True(lua.DoString("before = asked; ViewManager.Open('mode'); ViewManager.Open('network')"));
        // Leaving and reopening must end the earlier round of askings. Two running side by side
        // would roughly double the count and go past 3.
        Frames(620);
        Asked("asked - before >= 2 and asked - before <= 3");
        // Waiting for a match, the screen shows the queue's counts instead.
        Assert.True(lua.DoString("require('lobby.lobby_client').state = 'waiting'; before = asked"));
        // The state changes without a Refresh, so the round already running has to look at the
        // state itself before it asks.
        Frames(620);
        Asked("asked == before");

        Assert.True(lua.DoString("require('lobby.lobby_client').state = 'signedin'; ViewManager.screens.network.target.Table:Refresh()"));
        // The counter is read after the screen is left, so the 620 frames that follow must add
        // nothing even though the player is still signed in.
        Assert.True(lua.DoString("ViewManager.Open('mode'); before = asked"));
        Frames(620);
        Asked("asked == before");
        Assert.Empty(ui.Errors);
    }

    /// <summary>
    /// These constants are pieces of Lua source, quoted names separated by commas, which the test
    /// places inside a table's braces and later takes apart again with a pattern.
    /// </summary>
    private const string ShortNames = "'window-east', 'window-west'";

    /// <summary>
    /// The run of M is there for its width: with the same number of letters it needs far more room
    /// than an ordinary name.
    /// </summary>
    private const string LongPair = "'MidnightDunkMaster99', 'MMMMMMMMMMMMMMMMMMMM'";

    private const string LongSix = "'xX_ShadowBaller_Xx12', 'Three-Point-Machine7', 'CrossoverKing_2026ab', 'WWWWWWWWWWWWWWWWWWWW', " +
                                   "'Alley-Oop-Architect1', 'FadeawayFromDowntown'";

    /// <summary>
    /// The network screen's entry of a match in play names its players, home side against away side: with the longest
    /// nicknames the lobby allows, a one-on-one and a three-on-three in both languages and at the smallest window
    /// stay inside the entry's button, at a size still read (16 at least), each player told by the start of his name;
    /// the three-on-three puts its home side over its away side. The entry ran past its button and over WATCH.
    /// </summary>
    [Theory]
    [InlineData(0, 1280, 720, ShortNames, 1)]
    [InlineData(0, 1280, 720, LongPair, 1)]
    [InlineData(1, 800, 600, LongPair, 1)]
    [InlineData(0, 800, 600, LongSix, 2)]
    [InlineData(1, 1280, 720, LongSix, 2)]
    public void A_match_in_play_with_long_nicknames_reads_inside_its_entry(int language, int width, int height, string names, int lines)
    {
        // Window and language are both set before the screen opens, so the caption is first laid
        // out under the conditions being tested.
        ui.Backend.Resize(width, height);
        Localization.Language = language;
        Assert.True(lua.DoString("SetLocalizationLanguage(" + (language + 1) + ")"));
        // The roster is placed directly in the client, and AskRoster is emptied so that the screen
        // does not ask the network for another one while it shows.
        Assert.True(lua.DoString($$"""
            local c = require 'lobby.lobby_client'
            c.AskRoster = function() end
            c.account = { name = 'LongestNicknameHere1', uid = 1 }
            c.state = 'signedin'
            c.roster = { online = 8, rooms = { { room = 'r1', names = { {{names}} } } } }
            ViewManager.Open('network')
            """), string.Join("\n", ui.Errors));
        Frames(2);

        var button = Find(LobbyCanvas.Root, "InPlay")!;
        var caption = (UIText)Find(button, "Caption")!;
        // Brings the caption's measurements up to date with its present text before they are read.
        caption.Refresh();
        // The preferred size is in the caption's own units, and PixelScale turns it into screen
        // pixels so it can be compared with ScreenRect.
        var laid = caption.PreferredSize * caption.PixelScale;
        var box = caption.ScreenRect;
        Assert.True(laid.X <= box.Width + 0.5f && laid.Y <= box.Height + 0.5f, $"'{caption.Text}' is {laid} in {box.Width}x{box.Height}");
        Assert.True(box.X >= button.ScreenRect.X && box.X + box.Width <= button.ScreenRect.X + button.ScreenRect.Width, $"{box} in {button.ScreenRect}");
        // FitScale is how far the text was shrunk to fit, so this product is the size it is shown
        // at. The small allowance absorbs floating-point error at exactly 16.
        Assert.True(caption.FitScale * caption.FontSize >= 16f - 0.01f, $"'{caption.Text}' at {caption.FitScale * caption.FontSize}");
        Assert.Equal(lines, caption.Text.Split('\n').Length);
        // Three letters are enough to accept a name cut short to fit, while a name left out
        // altogether still fails.
        foreach (var name in Regex.Matches(names, "'([^']+)'").Select(m => m.Groups[1].Value))
            Assert.Contains(name[..3], caption.Text);
        var watch = Find(LobbyCanvas.Root, "Watch")!.ScreenRect;
        Assert.True(button.ScreenRect.X + button.ScreenRect.Width <= watch.X, $"the entry {button.ScreenRect} reaches WATCH {watch}");
        Assert.Empty(ui.Errors);
    }

    /// <summary>
    /// Takes a Lua condition over the global asked and puts the actual count in the error, so a
    /// failure tells how often the roster was requested.
    /// </summary>
    private void Asked(string condition) =>
        Assert.True(lua.DoString($"assert({condition}, 'asked ' .. asked .. ' times')"), condition + ": " + string.Join("\n", ui.Errors));

    /// <summary>
    /// A full press and release, each followed by an input update and a frame so the scripts see
    /// both edges. Without the release a second Tap of the same key would not count as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        ui.Script.Press(key);
        Input.Update();
        Frames(1);
        ui.Script.Release(key);
        Input.Update();
        Frames(1);
    }

    [Fact]
    public void A_script_error_in_a_screen_is_logged_and_the_lobby_stays_usable()
    {
        // The start button has the focus when the title opens, so Enter runs this handler in place
        // of its real one.
        Assert.True(lua.DoString("ViewManager.screens.title.target.Table.startButton.onClick = function() error('the start button broke') end"));

        Tap(Key.Enter);
        Tap(Key.Enter);

        // Exactly two entries, one per press: the first error must neither disable the button nor
        // be logged twice, and each must carry a Lua traceback.
        Assert.True(2 == ui.Errors.Count(e => e.Contains("the start button broke") && e.Contains("traceback")), string.Join("\n", ui.Errors));
        Assert.True(lua.DoString("assert(ViewManager.current == 'title')"));
        // Keys still walk the screen that failed, and the next one opens and works.
        Tap(Key.DownArrow);
        Tap(Key.Enter);
        Assert.True(lua.DoString("assert(ViewManager.current == 'options')"), string.Join("\n", ui.Errors));
        Tap(Key.Escape);
        Assert.True(lua.DoString("assert(ViewManager.current == 'title')"), string.Join("\n", ui.Errors));
    }

    /// <summary>
    /// Three ways to fail: a script that does not compile, one that raises while it runs, and, for
    /// null, a file that does not exist.
    /// </summary>
    [Theory]
    [InlineData("local screen = = {}", "unexpected symbol")]
    [InlineData("error('the screen broke')", "the screen broke")]
    [InlineData(null, "not found")]
    public void A_screen_whose_script_fails_is_not_shown_and_the_one_before_stays(string? script, string logged)
    {
        // The checkout's scripts and one broken screen beside them.
        var folder = Directory.CreateTempSubdirectory("lua").FullName;
        try
        {
            // The scripts are copied so the broken one can be added without touching the checkout;
            // the rest must be there too, as the lobby goes on loading screens from this folder.
            CopyFolder(LuaFolder, folder);
            if (script != null)
            {
                Directory.CreateDirectory(Path.Combine(folder, "ui", "broken"));
                File.WriteAllText(Path.Combine(folder, "ui", "broken", "view.lua"), script);
            }

            lua.luaFolder = folder;
            // Open answers false instead of raising, the title stays current and visible, and no
            // entry for the broken screen remains in ViewManager.screens.
            Assert.True(lua.DoString("""
                ViewManager.ScreenFiles.broken = 'ui/broken/view.lua'
                assert(ViewManager.Open('broken') == false and ViewManager.current == 'title')
                assert(ViewManager.screens.title.gameObject.activeSelf and ViewManager.screens.broken == nil)
                """), string.Join("\n", ui.Errors));
            Frames(2);

            Assert.Contains(ui.Errors, e => e.Contains("ui/broken/view.lua") && e.Contains(logged));
            // The title keeps its keys: Enter still starts.
            Tap(Key.Enter);
            Assert.True(lua.DoString("assert(ViewManager.current == 'mode')"), string.Join("\n", ui.Errors));
            Tap(Key.Escape);
            Assert.True(lua.DoString("assert(ViewManager.current == 'title')"), string.Join("\n", ui.Errors));
        }
        finally
        {
            // The shared manager is pointed back at the checkout before the temporary folder is
            // deleted, so it is not left looking in a missing directory.
            lua.luaFolder = LuaFolder;
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Walks files rather than folders, creating each target's directory as needed, so empty
    /// folders are not copied. File.Copy throws if a target exists, so the destination has to start
    /// without these files.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void A_replay_deleted_from_the_replays_screen_is_gone_from_the_folder_and_the_list()
    {
        var folder = ReplayFolder.Default;
        var bytes = ReplayFileWriter.ToBytes(Fuzz.ReplayFileSamples.Small());
        // The same bytes are saved under two dates, which gives two files. Save returns the path,
        // or null with the reason in error.
        var kept = folder.Save(bytes, new DateTime(2026, 1, 2, 10, 0, 0), out var error);
        var doomed = folder.Save(bytes, new DateTime(2026, 1, 3, 10, 0, 0), out error);
        Assert.True(kept != null && doomed != null, error);
        Assert.True(lua.DoString("ViewManager.Open('replays')"));
        Frames(3);
        // A count of two also requires that the replay folder was empty before the test.
        var rows = ShownReplayRows();
        Assert.Equal(2, rows.Count);

        // The row is chosen by its file's full path rather than its position, so the test does not
        // depend on how the list is sorted.
        rows.Single(r => r.fileInfo!.FullName == doomed).deleteButton.Click();
        Frames(2);

        Assert.False(File.Exists(doomed));
        Assert.True(File.Exists(kept));
        // One row must remain, showing the kept file's name without its extension; this checks
        // that the list was refreshed as well as the disk.
        Assert.Equal(Path.GetFileNameWithoutExtension(kept), Assert.Single(ShownReplayRows()).text);
        Assert.Empty(ui.Errors);
    }

    /// <summary>
    /// Gathers rows in tree order from the visible part of the canvas, so rows of a hidden screen
    /// do not count.
    /// </summary>
    private List<UIReplayFile> ShownReplayRows()
    {
        var rows = new List<UIReplayFile>();
        Collect(LobbyCanvas.Root);
        return rows;

        void Collect(UIElement element)
        {
            if (!element.Active) return;
            // Rows without a file are skipped, so what is returned can be relied on to have
            // fileInfo set.
            if (element is UIReplayFile { fileInfo: not null } row) rows.Add(row);
            foreach (var child in element.Children) Collect(child);
        }
    }

    [Theory]
    [InlineData("title")]
    [InlineData("mode")]
    [InlineData("team")]
    [InlineData("options")]
    [InlineData("network")]
    [InlineData("replays")]
    public void An_idle_screen_allocates_nothing_per_frame(string screen)
    {
        Assert.True(lua.DoString($"ViewManager.Open('{screen}')"));
        // The long run-up lets one-time work such as compiling methods, filling caches and growing
        // buffers finish before anything is measured.
        Frames(200);
        // Keeping the smallest of three windows forgives a stray one-time allocation but not a
        // steady one: 24 bytes per frame would put 2880 in each window of 120 frames. The counter
        // covers this thread alone and includes the canvas layout done in Frames.
        var least = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(120);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
