namespace QV;

/// <summary>
/// Per playable character, skills filed under a function name. The gauge acts on one name only: a character with
/// a "COUPLE_FUNC" row keeps its fever button on its default skill. The trigger columns are data nobody reads.
/// </summary>
public sealed class FeverControlTable : DataTable<FeverControlTable, FeverControlTable.Row>
{
    public const string CoupleFunction = "COUPLE_FUNC";

    private static readonly TableFinder<Row, int> characterID = Column<int>(nameof(Row.characterID));

    public static Row? Find_characterID(int key) => characterID.Find(key);

    public static List<Row> FindAll_characterID(int key) => characterID.FindAll(key);

    public sealed class Row
    {
        /// <summary>The roster row of the character.</summary>
        public int characterID;
        public int charBehavID;
        public int triggerBallBehavID;
        public int triggerGameBehavID;
        public bool triggerIsAttackTeam;
        public bool triggerIsBallOwner;
        /// <summary>Compared exactly, letter case and blanks included.</summary>
        public string triggerFunction = "";
    }
}
