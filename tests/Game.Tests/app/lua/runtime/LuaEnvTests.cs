/*
 * Runs small Lua chunks in a LuaEnv and checks what crosses between C# and Lua, what the sandbox
 * withholds and how failures are reported. Each test gets its own environment, whose loader reads
 * module texts from the modules dictionary and whose ExceptionRaised messages collect in errors.
 * Values go in through PushObject followed by SetGlobal and come back through Global, which
 * evaluates an expression and reads it off the Lua stack. The stack is balanced by hand, each
 * GetGlobal here being paired with a Pop.
 */
using System.Text;
using Tessel.Framework;

namespace Game.Tests.app.lua.runtime;

public sealed class LuaEnvTests : IDisposable
{
    /// <summary>
    /// Keyed by path with slashes, so require('ui.main.view') looks up "ui/main/view". A key that
    /// is not there makes the loader return null, which the script sees as a missing module.
    /// </summary>
    private readonly Dictionary<string, string> modules = new();
    private readonly List<string> errors = new();
    private readonly LuaEnv env;

    public LuaEnvTests()
    {
        env = new LuaEnv(path => modules.TryGetValue(path, out var text) ? Encoding.UTF8.GetBytes(text) : null);
        env.ExceptionRaised += errors.Add;
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Assigns the chunk to the Lua global result, so it must be an expression, not a statement.
    /// The reader gets index -1, the top of the stack, and must leave the stack as it found it,
    /// because exactly one value is popped afterwards.
    /// </summary>
    private T? Global<T>(string chunk, Func<LuaEnv, int, T?> read)
    {
        Assert.True(env.DoString("result = " + chunk, "test"), string.Join("\n", errors));
        env.State.GetGlobal("result");
        var value = read(env, -1);
        env.State.Pop(1);
        return value;
    }

    [Theory]
    [InlineData("中文")]
    [InlineData("Café · 183 cm")]
    public void Texts_cross_in_utf8_both_ways(string text)
    {
        env.PushObject(text);
        env.State.SetGlobal("given");

        Assert.Equal(text + "!", Global("given .. '!'", (e, i) => e.ToText(i)));
        // Lua's # counts bytes, so 中文 must give 6, three for each character; a string held as
        // UTF-16 would give 4.
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(text), Global("#given", (e, i) => e.ToInt(i)));
        Assert.Equal(text, Global("'" + text + "'", (e, i) => e.ToText(i)));
    }

    [Theory]
    [InlineData("io")]
    [InlineData("os")]
    [InlineData("debug")]
    [InlineData("dofile")]
    [InlineData("loadfile")]
    [InlineData("string.dump")]
    [InlineData("package.loadlib")]
    public void The_sandbox_leaves_out_what_reaches_files_processes_or_bytecode(string name)
    {
        Assert.Equal("nil", Global("type(" + name + ")", (e, i) => e.ToText(i)));
    }

    [Fact]
    public void Load_takes_text_and_refuses_a_binary_chunk()
    {
        Assert.Equal(3, Global("load('return 1 + 2')()", (e, i) => e.ToInt(i)));
        // Byte 27 followed by Lua is the signature of a compiled chunk. A refusing load returns
        // nil instead of raising an error, so the expression still yields a text to compare.
        Assert.Equal("nil", Global("type(load(string.char(27) .. 'Lua' .. string.rep('x', 40)))", (e, i) => e.ToText(i)));
    }

    [Fact]
    public void A_compiled_chunk_handed_to_the_environment_is_refused_and_reported()
    {
        var chunk = new byte[] { 0x1b, (byte)'L', (byte)'u', (byte)'a', 0x54, 0, 1, 2, 3 };

        Assert.False(env.DoBuffer(chunk, "assets/bytecode/evil.bytes"));

        Assert.Contains(errors, e => e.Contains("refused the compiled chunk assets/bytecode/evil.bytes"));
    }

    [Fact]
    public void Require_finds_modules_by_path_once_and_reports_a_missing_one()
    {
        // The body counts its own runs and returns the name it was required by, which arrives in
        // the dots with its full stops, although the loader was asked for the path with slashes.
        modules["ui/main/view"] = "count = (count or 0) + 1; return { name = ... }";

        Assert.Equal("ui.main.view", Global("require('ui.main.view').name", (e, i) => e.ToText(i)));
        // Two statements are needed where Global takes an expression, hence the function called on
        // the spot. The count stays at 1 because the second require answers from the loaded
        // modules.
        Assert.Equal(1, Global("(function() require('ui.main.view'); return count end)()", (e, i) => e.ToInt(i)));

        Assert.False(env.DoString("require 'no.such.module'", "test"));
        Assert.Contains(errors, e => e.Contains("no script asset for module 'no.such.module'"));
    }

    [Fact]
    public void A_module_with_a_syntax_error_fails_its_require_with_the_error()
    {
        modules["broken"] = "return {";

        Assert.False(env.DoString("require 'broken'", "test"));

        Assert.Contains(errors, e => e.Contains("broken") && e.Contains("expected"));
    }

