/*
 * Runs the lobby's Lua scripts on a UI fixture and checks what they hand to the C# side: calls on
 * the publisher's host, notifications, the web pane and fields of the match record. The
 * constructor brings the shared Lua manager up to an open lobby. The tests then drive it with Lua
 * passed to DoString, whose false answer fails the test. The Lua manager, SdkManager and Bridge
 * are static state, so Dispose takes the first two down and the story test resets the Bridge
 * fields it set.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.ui;
using QV;
using QV.Tests.Tables;
using Tessel.Framework;

namespace Game.Tests.app.lobby;

/// <summary>
/// What the lobby's own scripts reach beyond their screens: the publisher's services (the title's Quit goes through
/// their exit, whose answer ends the program), the device's notifications (a found network match), the questionnaire,
/// and the team screen's choice of how the computer plays and of team control, as the hand-off record gets them.
/// </summary>
public sealed class LobbyServicesTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly LuaManager lua = LuaManager.Instance;
    private readonly List<LocalPushManager.Shown> shown = new();
    /// <summary>
    /// Counts the calls of lua.quit, which the constructor points here so that a script's quit does
    /// not end the test run.
    /// </summary>
    private int quits;

    public LobbyServicesTests()
    {
        LobbySkin.Load(ui.Backend);
        // No notifier on the PATH: a notification goes to the log and to the listener.
        lua.platform = new PlatformServices(new ExternalCommand(() => ""));
        lua.platform.notifications.NotificationShown += s => { lock (shown) shown.Add(s); };
        lua.quit = () => quits++;
        lua.useAssetBundle = false;
        lua.luaFolder = Path.Combine(ContentFolderTexts.ContentRoot!, "lua");
        lua.initSkrip();
        Assert.True(lua.DoString("ResourceManager = { LoadScene = function() end, CheckScriptFileExisted = function() return false end }"));
        lua.RunMainScript();
        Assert.True(lua.DoString("ViewManager.OnSceneFinished('Lobby')"), string.Join("\n", ui.Errors));
        EngineLoop.Step(1f / 60f);
    }

    public void Dispose()
    {
        // The scripts go down before the UI they hold on to, and the fixture is disposed last.
        lua.Shutdown();
        LuaFunctions.Current = null;
        if (!SdkManager.Instance.IsDestroyed) GameObject.Destroy(SdkManager.Instance.GameObject);
        ui.Dispose();
    }

    [Fact]
    public void The_titles_quit_goes_through_the_publishers_exit_and_its_answer_ends_the_program()
    {
        var calls = new List<string>();
        SdkManager.Instance.androidContext = new RecordingHost(calls, SdkManager.Instance);
        Assert.True(lua.DoString("ViewManager.Open('title')"));
        EngineLoop.Step(1f / 60f);
        Assert.True(lua.DoString("require('lobby.device').Exit()"));
        // The recorded call is the method, a space and the arguments joined by commas: the object
        // and the method that the answer is to be addressed to. The host answers inside Call, so
        // the quit is already counted without another step.
        Assert.Equal(["doExit " + SdkManager.Instance.GameObject.Name + ",exitGameCallMethod"], calls);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_desktops_stand_in_answers_what_it_has_not_as_refused()
    {
        // Both answers must arrive within this one chunk, since it checks them straight after the
        // calls. The last argument of string.find makes the search plain; otherwise the hyphen in
        // 'real-name' would be read as a pattern character.
        Assert.True(lua.DoString("""
            _G.sdkAnswers = {}
            SdkAuthSystem.SetSdkLoginCallback = function(m) table.insert(sdkAnswers, 'login ' .. m) end
            SdkAuthSystem.SetSdkRealNameCallback = function(m) table.insert(sdkAnswers, 'realname ' .. m) end
            SdkManager.login('')
            SdkManager.getRealNameAuth()
            assert(#sdkAnswers == 2, #sdkAnswers)
            assert(string.find(sdkAnswers[1], '"code":1', 1, true), sdkAnswers[1])
            assert(string.find(sdkAnswers[2], 'no real-name check', 1, true), sdkAnswers[2])
            assert(SdkManager.isLogin == false)
            """), string.Join("\n", ui.Errors));
    }

    [Fact]
    public void A_found_network_match_is_told_by_a_notification()
    {
        Assert.True(lua.DoString("require('lobby.device').MatchFound()"), string.Join("\n", ui.Errors));
        // The notification may come from another thread, so the test polls for up to ten seconds
        // and goes on as soon as one is there.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until && shown.Count == 0) Thread.Sleep(10);
        var one = Assert.Single(shown);
        Assert.Equal((Localization("Lobby_Notify_Match_Title"), LocalPushManager.Importance.High), (one.title, one.importance));
    }

    [Fact]
    public void The_options_questionnaire_asks_first_and_gives_the_keys_back_when_it_goes()
    {
        Assert.True(lua.DoString("ViewManager.Open('options')"));
        EngineLoop.Step(1f / 60f);
        Assert.True(lua.DoString("assert(require('lobby.device').Questionnaire(UI.FocusGroup()))"), string.Join("\n", ui.Errors));
        var card = lua.platform.Webpane;
        Assert.True(card.IsShown);
        Assert.Equal(card.CloseButton, card.focus.Current);
        // Back goes straight to the card's own focus group, and the card must be hidden at once,
        // with no step in between.
        card.focus.Apply(UINavigationCommand.Back);
        Assert.False(card.IsShown);
    }

    /// <summary>
    /// Each row is a chip's number, the ai_type and hard it must give the opponents, whether team
    /// control is on, and the mode played. Chip 4 gives ai_type 1 and hard 3, and team control
    /// turns the chosen SINGLE_3ON3 into LEAGUE.
    /// </summary>
    [Theory]
    [InlineData(1, 0u, 0u, false, VUVuvov2Odev.GameMode.SINGLE_3ON3)]
    [InlineData(2, 1u, 1u, false, VUVuvov2Odev.GameMode.SINGLE_3ON3)]
    [InlineData(4, 1u, 3u, true, VUVuvov2Odev.GameMode.LEAGUE)]
    public void The_team_screens_choices_reach_the_opponents_and_the_mode(int computer, uint ai, uint hard, bool teamControl, VUVuvov2Odev.GameMode mode)
    {
        // With two dollar signs only double braces are filled in, so Lua's single-brace tables
        // stay as written. The bool is spelled out because C# would print it as True, which Lua
        // reads as an unset name.
        Assert.True(lua.DoString($$"""
            local State = require 'lobby.state'
            State.mode = 'SINGLE_3ON3'; State.home = { 101, 102, 103 }; State.away = { 104, 105, 106 }
            ViewManager.Open('team')
            State.setTeamControl({{(teamControl ? "true" : "false")}})
            """));
        EngineLoop.Step(1f / 60f);
        var chip = (ToggleEx)Find(LobbyCanvas().Root, "Computer" + computer)!;
        chip.isOn = true;
        // No step runs after the chip is set, so its change must reach State at once. Get counts
        // from zero; players of team 1 must carry the row's values, the others must keep ai_type
        // 0.
        Assert.True(lua.DoString($$"""
            local State = require 'lobby.state'
            local Competition = require 'lobby.competition'
            assert(State.computer() == {{computer}}, State.computer())
            local mode = State.GameMode[State.playedMode()]
            assert(mode == {{(int)mode}}, mode)
            local players = GameData.Lineup(mode, State.home, State.away)
            Competition.ApplyComputer(players)
            for i = 0, players.Count - 1 do
              local p = players:Get(i)
              if p.team == 1 then assert(p.ai_type == {{ai}} and p.hard == {{hard}}, p.ai_type .. ' ' .. p.hard)
              else assert(p.ai_type == 0, 'a team mate plays the ' .. p.ai_type) end
            end
            """), string.Join("\n", ui.Errors));
    }

    private static UICanvas LobbyCanvas()
    {
        var canvases = new List<UICanvas>();
        SceneManager.FindObjectsOfType(canvases);
        return canvases.Find(c => c.GameObject.Name == "LobbyCanvas")!;
    }

    [Fact]
    public void A_story_script_sets_the_story_mode_and_hands_its_star_goals_to_the_match()
    {
        // Starting from None proves that the script's 1 is what makes it StoryGame_One.
        Bridge.storyGameMode = VUVuvov2Odev.StoryGameMode.None;
        Assert.True(lua.DoString("""
            local Story = require 'lobby.story'
            Bridge.storyGameMode = 1
            Bridge.getStoryConditionsConfig = function() return Story.Goals end
            """), string.Join("\n", ui.Errors));
        Assert.Equal(VUVuvov2Odev.StoryGameMode.StoryGame_One, Bridge.storyGameMode);
        // The goals are fetched through the Lua function just stored in Bridge, and their order
        // counts as well as their values.
        var goals = UIStoryQuest.Conditions();
        Assert.Equal([(1, 0), (12, 10), (2, 3)], goals.Select(g => (g.type, g.value)));
        Bridge.storyGameMode = VUVuvov2Odev.StoryGameMode.None;
        Bridge.getStoryConditionsConfig = null;
    }

    private static string Localization(string key) => Tessel.LocalizationTool.Localization.Text(key);

    /// <summary>
    /// Searches depth first, the root included, and gives the first element of that name, or null
    /// if there is none.
    /// </summary>
    private static UIElement? Find(UIElement root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }

    /// <summary>A publisher's host that notes each call and answers the exit as a phone's would, later by its callback.</summary>
    private sealed class RecordingHost(List<string> calls, SdkManager manager) : IPublisherActivity
    {
        public void Call(string method, params object[] args)
        {
            calls.Add(method + " " + string.Join(",", args));
            if (method == "doExit") manager.GetComponent<SdkCallbackMessage>()!.Receive("exitGameCallMethod", "{}");
        }
    }
}
