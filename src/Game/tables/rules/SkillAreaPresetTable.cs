namespace QV;

/// <summary>Court areas in which actions may start; each row lists the action identifiers it applies to.</summary>
[SequentialIndex(nameof(Row.index))]
public sealed class SkillAreaPresetTable : DataTable<SkillAreaPresetTable, SkillAreaPresetTable.Row>
{
    private static readonly TableFinder<Row, int> index = Column<int>(nameof(Row.index));

    public static Row? Find_index(int key) => index.Find(key);

    public static List<Row> FindAll_index(int key) => index.FindAll(key);

    public sealed class Row
    {
        /// <summary>The row's own position among the data rows, from 0.</summary>
        public int index;
        public float minX;
        public float maxX;
        public float minZ;
        public float maxZ;
        public bool checkTPL;
        public float distanceFromTPL;
        public bool isInsideTPL;
        public float exceptDistanceFromRim;
        public float permittedDistanceFromRim;
        public float arcBegin;
        public float arcAngle;
        public float minRadius;
        public float maxRadius;
        public bool exclude;
        /// <summary>Action identifiers separated by ";".</summary>
        public string characterBehaviour = "";

        private int[]? _behaviourIds;

        /// <summary>
        /// The identifiers <see cref="characterBehaviour"/> names, read once (every action of every character asks
        /// as it is set up); a piece that is not a whole number is skipped.
        /// </summary>
        public ReadOnlySpan<int> behaviourIds => _behaviourIds ??= ReadIds(characterBehaviour);

        private static int[] ReadIds(string cell)
        {
            var ids = new List<int>();
            foreach (var piece in cell.Split(CellConverter.ListSeparator, StringSplitOptions.RemoveEmptyEntries))
                if (CellConverter.TryInt(piece, out var id)) ids.Add(id);
            return ids.ToArray();
        }
    }
}
