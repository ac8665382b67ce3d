namespace QV;

/// <summary>
/// Which clips each action may play: the action's default clips with their categories, the clips that belong to a
/// fever style instead, and the clips during which a character faces its state's yaw at once. Every action's choice
/// of clip starts here. The readers use the indexes that <see cref="LoadTable"/> builds; those never load the table
/// and find nothing before it has run.
/// </summary>
[RequiredKeys(nameof(Row.BehaviourID), "3", "4", "11")]
public sealed class CharacterAnimationsTable : DataTable<CharacterAnimationsTable, CharacterAnimationsTable.Row>
{
    private static readonly TableFinder<Row, int> behaviourID = Column<int>(nameof(Row.BehaviourID));
    private static readonly TableFinder<Row, string> animationName = Column<string>(nameof(Row.AnimationName));
    private static readonly TableFinder<Row, string> category = Column<string>(nameof(Row.Category));
    private static readonly TableFinder<Row, int> feverStyleID = Column<int>(nameof(Row.FeverStyleID));
    private static readonly TableFinder<Row, bool> turnInstant = Column<bool>(nameof(Row.TurnInstant));
    private static readonly TableFinder<Row, string> mirrorAnimDirection = Column<string>(nameof(Row.MirrorAnimDirection));

    private static readonly object indexGate = new();
    private static volatile Indexes? indexes;

    static CharacterAnimationsTable() => ForgetAlso(() => indexes = null);

    public static Row? Find_BehaviourID(int key) => behaviourID.Find(key);

    public static List<Row> FindAll_BehaviourID(int key) => behaviourID.FindAll(key);

    public static Row? Find_AnimationName(string key) => animationName.Find(key);

    public static List<Row> FindAll_AnimationName(string key) => animationName.FindAll(key);

    public static Row? Find_Category(string key) => category.Find(key);

    public static List<Row> FindAll_Category(string key) => category.FindAll(key);

    public static Row? Find_FeverStyleID(int key) => feverStyleID.Find(key);

    public static List<Row> FindAll_FeverStyleID(int key) => feverStyleID.FindAll(key);

    public static Row? Find_TurnInstant(bool key) => turnInstant.Find(key);

    public static List<Row> FindAll_TurnInstant(bool key) => turnInstant.FindAll(key);

    public static Row? Find_MirrorAnimDirection(string key) => mirrorAnimDirection.Find(key);

    public static List<Row> FindAll_MirrorAnimDirection(string key) => mirrorAnimDirection.FindAll(key);

    /// <summary>
    /// Loads the rows and builds the indexes, once. The indexes are built whichever reader loaded the rows first,
    /// so a finder or <c>GetAt</c> that ran earlier never leaves the match without clips; a reload of the rows
    /// (<c>Reload</c>, <c>Unload</c>) drops them, and the next call builds them from the new rows.
    /// </summary>
    public static void LoadTable()
    {
        if (indexes != null) return;
        lock (indexGate)
        {
            if (indexes != null) return;
            StaticLoad();
            indexes = Indexes.Build(GetRowList());
        }
    }

    /// <summary>Reads the file again and rebuilds the indexes from it.</summary>
    public static void Reload2()
    {
        lock (indexGate)
        {
            indexes = null;
            Reload();
            LoadTable();
        }
    }

    /// <summary>
    /// The action's default rows (fever style 0) in file order; true also with an empty list when the action has
    /// only fever-style rows, false when it has no row at all. The list is shared: read it, never change it.
    /// </summary>
    public static bool TryGetDefaultAnimationRows(CharacterBehaviour.ID behaviourID, out List<Row>? rows)
    {
        rows = null;
        return indexes is { } built && built.defaults.TryGetValue((int)behaviourID, out rows);
    }

    /// <summary>The row of a fever style: the last in file order with that id.</summary>
    public static bool TryGetFeverStyleRow(int feverStyleID, out Row? row)
    {
        row = null;
        return indexes is { } built && built.feverStyles.TryGetValue(feverStyleID, out row);
    }

    public static bool IsFeverStyle(int skillID) => indexes is { } built && built.feverStyles.ContainsKey(skillID);

    /// <summary>A list of the caller's own: one row per fever style, in the order the ids first appear in the file.</summary>
    public static List<Row> GetAllFeverStyles()
    {
        var result = new List<Row>();
        if (indexes is not { } built) return result;
        foreach (var id in built.feverStyleOrder) result.Add(built.feverStyles[id]);
        return result;
    }

    /// <summary>Whether a character playing this clip faces its state's yaw at once; names compare exactly.</summary>
    public static bool IsTurnInstantAnimation(string? animationName) =>
        animationName != null && indexes is { } built && built.turnInstant.Contains(animationName);

    private sealed class Indexes
    {
        public readonly Dictionary<int, List<Row>> defaults = new();
        public readonly Dictionary<int, Row> feverStyles = new();
        public readonly List<int> feverStyleOrder = new();
        public readonly HashSet<string> turnInstant = new(StringComparer.Ordinal);

        public static Indexes Build(List<Row> rows)
        {
            var built = new Indexes();
            foreach (var row in rows) built.Add(row);
            return built;
        }

        private void Add(Row row)
        {
            if (!defaults.TryGetValue(row.BehaviourID, out var list))
            {
                list = new List<Row>();
                defaults.Add(row.BehaviourID, list);
            }

            if (row.FeverStyleID != 0)
            {
                if (!feverStyles.ContainsKey(row.FeverStyleID)) feverStyleOrder.Add(row.FeverStyleID);
                feverStyles[row.FeverStyleID] = row;
            }
            else
            {
                list.Add(row);
            }

            if (row.TurnInstant) turnInstant.Add(row.AnimationName);
        }
    }

    public sealed class Row
    {
        /// <summary>The action the clip belongs to, as a <see cref="CharacterBehaviour.ID"/> number.</summary>
        public int BehaviourID;
        /// <summary>The clip's base name; the animation layer adds side, hand and level suffixes to it.</summary>
        public string AnimationName = "";
        /// <summary>The family of interchangeable clips in the action's inventory; empty: the action's own name.</summary>
        public string Category = "";
        /// <summary>0: a default clip of the action; otherwise the fever style whose clip this is.</summary>
        public int FeverStyleID;
        /// <summary>While this clip plays the character faces its state's yaw at once.</summary>
        public bool TurnInstant;
        /// <summary>The side the clip is authored for: "None", "Left" or "Right", exact in letter case.</summary>
        public string MirrorAnimDirection = "";
    }
}
