namespace QV;

/// <summary>
/// The unique effects the game server grants: per id the moment its banner shows for the user. What an effect adds
/// comes with the server's notice; the other columns are data nobody reads.
/// </summary>
public sealed class UniqueEffectsTable : DataTable<UniqueEffectsTable, UniqueEffectsTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public sealed class Row
    {
        public int id;
        public List<int> conditions = new();
        public List<int> bonuseffects = new();
        public int cooldown;
        /// <summary>A <see cref="BonusEffects.ShowCondition"/> code.</summary>
        public int showUICondition;
        /// <summary>A <see cref="BonusEffects.SecondaryShowCondition"/> code.</summary>
        public int secondaryShowUICondition;
    }
}
