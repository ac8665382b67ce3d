namespace QV;

/// <summary>The sound weight class of each body shape ("None", "Heavy" or "Light"), read whole by the sound manager at start-up.</summary>
public sealed class BodyTypeTable : DataTable<BodyTypeTable, BodyTypeTable.Row>
{
    public static readonly IReadOnlyList<string> WeightClasses = new[] { "None", "Heavy", "Light" };

    private static readonly TableFinder<Row, string> bodyType = Column<string>(nameof(Row.bodyType));

    public static Row? Find_bodyType(string key) => bodyType.Find(key);

    public static List<Row> FindAll_bodyType(string key) => bodyType.FindAll(key);

    public sealed class Row
    {
        /// <summary>A body shape of the roster.</summary>
        public string bodyType = "";
        public string weightClass = "";
    }
}
