namespace QV;

/// <summary>The fever styles with their category and names: data kept loadable and searchable.</summary>
public sealed class SkillFeverStyleTable : DataTable<SkillFeverStyleTable, SkillFeverStyleTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    /// <summary>Every row of the category whose id is equipped, in file order; a new list each call.</summary>
    public static List<Row> FindAll_equipped(string category, List<uint> equipped)
    {
        var found = new List<Row>();
        foreach (var row in GetRowList())
            if (string.Equals(row.category, category, StringComparison.Ordinal) && equipped.Contains(unchecked((uint)row.id))) found.Add(row);
        return found;
    }

    public sealed class Row
    {
        public int id;
        public string behaviour = "";
        public string category = "";
        public string animation = "";
        public string skill_name_key = "";
        public string skill_invoke_condition = "";
        public int connect_skill;
        public string dev_type = "";
        public float block_resist;
        public string dev_name_1 = "";
        public string dev_dec = "";
    }
}
