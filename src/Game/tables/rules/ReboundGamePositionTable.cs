namespace QV;

/// <summary>
/// Five-by-five rebound reach multipliers: rows PG, SG, SF, PF, C (GetAt(position - 1)), columns C, PF, SF, PG, SG
/// for the other character's position.
/// </summary>
[RequiredRows(5, "one per playing position, PG, SG, SF, PF, C")]
public sealed class ReboundGamePositionTable : DataTable<ReboundGamePositionTable, ReboundGamePositionTable.Row>
{
    public sealed class Row
    {
        public float C, PF, SF, PG, SG;

        /// <summary>The multiplier in the column of the other character's position (1 PG … 5 C); 1 outside 1 to 5.</summary>
        public float For(int otherPosition) => otherPosition switch
        {
            1 => PG,
            2 => SG,
            3 => SF,
            4 => PF,
            5 => C,
            _ => 1f,
        };
    }
}
