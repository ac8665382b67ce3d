namespace QV;

/// <summary>Fixed probability terms per character behaviour, keyed by the behaviour's identifier.</summary>
[RequiredKeys(nameof(Row.QVMessage), "11", "12", "13", "3019")]
public sealed class SkillProbTable : DataTable<SkillProbTable, SkillProbTable.Row>
{
    /// <summary>The behaviour whose row gives the base of the tenacity roll, in percent.</summary>
    public const int TenacityID = 3019;

    /// <summary>The behaviour whose row gives the block-and-pass chance, as a fraction.</summary>
    public const int BlockAndPassID = 3028;

    private static readonly TableFinder<Row, int> QVMessage = Column<int>(nameof(Row.QVMessage));

    public static Row? Find_QVMessage(int key) => QVMessage.Find(key);

    public static List<Row> FindAll_QVMessage(int key) => QVMessage.FindAll(key);

    public static void Preload() => PreloadBy(QVMessage);

    public sealed class Row
    {
        public int QVMessage;
        public string SkilName = "";
        /// <summary>Relative term of the shot chance, inside the multiplier (1 + …) of the base chance.</summary>
        public float penalty_per;
        /// <summary>Absolute term of the shot chance, added after the multiplication.</summary>
        public float penalty_abs;
        public float markApplyRate;
        public bool affectMark;
        public string AnimClip = "";
        public float fixedBlockProb;
        /// <summary>Base chance of the behaviour's own roll: percent for Tenacity, a fraction for BlockAndPass.</summary>
        public float activityProb;
        public float stealProb;
    }
}
