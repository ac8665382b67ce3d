namespace QV;

/// <summary>
/// The bonus effects a skill brings, per action and skill level: those that hold while the skill is installed, those
/// that apply while it is active, and those the skill hands out itself. The effects are identifiers of
/// <see cref="BonusEffectsTable"/>. A row serves one action at one level; another level has no fallback.
/// </summary>
public sealed class SkillBonusEffectsTable : DataTable<SkillBonusEffectsTable, SkillBonusEffectsTable.Row>
{
    private static readonly TableFinder<Row, int> BehaviourID = Column<int>(nameof(Row.BehaviourID));

    public static Row? Find_BehaviourID(int key) => BehaviourID.Find(key);

    public static List<Row> FindAll_BehaviourID(int key) => BehaviourID.FindAll(key);

    /// <summary>The first row, in file order, of the action at exactly that level; none when there is none.</summary>
    public static Row? Find_BehaviourIDAndLevel(int behaviourID, int level)
    {
        var rows = FindAll_BehaviourID(behaviourID);
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Level == level)
            {
                return rows[i];
            }
        }

        return null;
    }

    public sealed class Row
    {
        public int BehaviourID;
        public int Level;
        /// <summary>Applied each time the skill starts (Ready policy while a skill with a ready phase prepares).</summary>
        public List<int> ActiveBonuses = new();
        /// <summary>Held while the skill is installed.</summary>
        public List<int> PassiveBonuses = new();
        /// <summary>Handed out by the skill at a moment of its own, to a target or to its own character.</summary>
        public List<int> SpecialBonuses = new();
    }
}
