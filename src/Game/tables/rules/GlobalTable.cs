/*
 * Holds the tuning numbers of a match as plain floats, with no range checks or derived values, so
 * a reader gets each number as it was loaded. The order in which Row declares its fields is tied
 * to the order of the file's lines, and the two must be changed together. Since the fields share
 * one type, two swapped lines still load as valid floats and simply tune the wrong rules. The
 * finder is separate from the usual reading by position.
 */
namespace QV;

/// <summary>
/// The match's 98 tuning values in one row, read from a vertical file: one parameter per line, its name in
/// cell 0 for people and its value in cell 1. Fields are placed by line position, so the line order is the
/// format; readers take the row with GetAt(0) each time.
/// </summary>
[VerticalTable]
[RequiredRows(1, "the tuning row")]
public sealed class GlobalTable : DataTable<GlobalTable, GlobalTable.Row>
{
    private static readonly TableFinder<Row, float> MaxRimHP = Column<float>(nameof(Row.MaxRimHP));

    /// <summary>
    /// The key is a value to match, not a parameter to fetch: Find_MaxRimHP(100f) asks for a row
    /// whose MaxRimHP is 100 and gives null if there is none. To read the setting itself, take the
    /// row with GetAt(0).
    /// </summary>
    public static Row? Find_MaxRimHP(float key) => MaxRimHP.Find(key);

    public static List<Row> FindAll_MaxRimHP(float key) => MaxRimHP.FindAll(key);

    /// <summary>
    /// The tuning values in file order. Distances in metres on the ground plane, angles in degrees, times in
    /// seconds, chances as fractions of 1. Unread fields still hold their line.
    /// </summary>
    public sealed class Row
    {
        /// <summary>
        /// Position 1 of 98. A field inserted here would move every later one down a line, so the
        /// file needs a new line at the same place.
        /// </summary>
        public float interfereRadius;
        public float interfereAngle;
        public float threepointLineoutPenalty;
        public float minhandRadious;
        public float maxhandRadious;
        public float minjumpScale;
        public float maxjumpScale;
        public float minblockVelocity;
        public float maxblockVelocity;
        public float feverGaugeIncreaseRate;
        public float feverRecoveryRate;
        public float onemanallyopMultiply;
        public float tapdunkMultiply;
        public float blockncatchMultiply;
        public float chipoutMultiply;
        public float stealncatchMultiply;
        public float anklebreakAngle;
        public float anklebreakRadius;
        public float powerReboundCollision;
        public float powerReboundMultiply;
        public float minBlockHandRadious;
        public float maxBlockHandRadious;
        public float defenseSteal;
        public float defenseStealCross;
        public float feverDefensestealRadius;
        public float feverDefensestealAngle;
        public float blockTimeBefore;
        public float blockTimeAfter;
        public float postObstuct;
        public float divingHandRadius;
        public float smashVelocity;
        public float freethrowInside;
        public float freethrowOutside;
        public float powerBoxoutRange;
        public float powerBoxoutAngle;
        public float powerBoxoutMin;
        public float powerBoxoutMax;
        public float autointerceptrange;
        public float nicepassRange;
        public float nicepassDistance;
        public float nicepassSecond;
        public float nicepassInvoke;
        public float reboundSelect;
        public float keepHighDuration;
        public float forwardLatency;
        public float driveinArea;
        public float driveinAngle;
        public float crashNomal;
        public float crashDef;
        /// <summary>
        /// Position 50; its Min partner is at 52, with screenTime between them, so the two values
        /// are not on neighbouring lines.
        /// </summary>
        public float driveinCooltime;
        public float screenTime;
        public float driveinCooltimeMin;
        public float wideopenDistance;
        public float wideopenAngle;
        public float wideopen_abs;
        public float wideopen_per;
        public float shootfakePenalty;
        /// <summary>
        /// PER comes before ABS here, while the wideopen pair above has abs first; values copied
        /// from one pair to the other must be swapped.
        /// </summary>
        public float Chipout_Bonus_PER;
        public float Chipout_Bonus_ABS;
        /// <summary>
        /// Starts a run of seven at positions 60 to 66: three times, three percents, then the
        /// speed.
        /// </summary>
        public float FeverChargeShotGoodTime;
        public float FeverChargeShotNiceTime;
        public float FeverChargeShotPerfectTime;
        public float FeverChargeShotGoodPercent;
        public float FeverChargeShotNicePercent;
        public float FeverChargeShotPerfectPercent;
        public float FeverChargeShotSpeed;
        public float BoxOutInterval;
        public float BoxOutPower;
        public float FeverPassStunRadius;
        public float FeverHarpoonBlockForwardRadius;
        public float FeverHarpoonBlockForwardAngle;
        public float FeverHarpoonBlockSideRange;
        public float FeverHarpoonBlockSideAngle;
        public float FeverHarpoonBlockAndCatchProb;
        /// <summary>
        /// The same seven in the same order for Fever2, 15 lines further on, at positions 75 to 81.
        /// </summary>
        public float Fever2ChargeShotGoodTime;
        public float Fever2ChargeShotNiceTime;
        public float Fever2ChargeShotPerfectTime;
        public float Fever2ChargeShotGoodPercent;
        public float Fever2ChargeShotNicePercent;
        public float Fever2ChargeShotPerfectPercent;
        public float Fever2ChargeShotSpeed;
        public float Fever2LightningStealRange;
        public float Fever2LightningStealMoveOffset;
        public float Anklebreak_dash;
        public float Anklebreak_normal;
        public float Autoblock_cooltime;
        public float FeverRecoverByScoreWin;
        public float FeverRecoverByScoreLose;
        public float ReboundFollowupTapDunkProb;
        public float feverTabdunk_revision_1;
        public float feverTabdunk_revision_2;
        public float failedShootDist;
        public float obstructionRadius;
        public float obstructionAngle;
        public float failedShootProb;
        /// <summary>
        /// Position 96, and the field the finder names through nameof, so a rename has to reach
        /// that call as well.
        /// </summary>
        public float MaxRimHP;
        public float rimDestroyEffectPer;
        /// <summary>
        /// Position 98, the last. Adding a parameter after it, in both the class and the file,
        /// leaves the existing positions as they are.
        /// </summary>
        public float rimDestroyStepPer;
    }
}
