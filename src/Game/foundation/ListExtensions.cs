namespace QV;

public static class ListExtensions
{
    public static bool IsNullOrEmpty<T>(this List<T>? list) => list == null || list.Count == 0;

    public static bool IsNullOrEmpty<T>(this T[]? array) => array == null || array.Length == 0;

    /// <summary>Removes the element at the index by moving the last element into its place; order is not kept.</summary>
    public static bool RemoveUnordered<T>(this List<T> list, int index)
    {
        // Compared as unsigned, so a negative index is out of range too.
        if ((uint)index >= (uint)list.Count)
            return false;

        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
        return true;
    }

    /// <summary>Removes the first element equal to the item, as <see cref="RemoveUnordered{T}(List{T}, int)"/>.</summary>
    public static bool RemoveUnordered<T>(this List<T> list, T item) => list.RemoveUnordered(list.IndexOf(item));
}
