/*
 * Calls a Lua function from C# over the environment's shared stack. Begin puts the function on
 * top, the typed overloads or a callback push the arguments above it in order, and LuaEnv.PCall
 * consumes them all and leaves either the results or, on an error, nothing. Call discards results,
 * Invoke hands one to a reader, and CallWithResults collects them all.
 */
using KeraLua;

namespace Tessel.Framework;

/// <summary>
/// A Lua function held by .NET. Every call is protected: an error is reported through the environment's exception
/// event with its traceback and the call gives false (or the default result), so a faulty script never stops the
/// caller. The typed calls push their arguments without boxing.
/// </summary>
public sealed class LuaFunctionRef : LuaRef
{
    internal LuaFunctionRef(LuaEnv env, int reference) : base(env, reference) { }

    public bool Call()
    {
        if (!Begin()) return false;
        return Env.PCall(0, 0);
    }

    public bool Call<T1>(T1 a)
    {
        // False here means the function never ran, and nothing is reported; false from PCall means
        // it ran into an error, which was.
        if (!Begin()) return false;
        Env.Push(a);
        return Env.PCall(1, 0);
    }

    public bool Call<T1, T2>(T1 a, T2 b)
    {
        if (!Begin()) return false;
        Env.Push(a);
        Env.Push(b);
        return Env.PCall(2, 0);
    }

    public bool Call<T1, T2, T3>(T1 a, T2 b, T3 c)
    {
        if (!Begin()) return false;
        Env.Push(a);
        Env.Push(b);
        Env.Push(c);
        return Env.PCall(3, 0);
    }

    public bool Call<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d)
    {
        if (!Begin()) return false;
        Env.Push(a);
        Env.Push(b);
        Env.Push(c);
        Env.Push(d);
        return Env.PCall(4, 0);
    }

    public bool Call<T1, T2, T3, T4, T5>(T1 a, T2 b, T3 c, T4 d, T5 e)
    {
        if (!Begin()) return false;
        Env.Push(a);
        Env.Push(b);
        Env.Push(c);
        Env.Push(d);
        Env.Push(e);
        return Env.PCall(5, 0);
    }

    /// <summary>Calls with the values pushed by <paramref name="pushArguments"/> and reads one result.</summary>
    public TResult? Invoke<TResult>(int arguments, Action<LuaEnv>? pushArguments, Func<LuaEnv, int, TResult?> read)
    {
        if (!Begin()) return default;
        // The callback must push exactly as many values as the arguments count says, since PCall
        // finds the function by counting down that far from the top.
        pushArguments?.Invoke(Env);
        // On failure PCall has already cut the stack back to below the function, so there is
        // nothing to pop.
        if (!Env.PCall(arguments, 1)) return default;
        try
        {
            return read(Env, -1);
        }
        finally
        {
            // Pops the result even when the reader throws; the reader must leave the stack at the
            // height it found.
            Env.State.Pop(1);
        }
    }

    public TResult? Invoke<TResult>(Func<LuaEnv, int, TResult?> read) => Invoke(0, null, read);

    public TResult? Invoke<T1, TResult>(T1 a, Func<LuaEnv, int, TResult?> read)
    {
        if (!Begin()) return default;
        Env.Push(a);
        if (!Env.PCall(1, 1)) return default;
        try
        {
            return read(Env, -1);
        }
        finally
        {
            Env.State.Pop(1);
        }
    }

    public TResult? Invoke<T1, T2, TResult>(T1 a, T2 b, Func<LuaEnv, int, TResult?> read)
    {
        if (!Begin()) return default;
        Env.Push(a);
        Env.Push(b);
        if (!Env.PCall(2, 1)) return default;
        try
        {
            return read(Env, -1);
        }
        finally
        {
            Env.State.Pop(1);
        }
    }

    public TResult? Invoke<T1, T2, T3, TResult>(T1 a, T2 b, T3 c, Func<LuaEnv, int, TResult?> read)
    {
        if (!Begin()) return default;
        Env.Push(a);
        Env.Push(b);
        Env.Push(c);
        if (!Env.PCall(3, 1)) return default;
        try
        {
            return read(Env, -1);
        }
        finally
        {
            Env.State.Pop(1);
        }
    }

    /// <summary>Calls with object arguments and gives every result (none on an error).</summary>
    public object?[]? CallWithResults(IReadOnlyList<object?> arguments)
    {
        if (!Begin()) return null;
        var l = Env.State;
        // The height before Begin pushed the function. With 4 values there before, the function
        // sits at 5 and bottom is 4; three results then fill 5 to 7, so count is 3.
        var bottom = l.GetTop() - 1;
        foreach (var argument in arguments) Env.PushObject(argument);
        if (!Env.PCall(arguments.Count, LuaMultiResults)) return null;
        var count = l.GetTop() - bottom;
        var results = new object?[count];
        for (var i = 0; i < count; i++) results[i] = Env.ToLooseValue(bottom + 1 + i);
        l.SetTop(bottom);
        return results;
    }

    /// <summary>
    /// Lua's LUA_MULTRET: keep as many results as the function returns, without padding or cutting.
    /// </summary>
    private const int LuaMultiResults = -1;

    /// <summary>
    /// On true the function is left on top of the stack; on false the stack is as it was.
    /// </summary>
    private bool Begin()
    {
        if (!IsValid) return false;
        Push();
        // Only a real function passes: a table callable through __call is turned away.
        if (Env.State.Type(-1) == LuaType.Function) return true;
        Env.State.Pop(1);
        return false;
    }
}
