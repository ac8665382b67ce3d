using Engine.Core;

namespace QV;

/// <summary>
/// The buffs: per row the trigger that starts the buff, the character and ball conditions, who receives it, how long
/// it lasts, the additive effect group it switches on, the cooldown that gates it, the match events that cancel it,
/// and the effects, UI effects, sounds and voices it plays. The row's index is the buff's id on a character.
/// </summary>
public sealed class BuffTable : DataTable<BuffTable, BuffTable.Row>
{
    private static readonly TableFinder<Row, int> index = Column<int>(nameof(Row.index));
    private static readonly TableFinder<Row, string> trigger = Column<string>(nameof(Row.trigger));
    private static readonly TableFinder<Row, string> charBehaviour = Column<string>(nameof(Row.charBehaviour));
    private static readonly TableFinder<Row, int> additiveEffectID = Column<int>(nameof(Row.additiveEffectID));
    private static readonly TableFinder<Row, int> coolDownTimeID = Column<int>(nameof(Row.coolDownTimeID));

    public static Row? Find_index(int key) => index.Find(key);

    public static List<Row> FindAll_index(int key) => index.FindAll(key);

    public static Row? Find_trigger(string key) => trigger.Find(key);

    /// <summary>The rows whose trigger cell is exactly the name, in file order.</summary>
    public static List<Row> FindAll_trigger(string key) => trigger.FindAll(key);

    public static Row? Find_charBehaviour(string key) => charBehaviour.Find(key);

    /// <summary>The rows whose behaviour cell is exactly the name: a pending action's buffs, whatever their trigger.</summary>
    public static List<Row> FindAll_charBehaviour(string key) => charBehaviour.FindAll(key);

    public static Row? Find_additiveEffectID(int key) => additiveEffectID.Find(key);

    public static List<Row> FindAll_additiveEffectID(int key) => additiveEffectID.FindAll(key);

    public static Row? Find_coolDownTimeID(int key) => coolDownTimeID.Find(key);

    public static List<Row> FindAll_coolDownTimeID(int key) => coolDownTimeID.FindAll(key);

    /// <summary>The effect names played when the buff starts. Empty pieces are kept ("{a,b}" gives "", a, b, ""); readers skip them.</summary>
    public static List<string> GetFxNames(Row row) => Names(row.fxFileName);

    /// <summary>The UI effect names played for the buff's duration, empty pieces kept.</summary>
    public static List<string> GetUINames(Row row) => Names(row.uiFileName);

    /// <summary>The sound keys played when the buff starts, empty pieces kept.</summary>
    public static List<string> GetSFXKeys(Row row) => Names(row.sfxKey);

    /// <summary>The voice states played when the buff starts, empty pieces kept.</summary>
    public static List<string> GetVoiceFileNames(Row row) => Names(row.voiceFileName);

    /// <summary>
    /// The buff's parameters by position (a distance trigger's range in metres first), empty pieces dropped. A piece
    /// that is not a number is logged and skipped, so the rest of the row's numbers keep their places after it.
    /// </summary>
    public static List<float> GetBuffVariables(Row row)
    {
        var values = new List<float>();
        foreach (var piece in BracedList.Texts(row.buffVariables))
        {
            if (CellConverter.TryFloat(piece, out var value))
            {
                values.Add(value);
            }
            else
            {
                Log.Error($"[BuffTable] buff {row.index} buffVariables: \"{piece}\" is not a number, skipped");
            }
        }

        return values;
    }

    private static List<string> Names(string cell) => new(cell.Split(StringUtil.CsvSeparator));

    public sealed class Row
    {
        /// <summary>The buff's id on a character; the key.</summary>
        public int index;
        /// <summary>A trigger name (BTRIGGER_CHAR_BHVR …), or empty for a buff applied only by id.</summary>
        public string trigger = "";
        /// <summary>One action name; a braced list in character-behaviour rows.</summary>
        public string charBehaviour = "";
        /// <summary>One ball state name; a braced list in ball-behaviour rows. Empty is NONE: no condition.</summary>
        public string ballBehaviour = "";
        /// <summary>The action the ball state's acting behaviour must be; empty for none.</summary>
        public string ballCharBehav = "";
        /// <summary>A target name (BTARGET_INVOKER …): who receives the buff.</summary>
        public string targetCharacter = "";
        /// <summary>The additive effect group switched on while the buff lasts; -1 for none.</summary>
        public int additiveEffectID;
        /// <summary>Seconds between the trigger and the buff.</summary>
        public float delay;
        /// <summary>Match phase names whose start removes the buff.</summary>
        public string resetGameBehaviour = "";
        public bool alwaysResetCharacterBehaviour;
        public bool alwaysResetBallBehaviour;
        /// <summary>Ball-state words ("marked", "nicepass", "wideopen") under which the buff's UI stays hidden.</summary>
        public string ignoreUIStates = "";
        public string uiFileName = "";
        public string fxFileName = "";
        /// <summary>Seconds the buff lasts.</summary>
        public float duration;
        /// <summary>Numbers read by position: a distance trigger's range first.</summary>
        public string buffVariables = "";
        /// <summary>The action a distance trigger's target must have; empty for none.</summary>
        public string targetHasCharBehaviour = "";
        public bool targetIsSameTeam;
        /// <summary>The cooldown index that gates the buff; 0 for none.</summary>
        public int coolDownTimeID;
        public string sfxKey = "";
        public string voiceFileName = "";
    }
}
