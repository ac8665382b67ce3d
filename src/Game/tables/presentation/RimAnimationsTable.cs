namespace QV;

/// <summary>
/// The rim animation the court plays when a basket is scored with a given character clip (a dunk pulling on the
/// rim), and the backboard damage range of a dunk with that clip in single play. Found by clip name.
/// </summary>
public sealed class RimAnimationsTable : DataTable<RimAnimationsTable, RimAnimationsTable.Row>
{
    private static readonly TableFinder<Row, string> characterAnimation = Column<string>(nameof(Row.CharacterAnimation));
    private static readonly TableFinder<Row, string> rimAnimation = Column<string>(nameof(Row.RimAnimation));
    private static readonly TableFinder<Row, bool> destructible = Column<bool>(nameof(Row.Destructible));
    private static readonly TableFinder<Row, float> minDamage = Column<float>(nameof(Row.MinDamage));
    private static readonly TableFinder<Row, float> maxDamage = Column<float>(nameof(Row.MaxDamage));

    /// <summary>The first row whose clip name equals the name exactly; remembered per name, misses included.</summary>
    public static Row? Find_CharacterAnimation(string key) => characterAnimation.Find(key);

    public static List<Row> FindAll_CharacterAnimation(string key) => characterAnimation.FindAll(key);

    public static Row? Find_RimAnimation(string key) => rimAnimation.Find(key);

    public static List<Row> FindAll_RimAnimation(string key) => rimAnimation.FindAll(key);

    public static Row? Find_Destructible(bool key) => destructible.Find(key);

    public static List<Row> FindAll_Destructible(bool key) => destructible.FindAll(key);

    public static Row? Find_MinDamage(float key) => minDamage.Find(key);

    public static List<Row> FindAll_MinDamage(float key) => minDamage.FindAll(key);

    public static Row? Find_MaxDamage(float key) => maxDamage.Find(key);

    public static List<Row> FindAll_MaxDamage(float key) => maxDamage.FindAll(key);

    public sealed class Row
    {
        /// <summary>The character clip's name without extension; the look-up key.</summary>
        public string CharacterAnimation = "";
        /// <summary>The rim animation played when a basket is scored with that clip.</summary>
        public string RimAnimation = "";
        /// <summary>Carried by the row; nothing in play depends on it.</summary>
        public bool Destructible;
        /// <summary>Lower bound of one dunk's backboard damage before the dunker's weight; its whole part counts.</summary>
        public float MinDamage;
        /// <summary>Upper bound (not reached) of that damage; its whole part counts.</summary>
        public float MaxDamage;
    }
}
