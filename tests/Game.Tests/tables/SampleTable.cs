/*
 * Gives the table tests a row type with text, integer, float, flag and list fields, and lookups on
 * three of them. Each finder is built once from its field's name, and the static wrappers pass
 * their key on to it.
 */
namespace QV.Tests.Tables;

/// <summary>A table with one column of every field type, for the template's tests.</summary>
public sealed class SampleTable : DataTable<SampleTable, SampleTable.Row>
{
    /// <summary>
    /// nameof keeps the string passed to Column in step with the field when the field is renamed.
    /// </summary>
    private static readonly TableFinder<Row, string> name = Column<string>(nameof(Row.name));
    private static readonly TableFinder<Row, int> count = Column<int>(nameof(Row.count));
    private static readonly TableFinder<Row, float> weight = Column<float>(nameof(Row.weight));

    public static Row? Find_name(string key) => name.Find(key);

    public static List<Row> FindAll_name(string key) => name.FindAll(key);

    public static Row? Find_count(int key) => count.Find(key);

    public static List<Row> FindAll_count(int key) => count.FindAll(key);

    public static Row? Find_weight(float key) => weight.Find(key);

    public static void Preload() => PreloadBy(name);

    public static int NameCacheCount => name.FindCacheCount;

    public sealed class Row
    {
        public string name = "";
        public int count;
        public float weight;
        public bool flag;
        public List<string> tags = new();
        public List<int> ids = new();
    }
}
