namespace QV;

/// <summary>
/// The elements of the in-world skill indicators, grouped by an indicator key ("Rebound"): per element the template
/// to make, the name the made object takes and whether it lives in the match UI or in the world.
/// </summary>
public sealed class SkillIndicatorTable : DataTable<SkillIndicatorTable, SkillIndicatorTable.Row>
{
    private static readonly TableFinder<Row, string> id = Column<string>(nameof(Row.id));

    public static List<Row> FindAll_id(string key) => id.FindAll(key);

    public sealed class Row
    {
        public string id = "";
        public string name = "";
        public string templatePath = "";
        public bool isUI;
    }
}
