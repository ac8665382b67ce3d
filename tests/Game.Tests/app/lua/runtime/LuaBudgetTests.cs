/*
 * Runs endless Lua scripts against an environment with an instruction budget and checks that each
 * is stopped with a logged reason. The same environment then runs a long finite loop, which shows
 * that the count starts afresh with each call. Two further tests cover what the budget could
 * disturb: access to the debug library and ordinary coroutine results. Scripts leave their answer
 * in a global, which the tests read from the Lua stack and pop again.
 */
using System.Diagnostics;
using Tessel.Framework;

namespace Game.Tests.app.lua.runtime;

/// <summary>A runaway script is stopped by its budget of instructions with the reason, and the scripts go on.</summary>
public sealed class LuaBudgetTests : IDisposable
{
    private readonly List<string> errors = new();
    private readonly LuaEnv env;

    public LuaBudgetTests()
    {
        // The budget must stay well above what the two-million-round loop below needs, at a few
        // instructions per round, or that loop would be stopped too.
        env = new LuaEnv(_ => null) { InstructionBudget = 50_000_000 };
        env.ExceptionRaised += errors.Add;
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The cases differ in what might hide the stop: pcall and coroutine.resume catch errors, so a
    /// loop around them could carry on; a tail call does not grow the stack, so no overflow ends
    /// it; and Lua keeps debug hooks per coroutine, so a new one needs its own.
    /// </summary>
    [Theory]
    [InlineData("while true do end")]
    [InlineData("local n = 0 repeat n = n + 1 until false")]
    [InlineData("while true do pcall(function() while true do end end) end")]
    [InlineData("local function f() return f() end f()")]
    [InlineData("coroutine.wrap(function() while true do end end)()")]
    [InlineData("local co = coroutine.create(function() while true do end end) while true do coroutine.resume(co) end")]
    [InlineData("while true do local ok = pcall(error, 'x') end")]
    public void A_runaway_script_is_stopped_with_a_logged_reason_and_the_next_call_runs_whole(string runaway)
    {
        var clock = Stopwatch.StartNew();
        Assert.False(env.DoString(runaway, "runaway"));
        // Bounds the time as well, so a stop that comes far too late also fails.
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(10));
        Assert.Contains(errors, e => e.Contains("the script ran past its budget of instructions and is stopped", StringComparison.Ordinal));

        // The next call has a budget of its own, counted as seldom as ever: a long but finite loop finishes.
        errors.Clear();
        Assert.True(env.DoString("local n = 0 for i = 1, 2000000 do n = n + i end result = n", "after"), string.Join("\n", errors));
        env.State.GetGlobal("result");
        // The sum of 1 to 2,000,000 is 2,000,000 × 2,000,001 / 2 = 2,000,001,000,000, so a loop
        // cut short would give less.
        Assert.Equal(2000001000000L, env.State.ToInteger(-1));
        env.State.Pop(1);
    }

    [Fact]
    public void The_scripts_cannot_reach_the_debug_library_the_budget_uses()
    {
        // Tries three ways in: the global, the table of loaded packages, and require. tostring
        // uses just the first result of pcall, which gives false without the error message.
        Assert.True(env.DoString("result = tostring(debug) .. ' ' .. tostring(package.loaded.debug) .. ' ' .. tostring(pcall(require, 'debug'))", "probe"));
        env.State.GetGlobal("result");
        Assert.Equal("nil nil false", env.ToText(-1));
        env.State.Pop(1);
    }

    [Fact]
    public void A_coroutine_that_ends_gives_its_results_as_before()
    {
        // The first resume passes a = 1 and yields 2; the second makes b = 10 and returns 20. The
        // wrapped coroutine yields 3, then returns 4.
        Assert.True(env.DoString("""
            local co = coroutine.create(function(a) local b = coroutine.yield(a + 1) return b * 2 end)
            local _, first = coroutine.resume(co, 1)
            local _, second = coroutine.resume(co, 10)
            local gen = coroutine.wrap(function() coroutine.yield(3) return 4 end)
            result = first .. ',' .. second .. ',' .. gen() .. ',' .. gen()
            """, "coroutines"), string.Join("\n", errors));
        env.State.GetGlobal("result");
        Assert.Equal("2,20,3,4", env.ToText(-1));
        env.State.Pop(1);
    }
}
