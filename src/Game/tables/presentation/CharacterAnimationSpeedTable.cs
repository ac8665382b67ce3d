namespace QV;

/// <summary>
/// Binds the play speed of an action's clips to one of the character's statistics: the row's stat-set row turns
/// the statistic into a speed bonus, so a quicker handler dribbles faster through the same clip. Found by action.
/// </summary>
public sealed class CharacterAnimationSpeedTable : DataTable<CharacterAnimationSpeedTable, CharacterAnimationSpeedTable.Row>
{
    private static readonly TableFinder<Row, string> behaviour = Column<string>(nameof(Row.Behaviour));
    private static readonly TableFinder<Row, int> behaviourID = Column<int>(nameof(Row.BehaviourID));
    private static readonly TableFinder<Row, string[]> animationNames = Column<string[]>(nameof(Row.AnimationNames));
    private static readonly TableFinder<Row, string> baseStat = Column<string>(nameof(Row.BaseStat));
    private static readonly TableFinder<Row, string> statSetID = Column<string>(nameof(Row.StatSetID));

    public static Row? Find_Behaviour(string key) => behaviour.Find(key);

    public static List<Row> FindAll_Behaviour(string key) => behaviour.FindAll(key);

    /// <summary>The first row of the action in file order; later rows of the same action are never used.</summary>
    public static Row? Find_BehaviourID(int key) => behaviourID.Find(key);

    public static List<Row> FindAll_BehaviourID(int key) => behaviourID.FindAll(key);

    /// <summary>Compares the array itself, not its contents: only a row's own array finds that row.</summary>
    public static Row? Find_AnimationNames(string[] key) => animationNames.Find(key);

    public static List<Row> FindAll_AnimationNames(string[] key) => animationNames.FindAll(key);

    public static Row? Find_BaseStat(string key) => baseStat.Find(key);

    public static List<Row> FindAll_BaseStat(string key) => baseStat.FindAll(key);

    public static Row? Find_StatSetID(string key) => statSetID.Find(key);

    public static List<Row> FindAll_StatSetID(string key) => statSetID.FindAll(key);

    public sealed class Row
    {
        /// <summary>The action's name, for the reader of the file.</summary>
        public string Behaviour = "";
        /// <summary>The action (<see cref="CharacterBehaviour.ID"/> number) the row applies to.</summary>
        public int BehaviourID;
        /// <summary>The clip names (with their side, hand and level suffixes) the row applies to; empty: every clip.</summary>
        public string[] AnimationNames = [];
        /// <summary>The statistic that drives the speed ("handle", "run", ...), in any letter case.</summary>
        public string BaseStat = "";
        /// <summary>Name of the <see cref="StatSet_RV2Table"/> row whose coefficients make the bonus.</summary>
        public string StatSetID = "";

        /// <summary>Whether the row sets the speed of this clip: every clip when no names are listed, else an exact match.</summary>
        public bool AppliesTo(string clipName) => AnimationNames.Length == 0 || Array.IndexOf(AnimationNames, clipName) >= 0;
    }
}
