using Engine.Core;

namespace QV;

/// <summary>
/// The master list of skills, one row per action that can be a skill, keyed by the action's identifier: what kind of
/// skill it is, whether every character has it, which actions come with it, its court zone and animation style, and
/// the flags the shot, ball, block and banner logic consult.
/// </summary>
public sealed class SkillCommonTable : DataTable<SkillCommonTable, SkillCommonTable.Row>
{
    /// <summary>The <see cref="Row.EquipType"/> of a skill every character has from the start.</summary>
    public const int DefaultEquipType = 1;

    private static readonly TableFinder<Row, int> skill_id = Column<int>(nameof(Row.skill_id));
    private static readonly TableFinder<Row, int> SkillType = Column<int>(nameof(Row.SkillType));
    private static readonly TableFinder<Row, int> EquipType = Column<int>(nameof(Row.EquipType));
    private static readonly TableFinder<Row, int> ball_behaviour = Column<int>(nameof(Row.ball_behaviour));
    private static readonly TableFinder<Row, bool> useCancelCount = Column<bool>(nameof(Row.useCancelCount));
    private static readonly TableFinder<Row, int> blocked_feedback = Column<int>(nameof(Row.blocked_feedback));

    public static Row? Find_skill_id(int key) => skill_id.Find(key);

    public static List<Row> FindAll_skill_id(int key) => skill_id.FindAll(key);

    public static Row? Find_SkillType(int key) => SkillType.Find(key);

    public static List<Row> FindAll_SkillType(int key) => SkillType.FindAll(key);

    public static Row? Find_EquipType(int key) => EquipType.Find(key);

    /// <summary>With <see cref="DefaultEquipType"/>: the skills every character is given at level 1.</summary>
    public static List<Row> FindAll_EquipType(int key) => EquipType.FindAll(key);

    public static Row? Find_ball_behaviour(int key) => ball_behaviour.Find(key);

    public static List<Row> FindAll_ball_behaviour(int key) => ball_behaviour.FindAll(key);

    public static Row? Find_useCancelCount(bool key) => useCancelCount.Find(key);

    /// <summary>With true: the actions whose shot takes back one counted shot fake.</summary>
    public static List<Row> FindAll_useCancelCount(bool key) => useCancelCount.FindAll(key);

    public static Row? Find_blocked_feedback(int key) => blocked_feedback.Find(key);

    /// <summary>With 1: the actions from which the shooter's blocked-jump-shot reaction may start.</summary>
    public static List<Row> FindAll_blocked_feedback(int key) => blocked_feedback.FindAll(key);

    /// <summary>The row of an action, or none when the action is no skill.</summary>
    public static Row? GetSkillInfo(CharacterBehaviour.ID id) => Find_skill_id((int)id);

    public sealed class Row
    {
        /// <summary>The action's identifier; the key.</summary>
        public int skill_id;
        /// <summary>A label for people; the names players see come from the lobby's skill configuration.</summary>
        public string skillName = "";
        /// <summary>Fever 1, Power 2, Normal 3, FeverStyle 4, Ceremony 5.</summary>
        public int SkillType;
        /// <summary>1: every character has the skill; any other value: it is equipped.</summary>
        public int EquipType;
        /// <summary>0, or the ball state kind on which the skill-name banner may show.</summary>
        public int ball_behaviour;
        public bool useCancelCount;
        public bool ignore_actionfail;
        /// <summary>1: the blocked-jump-shot reaction may follow this action.</summary>
        public int blocked_feedback;
        public bool defaultSkill;
        /// <summary>Actions created and removed with the skill, by name or number, in a braced list.</summary>
        public string relatedCharBehavID = "";
        /// <summary>Their levels by position; a missing level is 1.</summary>
        public string relatedCharBehavLvl = "";
        public bool isDerived;
        /// <summary>The court zone model of the skill; empty for none.</summary>
        public string SkillZone = "";
        /// <summary>The animation inventory style by name or number; text that does not read sets up none.</summary>
        public string AnimationStyle = "";
        /// <summary>The skill has a ready phase, in which its active bonuses apply with the Ready policy.</summary>
        public bool HasReadyState;

        private List<(CharacterBehaviour.ID Id, int Level)>? _relatedBehaviours;

        public bool isDefaultSkill => EquipType == DefaultEquipType;

        /// <summary>
        /// The related actions with their levels, read once. A name that is no action, or a level that is no whole
        /// number, is logged and the item skipped (a bad level falls back to 1).
        /// </summary>
        public List<(CharacterBehaviour.ID Id, int Level)> RelatedBehaviours => _relatedBehaviours ??= ReadRelated();

        private List<(CharacterBehaviour.ID Id, int Level)> ReadRelated()
        {
            var names = BracedList.Texts(relatedCharBehavID);
            var levels = BracedList.Texts(relatedCharBehavLvl);
            var related = new List<(CharacterBehaviour.ID, int)>(names.Length);
            for (var i = 0; i < names.Length; i++)
            {
                if (!BracedList.TryValue(names[i], out CharacterBehaviour.ID id))
                {
                    Log.Error($"[SkillCommonTable] skill {skill_id} relatedCharBehavID: \"{names[i]}\" is no action, skipped");
                    continue;
                }

                related.Add((id, LevelAt(levels, i)));
            }

            return related;
        }

        // Levels pair with the actions by position, so a bad item on either side never shifts the others.
        private int LevelAt(string[] levels, int i)
        {
            if (i >= levels.Length)
            {
                return 1;
            }

            if (CellConverter.TryInt(levels[i], out var level))
            {
                return level;
            }

            Log.Error($"[SkillCommonTable] skill {skill_id} relatedCharBehavLvl: \"{levels[i]}\" is not a whole number, read as 1");
            return 1;
        }
    }
}
