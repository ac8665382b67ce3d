namespace QV;

/// <summary>
/// The gauge-paid skills: each fever or power skill's energy cost, the share of it refunded after a failure, and
/// the two rules under which its zone lights the court. A skill without a row is paid from no gauge.
/// </summary>
public sealed class FeverTable : DataTable<FeverTable, FeverTable.Row>
{
    private static readonly TableFinder<Row, int> charBehavID = Column<int>(nameof(Row.charBehavID));

    public static Row? Find_charBehavID(int key) => charBehavID.Find(key);

    public static List<Row> FindAll_charBehavID(int key) => charBehavID.FindAll(key);

    public static Row? Find_charBehavID(CharacterBehaviour.ID key) => charBehavID.Find((int)key);

    public sealed class Row
    {
        public int charBehavID;
        /// <summary>Energy cost in gauge units, before the character's cost adjustment.</summary>
        public float consumption;
        /// <summary>Loaded and searchable; nothing reads it.</summary>
        public int zone;
        /// <summary>The zone shows only while the character owns the ball.</summary>
        public bool requireBall;
        /// <summary>True keeps the zone dark for the whole ball-clear phase (the name reads the other way; both readers agree).</summary>
        public bool canUseInBallClear;
        /// <summary>The share of the cost in force given back when the skill fails.</summary>
        public float restoreValue;

        public CharacterBehaviour.ID behaviourID => (CharacterBehaviour.ID)charBehavID;
    }
}
