namespace QV;

/// <summary>Per block behaviour: whether a block readies first and the default length of the ready phase.</summary>
[RequiredKeys(nameof(Row.block_type), "ShotBlock")]
public sealed class BlockSpeedControlTable : DataTable<BlockSpeedControlTable, BlockSpeedControlTable.Row>
{
    private static readonly TableFinder<Row, string> block_type = Column<string>(nameof(Row.block_type));

    public static Row? Find_block_type(string key) => block_type.Find(key);

    public static List<Row> FindAll_block_type(string key) => block_type.FindAll(key);

    public sealed class Row
    {
        /// <summary>The block behaviour's identifier name: "ShotBlock", "BlockAndPass", "Fever2HarpoonBlock", "Fever2QuickBlock".</summary>
        public string block_type = "";
        public float blockready_defaulttime;
        public bool enable_change;
    }
}
