namespace QV;

/// <summary>Non-playing characters; in a match the cheerleaders, picked by a character's cheerleader id.</summary>
[TablePath("assets/qvshare/res/tables/npclist.csv")]
public sealed class NPCListTable : DataTable<NPCListTable, NPCListTable.Row>
{
    /// <summary>Folder of the club-league icons; the icon is this + name + ".png".</summary>
    public const string ClubLeagueIconFolder = "assets/qvshare/images/clubleague/";

    private static readonly TableFinder<Row, int> NpcID = Column<int>(nameof(Row.NpcID));

    public static Row? Find_NpcID(int key) => NpcID.Find(key);

    public static List<Row> FindAll_NpcID(int key) => NpcID.FindAll(key);

    public sealed class Row
    {
        public int NpcID;
        public string NameKey = "";
        public int Grade;
        /// <summary>Asset path of the model template without extension.</summary>
        public string Model = "";
        /// <summary>Club-league icon name; empty for none.</summary>
        public string ClubLeague = "";

        /// <summary>The sprite path of the club-league icon, or null when the row names none.</summary>
        public string? ClubLeagueIconPath => ClubLeague.Length == 0 ? null : ClubLeagueIconFolder + ClubLeague + ".png";
    }
}
