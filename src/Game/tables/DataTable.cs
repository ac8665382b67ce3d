using System.Reflection;
using Engine.Core;

namespace QV;

/// <summary>
/// The template every data table follows: a CSV text asset read once into typed rows, with GetAt and cached
/// Find/FindAll look-ups by column. A table is declared as
/// <c>public sealed class FooTable : DataTable&lt;FooTable, FooTable.Row&gt;</c> with a nested Row whose public
/// fields are the file's columns in order, plus one finder line per column that callers look up.
/// State is process-wide: one row list, one loaded flag and the column caches per table class.
/// </summary>
public abstract partial class DataTable<TSelf, TRow>
    where TSelf : DataTable<TSelf, TRow>
    where TRow : class, new()
{
    public const string TablesFolder = "assets/rivaze/res/tables/";

    private static readonly List<TRow> rowList = new();
    private static readonly TableColumn<TRow>[] columns = TableColumn<TRow>.ForRow();
    private static readonly Dictionary<string, ITableFinder> findersByColumn = new();
    private static readonly List<ITableFinder> finders = new();
    // Tables load lazily on first use from whichever thread asks first (a game server's rooms, parallel tests): one
    // load at a time, so two first readers never fill the rows twice.
    private static readonly object loadGate = new();
    private static volatile bool isLoaded;
    private static Action? forgetAlso;

    /// <summary>Asset path of the file: the class name without "Table", lower case, under the tables folder.</summary>
    public static readonly string PATH = PathFor(typeof(TSelf));

    public static string TableName => typeof(TSelf).Name;

    /// <summary>File name for messages ("shootdata.csv").</summary>
    public static string FileName => PATH[(PATH.LastIndexOf('/') + 1)..];

    public static IReadOnlyList<TableColumn<TRow>> Columns => columns;

    public static bool IsLoaded() => isLoaded;

    /// <summary>Loads the table from its asset unless it is loaded. A missing asset is logged and gives an empty table.</summary>
    public static void StaticLoad()
    {
        if (isLoaded)
        {
            return;
        }

        lock (loadGate)
        {
            if (!isLoaded) Load(FetchText());
        }
    }

    /// <summary>The rows in file order; the same list for the table's whole life. Read-only for callers.</summary>
    public static List<TRow> GetRowList()
    {
        StaticLoad();
        return rowList;
    }

    public static int NumRows()
    {
        StaticLoad();
        return rowList.Count;
    }

    /// <summary>Row i over the kept rows in file order; null past the end (and, defensively, for a negative index).</summary>
    public static TRow? GetAt(int i)
    {
        StaticLoad();
        return (uint)i < (uint)rowList.Count ? rowList[i] : null;
    }

    /// <summary>Reads the file again and forgets every remembered answer. Rows handed out before stay readable.</summary>
    public static void Reload()
    {
        lock (loadGate)
        {
            isLoaded = false;
            StaticLoad();
            Clear();
        }
    }

    /// <summary>Forgets the rows and every remembered answer; the file is read again on next use.</summary>
    public static void Unload()
    {
        lock (loadGate)
        {
            isLoaded = false;
            rowList.Clear();
            Clear();
        }
    }

    /// <summary>Forgets every remembered answer; rows and the loaded flag stay.</summary>
    public static void Clear()
    {
        foreach (var finder in finders)
        {
            finder.ClearCache();
        }

        forgetAlso?.Invoke();
    }

    /// <summary>For a table that remembers rows of its own beyond the finders: forget them whenever the finders forget.</summary>
    protected static void ForgetAlso(Action forget) => forgetAlso += forget;

    /// <summary>Find on any column by name, for columns without a declared finder.</summary>
    public static TRow? Find<TKey>(string column, TKey key) where TKey : notnull => Column<TKey>(column).Find(key);

    /// <summary>FindAll on any column by name, for columns without a declared finder.</summary>
    public static List<TRow> FindAll<TKey>(string column, TKey key) where TKey : notnull => Column<TKey>(column).FindAll(key);

    /// <summary>The remembering finder of a column; one per column for the table's life. Declared once per table as a static field.</summary>
    protected static TableFinder<TRow, TKey> Column<TKey>(string name) where TKey : notnull
    {
        if (findersByColumn.TryGetValue(name, out var known))
        {
            return known as TableFinder<TRow, TKey>
                ?? throw new ArgumentException($"{TableName}.{name} is not keyed by {typeof(TKey).Name}");
        }

        var finder = new TableFinder<TRow, TKey>(ColumnNamed<TKey>(name), rowList, StaticLoad, remembers: true);
        findersByColumn[name] = finder;
        finders.Add(finder);
        return finder;
    }

    /// <summary>A finder of the older form: scans on every call, FindAll builds a new list each time.</summary>
    protected static TableFinder<TRow, TKey> ScanColumn<TKey>(string name) where TKey : notnull =>
        new(ColumnNamed<TKey>(name), rowList, StaticLoad, remembers: false);

    /// <summary>
    /// Loads the table unless it is loaded, then remembers the key column's answer for every row, so that the
    /// look-ups of a match are answered without a scan. An already loaded table is left as it is.
    /// </summary>
    protected static void PreloadBy<TKey>(TableFinder<TRow, TKey> key) where TKey : notnull
    {
        if (isLoaded)
        {
            return;
        }

        Load(FetchText());
        foreach (var row in rowList)
        {
            key.Find(key.Read(row));
        }
    }

    private static TableColumn<TRow> ColumnNamed<TKey>(string name)
    {
        foreach (var column in columns)
        {
            if (column.Name == name)
            {
                return column.Type == typeof(TKey)
                    ? column
                    : throw new ArgumentException($"{TableName}.{name} is {column.Type.Name}, not {typeof(TKey).Name}");
            }
        }

        throw new ArgumentException($"{TableName} has no column {name}");
    }

    private static string? FetchText()
    {
        try
        {
            return TableAssets.LoadText(PATH);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{TableName}] reading {PATH}");
            return null;
        }
    }

    private static string PathFor(Type table)
    {
        var custom = table.GetCustomAttribute<TablePathAttribute>();
        if (custom != null)
        {
            return custom.Path;
        }

        var name = table.Name.EndsWith("Table", StringComparison.Ordinal) ? table.Name[..^"Table".Length] : table.Name;
        return TablesFolder + name.ToLowerInvariant() + ".csv";
    }
}
