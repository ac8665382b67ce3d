namespace QV;

/// <summary>
/// Block chance by blocker position (row: GetAt(position - 1), PG to C), shooter position and shot kind (columns).
/// </summary>
[RequiredRows(5, "one per blocker position, PG, SG, SF, PF, C")]
public sealed class BlockProbTable : DataTable<BlockProbTable, BlockProbTable.Row>
{
    public sealed class Row
    {
        public string type = "";
        public float PG_dunk, PG_layup, PG_close, PG_middle, PG_3pt;
        public float SG_dunk, SG_layup, SG_close, SG_middle, SG_3pt;
        public float SF_dunk, SF_layup, SF_close, SF_middle, SF_3pt;
        public float PF_dunk, PF_layup, PF_close, PF_middle, PF_3pt;
        public float C_dunk, C_layup, C_close, C_middle, C_3pt;

        /// <summary>The chance against a shooter at the position (1 PG … 5 C) for the shot kind; 0 outside 1 to 5.</summary>
        public float Against(int shooterPosition, BlockShotKind kind) => shooterPosition switch
        {
            1 => Pick(kind, PG_dunk, PG_layup, PG_close, PG_middle, PG_3pt),
            2 => Pick(kind, SG_dunk, SG_layup, SG_close, SG_middle, SG_3pt),
            3 => Pick(kind, SF_dunk, SF_layup, SF_close, SF_middle, SF_3pt),
            4 => Pick(kind, PF_dunk, PF_layup, PF_close, PF_middle, PF_3pt),
            5 => Pick(kind, C_dunk, C_layup, C_close, C_middle, C_3pt),
            _ => 0f,
        };

        private static float Pick(BlockShotKind kind, float dunk, float layup, float close, float middle, float three) => kind switch
        {
            BlockShotKind.Dunk => dunk,
            BlockShotKind.Layup => layup,
            BlockShotKind.Close => close,
            BlockShotKind.Middle => middle,
            _ => three,
        };
    }
}
