namespace QV;

/// <summary>
/// Every table that has loaded, so all of them can be forgotten at once when the source of their text changes
/// (the bundles, a test's texts) and none keeps rows read from the old source. Tables load on whichever thread asks
/// first, so the list is kept under a lock.
/// </summary>
public static class TableRegistry
{
    private static readonly Dictionary<Type, Action> Loaded = new();
    private static readonly object Gate = new();

    internal static void Track(Type table, Action unload)
    {
        lock (Gate) Loaded[table] = unload;
    }

    public static int LoadedCount
    {
        get
        {
            lock (Gate) return Loaded.Count;
        }
    }

    /// <summary>Forgets the rows and caches of every loaded table; each reads its text again on next use.</summary>
    public static void UnloadAll()
    {
        Action[] unloads;
        lock (Gate)
        {
            unloads = Loaded.Values.ToArray();
            Loaded.Clear();
        }

        // Outside the lock: an unload takes its table's own lock, and a load on another thread holds that one
        // while it tracks itself here.
        foreach (var unload in unloads) unload();
    }
}
