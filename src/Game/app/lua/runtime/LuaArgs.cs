/*
 * Reads a bound method's arguments from the Lua stack, where argument n sits in slot first + n,
 * and leaves conversion to LuaEnv. A missing argument gives the fallback, zero or null instead of
 * an error. The count follows the live top of the stack, so arguments must be read before results
 * are pushed, or a result would count as one.
 */
using System.Numerics;

namespace Tessel.Framework;

/// <summary>The arguments of a script's call into .NET, counted from 0 after the object itself.</summary>
public readonly struct LuaArgs(LuaEnv env, int first)
{
    public LuaEnv Env => env;

    /// <summary>
    /// With first at 2 and the stack top at 4, this is 4 - 2 + 1 = 3; with no arguments the top is
    /// first - 1, which gives 0.
    /// </summary>
    public int Count => Math.Max(0, env.State.GetTop() - first + 1);

    public int IndexOf(int n) => first + n;

    public bool IsNil(int n) => n >= Count || env.State.IsNil(first + n);

    public string? Text(int n) => n < Count ? env.ToText(first + n) : null;

    public string TextOr(int n, string fallback) => Text(n) ?? fallback;

    public float Float(int n, float fallback = 0f) => IsNil(n) ? fallback : (float)env.ToNumber(first + n);

    public int Int(int n, int fallback = 0) => IsNil(n) ? fallback : env.ToInt(first + n);

    /// <summary>
    /// A negative number becomes 0 here, where a bare cast would wrap -1 to 4294967295.
    /// </summary>
    public uint UInt(int n) => (uint)Math.Max(0, Int(n));

    public bool Bool(int n, bool fallback = false) => IsNil(n) ? fallback : env.ToBool(first + n);

    public Vector2 Vector(int n) => n < Count ? env.ToVector(first + n) : Vector2.Zero;

    public T? Object<T>(int n) where T : class => n < Count ? env.ToObject<T>(first + n) : null;

    public LuaFunctionRef? Function(int n) => n < Count ? env.ToFunction(first + n) : null;

    public LuaTableRef? Table(int n) => n < Count ? env.ToTable(first + n) : null;

    /// <summary>Pushes one result and says so, for a method's return.</summary>
    public int Return<T>(T value)
    {
        env.Push(value);
        return 1;
    }

    public int ReturnObject(object? value)
    {
        env.PushObject(value);
        return 1;
    }
}