    [Fact]
    public void A_runtime_error_is_reported_with_its_traceback_and_the_environment_goes_on()
    {
        Assert.False(env.DoString("local t = nil; local function f() return t.x end; f()", "screen"));

        Assert.Contains(errors, e => e.Contains("attempt to index") && e.Contains("stack traceback"));
        Assert.Equal(2, Global("1 + 1", (e, i) => e.ToInt(i)));
        // An error value or traceback left behind by the failed call would show here as a stack
        // that is not empty.
        Assert.Equal(0, env.State.GetTop());
    }

    [Fact]
    public void Objects_cross_by_identity_through_their_registered_members_only()
    {
        env.Types.Class<Box>("Box").Prop("value", b => b.Value, (b, e, i) => b.Value = e.ToInt(i))
            .Method("Twice", (b, a) => a.Return(b.Value * 2))
            .Action("Fail", (_, _) => throw new InvalidOperationException("boom"));
        var box = new Box { Value = 4 };
        env.PushObject(box);
        env.State.SetGlobal("box");
        // The same object is pushed a second time so that the script can compare both values: they
        // must be equal in Lua, too.
        env.PushObject(box);
        env.State.SetGlobal("same");

        // Value starts at 4, so box:Twice() + 1 is 4 * 2 + 1 = 9, written back through the setter.
        // Fail throws in C#, yet the chunk runs on to set after: the exception is reported under
        // Box.Fail instead of ending the script.
        Assert.True(env.DoString("box.value = box:Twice() + 1; equal = box == same; hidden = box.Secret; box:Fail(); after = true", "test"));

        Assert.Equal(9, box.Value);
        Assert.True(Global("equal", (e, i) => e.ToBool(i)));
        Assert.Equal("nil", Global("type(hidden)", (e, i) => e.ToText(i)));
        Assert.True(Global("after", (e, i) => e.ToBool(i)));
        Assert.Contains(errors, e => e.Contains("Box.Fail") && e.Contains("boom"));
    }

    [Fact]
    public void An_object_of_an_unregistered_class_crosses_as_nil()
    {
        env.PushObject(new Uri("http://127.0.0.1/"));
        env.State.SetGlobal("uri");

        Assert.Equal("nil", Global("type(uri)", (e, i) => e.ToText(i)));
        Assert.Contains(errors, e => e.Contains("Uri is not exposed"));
    }

    [Fact]
    public void Setting_a_member_without_a_setter_is_reported()
    {
        env.Types.Class<Box>("Box").Prop("value", b => b.Value);
        env.PushObject(new Box());
        env.State.SetGlobal("box");

        Assert.True(env.DoString("box.value = 3; box.other = 1", "test"));

        // One report is for value, registered with a getter only, and one for other, which is not
        // registered at all; the chunk itself still succeeds.
        Assert.Equal(2, errors.Count(e => e.Contains("has no member")));
    }

    [Fact]
    public void A_collected_userdata_frees_its_object()
    {
        env.Types.Class<Box>("Box");
        env.PushObject(new Box());
        env.State.SetGlobal("box");
        Assert.Equal(1, env.LiveObjectCount);

        // The global is Lua's last reference to the userdata, so clearing it lets the full
        // collection finalise it and drop the object from the live count.
        env.DoString("box = nil", "test");
        env.FullCollect();

        Assert.Equal(0, env.LiveObjectCount);
    }

    [Fact]
    public void A_dropped_function_reference_is_released_by_the_maintenance()
    {
        env.DoString("f = function() end", "test");
        DropReference();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The first call releases the one reference whose C# holder has been finalised; the second
        // finds nothing left, so no reference is released twice.
        Assert.Equal(1, env.ReleaseDroppedReferences());
        Assert.Equal(0, env.ReleaseDroppedReferences());
    }

    /// <summary>
    /// A method of its own, so that its frame is gone before the test collects garbage. In the
    /// test's own body, unoptimised code could keep the result of ToFunction reachable, and nothing
    /// would be finalised.
    /// </summary>
    private void DropReference()
    {
        env.State.GetGlobal("f");
        env.ToFunction(-1);
        env.State.Pop(1);
    }

    [Fact]
    public void Json_encodes_and_decodes_tables()
    {
        LuaJson.Register(env);

        Assert.Equal("""{"a":[1,2,3]}""", Global("require('rapidjson').encode({ a = { 1, 2, 3 } })", (e, i) => e.ToText(i)));
        Assert.Equal(5, Global("require('rapidjson').decode('{\"b\": [4, 5]}').b[2]", (e, i) => e.ToInt(i)));
        Assert.Equal("nil", Global("type(require('rapidjson').decode('{oops'))", (e, i) => e.ToText(i)));
    }

    private sealed class Box
    {
        public int Value;
    }
}
