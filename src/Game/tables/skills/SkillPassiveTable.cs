namespace QV;

/// <summary>
/// The passive skills a character may carry: the passive kind an id creates and its parameters. Every id characters
/// carry needs a row, the "no passive" id 20000 included, because the marking of every marker reads its passive.
/// </summary>
[RequiredKeys(nameof(Row.id), "20000")]
public sealed class SkillPassiveTable : DataTable<SkillPassiveTable, SkillPassiveTable.Row>
{
    /// <summary>The passive id of a character without any passive.</summary>
    public const int NoPassiveID = 20000;

    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public sealed class Row
    {
        public int id;
        /// <summary>The passive kind by name, any letter case ("Marking").</summary>
        public string type = "";
        public float duration;
        /// <summary>Marking: added to the marker's mark rate, counted only when below 0.</summary>
        public float param1;
        public float param2;
        public float param3;

        /// <summary>Whether the row is of the Marking kind, whatever the letter case of <see cref="type"/>.</summary>
        public bool isMarking => string.Equals(type, "Marking", StringComparison.OrdinalIgnoreCase);

        /// <summary>What a Marking passive adds to its marker's mark rate: <see cref="param1"/> when below 0, else 0.</summary>
        public float markingContribution => isMarking ? MathF.Min(0f, param1) : 0f;
    }
}
