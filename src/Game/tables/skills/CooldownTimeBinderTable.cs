namespace QV;

/// <summary>
/// Binds an action to the cooldown it starts, and says whether it starts when the action starts or when it ends.
/// The buff system finds rows by their <see cref="Row.index"/> with a buff's id: the row says whether that buff's
/// cooldown starts when it is applied or when it is removed, so a buff-only row binds the action None.
/// </summary>
public sealed class CooldownTimeBinderTable : DataTable<CooldownTimeBinderTable, CooldownTimeBinderTable.Row>
{
    private static readonly TableFinder<Row, int> characterBehaviourID = Column<int>(nameof(Row.characterBehaviourID));
    private static readonly TableFinder<Row, int> index = Column<int>(nameof(Row.index));
    private static readonly TableFinder<Row, bool> startFromScratch = Column<bool>(nameof(Row.startFromScratch));

    public static Row? Find_characterBehaviourID(int key) => characterBehaviourID.Find(key);

    public static List<Row> FindAll_characterBehaviourID(int key) => characterBehaviourID.FindAll(key);

    public static Row? Find_index(int key) => index.Find(key);

    public static List<Row> FindAll_index(int key) => index.FindAll(key);

    public static Row? Find_startFromScratch(bool key) => startFromScratch.Find(key);

    public static List<Row> FindAll_startFromScratch(bool key) => startFromScratch.FindAll(key);

    public sealed class Row
    {
        /// <summary>The action (or, for the buff system, the buff id) that starts the cooldown.</summary>
        public int characterBehaviourID;
        /// <summary>The <see cref="CooldownTimeTable"/> index that starts.</summary>
        public int index;
        /// <summary>True: it starts when the action starts (a buff: when applied); false: when it ends (removed).</summary>
        public bool startFromScratch;
    }
}
