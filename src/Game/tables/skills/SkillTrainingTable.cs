namespace QV;

/// <summary>
/// One row per action for the free skill training; the training record keeps its action's row. The first cell of a
/// line is a label for people (only a leading "#" matters: it drops the line).
/// </summary>
public sealed class SkillTrainingTable : DataTable<SkillTrainingTable, SkillTrainingTable.Row>
{
    private static readonly TableFinder<Row, int> charBehavID = Column<int>(nameof(Row.charBehavID));

    public static Row? Find_charBehavID(int key) => charBehavID.Find(key);

    public static List<Row> FindAll_charBehavID(int key) => charBehavID.FindAll(key);

    public sealed class Row
    {
        /// <summary>The line's label; no reader.</summary>
        public string label = "";
        public int charBehavID;
        public string nameKey = "";
        public string descriptionKey = "";
        public string dialogueKey = "";
        public int zoneIndex;
        public string aiTeam = "";
        public string aiCharBehavID = "";
        public string aiPosition = "";
        public string aiCharacterAnimation = "";
        public string aiBallAnimation = "";
        public int successCondition;
        public string characterPosition = "";
        public string ballPosition = "";
        public int physicsPresetID;
    }
}
