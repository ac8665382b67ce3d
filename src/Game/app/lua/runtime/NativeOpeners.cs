/*
 * Binds the native luaopen_ functions of the Lua library and offers each as a delegate that can be
 * handed to a Lua state. The static fields hold the delegates for the life of the process, so the
 * native pointers made from them stay valid.
 */
using System.Runtime.InteropServices;
using KeraLua;

namespace Tessel.Framework;

/// <summary>The standard libraries the sandbox opens, one by one, from the Lua library that KeraLua ships.</summary>
internal static class NativeOpeners
{
    /// <summary>
    /// Must name the same native library that KeraLua loads, since these functions work on states
    /// created by it.
    /// </summary>
    private const string Library = "lua54";

    /// <summary>
    /// Writes its functions straight into the global table, unlike most of the others, which only
    /// return a table.
    /// </summary>
    public static readonly LuaFunction Base = luaopen_base;
    public static readonly LuaFunction Package = luaopen_package;
    public static readonly LuaFunction Coroutine = luaopen_coroutine;
    public static readonly LuaFunction Table = luaopen_table;
    public static readonly LuaFunction String = luaopen_string;
    public static readonly LuaFunction Math = luaopen_math;
    public static readonly LuaFunction Utf8 = luaopen_utf8;

    /// <summary>Opened only for the scripts' time budget, which keeps its hook function; scripts never reach it.</summary>
    public static readonly LuaFunction Debug = luaopen_debug;

    /// <summary>
    /// The method name doubles as the exported symbol, so renaming it breaks the binding.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int luaopen_base(IntPtr state);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int luaopen_package(IntPtr state);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int luaopen_coroutine(IntPtr state);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int luaopen_table(IntPtr state);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int luaopen_string(IntPtr state);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int luaopen_math(IntPtr state);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int luaopen_utf8(IntPtr state);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int luaopen_debug(IntPtr state);
}
