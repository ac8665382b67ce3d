namespace QV;

/// <summary>
/// The cooldowns of actions, one row per cooldown index: how long it lasts in real time, the modifiers that correct
/// it, the actions it locks on which buttons, what ends it early, and the stack rule under which a locked action
/// may start anyway. The list cells name enumeration values in braced lists; the scheduler splits them.
/// </summary>
[RequiredKeys(nameof(Row.index), "8", "16", "999")]
public sealed class CooldownTimeTable : DataTable<CooldownTimeTable, CooldownTimeTable.Row>
{
    /// <summary>The interception cooldown, built for every character that can intercept.</summary>
    public const int InterceptCooldownIndex = 8;

    /// <summary>The drive-in stack cooldown, whose remaining time the action button shows.</summary>
    public const int DriveinStackCooldownIndex = 16;

    /// <summary>The short cooldown training uses in place of buff and stack cooldowns.</summary>
    public const int TrainingFastCooldownIndex = 999;

    private static readonly TableFinder<Row, int> index = Column<int>(nameof(Row.index));
    private static readonly TableFinder<Row, float> cooldownTime = Column<float>(nameof(Row.cooldownTime));
    private static readonly TableFinder<Row, string> mentorBehaviourID = Column<string>(nameof(Row.mentorBehaviourID));
    private static readonly TableFinder<Row, string> characterBehaviourID = Column<string>(nameof(Row.characterBehaviourID));
    private static readonly TableFinder<Row, string> resetCharacterBehaviourID = Column<string>(nameof(Row.resetCharacterBehaviourID));
    private static readonly TableFinder<Row, string> resetBallBehaviourID = Column<string>(nameof(Row.resetBallBehaviourID));
    private static readonly TableFinder<Row, string> resetGameBehaviourID = Column<string>(nameof(Row.resetGameBehaviourID));
    private static readonly TableFinder<Row, bool> disableButton = Column<bool>(nameof(Row.disableButton));
    private static readonly TableFinder<Row, string> buttonType = Column<string>(nameof(Row.buttonType));
    private static readonly TableFinder<Row, string> buttonCondition = Column<string>(nameof(Row.buttonCondition));
    private static readonly TableFinder<Row, string> iconCharacterBehaviourID = Column<string>(nameof(Row.iconCharacterBehaviourID));
    private static readonly TableFinder<Row, int> ignoreMentorBehaviourID = Column<int>(nameof(Row.ignoreMentorBehaviourID));
    private static readonly TableFinder<Row, float> consumeStackCount = Column<float>(nameof(Row.consumeStackCount));
    private static readonly TableFinder<Row, int> ignoreCooldownStart = Column<int>(nameof(Row.ignoreCooldownStart));

    public static Row? Find_index(int key) => index.Find(key);

    public static List<Row> FindAll_index(int key) => index.FindAll(key);

    public static Row? Find_cooldownTime(float key) => cooldownTime.Find(key);

    public static List<Row> FindAll_cooldownTime(float key) => cooldownTime.FindAll(key);

    public static Row? Find_mentorBehaviourID(string key) => mentorBehaviourID.Find(key);

    public static List<Row> FindAll_mentorBehaviourID(string key) => mentorBehaviourID.FindAll(key);

    public static Row? Find_characterBehaviourID(string key) => characterBehaviourID.Find(key);

    public static List<Row> FindAll_characterBehaviourID(string key) => characterBehaviourID.FindAll(key);

    public static Row? Find_resetCharacterBehaviourID(string key) => resetCharacterBehaviourID.Find(key);

    public static List<Row> FindAll_resetCharacterBehaviourID(string key) => resetCharacterBehaviourID.FindAll(key);

    public static Row? Find_resetBallBehaviourID(string key) => resetBallBehaviourID.Find(key);

    public static List<Row> FindAll_resetBallBehaviourID(string key) => resetBallBehaviourID.FindAll(key);

    public static Row? Find_resetGameBehaviourID(string key) => resetGameBehaviourID.Find(key);

    public static List<Row> FindAll_resetGameBehaviourID(string key) => resetGameBehaviourID.FindAll(key);

    public static Row? Find_disableButton(bool key) => disableButton.Find(key);

