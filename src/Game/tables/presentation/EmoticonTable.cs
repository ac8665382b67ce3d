namespace QV;

/// <summary>
/// The emoticons there are, by the key a message carries: the HUD picture that shows each, whether it is animated,
/// and whether a player may send it. A key is only ever looked up here; one the table lacks is shown nowhere.
/// </summary>
public sealed class EmoticonTable : DataTable<EmoticonTable, EmoticonTable.Row>
{
    private static readonly TableFinder<Row, string> messageKey = Column<string>(nameof(Row.messageKey));

    public static Row? Find_messageKey(string key) => messageKey.Find(key);

    public sealed class Row
    {
        public string messageKey = "";

        /// <summary>The HUD atlas's sprite name.</summary>
        public string sprite = "";

        public bool animated;

        /// <summary>A player may send it; the pass- and shoot-request bubbles are the match's own.</summary>
        public bool hasSentByUser;
    }
}
