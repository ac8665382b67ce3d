namespace QV;

/// <summary>Per playing position, the weight of each counted play in a player's rating.</summary>
[RequiredKeys(nameof(Row.chartype), "PG", "SG", "SF", "PF", "C")]
public sealed class MvpRuleTable : DataTable<MvpRuleTable, MvpRuleTable.Row>
{
    private static readonly TableFinder<Row, string> chartype = Column<string>(nameof(Row.chartype));

    public static Row? Find_chartype(string key) => chartype.Find(key);

    public static List<Row> FindAll_chartype(string key) => chartype.FindAll(key);

    public sealed class Row
    {
        /// <summary>Playing position name: "PG", "SG", "SF", "PF" or "C".</summary>
        public string chartype = "";
        public float threepoint;
        public float doublepoint;
        public float rebound;
        public float assist;
        public float steal;
        public float block;
        public float looseball;
        public float pass;
    }
}
