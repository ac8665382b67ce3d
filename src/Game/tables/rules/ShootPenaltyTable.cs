namespace QV;

/// <summary>
/// Older per-behaviour shot penalties that no rule reads. Kept in the older form: no caches, every look-up scans
/// and FindAll builds a new list.
/// </summary>
[TablePath("Assets/RIVaze/Res/Tables/shootPenalty.csv")]
public sealed class ShootPenaltyTable : DataTable<ShootPenaltyTable, ShootPenaltyTable.Row>
{
    private static readonly TableFinder<Row, int> QVMessage = ScanColumn<int>(nameof(Row.QVMessage));

    public static Row? Find_QVMessage(int key) => QVMessage.Find(key);

    public static List<Row> FindAll_QVMessage(int key) => QVMessage.FindAll(key);

    public static Row? GetPenaltyInfoBySkillID(int behaviourId) => Find_QVMessage(behaviourId);

    public sealed class Row
    {
        public int QVMessage;
        public string SkilName = "";
        public float penalty;
        public bool isMark;
    }
}
