using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace QV;

/// <summary>
/// Find and FindAll on one column. The first ask reads the key of every row once and keeps an index of the column
/// (each key's first row and all its rows in file order); every later ask is answered from it, a miss included, until
/// the table forgets its answers. FindAll hands out the same list for a key every time. An older-form finder keeps
/// nothing: it scans on every call and builds a new list on every FindAll. Tables are shared by the whole process and
/// asked from any thread (the game server's rooms, tests run side by side): an index is never changed once made,
/// and two threads making one at once keep the same one.
/// </summary>
public sealed class TableFinder<TRow, TKey> : ITableFinder where TRow : class where TKey : notnull
{
    private readonly List<TRow> rows;
    private readonly Action ensureLoaded;
    private readonly Func<TRow, TKey> read;
    private readonly bool remembers;
    private volatile ColumnIndex? index;
    // A key no row has gets its own empty list, kept like a hit's.
    private readonly ConcurrentDictionary<TKey, List<TRow>> missedAll = new();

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

    /// <summary>The keys the finder answers without reading the rows again: every key of the column once it is indexed.</summary>
    public int FindCacheCount => index?.First.Count ?? 0;

    public TKey Read(TRow row) => read(row);

    /// <summary>The first row in file order whose field equals the key, or null.</summary>
    public TRow? Find(TKey key)
    {
        if (!remembers)
        {
            ensureLoaded();
            return Scan(key);
        }

        return Index().First.GetValueOrDefault(key);
    }

    /// <summary>All rows whose field equals the key, in file order; empty when none does. Treat it as read-only.</summary>
    public List<TRow> FindAll(TKey key)
    {
        if (!remembers)
        {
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

            return found;
        }

        return Index().All.TryGetValue(key, out var all) ? all : missedAll.GetOrAdd(key, static _ => new List<TRow>());
    }

    public void ClearCache()
    {
        index = null;
        missedAll.Clear();
    }

    /// <summary>The column's index, made on the first ask after the table loaded or forgot its answers.</summary>
    private ColumnIndex Index()
    {
        // An index means the table is loaded: its unload forgets the index.
        if (index is { } known) return known;
        ensureLoaded();
        var first = new Dictionary<TKey, TRow>();
        var all = new Dictionary<TKey, List<TRow>>();
        foreach (var row in rows)
        {
            // A string column's empty cell may hold null: no key asks for it.
            if (read(row) is not { } key) continue;
            first.TryAdd(key, row);
            if (!all.TryGetValue(key, out var list)) all[key] = list = new List<TRow>();
            list.Add(row);
        }

        var made = new ColumnIndex(first.ToFrozenDictionary(), all.ToFrozenDictionary());
        return Interlocked.CompareExchange(ref index, made, null) ?? made;
    }

    private sealed record ColumnIndex(FrozenDictionary<TKey, TRow> First, FrozenDictionary<TKey, List<TRow>> All);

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