    public static List<Row> FindAll_disableButton(bool key) => disableButton.FindAll(key);

    public static Row? Find_buttonType(string key) => buttonType.Find(key);

    public static List<Row> FindAll_buttonType(string key) => buttonType.FindAll(key);

    public static Row? Find_buttonCondition(string key) => buttonCondition.Find(key);

    public static List<Row> FindAll_buttonCondition(string key) => buttonCondition.FindAll(key);

    public static Row? Find_iconCharacterBehaviourID(string key) => iconCharacterBehaviourID.Find(key);

    public static List<Row> FindAll_iconCharacterBehaviourID(string key) => iconCharacterBehaviourID.FindAll(key);

    public static Row? Find_ignoreMentorBehaviourID(int key) => ignoreMentorBehaviourID.Find(key);

    public static List<Row> FindAll_ignoreMentorBehaviourID(int key) => ignoreMentorBehaviourID.FindAll(key);

    public static Row? Find_consumeStackCount(float key) => consumeStackCount.Find(key);

    public static List<Row> FindAll_consumeStackCount(float key) => consumeStackCount.FindAll(key);

    public static Row? Find_ignoreCooldownStart(int key) => ignoreCooldownStart.Find(key);

    public static List<Row> FindAll_ignoreCooldownStart(int key) => ignoreCooldownStart.FindAll(key);

    public sealed class Row
    {
        public int index;
        /// <summary>Seconds of real time, before the modifiers' correction.</summary>
        public float cooldownTime;
        /// <summary>Modifier names whose values are added to the time in order, the running sum kept at 0 or more.</summary>
        public string mentorBehaviourID = "";
        /// <summary>Action names the cooldown locks while it runs.</summary>
        public string characterBehaviourID = "";
        /// <summary>Action names that end the cooldown when the character starts one; never locked by it.</summary>
        public string resetCharacterBehaviourID = "";
        /// <summary>Ball state names that end the cooldown.</summary>
        public string resetBallBehaviourID = "";
        /// <summary>Match phase names that end the cooldown.</summary>
        public string resetGameBehaviourID = "";
        /// <summary>Its buttons show as disabled while it runs.</summary>
        public bool disableButton;
        /// <summary>Action button names that carry the cooldown.</summary>
        public string buttonType = "";
        /// <summary>Button state names that carry it; each button with each state holds one task per locked action.</summary>
        public string buttonCondition = "";
        /// <summary>Action names whose icons the HUD cooldown strip shows.</summary>
        public string iconCharacterBehaviourID = "";
        /// <summary>The stack modifier that lets a locked action start anyway; 0 for none.</summary>
        public int ignoreMentorBehaviourID;
        /// <summary>The stack value needed for that, and spent in single play.</summary>
        public float consumeStackCount;
        /// <summary>The cooldown that starts after stacks were spent; 0 for none.</summary>
        public int ignoreCooldownStart;

        private CooldownTimeStruct? _cooldown;
        private List<CharacterBehaviour.ID>? _lockedBehaviours;
        private List<CharacterBehaviour.ID>? _resetBehaviours;

        /// <summary>The actions the cooldown locks, read once; a bad name is logged and skipped.</summary>
        public List<CharacterBehaviour.ID> lockedBehaviours =>
            _lockedBehaviours ??= BracedList.Values<CharacterBehaviour.ID>(characterBehaviourID, $"[CooldownTimeTable] cooldown {index} characterBehaviourID");

        /// <summary>The actions whose start ends the cooldown, read once; a bad name is logged and skipped.</summary>
        public List<CharacterBehaviour.ID> resetBehaviours =>
            _resetBehaviours ??= BracedList.Values<CharacterBehaviour.ID>(resetCharacterBehaviourID, $"[CooldownTimeTable] cooldown {index} resetCharacterBehaviourID");

        /// <summary>
        /// The cooldown as every character registers it, read once: it never changes, so all characters of every
        /// match share it (a match server's rooms build hundreds of characters as they begin).
        /// </summary>
        public CooldownTimeStruct cooldown => _cooldown ??= CooldownTimeStruct.From(this);

        /// <summary>Whether the cooldown lets its locked actions start on stacks.</summary>
        public bool hasStackRule => ignoreMentorBehaviourID != 0;
    }
}
