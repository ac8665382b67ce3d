namespace QV;

/// <summary>
/// Thresholds of the leading-player notices; only the first data row is read. The statistics find a kind's pair
/// of columns by name (the kind in lower case + "Achieve" / "Count"), so the names are part of the format.
/// </summary>
[RequiredRows(1, "the thresholds row")]
public sealed class LeadingPlayerTable : DataTable<LeadingPlayerTable, LeadingPlayerTable.Row>
{
    public sealed class Row
    {
        public int scoreAchieve;
        public int scoreCount;
        public int stealAchieve;
        public int stealCount;
        public int blockAchieve;
        public int blockCount;
        public int reboundAchieve;
        public int reboundCount;
        public int assistAchieve;
        public int assistCount;
        public int looseballAchieve;
        public int looseballCount;
    }
}
