namespace QV;

/// <summary>When and where each shot animation can be blocked; a shot whose animation has no row cannot be blocked.</summary>
public sealed class ShootDataTable : DataTable<ShootDataTable, ShootDataTable.Row>
{
    private static readonly TableFinder<Row, string> name = Column<string>(nameof(Row.name));

    public static Row? Find_name(string key) => name.Find(key);

    public static List<Row> FindAll_name(string key) => name.FindAll(key);

    public static void Preload() => PreloadBy(name);

    public sealed class Row
    {
        /// <summary>The shot animation's name exactly as the character state carries it.</summary>
        public string name = "";
        public float blockRes;
        public float blockRadius;
        public float blockAngle;
        public float subBlockRadius;
        public float subBlockAngle;
        /// <summary>Start of the block window after the shooter's action start, at play speed 1.</summary>
        public float block_enableStart;
        public float block_goodTiming;
        public float block_enableEnd;
        /// <summary>Moment after the action start at which the shooter's position is judged.</summary>
        public float blockJudgeTiming;
        public string shootType = "";
        /// <summary>Length of the block window.</summary>
        public float blockTimeInterval;
        public bool autoBlockAvailable;
    }
}
