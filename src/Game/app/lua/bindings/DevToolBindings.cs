/*
 * Gives scripts the remote log, the console with its bug report, and watch lists that tell whether
 * an object is still alive. Register publishes C# functions first and then runs a Lua script that
 * builds the CacheList table from them. Targets and game objects are watched by the C# caches,
 * plain Lua tables by weak tables inside that script. Scripts add entries under a name and later
 * call a Debug function, which writes its findings to the log.
 */
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The developer's aids as the scripts name them, in a development build only: <c>RemoteLogger.Init</c>,
/// <c>KonsoleExtension</c> with its bug report, and <c>CacheList</c>, whose tables are held weakly on the Lua side.
/// </summary>
public static class DevToolBindings
{
    public static void Register(LuaEnv env, DevTools tools)
    {
        var types = env.Types;
        // The log and the console are looked up through tools on each call, so a script reaches
        // whatever tools holds at that moment.
        types.Static("RemoteLogger", typeof(QV.RemoteLogger))
            .StaticAction("Init", a => tools.remoteLog.Init(a.TextOr(0, ""), a.Int(1)));
        types.Static("KonsoleExtension", typeof(KonsoleExtension))
            .StaticAction("InitKonsole", _ => tools.konsole.InitKonsole())
            .StaticMethod("BugReport", a => a.Return(tools.konsole.InitKonsole().Write(a.TextOr(0, ""), DateTime.Now) ?? ""));

        // Read once here, so the cache functions below stay tied to this one object for as long as
        // the environment keeps them.
        var caches = tools.caches;
        types.Static("CacheListNative", typeof(CacheList))
            .StaticAction("AddTargetCache", a => Add(a, caches.AddTargetCache))
            .StaticAction("AddGameObjectCache", a => Add(a, caches.AddGameObjectCache))
            .StaticAction("DebugTargetCache", a => caches.DebugTargetCache(a.Bool(0)))
            .StaticAction("DebugGameObjectCache", a => caches.DebugGameObjectCache(a.Bool(0)))
            .StaticAction("Line", a => Log.Info(a.TextOr(0, "")));
        // Runs last because it takes CacheListNative into a local and clears the global.
        // AddTableCache keeps one table per name, a later one replacing the earlier;
        // AddTableArgsCache gathers several under one name.
        env.DoString(CacheListScript, "bindings");
    }

    /// <summary>
    /// Shared by both Add functions: argument 0 is the name, argument 1 the object to watch. Nil,
    /// or a value that does not unwrap to an object, adds nothing.
    /// </summary>
    private static void Add(LuaArgs a, Action<string, object> add)
    {
        if (a.Object<object>(1) is { } target) add(a.TextOr(0, ""), target);
    }

    // Lua tables can only be watched from Lua: a table of weak values lets them go when nothing else holds them.
    private const string CacheListScript = """
        local native = CacheListNative
        CacheListNative = nil
        local weak = { __mode = "v" }
        local tableNames, tables = {}, setmetatable({}, weak)
        local argNames, args = {}, {}
        local function line(name, alive) native.Line(name .. " : " .. (alive and "True" or "False")) end
        CacheList = {
          AddTargetCache = native.AddTargetCache,
          AddGameObjectCache = native.AddGameObjectCache,
          DebugTargetCache = native.DebugTargetCache,
          DebugGameObjectCache = native.DebugGameObjectCache,
        }
        function CacheList.AddTableCache(name, t)
          if tableNames[name] == nil then
            tableNames[name] = #tableNames + 1
            tableNames[#tableNames + 1] = name
          end
          tables[name] = t
        end
        function CacheList.AddTableArgsCache(name, t)
          if args[name] == nil then
            args[name] = setmetatable({}, weak)
            argNames[#argNames + 1] = name
          end
          local list = args[name]
          list[#list + 1] = t
        end
        function CacheList.DebugTableCache(isBoolean)
          for _, name in ipairs(tableNames) do
            local alive = tables[name] ~= nil
            if alive or not isBoolean then line(name, alive) end
          end
        end
        function CacheList.DebugTableArgsCache(isBoolean)
          for _, name in ipairs(argNames) do
            for _, t in pairs(args[name]) do
              if t ~= nil then line(name, true) end
            end
          end
        end
        """;
}
