using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace QV;

/// <summary>
/// Find and FindAll on one column. Every answer is remembered per key, misses included, so each key scans the
/// rows once; FindAll hands out the same list for a key every time. An older-form finder remembers nothing and
/// builds a new list on every FindAll. Tables are shared by the whole process and asked from any thread (the game
/// server's rooms, tests run side by side), so the remembered answers are kept in concurrent maps: two threads asking
/// for one key at once get the same answer.
/// </summary>
public sealed class TableFinder<TRow, TKey> : ITableFinder where TRow : class where TKey : notnull
{
    private readonly List<TRow> rows;
    private readonly Action ensureLoaded;
    private readonly Func<TRow, TKey> read;
    private readonly bool remembers;
    private readonly ConcurrentDictionary<TKey, TRow?> findCache = new();
    private readonly ConcurrentDictionary<TKey, List<TRow>> findAllCache = new();

    public TableFinder(TableColumn<TRow> column, List<TRow> rows, Action ensureLoaded, bool remembers)
    {
        Column = column;
        this.rows = rows;
        this.ensureLoaded = ensureLoaded;
        this.remembers = remembers;
        read = Reader(column.Field, RuntimeFeature.IsDynamicCodeCompiled);
    }

    /// <summary>
    /// The column's field read from a row: a compiled lambda where code can be compiled at run time; a native build
    /// cannot, and would interpret the lambda (a frame and an argument array made on every read), so it reads the
    /// field by reflection.
    /// </summary>
    internal static Func<TRow, TKey> Reader(FieldInfo field, bool compiled)
    {
        if (!compiled) return row => (TKey)field.GetValue(row)!;
        var row = Expression.Parameter(typeof(TRow), "row");
        return Expression.Lambda<Func<TRow, TKey>>(Expression.Field(row, field), row).Compile();
    }

    public TableColumn<TRow> Column { get; }

    public int FindCacheCount => findCache.Count;

    public TKey Read(TRow row) => read(row);

    /// <summary>The first row in file order whose field equals the key, or null.</summary>
    public TRow? Find(TKey key)
    {
        // A remembered answer means the table is loaded: its unload forgets the answers.
        if (remembers && findCache.TryGetValue(key, out var known))
        {
            return known;
        }

        ensureLoaded();
        var found = Scan(key);
        return remembers ? findCache.GetOrAdd(key, found) : found;
    }

    /// <summary>All rows whose field equals the key, in file order; empty when none does. Treat it as read-only.</summary>
    public List<TRow> FindAll(TKey key)
    {
        if (remembers && findAllCache.TryGetValue(key, out var known))
        {
            return known;
        }

        ensureLoaded();
        var comparer = EqualityComparer<TKey>.Default;
        var found = new List<TRow>();
        foreach (var row in rows)
        {
            if (comparer.Equals(read(row), key))
            {
                found.Add(row);
            }
        }

        return remembers ? findAllCache.GetOrAdd(key, found) : found;
    }

    public void ClearCache()
    {
        findCache.Clear();
        findAllCache.Clear();
    }

    private TRow? Scan(TKey key)
    {
        var comparer = EqualityComparer<TKey>.Default;
        foreach (var row in rows)
        {
            if (comparer.Equals(read(row), key))
            {
                return row;
            }
        }

        return null;
    }
}
