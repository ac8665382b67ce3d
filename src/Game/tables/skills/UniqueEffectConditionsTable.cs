namespace QV;

/// <summary>Conditions of unique effects (a type, an operator, a value): data no match code reads.</summary>
public sealed class UniqueEffectConditionsTable : DataTable<UniqueEffectConditionsTable, UniqueEffectConditionsTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public sealed class Row
    {
        public int id;
        public string type = "";
        public string op = "";
        public int value;
    }
}
