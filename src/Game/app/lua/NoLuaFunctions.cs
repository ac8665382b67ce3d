namespace Tessel.Framework;

/// <summary>The scripts before a Lua runtime exists: no function is defined and the main script is empty.</summary>
public sealed class NoLuaFunctions : ILuaFunctions
{
    public static readonly NoLuaFunctions Instance = new();

    public T? GetFunction<T>(string table, string name) where T : Delegate => null;

    public void RunMainScript() { }
}
