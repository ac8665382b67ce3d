namespace QV;

/// <summary>
/// The highlight reel's camera pairs per kind of play ("Dunk", "2point", "3point", "Layup", "Block", "Rebound"): the
/// highlight camera a section opens on and the one it cuts to before the play. A kind has several pairs, one picked
/// per section; the camera manager finds the pair again by its number.
/// </summary>
public sealed class HighlightCameraTable : DataTable<HighlightCameraTable, HighlightCameraTable.Row>
{
    private static readonly TableFinder<Row, int> index = Column<int>(nameof(Row.Index));
    private static readonly TableFinder<Row, string> type = Column<string>(nameof(Row.Type));
    private static readonly TableFinder<Row, string> firstCamera = Column<string>(nameof(Row.FirstCamera));
    private static readonly TableFinder<Row, string> secondCamera = Column<string>(nameof(Row.SecondCamera));

    public static Row? Find_Index(int key) => index.Find(key);

    public static List<Row> FindAll_Index(int key) => index.FindAll(key);

    public static Row? Find_Type(string key) => type.Find(key);

    /// <summary>The kind's pairs in file order; the same list on every call.</summary>
    public static List<Row> FindAll_Type(string key) => type.FindAll(key);

    public static Row? Find_FirstCamera(string key) => firstCamera.Find(key);

    public static List<Row> FindAll_FirstCamera(string key) => firstCamera.FindAll(key);

    public static Row? Find_SecondCamera(string key) => secondCamera.Find(key);

    public static List<Row> FindAll_SecondCamera(string key) => secondCamera.FindAll(key);

    public sealed class Row
    {
        /// <summary>The pair's number, once in the file.</summary>
        public int Index;

        /// <summary>The kind of play the pair films, compared exactly.</summary>
        public string Type = "";

        /// <summary>The highlight camera's object name a section opens on.</summary>
        public string FirstCamera = "";

        /// <summary>The one it cuts to.</summary>
        public string SecondCamera = "";
    }
}
