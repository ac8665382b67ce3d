/*
 * Runs small Lua screens through the full boot path and checks when their lifecycle functions are
 * called and how failures are contained. Boot packs two scripts into a bundle, starts the app and
 * creates the global calls list, to which the scripts append a line per callback. Tests then add
 * Lua targets to scene objects, step frames by hand and compare the list. Since calls is not
 * cleared in between, each comparison states the whole history so far.
 */
using System.Text;
using Engine.Assets;
using Engine.Core;
using Tessel.Framework;

namespace Game.Tests.app.lua.components;

/// <summary>Screens as the lobby makes them: a scene object with a Lua-bound component whose script is the screen.</summary>
public sealed class LuaTargetTests : IDisposable
{
    /// <summary>
    /// Relies on the global calls list, so a screen may be opened only after Boot has created it.
    /// </summary>
    private const string Screen = """
        local S = {}
        function S:AwakeCS() calls[#calls + 1] = 'AwakeCS ' .. self.gameObject.name end
        function S:Awake() calls[#calls + 1] = 'Awake' end
        function S:OnEnable() calls[#calls + 1] = 'OnEnable' end
        function S:Start() calls[#calls + 1] = 'Start' end
        function S:OnDisable() calls[#calls + 1] = 'OnDisable' end
        function S:Poke(what) calls[#calls + 1] = 'Poke ' .. tostring(what) end
        return S
        """;

    /// <summary>
    /// Fails in the first callback, the one that runs while the component is being added.
    /// </summary>
    private const string Broken = """
        local S = {}
        function S:AwakeCS() error('the screen broke while building') end
        function S:OnEnable() calls[#calls + 1] = 'broken OnEnable' end
        return S
        """;

    private readonly AppFixture fixture = new();

    public void Dispose()
    {
        LuaFunctions.Current = null;
        fixture.Dispose();
    }

