namespace QV;

/// <summary>Empty lists to borrow for a moment, one shared pool per element type.</summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<List<T>> s_ListPool = new(null, list => list.Clear());

    public static List<T> Get() => s_ListPool.Get();

    public static void Release(List<T> list) => s_ListPool.Release(list);
}
