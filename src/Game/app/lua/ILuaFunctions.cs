namespace Tessel.Framework;

/// <summary>
/// How system code reaches the Lua scripts: a function of a global table by name, as a delegate of the type the
/// caller expects, or null when the scripts define none (the caller then skips the call).
/// </summary>
public interface ILuaFunctions
{
    T? GetFunction<T>(string table, string name) where T : Delegate;

    /// <summary>Runs the scripts' main entry.</summary>
    void RunMainScript();
}
