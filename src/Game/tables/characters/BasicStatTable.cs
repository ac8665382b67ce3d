namespace QV;

/// <summary>Basic stats per playing position; play reads the three dunk-invoke percents.</summary>
[RequiredKeys(nameof(Row.id), "1", "2", "3", "4", "5")]
public sealed class BasicStatTable : DataTable<BasicStatTable, BasicStatTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public sealed class Row
    {
        /// <summary>The playing position (PG 1 to C 5).</summary>
        public int id;
        public float speed;
        public float dribblespeed;
        public float defencespeed;
        public float postup;
        public float boxout;
        public float behindpenalty;
        public float mark;
        /// <summary>Percent (0 to 100) that a drive within the near-dunk distance becomes a dunk.</summary>
        public float neardunkinvoke;
        /// <summary>The same beyond the near-dunk distance and within the middle-dunk distance.</summary>
        public float middledunkinvoke;
        /// <summary>The same beyond the middle-dunk distance, where the character's far dunk reaches.</summary>
        public float fardunkinvoke;
        public float tryThreepoint;
        public float tryTwopoint;
        public float tryRebound;
        public float assist;
        public float trySteal;
        public float tryBlock;
        public float obtainLooseball;
        public float tryPass;
        public float tryDrivein;
        public float feverMovingScreenPercent;
    }
}
