namespace QV;

/// <summary>
/// Every table that has loaded, so all of them can be forgotten at once when the source of their text changes
/// (the content folder, the bundles, a test's texts) and none keeps rows read from the old source.
/// </summary>
public static class TableRegistry
{
    private static readonly Dictionary<Type, Action> Loaded = new();

    internal static void Track(Type table, Action unload) => Loaded[table] = unload;

    public static int LoadedCount => Loaded.Count;

    /// <summary>Forgets the rows and caches of every loaded table; each reads its text again on next use.</summary>
    public static void UnloadAll()
    {
        var unloads = Loaded.Values.ToArray();
        Loaded.Clear();
        foreach (var unload in unloads) unload();
    }
}
