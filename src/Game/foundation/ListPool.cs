namespace QV;

/// <summary>
/// Empty lists to borrow for a moment, one pool per element type and thread: matches step on threads of their own
/// (the game server's rooms beside a device's match in one process), and a pool they shared would hand two of them
/// the same list, or none, when both borrow at once.
/// </summary>
public static class ListPool<T>
{
    [ThreadStatic]
    private static ObjectPool<List<T>>? s_ListPool;

    private static ObjectPool<List<T>> Pool => s_ListPool ??= new(null, list => list.Clear());

    public static List<T> Get() => Pool.Get();

    public static void Release(List<T> list) => Pool.Release(list);
}
