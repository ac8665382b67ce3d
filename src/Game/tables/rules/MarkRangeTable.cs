namespace QV;

/// <summary>The two marking arcs in front of a player, turned towards the rim: "shot_mark" (near) and "range_mark" (far).</summary>
[RequiredKeys(nameof(Row.name), ShotMark, RangeMark)]
public sealed class MarkRangeTable : DataTable<MarkRangeTable, MarkRangeTable.Row>
{
    public const string ShotMark = "shot_mark";
    public const string RangeMark = "range_mark";

    private static readonly TableFinder<Row, string> name = Column<string>(nameof(Row.name));

    public static Row? Find_name(string key) => name.Find(key);

    public static List<Row> FindAll_name(string key) => name.FindAll(key);

    public sealed class Row
    {
        public string name = "";
        /// <summary>Radius of the arc in metres on the ground plane.</summary>
        public float MarkRadius;
        /// <summary>Full opening angle of the arc in degrees.</summary>
        public float MarkAngle;
    }
}
