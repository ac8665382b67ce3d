namespace QV;

/// <summary>The ball's trail settings: which actions draw it, what starts and stops it, its points' life, width and fineness.</summary>
public sealed class TrailEffectDataTable : DataTable<TrailEffectDataTable, TrailEffectDataTable.Row>
{
    private static readonly TableFinder<Row, int> index = Column<int>(nameof(Row.index));

    public static Row? Find_index(int key) => index.Find(key);

    public static List<Row> FindAll_index(int key) => index.FindAll(key);

    public sealed class Row
    {
        public int index;

        /// <summary>Behaviour names or numbers separated by "{", ";" or "}".</summary>
        public string CharacterBehaviour = "";
        public bool StartOnStateStart;
        public bool ignoreBallOut;
        public string material = "";
        public float DelayedStart;
        public float lifeTime;
        public float tile;
        public float minControlPoint;
        public int maxControlPoint;
        public int PointsBetweenCP;

        /// <summary>-1: the trail's own width curve; otherwise a constant width.</summary>
        public float SizeOverLifetime;
        public bool StopOnRimCol;
        public bool StopOnGoalIn;
        public bool StopOnGroundCol;
        public bool StopOnBallOwn;
        public bool StopOnBallDisappear;

        /// <summary>The ball kind the trail belongs to (a <see cref="BallBehaviour.ID"/> number); NONE never stops it.</summary>
        public int PlayBallState;
        public int TriggerBallState;
        public bool StopIfBlocked;

        /// <summary>The behaviours of the cell, names or numbers, empty pieces dropped.</summary>
        public List<QV.CharacterBehaviour.ID> Behaviours()
        {
            var ids = new List<QV.CharacterBehaviour.ID>();
            foreach (var piece in CharacterBehaviour.Split(Separators, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (Enum.TryParse<QV.CharacterBehaviour.ID>(piece, ignoreCase: false, out var id)) ids.Add(id);
            }

            return ids;
        }

        private static readonly char[] Separators = { '{', ';', '}' };
    }
}
