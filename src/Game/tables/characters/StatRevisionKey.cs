/*
 * Gives the stat formulas compile-time names for their coefficient rows. StatCurve's key overloads
 * pass such a name to StatSet_RV2Table.Find_name, which matches it letter for letter, and evaluate
 * the row found. The names must stay const, since the RequiredKeys attribute on that table accepts
 * only constants. That attribute and Optional together cover all the names without overlap, so a
 * new key belongs in exactly one of them. All is gathered by reflection: IsLiteral keeps the
 * constants and drops the two lists, and a constant that is not a string would fail the cast.
 */
namespace QV;

/// <summary>
/// The names under which the stat formulas look up their coefficient rows in statset_rv2.csv. The file is the
/// other half of this list: every name here that is not optional must have a row.
/// </summary>
public static class StatRevisionKey
{
    // Shot chances and their penalties.
    public const string LayupProb = "layup_layup_prob";
    /// <summary>
    /// Optional, like the other shot chances of this group: without its row the StatCurve forms
    /// return 0, and the required-key check does not mention it.
    /// </summary>
    public const string DunkProb = "dunk_dunk_prob";
    public const string NearShotProb = "nearshot_nearshot_prob";
    public const string MiddleShotProb = "middleshot_middleshot_prob";
    public const string ThreePointShotProb = "threeptshot_threeptshot_prob";
    /// <summary>
    /// The three distance penalties are optional, while the three mark_ignore keys with the same
    /// endings are required.
    /// </summary>
    public const string DistancePenaltyPost = "distance_penalty_post";
    public const string DistancePenaltyMiddle = "distance_penalty_middle";
    public const string DistancePenaltyThree = "distance_penalty_three";
    public const string ShootFakePenalty = "shootfake_penalty";

    // Marking.
    public const string MarkIgnoreThree = "mark_ignore_three";
    /// <summary>
    /// This whole group is in the RequiredKeys list of StatSet_RV2Table, so a renamed key needs its
    /// row renamed with it.
    /// </summary>
    public const string MarkIgnorePost = "mark_ignore_post";
    public const string MarkIgnoreMiddle = "mark_ignore_middle";
    public const string MarkAbility = "mark_ability";
    public const string MarkBonusBlock = "mark_bonus_block";
    public const string MarkBonusHandsUp = "mark_bonus_handsup";
    /// <summary>
    /// The text starts with the shot's name and runs "markrangereduce" together, so it cannot be
    /// worked out from the constant's name.
    /// </summary>
    public const string ThreePointMarkRangeReduce = "threeptshot_markrangereduce";
    public const string MiddleMarkRangeReduce = "middleshot_markrangereduce";
    public const string WideOpenRevision = "wideopen_revision";

    // Nice pass bonus on the shot.
    public const string NicePassAddProb = "pass_nicepass_addprob";
    /// <summary>
    /// Required, although NicePassAddProb beside it is optional.
    /// </summary>
    public const string NicePassDefaultProb = "nicepass_default_prob";

    // Steals and interceptions.
    public const string StealAbility = "steal_steal_ability";
    /// <summary>
    /// Both ability keys of a steal are optional, but the chance itself, StealProb, is required;
    /// the interception keys below are split in the same way.
    /// </summary>
    public const string HandleStealResistAbility = "handle_steal_resist_ability";
    public const string StealProb = "steal_prob";
    public const string BallOwnStealPenalty = "ballown_steal_penalty";
    public const string StopStealPenalty = "stop_steal_penalty";
    public const string StealPostupPenalty = "steal_postup_penalty";
    public const string StealReceiveOverheadPenalty = "steal_receiveoverhead_penalty";
    public const string StealInterceptAbility = "steal_intercept_ability";
    public const string PassInterceptResistAbility = "pass_intercept_resist_ability";
    public const string InterceptProb = "intercept_prob";

    // Blocks and strength.
    public const string BlockDist = "block_block_dist";
    public const string JumpBlockDist = "jump_block_dist";
    public const string BlockAngle = "block_block_angle";
    public const string JumpBlockAngle = "jump_block_angle";
    /// <summary>
    /// Last of the five optional block keys; the three strength keys that follow are required.
    /// </summary>
    public const string BlockTiming = "block_block_timing";
    /// <summary>
    /// StatSetTable also has a row name "power", but this key is looked up in StatSet_RV2Table, so
    /// the two rows are independent.
    /// </summary>
    public const string Power = "power";
    public const string PowerDunkBlockProb = "power_dunkblock_prob";
    public const string DribbleStuck = "dribble_stuck";

    // Rebounds.
    public const string ReboundDist = "rebound_rebound_dist";
    public const string JumpReboundDist = "jump_rebound_dist";
    public const string ChipoutBonus = "chipout_bonus";
    /// <summary>
    /// Required, and a separate row from the optional JumpReboundDist; neither stands in for the
    /// other.
    /// </summary>
    public const string JumpReboundXzDist = "jump_rebound_xzdist";

    // Passing.
    public const string PassBallAnimSelectRange = "pass_ballanim_selectrange";
    public const string NicePassAddTime = "pass_nicepass_addtime";
    public const string NicePassDist = "pass_nicepass_dist";
    public const string NicePassActiveProb = "pass_nicepass_activeprob";
    public const string LongPassFail = "pass_longpass_fail";

    // Dunk reach, running, fever.
    public const string DunkDist = "dunk_dunk_dist";
    public const string RunMoveSpeed = "run_movespeed";
    /// <summary>
    /// Required, whereas RunMoveSpeed above may lack its row.
    /// </summary>
    public const string RunSpeedRevision = "run_speed_revision";
    public const string FeverRecovery = "fever_recovery";

    // Streak corrections.
    public const string ThreePointAccumRevision = "threept_accum_revision";
    public const string MarkSuccessRevision = "mark_success_revision";
    public const string NomarkFailRevision = "nomark_fail_revision";
    public const string DunkFailRevision = "dunk_fail_revision";

    // Stamina and contact.
    public const string RunDriveInStamina = "run_driveinstamina";
    public const string PostupPushRatio = "postup_push_ratio";
    public const string ScreenPushRatio = "screen_push_ratio";
    public const string BoxoutPushRatio = "boxout_push_ratio";
    public const string DriveInCancelFeverGauge = "driveincancel_fevergauge";

    /// <summary>Keys whose readers fall back to 0 (or a factor of 1) when the row is absent.</summary>
    public static readonly IReadOnlyList<string> Optional = new[]
    {
        LayupProb, DunkProb, NearShotProb, MiddleShotProb, ThreePointShotProb, RunMoveSpeed, NicePassAddProb,
        ReboundDist, JumpReboundDist, DistancePenaltyPost, DistancePenaltyMiddle, DistancePenaltyThree, ShootFakePenalty,
        BlockDist, JumpBlockDist, BlockAngle, JumpBlockAngle, BlockTiming, StealAbility, HandleStealResistAbility,
        StealInterceptAbility, PassInterceptResistAbility,
    };

    /// <summary>Every key the formulas name, in the order of the list above.</summary>
    public static readonly IReadOnlyList<string> All = DeclaredFields.Of(typeof(StatRevisionKey), System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();
}
