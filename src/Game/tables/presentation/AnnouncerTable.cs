namespace QV;

/// <summary>When each commentator clip may play: the trigger conditions the announcer turns into its groups.</summary>
public sealed class AnnouncerTable : DataTable<AnnouncerTable, AnnouncerTable.Row>
{
    private static readonly TableFinder<Row, string> fileName = Column<string>(nameof(Row.fileName));
    private static readonly TableFinder<Row, string> dataValue = Column<string>(nameof(Row.dataValue));

    public static Row? Find_fileName(string key) => fileName.Find(key);

    public static List<Row> FindAll_fileName(string key) => fileName.FindAll(key);

    public static Row? Find_dataValue(string key) => dataValue.Find(key);

    public static List<Row> FindAll_dataValue(string key) => dataValue.FindAll(key);

    public sealed class Row
    {
        public string fileName = "";

        /// <summary>A match phase name; empty or unknown: any phase.</summary>
        public string gameBehaviourID = "";

        /// <summary>A shot-clock second (or, for the clock words, the second that triggers); 0 or less: no condition.</summary>
        public float remainTime;
        public bool oncePerTurn;

        /// <summary>Character behaviour names, ";" between them (the table's list cells use commas, so this one is split by its reader).</summary>
        public string characterBehaviourID = "";
        public string characterAnimationContains = "";

        /// <summary>A ball kind name; empty: any.</summary>
        public string ballBehaviourID = "";
        public string ballAnimationContains = "";

        /// <summary>A special occasion or sub-case word.</summary>
        public string dataValue = "";

        /// <summary>The behaviour names of the cell, empty pieces dropped ("Shoot;;Layup" gives two, ";" none).</summary>
        public string[] CharacterBehaviourIDs() => characterBehaviourID.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