    /// <summary>
    /// The bundle and its dependency manifest must be in the package before the app boots, because
    /// the scripts are loaded from there. A script asked for as ui/good/view.lua is stored as
    /// assets/bytecode/ui/good/view.bytes.
    /// </summary>
    private LuaManager Boot()
    {
        var writer = new AssetBundleWriter("assets/lua/ui.ab");
        writer.AddAsset("assets/bytecode/ui/good/view.bytes", AssetTypes.Bytes, Encoding.UTF8.GetBytes(Screen));
        // This script is stored scrambled and the other as plain text, so the tests load both
        // forms.
        writer.AddAsset("assets/bytecode/ui/broken/view.bytes", AssetTypes.Bytes, LuaCodeResolver.Scramble(Encoding.UTF8.GetBytes(Broken)));
        AppFixture.WriteBundle(fixture.Package, writer, "assets/lua/ui.ab");
        AppFixture.WriteDependencyManifest(fixture.Package, ("assets/lua/ui.ab", []));
        fixture.Boot();
        var lua = LuaManager.Instance;
        Assert.True(lua.DoString("calls = {}"));
        return lua;
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++) EngineLoop.Step(AppFixture.Frame);
    }

    /// <summary>
    /// Compares inside Lua, length first and then item by item. A mismatch raises a Lua error
    /// carrying the actual list, which makes DoString return false. Expected texts are put in
    /// single quotes unescaped, so they must not contain one.
    /// </summary>
    private static void AssertCalls(LuaManager lua, params string[] expected)
    {
        var list = string.Join(",", expected.Select(e => $"'{e}'"));
        Assert.True(lua.DoString($"local want = {{ {list} }}; assert(#calls == #want, table.concat(calls, ', ')); " +
            "for i = 1, #want do assert(calls[i] == want[i], table.concat(calls, ', ')) end"), "calls differ");
    }

    [Fact]
    public void A_screen_is_built_at_once_then_woken_enabled_and_started_after_the_frame_and_follows_its_object()
    {
        var lua = Boot();

        Assert.True(lua.DoString("go = GameObject.New('Mode'); target = go:AddLuaTarget('ui/good/view.lua')"));
        // No frame has run yet, so only the building callback may have happened.
        AssertCalls(lua, "AwakeCS Mode");
        Frames(2);
        AssertCalls(lua, "AwakeCS Mode", "Awake", "OnEnable", "Start");

        // Switching the object off and on calls OnDisable and OnEnable at once, without a frame,
        // and does not repeat Awake or Start.
        Assert.True(lua.DoString("go:SetActive(false); go:SetActive(true); target:InvokeLuaFunction('Poke', 'card')"));
        AssertCalls(lua, "AwakeCS Mode", "Awake", "OnEnable", "Start", "OnDisable", "OnEnable", "Poke card");
    }

    [Fact]
    public void Two_screens_of_one_script_each_have_a_table_of_their_own()
    {
        var lua = Boot();

        Assert.True(lua.DoString("a = GameObject.New('A'):AddLuaTarget('ui/good/view.lua'); b = GameObject.New('B'):AddLuaTarget('ui/good/view.lua')"));
        Assert.True(lua.DoString("assert(a.Table ~= b.Table and a.Table.gameObject.name == 'A' and b.Table.gameObject.name == 'B')"));
    }

    [Fact]
    public void A_screen_that_fails_is_logged_through_the_exception_manager_and_the_lobby_goes_on()
    {
        var lua = Boot();

        // DoString succeeds although AwakeCS raises an error, so the failure is caught while the
        // component is added and does not reach the calling script.
        Assert.True(lua.DoString("bad = GameObject.New('Broken'):AddLuaTarget('ui/broken/view.lua')"));
        Frames(2);
        Assert.Contains(fixture.Errors, e => e.Contains("the screen broke while building"));

        // The other screens still open, and a failing click is logged without taking the next one with it.
        Assert.True(lua.DoString("""
            good = GameObject.New('Good'):AddLuaTarget('ui/good/view.lua')
            clicks = 0
            button = UI.Button(nil, 'Play')
            button.onClick = function() clicks = clicks + 1; if clicks == 1 then error('first click broke') end end
            button:Click(); button:Click()
            """));
        Frames(2);
        Assert.Contains(fixture.Errors, e => e.Contains("first click broke"));
        // A count of 2 shows that the second click still ran its handler after the first one
        // raised an error.
        Assert.True(lua.DoString("assert(clicks == 2 and good.Valid)"));
    }

    [Fact]
    public void A_screen_that_outlives_the_scripts_environment_touches_nothing_when_it_goes()
    {
        var lua = Boot();
        Assert.True(lua.DoString("GameObject.New('Late'):AddLuaTarget('ui/good/view.lua')"));
        Frames(2);
        var screens = new List<LuaTarget>();
        // The screens are collected before the app goes, so they can still be checked and
        // destroyed afterwards.
        SceneManager.FindObjectsOfType(screens);

        // Destroying the App object ends the scripts' environment while the screens still exist.
        // From then on each must report itself invalid, and its own destruction must not call into
        // Lua.
        GameObject.DestroyImmediate(SceneManager.FindObjectOfType<App>()!.GameObject);
        Assert.All(screens, s => Assert.False(s.Valid));
        foreach (var screen in screens) GameObject.DestroyImmediate(screen.GameObject);

        Assert.Contains(fixture.Messages, m => m.Contains("~ui/good/view was destroy!"));
    }

    [Fact]
    public void A_missing_script_is_logged_and_leaves_the_component_inert()
    {
        var lua = Boot();

        Assert.True(lua.DoString("lost = GameObject.New('Lost'):AddLuaTarget('ui/lost/view.lua')"));
        Frames(2);

        Assert.Contains(fixture.Errors, e => e.Contains("ui/lost/view.lua not found"));
        // The global still holds a component whose Valid can be read; a missing script does not
        // turn the result into nil.
        Assert.True(lua.DoString("assert(not lost.Valid)"));
    }
}
