namespace QV;

/// <summary>The characters' voice entries: the voice state a clip answers, its delay, who hears it and how long the state is held.</summary>
public sealed class CharacterVoiceTable : DataTable<CharacterVoiceTable, CharacterVoiceTable.Row>
{
    private static readonly TableFinder<Row, string> fileName = Column<string>(nameof(Row.FileName));
    private static readonly TableFinder<Row, string> behaviour = Column<string>(nameof(Row.Behaviour));

    public static Row? Find_FileName(string key) => fileName.Find(key);

    public static List<Row> FindAll_FileName(string key) => fileName.FindAll(key);

    public static Row? Find_Behaviour(string key) => behaviour.Find(key);

    public static List<Row> FindAll_Behaviour(string key) => behaviour.FindAll(key);

    public sealed class Row
    {
        /// <summary>The voice state name ("Dunk", "Pass_Request", an animation state name …).</summary>
        public string Behaviour = "";
        public string FileName = "";

        /// <summary>Delay before the voice, tenths of a second.</summary>
        public int Time;

        /// <summary>"ALL", "MY" or "TEAM", any letter case; empty is ALL.</summary>
        public string Type = "";

        /// <summary>How long the state is held, tenths of a second.</summary>
        public int Term;
    }
}
