namespace QV;

/// <summary>
/// Named coefficients through which a character's stats become numbers in play (chances, reaches, speeds,
/// stamina, pushes, streak corrections). Readers find a row by its key and evaluate it in one of the
/// <see cref="StatCurve"/> forms. Keys without which a formula cannot run are checked at load.
/// </summary>
[RequiredKeys(nameof(Row.name),
    StatRevisionKey.MarkIgnoreThree, StatRevisionKey.MarkIgnorePost, StatRevisionKey.MarkIgnoreMiddle, StatRevisionKey.MarkAbility,
    StatRevisionKey.MarkBonusBlock, StatRevisionKey.MarkBonusHandsUp, StatRevisionKey.ThreePointMarkRangeReduce,
    StatRevisionKey.MiddleMarkRangeReduce, StatRevisionKey.WideOpenRevision, StatRevisionKey.NicePassDefaultProb,
    StatRevisionKey.StealProb, StatRevisionKey.BallOwnStealPenalty, StatRevisionKey.StopStealPenalty,
    StatRevisionKey.StealPostupPenalty, StatRevisionKey.StealReceiveOverheadPenalty, StatRevisionKey.InterceptProb,
    StatRevisionKey.Power, StatRevisionKey.PowerDunkBlockProb, StatRevisionKey.DribbleStuck, StatRevisionKey.ChipoutBonus,
    StatRevisionKey.JumpReboundXzDist, StatRevisionKey.PassBallAnimSelectRange, StatRevisionKey.NicePassAddTime,
    StatRevisionKey.NicePassDist, StatRevisionKey.NicePassActiveProb, StatRevisionKey.LongPassFail, StatRevisionKey.DunkDist,
    StatRevisionKey.RunSpeedRevision, StatRevisionKey.FeverRecovery, StatRevisionKey.ThreePointAccumRevision,
    StatRevisionKey.MarkSuccessRevision, StatRevisionKey.NomarkFailRevision, StatRevisionKey.DunkFailRevision,
    StatRevisionKey.RunDriveInStamina, StatRevisionKey.PostupPushRatio, StatRevisionKey.ScreenPushRatio,
    StatRevisionKey.BoxoutPushRatio, StatRevisionKey.DriveInCancelFeverGauge)]
public sealed class StatSet_RV2Table : DataTable<StatSet_RV2Table, StatSet_RV2Table.Row>
{
    private static readonly TableFinder<Row, string> name = Column<string>(nameof(Row.name));

    /// <summary>The first row whose key equals the text exactly (case included), or null; misses are remembered too.</summary>
    public static Row? Find_name(string key) => name.Find(key);

    public static List<Row> FindAll_name(string key) => name.FindAll(key);

    public static void Preload() => PreloadBy(name);

    public sealed class Row
    {
        public string name = "";
        public float default_value;
        public float revision_a;
        public float revision_b;
        public float revision_c;
    }
}
