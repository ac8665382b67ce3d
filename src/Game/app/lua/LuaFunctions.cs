namespace Tessel.Framework;

/// <summary>
/// The one road from system code to the Lua scripts; the Lua runtime installs itself as <see cref="Current"/>. A
/// build without the runtime has none: no function is defined and there is no main script to run.
/// </summary>
public static class LuaFunctions
{
    public static ILuaFunctions? Current { get; set; }

    public static T? GetFunction<T>(string table, string name) where T : Delegate => Current?.GetFunction<T>(table, name);

    public static void RunMainScript() => Current?.RunMainScript();
}
