namespace Tessel.Framework;

/// <summary>The one road from system code to the Lua scripts; the Lua runtime installs itself as <see cref="Current"/>.</summary>
public static class LuaFunctions
{
    public static ILuaFunctions Current { get; set; } = NoLuaFunctions.Instance;

    public static T? GetFunction<T>(string table, string name) where T : Delegate => Current.GetFunction<T>(table, name);
}
