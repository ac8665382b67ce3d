namespace QV;

/// <summary>The miscellaneous clips by game name: the crowd, the loading sound, the training ambience, the turnover cue.</summary>
public sealed class ETCSoundTable : DataTable<ETCSoundTable, ETCSoundTable.Row>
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
        public string gameSound = "";
        public string clipName = "";
        public string comment = "";
    }
}
