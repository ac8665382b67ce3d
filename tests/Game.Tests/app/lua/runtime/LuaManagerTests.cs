/*
 * Boots the app on a package folder of script bundles and drives LuaManager through it: module
 * lookup, scrambled and plain scripts, refused bytecode, calls from C# into Lua, and the timed
 * maintenance. BootWith writes the bundles and their dependency manifest before it boots, and the
 * tests take LuaManager.Instance only after that. LuaFunctions.Current is static, so Dispose
 * clears it to keep one test's manager out of the next.
 */
using System.Text;
using Engine.Assets;
using Engine.Core;
using Tessel.Framework;

namespace Game.Tests.app.lua.runtime;

public sealed class LuaManagerTests : IDisposable
{
    private const string UiBundle = "assets/lua/ui.ab";
    private const string RootBundle = "assets/lua.ab";

    private readonly AppFixture fixture = new();

    public void Dispose()
    {
        LuaFunctions.Current = null;
        fixture.Dispose();
    }

    /// <summary>
    /// Sorts the scripts into the bundles that PackagerRules names for their asset paths, so the
    /// layout follows the packaging rules rather than names fixed here. Without scripts it still
    /// writes a dependency manifest, an empty one, and boots.
    /// </summary>
    private App BootWith(params (string Asset, string Text, bool Scrambled)[] scripts)
    {
        // The query is lazy and runs twice, for the loop and for the manifest below; both runs
        // give the same groups, as the scripts do not change in between.
        var bundles = scripts.GroupBy(s => new PackagerRules { luaDir = "lua", luaBytecodeDir = "bytecode" }.File2AssetBundlePath(s.Asset)!);
        foreach (var bundle in bundles)
        {
            var writer = new AssetBundleWriter(bundle.Key);
            foreach (var (asset, text, scrambled) in bundle)
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                writer.AddAsset(asset, AssetTypes.Bytes, scrambled ? LuaCodeResolver.Scramble(bytes) : bytes);
            }

            AppFixture.WriteBundle(fixture.Package, writer, bundle.Key);
        }

        AppFixture.WriteDependencyManifest(fixture.Package, bundles.Select(b => (b.Key, Array.Empty<string>())).ToArray());
        return fixture.Boot();
    }

    /// <summary>
    /// Main becomes main.bytes: the asset's name is in lower case whatever the module's is.
    /// </summary>
    [Theory]
    [InlineData("ui/main/view", "assets/bytecode/ui/main/view.bytes")]
    [InlineData("Main", "assets/bytecode/main.bytes")]
    public void A_module_path_names_its_bytecode_asset(string module, string asset)
    {
        Assert.Equal(asset, LuaManager.AssetNameOf(module));
    }

    [Fact]
    public void Bundle_modules_load_scrambled_or_plain_and_main_runs_once()
    {
        // The main script is plain and the view scrambled, so a single require covers both forms.
        // The runs counter would reach 2 if the second RunMainScript ran the script again.
        BootWith(("assets/bytecode/main.bytes", "runs = (runs or 0) + 1; view = require 'ui.main.view'", false),
            ("assets/bytecode/ui/main/view.bytes", "return { title = 'lobby' }", true));
        var lua = LuaManager.Instance;

        lua.RunMainScript();
        lua.RunMainScript();

        Assert.Same(lua, LuaFunctions.Current);
        Assert.True(lua.DoString("assert(runs == 1 and view.title == 'lobby')"), string.Join("\n", fixture.Errors));
    }

    [Fact]
    public void A_module_in_the_bindings_folder_is_never_looked_up_in_the_bundles()
    {
        // The asset is really written to a bundle, so the null below comes from the module's
        // folder and not from a missing script.
        BootWith(("assets/bytecode/skrip/util.bytes", "return 1", false));

        Assert.Null(LuaManager.Instance.LoadModule("skrip/util"));
        Assert.False(LuaManager.Instance.DoString("require 'skrip.util'"));
        Assert.Contains(fixture.Errors, e => e.Contains("module 'skrip.util' not found"));
    }

    [Fact]
    public void A_compiled_module_is_refused_with_a_log_line()
    {
        // Starts with the signature of a compiled chunk. Its characters are all below 128, so
        // UTF-8 writes each as one byte and the signature survives BootWith's encoding.
        BootWith(("assets/bytecode/evil.bytes", "\u001bLua\u0054\u0000 compiled", false));

        Assert.False(LuaManager.Instance.DoString("require 'evil'"));

        Assert.Contains(fixture.Errors, e => e.Contains("refused module evil") && e.Contains("bytecode"));
    }

    [Fact]
    public void Lua_errors_go_to_the_exception_manager_and_scripts_go_on()
    {
        BootWith();
        var lua = LuaManager.Instance;

        Assert.False(lua.DoString("error('screen broke')", "screen"));
        Assert.True(lua.DoString("ok = true"));

        Assert.Contains(fixture.Errors, e => e.Contains("screen broke"));
    }

    [Fact]
    public void Functions_are_found_by_table_and_name_and_nothing_after_shutdown()
    {
        var app = BootWith();
        var lua = LuaManager.Instance;
        // Back2Lobby folds its arguments into one number, 3 * 100 + 7 = 307; swapped arguments
        // would give 703 and be noticed.
        lua.DoString("CompetitionSystem = { Back2Lobby = function(h, a) got = h * 100 + a end }; function Global(x) got = x end");

        lua.GetFunction<Action<uint, uint>>("CompetitionSystem", "Back2Lobby")!(3, 7);
        Assert.True(lua.DoString("assert(got == 307)"));
        // An empty table name looks the function up among the globals.
        lua.GetFunction<Action<int>>("", "Global")!(5);
        Assert.True(lua.DoString("assert(got == 5)"));
        // Null answers a missing function, a missing table and, in the third case, a delegate type
        // with a Uri parameter, even though Back2Lobby exists.
        Assert.Null(lua.GetFunction<Action>("CompetitionSystem", "StopConnecting"));
        Assert.Null(lua.GetFunction<Action>("Nothing", "Here"));
        Assert.Null(lua.GetFunction<Action<Uri>>("CompetitionSystem", "Back2Lobby"));

        // Destroying the app's object shuts the manager down; the reference still held here must
        // then answer null instead of calling into a closed environment.
        GameObject.DestroyImmediate(app.GameObject);
        Assert.Null(lua.GetFunction<Action<uint, uint>>("CompetitionSystem", "Back2Lobby"));
        Assert.Null(LuaFunctions.Current);
    }

    [Fact]
    public void The_maintenance_runs_at_most_once_a_second()
    {
        BootWith();
        var lua = LuaManager.Instance;
        var start = lua.gcElapsed;
        var ticks = lua.MaintenanceTicks;

        // Times count from gcElapsed. At 0.6 and at exactly 1.0 nothing runs yet; 1.05 is past the
        // second and runs the maintenance. 1.6 comes only 0.55 after that run and is passed over,
        // and 2.1, which is 1.05 after it, runs it again.
        lua.Tick(start + 0.6f);
        lua.Tick(start + 1.0f);
        Assert.Equal(ticks, lua.MaintenanceTicks);
        lua.Tick(start + 1.05f);
        lua.Tick(start + 1.6f);
        Assert.Equal(ticks + 1, lua.MaintenanceTicks);
        lua.Tick(start + 2.1f);
        Assert.Equal(ticks + 2, lua.MaintenanceTicks);
    }
}
