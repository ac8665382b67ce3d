using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// Named weak references to what the scripts hold (Lua-bound components, scene objects), which keep nothing alive:
/// a dump lists which are still alive, showing what should have been let go. A destroyed object that something
/// still references counts as alive. The scripts' own tables are kept the same way on the Lua side.
/// </summary>
public sealed class CacheList
{
    private readonly List<(string name, WeakReference target)> targetList = [];
    private readonly List<(string name, WeakReference target)> gameObjectList = [];

    public void AddTargetCache(string name, object target) => Set(targetList, name, target);

    public void AddGameObjectCache(string name, object gameObject) => Set(gameObjectList, name, gameObject);

    public List<string> DebugTargetCache(bool isBoolean) => Dump("[CacheList] targets", targetList, isBoolean);

    public List<string> DebugGameObjectCache(bool isBoolean) => Dump("[CacheList] game objects", gameObjectList, isBoolean);

    /// <summary>A name's line: "name : True" while alive, else False.</summary>
    public static string Line(string name, bool alive) => $"{name} : {(alive ? "True" : "False")}";

    private static void Set(List<(string name, WeakReference target)> map, string name, object target)
    {
        var at = map.FindIndex(e => e.name == name);
        if (at >= 0) map[at] = (name, new WeakReference(target));
        else map.Add((name, new WeakReference(target)));
    }

    /// <summary>Every entry, or with <paramref name="aliveOnly"/> only the live ones, logged in the order they were added.</summary>
    private static List<string> Dump(string title, List<(string name, WeakReference target)> map, bool aliveOnly)
    {
        var lines = new List<string>();
        foreach (var (name, target) in map)
        {
            var alive = target.IsAlive;
            if (aliveOnly && !alive) continue;
            lines.Add(Line(name, alive));
        }

        Log.Info($"{title} ({lines.Count})");
        foreach (var line in lines) Log.Info(line);
        return lines;
    }
}
