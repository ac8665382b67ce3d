using KeraLua;
using LuaState = KeraLua.Lua;

namespace Tessel.Framework;

/// <summary>
/// The scripts' budget: a call from the game into Lua (and whatever Lua calls back and forth inside it) may run
/// <see cref="InstructionBudget"/> instructions, after which the script is stopped with an error at the instruction it
/// was on, which the call reports like any other, so a runaway loop costs a moment of the lobby, not the game. Counted
/// in instructions, not time, so a busy machine stops the same scripts as an idle one. A count hook of the debug
/// library (opened for this alone; the scripts never see it) counts in every coroutine; once over, it stops the
/// script at every instruction, so that a script catching the error with pcall is stopped again at its next step.
/// </summary>
public sealed partial class LuaEnv
{
    /// <summary>Instructions between two counts of the hook.</summary>
    private const int InstructionsPerLook = 10_000;

    private readonly LuaFunction overBudget;
    private int budgetRef;
    private int callDepth;
    private long looks;
    private bool stopping;

    /// <summary>
    /// How many instructions one call from the game into the scripts may run: a second or two of a runaway loop, a
    /// hundred times what the lobby's heaviest screen needs.
    /// </summary>
    public long InstructionBudget { get; set; } = 200_000_000;

    /// <summary>The hook, over every coroutine made from now on; the debug library goes again once it is set.</summary>
    private void OpenBudget()
    {
        var l = State;
        l.RequireF("debug", NativeOpeners.Debug, false);
        l.GetField(-1, "sethook");
        l.Remove(-2);
        PushClosure(overBudget);
        const string budget = """
            local sethook, over, every = ...
            local create, resume, status = coroutine.create, coroutine.resume, coroutine.status
            local function hook()
              if over() then
                sethook(hook, "", 1)
                error("the script ran past its budget of instructions and is stopped", 2)
              end
            end
            local function arm(co)
              if co then sethook(co, hook, "", every) else sethook(hook, "", every) end
            end
            arm()
            coroutine.create = function(f)
              local co = create(f)
              arm(co)
              return co
            end
            coroutine.wrap = function(f)
              local co = coroutine.create(f)
              return function(...)
                local results = table.pack(resume(co, ...))
                if results[1] then return table.unpack(results, 2, results.n) end
                error(results[2], 0)
              end
            end
            package.loaded.debug = nil
            return arm
            """;
        if (l.LoadString(budget, "budget") != LuaStatus.OK) throw new InvalidOperationException("the script budget did not load: " + l.ToString(-1, false));
        l.Insert(-3);
        l.PushInteger(InstructionsPerLook);
        if (l.PCall(3, 1, 0) != LuaStatus.OK) throw new InvalidOperationException("the script budget did not start: " + l.ToString(-1, false));
        budgetRef = l.Ref(LuaRegistry.Index);
    }

    /// <summary>The outermost call into the scripts starts the budget's clock (and re-arms a hook that stopped a script).</summary>
    private void EnterCall()
    {
        if (callDepth++ > 0) return;
        looks = 0;
        if (!stopping) return;
        stopping = false;
        var l = State;
        l.RawGetInteger(LuaRegistry.Index, budgetRef);
        if (l.PCall(0, 0, 0) != LuaStatus.OK) l.Pop(1);
    }

    private void LeaveCall() => callDepth--;

    private static int OverBudget(IntPtr pointer)
    {
        var l = LuaState.FromIntPtr(pointer);
        var env = FromUpvalue(l);
        var over = env is { callDepth: > 0 } && ++env.looks * InstructionsPerLook > env.InstructionBudget;
        if (over && env != null && !env.stopping)
        {
            env.stopping = true;
            Engine.Core.Log.Error($"[Lua] a script ran past its budget of {env.InstructionBudget:N0} instructions; it is stopped");
        }

        l.PushBoolean(over);
        return 1;
    }
}
