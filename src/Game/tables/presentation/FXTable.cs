namespace QV;

/// <summary>Per effect: loaded in advance for every match, the lowest effect-quality setting it shows at, shown only on the user's team.</summary>
public sealed class FXTable : DataTable<FXTable, FXTable.Row>
{
    private static readonly TableFinder<Row, string> fxName = Column<string>(nameof(Row.FxName));
    private static readonly TableFinder<Row, bool> isCommonFx = Column<bool>(nameof(Row.IsCommonFx));
    private static readonly TableFinder<Row, bool> showTeamOnly = Column<bool>(nameof(Row.ShowTeamOnly));

    public static Row? Find_FxName(string key) => fxName.Find(key);

    public static List<Row> FindAll_FxName(string key) => fxName.FindAll(key);

    public static List<Row> FindAll_IsCommonFx(bool key) => isCommonFx.FindAll(key);

    public static List<Row> FindAll_ShowTeamOnly(bool key) => showTeamOnly.FindAll(key);

    /// <summary>Whether the effect shows at the player's effect setting; an effect without a row always does.</summary>
    public static bool IsShown(string name, int setting) => Find_FxName(name) is not { } row || setting >= row.MinGraphicsQualityLevel;

    public sealed class Row
    {
        public string FxName = "";
        public bool IsCommonFx;
        public int MinGraphicsQualityLevel;
        public bool ShowTeamOnly;
    }
}
