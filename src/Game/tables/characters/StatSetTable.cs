namespace QV;

/// <summary>
/// One row of coefficients per character stat. Play reads the rebound row's odds columns and checks that the
/// pass row exists; the rest is kept with the rows. Readers reach a row through the getter of its stat name,
/// which remembers the row once found.
/// </summary>
[RequiredKeys(nameof(Row.name), "rebound", "pass")]
public sealed class StatSetTable : DataTable<StatSetTable, StatSetTable.Row>
{
    private static readonly TableFinder<Row, int> StatID = Column<int>(nameof(Row.StatID));
    private static readonly TableFinder<Row, string> name = Column<string>(nameof(Row.name));

    private static Row? _dunk, _layup, _near, _middle, _threepoint, _steal, _block, _rebound, _power, _handle, _pass, _jump, _run, _fevergauge, _feverrecovery;

    public static Row? Find_StatID(int key) => StatID.Find(key);

    public static List<Row> FindAll_StatID(int key) => StatID.FindAll(key);

    /// <summary>The first row whose stat name equals the text exactly, or null; misses are remembered too.</summary>
    public static Row? Find_name(string key) => name.Find(key);

    public static List<Row> FindAll_name(string key) => name.FindAll(key);

    /// <summary>Loads the file unless loaded and remembers every row's name; the getters' memos stay empty.</summary>
    public static void Preload() => PreloadBy(name);

    public static Row? dunk => Memo(ref _dunk, nameof(dunk));
    public static Row? layup => Memo(ref _layup, nameof(layup));
    public static Row? near => Memo(ref _near, nameof(near));
    public static Row? middle => Memo(ref _middle, nameof(middle));
    public static Row? threepoint => Memo(ref _threepoint, nameof(threepoint));
    public static Row? steal => Memo(ref _steal, nameof(steal));
    public static Row? block => Memo(ref _block, nameof(block));
    public static Row? rebound => Memo(ref _rebound, nameof(rebound));
    public static Row? power => Memo(ref _power, nameof(power));
    public static Row? handle => Memo(ref _handle, nameof(handle));
    public static Row? pass => Memo(ref _pass, nameof(pass));
    public static Row? jump => Memo(ref _jump, nameof(jump));
    public static Row? run => Memo(ref _run, nameof(run));
    public static Row? fevergauge => Memo(ref _fevergauge, nameof(fevergauge));
    public static Row? feverrecovery => Memo(ref _feverrecovery, nameof(feverrecovery));

    // The getters forget their rows with the finders, so after a reload they hand out rows of the new file.
    static StatSetTable() => ForgetAlso(ForgetGetters);

    private static void ForgetGetters()
    {
        _dunk = _layup = _near = _middle = _threepoint = _steal = _block = _rebound = _power = _handle = _pass = _jump = _run = _fevergauge = _feverrecovery = null;
    }

    private static Row? Memo(ref Row? memo, string statName) => memo ??= Find_name(statName);

    public sealed class Row
    {
        public int StatID;
        public string name = "";
        public float min;
        public float max;
        public float growthPerOne;
        public float needShootStat;
        public float needBlockStat;
        public float steal_defProb;
        public float steal_probRevision;
        public float block_rangeGrowth;
        public float block_timeGrowth;
        public float block_probGrowth;
        public float char_height_Multi;
        public float char_height_add;
        public float rebound_RangeGrowth;
        public float pass_defFailProb;
        public float pass_setLongPass;
        public float pass_failPerMeter;
        public float pass_resFail;
        public float pass_defInterceptProb;
        public float intercept_probGrowth;
        public float pass_defRangeGrowth;
        public float nicepass_defInvokeRange;
        public float nicepass_defRemainTime;
        public float nicepass_defShootProb;
        public float nicepass_rangeDecrease;
        public float nicepass_remainTimeGrowth;
        public float nicepass_shootProbGrowth;
        public float nicepass_minDis;
        public float nicepass_maxDis;
        public float run_defspeed;
        public float run_speedGrowth;
        public float defBlockResistProb;
        public float maxBlockResistProb;
        public float blockResistRevision;
        /// <summary>Rebound row: the contested odds approach (1 + this) / 2 as the stat lead grows.</summary>
        public float maxReboundProb;
        /// <summary>Rebound row: the stat lead at which the odds have made half of that rise.</summary>
        public float reboundRevision;
        public float defDunkBlockResistProb;
        public float maxBlockResistProb_3pt;
        public float DunkBlockResistByPower;
        public float char_height_Multi_TC;
        public float rebound_RangeGrowth_TC;
        public float maxBlockResistProb_TC;
        public float maxBlockResistProb_3pt_TC;
        public float Tavi_fever_prob_add;
    }
}
