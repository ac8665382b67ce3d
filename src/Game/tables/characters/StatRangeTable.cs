namespace QV;

/// <summary>Lower and upper value of each of the 14 stats per playing position; joined to the roster, read by nothing in play.</summary>
public sealed class StatRangeTable : DataTable<StatRangeTable, StatRangeTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    /// <summary>The position, then 14 pairs of lower and upper values; a pair is loaded as written, even reversed.</summary>
    public sealed class Row
    {
        public int id;
        public float mindunknlayup;
        public float maxdunknlayup;
        public float minnear;
        public float maxnear;
        public float minmiddle;
        public float maxmiddle;
        public float minthreepoint;
        public float maxthreepoint;
        public float minsteal;
        public float maxsteal;
        public float minblock;
        public float maxblock;
        public float minrebound;
        public float maxrebound;
        public float minpower;
        public float maxpower;
        public float mindribble;
        public float maxdribble;
        public float minpass;
        public float maxpass;
        public float minjump;
        public float maxjump;
        public float minrun;
        public float maxrun;
        public float minfevergauge;
        public float maxfevergauge;
        public float minfeverrecovery;
        public float maxfeverrecovery;
    }
}
