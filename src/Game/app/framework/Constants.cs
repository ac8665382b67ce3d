using Engine.Platform;

namespace Tessel.Framework;

/// <summary>Paths the application shell shares.</summary>
public static class Constants
{
    public const string luaRelativeDir = "Lua";
    public const string LogFileName = "LocalLog.txt";

    private static string? luaDir;

    /// <summary>The folder the application runs from.</summary>
    public static string ApplicationDataPath => AppContext.BaseDirectory.TrimEnd('/', '\\');

    public static string LuaDir => luaDir ??= ApplicationDataPath + "/" + luaRelativeDir;

    public static string LuaWinExtraDir => ApplicationDataPath + "/../Config";

    /// <summary>The local error log in the persistent data folder.</summary>
    public static string LogFilePath => AppPaths.PersistentDataPath + "/" + LogFileName;
}
