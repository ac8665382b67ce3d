/*
 * Feeds texts to the rapidjson module that LuaJson registers and checks what the script gets back.
 * Decoding goes through Decoded, which boils the outcome down to one line of text and, in the same
 * run, decodes a good text as well. A refusal has to show in two places: as nil in the script and
 * as a message with the reason in errors. The loader finds no modules, so the codec is there only
 * because the constructor registers it.
 */
using System.Text;
using Tessel.Framework;

namespace Game.Tests.app.lua.runtime;

/// <summary>The scripts' JSON codec on texts a hostile lobby server might send: each refused with its reason, the script going on.</summary>
public sealed class LuaJsonTests : IDisposable
{
    private readonly List<string> errors = new();
    private readonly LuaEnv env;

    public LuaJsonTests()
    {
        env = new LuaEnv(_ => null);
        env.ExceptionRaised += errors.Add;
        LuaJson.Register(env);
    }

    public void Dispose() => env.Dispose();

    /// <summary>What the script makes of the text: decode it, then say what it got (and that it can still decode).</summary>
    private string Decoded(string text)
    {
        env.PushObject(text);
        env.State.SetGlobal("given");
        // Follows first elements down to the innermost value: [[1]] passes two tables and gives
        // "number 1 at 2", a refused text just "nil". The 7 comes from a good text decoded after
        // the given one. The last part counts the results of decode, so a refusal must return a
        // single nil, not nil and a message.
        const string chunk = """
            local json = require('rapidjson')
            local value = json.decode(given)
            local deepest, depth = value, 0
            while type(deepest) == 'table' and deepest[1] ~= nil do deepest, depth = deepest[1], depth + 1 end
            result = (value == nil and 'nil' or (type(deepest) .. ' ' .. tostring(deepest) .. ' at ' .. depth)) ..
                ' / ' .. json.decode('{"after":7}').after .. ' / ' .. select('#', json.decode(given))
            """;
        Assert.True(env.DoString(chunk, "test"), string.Join("\n", errors));
        env.State.GetGlobal("result");
        var result = env.ToText(-1);
        env.State.Pop(1);
        Assert.Equal(0, env.State.GetTop());
        return result ?? "";
    }

    /// <summary>
    /// Nested(2) gives [[1]], an array for each level of depth.
    /// </summary>
    private static string Nested(int depth, string inner = "1") => new string('[', depth) + inner + new string(']', depth);

    /// <summary>
    /// 33 is the nearest depth past the 32 levels that the next test decodes; 100,000 would
    /// overflow the stack of a reader that recursed without a limit.
    /// </summary>
    [Theory]
    [InlineData(62)]
    [InlineData(40)]
    [InlineData(33)]
    [InlineData(100_000)]
    public void A_text_nested_past_the_limit_is_refused_and_the_script_goes_on(int depth)
    {
        Assert.Equal("nil / 7 / 1", Decoded(Nested(depth)));
        Assert.Contains(errors, e => e.Contains("rapidjson.decode: refused (not JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_nested_to_the_limit_decodes_whole_in_a_fresh_state()
    {
        Assert.Equal("number 1 at 32 / 7 / 1", Decoded(Nested(LuaJson.MaxDepth)));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("""{"name":"\ud800"}""", "a string that is not text")]
    [InlineData("""["ok","\udfff x"]""", "a string that is not text")]
    [InlineData("""{"\ud800":1}""", "a name that is not text")]
    [InlineData("""{"n":1e400}""", "the number 1e400, which no finite number is")]
    [InlineData("""[-1e400]""", "the number -1e400, which no finite number is")]
    [InlineData("""{"a":{"b":[1,2,{"c":1E+999}]}}""", "the number 1E+999")]
    public void A_value_that_is_json_but_no_text_or_number_is_refused_with_its_reason(string text, string reason)
    {
        Assert.Equal("nil / 7 / 1", Decoded(text));
        Assert.Contains(errors, e => e.Contains("rapidjson.decode: refused (" + reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_over_the_size_limit_is_refused_before_it_is_read()
    {
        // Valid JSON apart from its size: the brackets and quotes add four bytes to MaxTextBytes
        // letters, which puts it just over the limit.
        var text = "[\"" + new string('x', LuaJson.MaxTextBytes) + "\"]";
        Assert.Equal("nil / 7 / 1", Decoded(text));
        Assert.Contains(errors, e => e.Contains($"over {LuaJson.MaxTextBytes}", StringComparison.Ordinal));
    }

    [Fact]
    public void Large_and_surrogate_pair_values_that_are_fine_decode()
    {
        Assert.Equal("number 1e+300 at 1 / 7 / 1", Decoded("[1e300]"));
        // Both halves together make one character, unlike the lone halves refused above.
        Assert.Equal("string 😀 at 1 / 7 / 1", Decoded("[\"\\ud83d\\ude00\"]"));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_table_nested_deeper_than_the_limit_encodes_without_overrunning_the_stack()
    {
        // Builds 500 tables inside each other with the text bottom in the innermost. Encoding
        // still succeeds, but writes null where it stops going down, so bottom must not turn up in
        // the result.
        const string chunk = """
            local t = {}
            local inner = t
            for i = 1, 500 do inner[1] = {}; inner = inner[1] end
            inner[1] = 'bottom'
            result = require('rapidjson').encode({ deep = t })
            """;
        Assert.True(env.DoString(chunk, "test"), string.Join("\n", errors));
        env.State.GetGlobal("result");
        var text = env.ToText(-1)!;
        env.State.Pop(1);
        Assert.StartsWith("{\"deep\":[[[", text);
        Assert.Contains("null", text);
        Assert.DoesNotContain("bottom", text);
        Assert.Equal(Encoding.ASCII.GetByteCount(text), text.Length);
    }
}
