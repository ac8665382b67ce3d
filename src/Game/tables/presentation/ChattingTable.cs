namespace QV;

/// <summary>
/// The quick-chat lines: number, text key, whether a line goes to the own team only, its animations, and whether a
/// player may send it. The picker offers the lines players may send, and the game server relays no other key.
/// </summary>
public sealed class ChattingTable : DataTable<ChattingTable, ChattingTable.Row>
{
    private static readonly TableFinder<Row, int> index = Column<int>(nameof(Row.index));
    private static readonly TableFinder<Row, string> chattingKey = Column<string>(nameof(Row.chattingKey));
    private static readonly TableFinder<Row, bool> team = Column<bool>(nameof(Row.team));
    private static readonly TableFinder<Row, bool> isBubbleAnimated = Column<bool>(nameof(Row.isBubbleAnimated));
    private static readonly TableFinder<Row, bool> isListAnimated = Column<bool>(nameof(Row.isListAnimated));
    private static readonly TableFinder<Row, bool> hasSentByUser = Column<bool>(nameof(Row.hasSentByUser));

    public static Row? Find_index(int key) => index.Find(key);

    public static List<Row> FindAll_index(int key) => index.FindAll(key);

    public static Row? Find_chattingKey(string key) => chattingKey.Find(key);

    public static List<Row> FindAll_chattingKey(string key) => chattingKey.FindAll(key);

    public static Row? Find_team(bool key) => team.Find(key);

    public static List<Row> FindAll_team(bool key) => team.FindAll(key);

    public static Row? Find_isBubbleAnimated(bool key) => isBubbleAnimated.Find(key);

    public static List<Row> FindAll_isBubbleAnimated(bool key) => isBubbleAnimated.FindAll(key);

    public static Row? Find_isListAnimated(bool key) => isListAnimated.Find(key);

    public static List<Row> FindAll_isListAnimated(bool key) => isListAnimated.FindAll(key);

    public static Row? Find_hasSentByUser(bool key) => hasSentByUser.Find(key);

    public static List<Row> FindAll_hasSentByUser(bool key) => hasSentByUser.FindAll(key);

    public sealed class Row
    {
        public int index;

        /// <summary>Localization key of the line's text; also the key a chat message carries.</summary>
        public string chattingKey = "";

        /// <summary>The line goes to the sender's own team only.</summary>
        public bool team;

        public bool isBubbleAnimated;

        public bool isListAnimated;

        /// <summary>A player may send it from the picker.</summary>
        public bool hasSentByUser;
    }
}
