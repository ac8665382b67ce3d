/*
 * Supplies the flags from which VersionControl fills its switch array. For each enum value,
 * VersionControl takes the value's name, looks up the row here by that name and copies the row's
 * CHN flag. It keeps those copies, so a row changed after a completed read does not alter
 * CheckVersion until the switches are read again.
 */
namespace QV;

/// <summary>One row per feature switch, one on/off flag per release region.</summary>
public sealed class VersionControlTable : DataTable<VersionControlTable, VersionControlTable.Row>
{
    private static readonly TableFinder<Row, string> versionType = Column<string>(nameof(Row.VERSION_TYPE));
    private static readonly TableFinder<Row, bool> dev = Column<bool>(nameof(Row.DEV));
    private static readonly TableFinder<Row, bool> chn = Column<bool>(nameof(Row.CHN));
    private static readonly TableFinder<Row, bool> kor = Column<bool>(nameof(Row.KOR));
    private static readonly TableFinder<Row, bool> twn = Column<bool>(nameof(Row.TWN));
    private static readonly TableFinder<Row, bool> usa = Column<bool>(nameof(Row.USA));

    /// <summary>
    /// The key is an enum value's ToString(), such as "TEAM_CONTROL", so renaming the enum value
    /// means renaming its row too; a null result leaves the switch off.
    /// </summary>
    public static Row? Find_VERSION_TYPE(string key) => versionType.Find(key);
    public static List<Row> FindAll_VERSION_TYPE(string key) => versionType.FindAll(key);
    public static Row? Find_DEV(bool key) => dev.Find(key);
    public static List<Row> FindAll_DEV(bool key) => dev.FindAll(key);
    public static Row? Find_CHN(bool key) => chn.Find(key);
    public static List<Row> FindAll_CHN(bool key) => chn.FindAll(key);
    public static Row? Find_KOR(bool key) => kor.Find(key);
    public static List<Row> FindAll_KOR(bool key) => kor.FindAll(key);
    public static Row? Find_TWN(bool key) => twn.Find(key);
    public static List<Row> FindAll_TWN(bool key) => twn.FindAll(key);
    public static Row? Find_USA(bool key) => usa.Find(key);
    public static List<Row> FindAll_USA(bool key) => usa.FindAll(key);

    public sealed class Row
    {
        /// <summary>The switch, by the exact name of its value.</summary>
        public string VERSION_TYPE = "";
        /// <summary>
        /// VersionControl does not copy this flag, so editing it leaves CheckVersion's answers
        /// unchanged.
        /// </summary>
        public bool DEV;
        /// <summary>The region whose column the switches read.</summary>
        public bool CHN;
        public bool KOR;
        public bool TWN;
        public bool USA;
    }
}
