using Engine.Core;

namespace Tessel.Framework;

/// <summary>Keeps the named watchers that time loads and other slow work.</summary>
public sealed class ProfilerManager : Manager<ProfilerManager>
{
    private readonly Dictionary<string, IWatcher> watchers = new();

    /// <summary>A new watcher under the tag; none (after a log line) when the tag is taken.</summary>
    public T? AddWatcher<T>(string tag) where T : class, IWatcher, new()
    {
        if (watchers.ContainsKey(tag))
        {
            Log.Info("watcher " + tag + " has existed, confirm pls");
            return null;
        }

        var watcher = new T();
        watchers[tag] = watcher;
        return watcher;
    }

    public void Print()
    {
        foreach (var watcher in watchers.Values) watcher.Print();
    }
}
