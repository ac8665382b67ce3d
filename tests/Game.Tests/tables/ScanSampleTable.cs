namespace QV.Tests.Tables;

/// <summary>An older-form table: finders scan every time and FindAll makes a new list.</summary>
[TablePath("Assets/Test/Res/Tables/ScanSample.csv")]
public sealed class ScanSampleTable : DataTable<ScanSampleTable, ScanSampleTable.Row>
{
    private static readonly TableFinder<Row, int> id = ScanColumn<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public sealed class Row
    {
        public int id;
        public string label = "";
    }
}
