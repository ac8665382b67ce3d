namespace QV;

/// <summary>Physical and shooting stats shared by every character of one playing position, keyed by the position value.</summary>
[RequiredKeys(nameof(Row.id), "1", "2", "3", "4", "5")]
public sealed class StatTable : DataTable<StatTable, StatTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public sealed class Row
    {
        /// <summary>The playing position (PG 1 to C 5).</summary>
        public int id;
        /// <summary>A step back moves away at 0.4 × speed, metres per second.</summary>
        public float speed;
        public float speedCloseout;
        public float jump;
        /// <summary>Strength compared between two characters in contact (post spin, screen fall-down).</summary>
        public float power;
        public float nearDunkRange;
        public float middleDunkRange;
        public float farDunkRange;
        /// <summary>Metres on the ground within which the AI goes for a rebound.</summary>
        public float reboundHandRange;
        public float twoPointShoot;
        public float threePointShoot;
        public float steal;
        public float block;
        public float layup;
        public float nearDunk;
        public float middleDunk;
        public float farDunk;
        public float markedShootPanelty;
        public float floaterPanelty;
        public float hookshotPanelty;
        public float fadeawayPanelty;
        public float doubleclutchPanelty;
        public float jumphookshotPanelty;
        /// <summary>Percent of fall-down per point of power the screener has over the mover.</summary>
        public float screenFalldown;
        public float stunDefstance;
    }
}
