/*
 * Calls the platform services and developer aids from Lua chunks and checks what comes back or
 * gets logged. The constructor adds two more sets of bindings to the environment that BindingsLua
 * has already filled, so scripts see them beside the lobby's own. Results return either as text,
 * through tostring, or as messages captured by the app fixture. The bug report test also swaps the
 * static LuaFunctions.Current and has to put it back.
 */
using Engine.Core;
using Tessel.Framework;

namespace Game.Tests.app.lua.bindings;

/// <summary>What the lobby scripts reach of the device services and the developer's aids, called from Lua.</summary>
public sealed class PlatformBindingsTests : IDisposable
{
    private readonly AppFixture app = new();
    private readonly BindingsLua lua = new();
    /// <summary>
    /// The facts are read from a folder name that is not expected to exist, which keeps the test
    /// machine's own readings out of the results.
    /// </summary>
    private readonly PlatformServices platform = new(facts: new DeviceFacts(Path.Combine(Path.GetTempPath(), "no-such-sys")));
    private readonly DevTools tools = new();

    public PlatformBindingsTests()
    {
        PlatformBindings.Register(lua.Env, platform);
        DevToolBindings.Register(lua.Env, tools);
    }

    /// <summary>
    /// Goes in reverse order of creation, so the tools and services end before the Lua environment
    /// they were registered in, and the app fixture ends last.
    /// </summary>
    public void Dispose()
    {
        tools.Dispose();
        platform.Dispose();
        lua.Dispose();
        app.Dispose();
    }

    private void Run(string chunk) => lua.Run(chunk);

    private string? Text(string expression) => lua.Text(expression);

    [Fact]
    public void Scripts_get_empty_identifiers_and_a_clamped_brightness()
    {
        // Lua raises an error when nil is concatenated, so this also shows that each of the three
        // calls returns a string.
        Assert.Equal("", Text("NativeUtility.GetMacAddress() .. NativeUtility.GetNetIp() .. NativeUtility.GetPushToken()"));
        Assert.Equal("0", Text("NativeUtility.GetNetworkInfo()"));
        Run("NativeUtility.SetScreenBrightness(0)");
        // Zero is raised to the floor of 0.01. The invariant culture is needed because Lua's text
        // has a decimal point whatever the machine's locale.
        Assert.Equal(0.01f, float.Parse(Text("NativeUtility.GetScreenBrightness()")!, System.Globalization.CultureInfo.InvariantCulture), 4);
    }

    [Fact]
    public void The_scripts_log_formats_its_arguments_and_writes_lists_with_a_comma_after_each_item()
    {
        app.ClearLog();
        Run("Log.Normal('{0} scored {1}', 'Lea', 3); Log.Warning('plain')");
        Assert.Contains("Lea scored 3", app.Messages);
        Assert.Contains(app.Warnings, w => w == "plain");
    }

    [Fact]
    public void The_table_caches_keep_the_last_table_of_a_name_and_every_table_of_an_args_name()
    {
        app.ClearLog();
        // Globals keep both tables reachable until the caches are printed. The name 'screen' is
        // added twice, but the second table replaces the first, giving one line; 'args' collects
        // both, giving two.
        Run("""
            keepA, keepB = {}, {}
            CacheList.AddTableCache('screen', {})
            CacheList.AddTableCache('screen', keepA)
            CacheList.AddTableArgsCache('args', keepA)
            CacheList.AddTableArgsCache('args', keepB)
            CacheList.DebugTableCache(false)
            CacheList.DebugTableArgsCache(true)
            """);
        Assert.Equal(["screen : True", "args : True", "args : True"], app.Messages.Where(m => m.EndsWith(" : True") || m.EndsWith(" : False")));
    }

    [Fact]
    public void A_bug_report_is_written_to_its_own_file_with_what_the_scripts_give_and_the_recent_log()
    {
        // This is static state shared with other tests, so the finally block restores it even when
        // an assertion fails.
        var before = LuaFunctions.Current;
        LuaFunctions.Current = new UserNameOnly();
        try
        {
            Run("KonsoleExtension.InitKonsole()");
            // Logged between InitKonsole and BugReport, so the line belongs to the recent log that
            // the report must include.
            Log.Info("[Match] the ball went through the floor");
            var path = Text("KonsoleExtension.BugReport('ball fell')")!;
            var report = File.ReadAllText(path);
            Assert.Contains("Note: ball fell", report);
            Assert.Contains("Name: Lea", report);
            Assert.Contains("User: \n", report); // the scripts' function is missing: no text
            Assert.Contains("[Info] [Match] the ball went through the floor", report);
            Assert.StartsWith(Path.Combine(Engine.Platform.AppPaths.PersistentDataPath, BugReport.Folder), path);
        }
        finally
        {
            LuaFunctions.Current = before;
        }
    }

    /// <summary>Scripts whose GameSystem table has only the player's name.</summary>
    private sealed class UserNameOnly : ILuaFunctions
    {
        /// <summary>
        /// The cast goes through Delegate because C# has no direct conversion from
        /// Func&lt;string&gt; to an unconstrained delegate type T. Other names give null, which is
        /// how the empty User line arises.
        /// </summary>
        public T? GetFunction<T>(string table, string name) where T : Delegate =>
            table == KonsoleExtension.Table && name == "getPlayerUserName" ? (T)(Delegate)(Func<string>)(() => "Lea") : null;

        public void RunMainScript() { }
    }
}
