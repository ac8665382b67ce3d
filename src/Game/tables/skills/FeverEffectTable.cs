namespace QV;

/// <summary>
/// The looks of the fever skills: per skill (and optionally per character) the character's effect, the effect the
/// ball carries while the skill acts on it, the rim's effect when its shot scores, and how the ball effect starts,
/// follows and fades. Names are keys the skill effect-and-sound table resolves per level, or effect names themselves.
/// </summary>
public sealed class FeverEffectTable : DataTable<FeverEffectTable, FeverEffectTable.Row>
{
    /// <summary>The ball effect starts when the character's action becomes the skill.</summary>
    public const string CharacterTrigger = "Character";

    /// <summary>The ball effect starts when the ball enters the row's ball state during the skill.</summary>
    public const string BallTrigger = "Ball";

    private static readonly TableFinder<Row, int> charBehavID = Column<int>(nameof(Row.charBehavID));

    public static Row? Find_charBehavID(int key) => charBehavID.Find(key);

    public static List<Row> FindAll_charBehavID(int key) => charBehavID.FindAll(key);

    /// <summary>The ball effect player's row: the only one, else the character's own, else the skill's first.</summary>
    public static Row? ForBallEffect(CharacterBehaviour.ID skill, int rosterID)
    {
        var rows = FindAll_charBehavID((int)skill);
        if (rows.Count <= 1) return rows.Count == 1 ? rows[0] : null;
        foreach (var row in rows)
            if (row.characterID == rosterID) return row;
        return rows[0];
    }

    /// <summary>The court's row for the goal-in effect: the character's own, else the skill's last.</summary>
    public static Row? ForGoalIn(CharacterBehaviour.ID skill, int rosterID)
    {
        var rows = FindAll_charBehavID((int)skill);
        foreach (var row in rows)
            if (row.characterID == rosterID) return row;
        return rows.Count == 0 ? null : rows[^1];
    }

    public sealed class Row
    {
        public int charBehavID;
        public string characterBehaviour = "";
        /// <summary>With the "Ball" trigger: the ball state whose start plays the effect; above PASS (4) never matches.</summary>
        public int ballBehavID;
        public string ballBehaviour = "";
        public string eventTrigger = "";
        public int characterID;
        public string skillFxName = "";
        public string ballFxFileName = "";
        public string goalInFxFileName = "";
        public bool shouldFadeOut;
        public float goalInFadeOutDuration;
        public float noGoalFadeOutDuration;
        public bool followBall;
        public bool showPercent;
        public bool enableEmit;
        public string changeMaterial = "";

        /// <summary>Whether a ball state starts this row's ball effect.</summary>
        public bool StartsOnBall(BallBehaviour.ID state) =>
            eventTrigger == BallTrigger && ballBehavID <= (int)BallBehaviour.ID.PASS && ballBehavID == (int)state;
    }
}
