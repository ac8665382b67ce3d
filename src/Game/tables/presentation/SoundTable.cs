namespace QV;

/// <summary>The effect clips by game name, each with the weight class of the characters it is for.</summary>
public sealed class SoundTable : DataTable<SoundTable, SoundTable.Row>
{
    private static readonly TableFinder<Row, string> clipName = Column<string>(nameof(Row.clipName));
    private static readonly TableFinder<Row, string> gameSound = Column<string>(nameof(Row.gameSound));

    public static Row? Find_clipName(string key) => clipName.Find(key);

    public static List<Row> FindAll_clipName(string key) => clipName.FindAll(key);

    public static Row? Find_gameSound(string key) => gameSound.Find(key);

    public static List<Row> FindAll_gameSound(string key) => gameSound.FindAll(key);

    public sealed class Row
    {
        public int id;

        /// <summary>The name callers ask for ("crash", "rimhit").</summary>
        public string gameSound = "";

        /// <summary>The clip's asset name.</summary>
        public string clipName = "";

        /// <summary>"None", "Heavy" or "Light", any letter case.</summary>
        public string bodyType = "";

        public float others;
        public string comment = "";
    }
}
