namespace QV;

/// <summary>One calibration value per playing position (columns C, PF, SF, PG, SG); no rule reads it yet.</summary>
public sealed class BlockCalibrateTable : DataTable<BlockCalibrateTable, BlockCalibrateTable.Row>
{
    public sealed class Row
    {
        public float C, PF, SF, PG, SG;
    }
}
