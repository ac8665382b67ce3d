namespace QV;

/// <summary>
/// How a skill shows on the match screen: when its name banner shows, whether the banner waits for the clip's
/// "skillName" mark, whether a power-skill button may carry it, and the UI-state effects it needs.
/// An action without a row never shows a banner and keeps its power button hidden.
/// </summary>
public sealed class SkillUITable : DataTable<SkillUITable, SkillUITable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public static Row? Find_id(CharacterBehaviour.ID key) => id.Find((int)key);

    public sealed class Row
    {
        public int id;
        /// <summary>A <see cref="UISkillName.ShowCondition"/> value.</summary>
        public int skillNameShowCondition;
        public bool showSkillNameOnAnimEvent;
        public bool ShowPowerSkillButton;
        public List<string> UIStateFxNames = new();

        public UISkillName.ShowCondition showCondition => (UISkillName.ShowCondition)skillNameShowCondition;
    }
}
