namespace QV;

/// <summary>The highlight banner's title per kind of highlight section: a localization key by the kind's number.</summary>
public sealed class HighlightTextTable : DataTable<HighlightTextTable, HighlightTextTable.Row>
{
    private static readonly TableFinder<Row, int> enumIndex = Column<int>(nameof(Row.enumIndex));

    public static Row? Find_enumIndex(int key) => enumIndex.Find(key);

    public sealed class Row
    {
        /// <summary>The section kind's number (<see cref="HighlightSectionType"/>).</summary>
        public int enumIndex;

        /// <summary>Localization key of the kind's title.</summary>
        public string text = "";
    }
}
