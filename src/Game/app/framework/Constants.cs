using Engine.Platform;

namespace Tessel.Framework;

/// <summary>Paths the application shell shares.</summary>
public static class Constants
{
    public const string luaRelativeDir = "Lua";
    public const string LogFileName = "LocalLog.txt";

    private static string? luaDir;

    public static string LuaDir => luaDir ??= DataFolders.DataPath + "/" + luaRelativeDir;

    public static string LuaWinExtraDir => DataFolders.DataPath + "/../Config";

    /// <summary>The local error log in the persistent data folder.</summary>
    public static string LogFilePath => DataFolders.PersistentDataPath + "/" + LogFileName;
}
