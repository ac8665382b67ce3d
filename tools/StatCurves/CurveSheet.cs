/*
 * Holds the list that the StatCurves program walks when it runs without "roster". For each entry
 * the program finds the key's row in StatSet_RV2Table, evaluates the entry's form at each input
 * and prints one line, or NO ROW when the table lacks the key. An entry only says how to read and
 * label a row; the authored numbers stay in the table and the formulas in the program's Evaluate
 * and in StatCurve. Afterwards the program prints the keys of StatRevisionKey.All that have no
 * entry here, so a key added there needs one too.
 */
using QV;

namespace StatCurves;

/// <summary>Every key the formulas read, with the inputs over which its value is worth seeing.</summary>
public static class CurveSheet
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so these arrays must stay above All; moved
    /// below it, they would still be null when the entries take them. The entries share one array,
    /// so a point added here shows on every stat curve.
    /// </summary>
    private static readonly float[] Stats = { 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 };
    /// <summary>
    /// Distances for MarkAbility, in half-metre steps up to 3 and then 4.
    /// </summary>
    private static readonly float[] Metres = { 0, 0.5f, 1, 1.5f, 2, 2.5f, 3, 4 };
    /// <summary>
    /// Starts at 1 because ThreePointAccumRevision is evaluated with n - 1: the first made three
    /// gives exactly 1, the second 1 - a. The other streaks use n itself, so they already move by a
    /// at 1.
    /// </summary>
    private static readonly float[] Counts = { 1, 2, 3, 4, 5, 6 };
    /// <summary>
    /// Signed, because the push forms read a difference that can favour either side. At 0 the line
    /// shows the row's default times 100.
    /// </summary>
    private static readonly float[] PowerGaps = { -40, -20, -10, 0, 10, 20, 40 };
    /// <summary>
    /// Whole levels rather than 0 to 100 stats, read only by the hands-up bonus.
    /// </summary>
    private static readonly float[] Levels = { 1, 2, 3, 4, 5 };

    /// <summary>
    /// Printed in this order. With Percent true the value is multiplied by 100, so 0.456 reads
    /// 45.6%; the Push form already does that itself, so its entries pass false and carry "%" as
    /// their unit, or the figure would be a hundred times too large. Plain entries print the row's
    /// columns before inputs and unit are looked at, so their arrays have no effect. The sign of a
    /// Streak is chosen by key in Evaluate: a new streak key gets 1 - a × n unless it is added to
    /// the rising ones there.
    /// </summary>
    public static readonly Curve[] All =
    {
        new(StatRevisionKey.LayupProb, CurveForm.Tapering, "layup", Stats, true),
        new(StatRevisionKey.DunkProb, CurveForm.Tapering, "dunk", Stats, true),
        new(StatRevisionKey.NearShotProb, CurveForm.Tapering, "near", Stats, true),
        new(StatRevisionKey.MiddleShotProb, CurveForm.Tapering, "middle", Stats, true),
        new(StatRevisionKey.ThreePointShotProb, CurveForm.Tapering, "threepoint", Stats, true),
        new(StatRevisionKey.DistancePenaltyPost, CurveForm.Power, "near", Stats, true, "per metre"),
        new(StatRevisionKey.DistancePenaltyMiddle, CurveForm.Power, "middle", Stats, true, "per metre"),
        new(StatRevisionKey.DistancePenaltyThree, CurveForm.Power, "threepoint", Stats, true, "per metre"),
        new(StatRevisionKey.ShootFakePenalty, CurveForm.Power, "threepoint/middle", Stats, false, "x fake penalty"),
        new(StatRevisionKey.MarkIgnoreThree, CurveForm.MarkIgnore, "threepoint", Stats, false),
        new(StatRevisionKey.MarkIgnorePost, CurveForm.MarkIgnore, "near", Stats, false),
        new(StatRevisionKey.MarkIgnoreMiddle, CurveForm.MarkIgnore, "middle", Stats, false),
        new(StatRevisionKey.MarkAbility, CurveForm.Power, "marker distance m", Metres, false),
        new(StatRevisionKey.MarkBonusBlock, CurveForm.Power, "block", Stats, false),
        new(StatRevisionKey.MarkBonusHandsUp, CurveForm.Power, "hands-up level", Levels, false),
        new(StatRevisionKey.ThreePointMarkRangeReduce, CurveForm.Reduction, "threepoint", Stats, false, "m"),
        new(StatRevisionKey.MiddleMarkRangeReduce, CurveForm.Reduction, "middle", Stats, false, "m"),
        new(StatRevisionKey.WideOpenRevision, CurveForm.Plain, "shot chance", Stats, false),
        new(StatRevisionKey.NicePassAddProb, CurveForm.Tapering, "pass", Stats, true, "shot bonus"),
        new(StatRevisionKey.NicePassDefaultProb, CurveForm.Plain, "", Stats, false),
        new(StatRevisionKey.StealAbility, CurveForm.Tapering, "steal", Stats, false),
        new(StatRevisionKey.HandleStealResistAbility, CurveForm.Tapering, "handle", Stats, false),
        new(StatRevisionKey.StealProb, CurveForm.Linear, "ability gap", new[] { -0.4f, -0.2f, 0, 0.2f, 0.4f }, true),
        new(StatRevisionKey.BallOwnStealPenalty, CurveForm.Plain, "seconds owned", Stats, false),
        new(StatRevisionKey.StopStealPenalty, CurveForm.Plain, "seconds stopped", Stats, false),
        new(StatRevisionKey.StealPostupPenalty, CurveForm.Plain, "", Stats, false),
        new(StatRevisionKey.StealReceiveOverheadPenalty, CurveForm.Plain, "", Stats, false),
        new(StatRevisionKey.StealInterceptAbility, CurveForm.Tapering, "steal", Stats, false),
        new(StatRevisionKey.PassInterceptResistAbility, CurveForm.Tapering, "pass", Stats, false),
        new(StatRevisionKey.InterceptProb, CurveForm.Linear, "ability gap", new[] { -0.4f, -0.2f, 0, 0.2f, 0.4f }, true),
        new(StatRevisionKey.BlockDist, CurveForm.Power, "block", Stats, false, "reach factor"),
        new(StatRevisionKey.JumpBlockDist, CurveForm.Power, "jump", Stats, false, "reach factor"),
        new(StatRevisionKey.BlockAngle, CurveForm.Power, "block", Stats, false, "angle factor"),
        new(StatRevisionKey.JumpBlockAngle, CurveForm.Power, "jump", Stats, false, "angle factor"),
        new(StatRevisionKey.BlockTiming, CurveForm.Power, "block", Stats, false, "s"),
        new(StatRevisionKey.Power, CurveForm.Tapering, "power", Stats, false, "strength"),
        new(StatRevisionKey.PowerDunkBlockProb, CurveForm.Plain, "", Stats, false),
        new(StatRevisionKey.DribbleStuck, CurveForm.Linear, "strength gap", new[] { -0.3f, -0.15f, 0, 0.15f, 0.3f }, true),
        new(StatRevisionKey.ReboundDist, CurveForm.Tapering, "rebound", Stats, false, "m"),
        new(StatRevisionKey.JumpReboundDist, CurveForm.Tapering, "jump", Stats, false, "m"),
        new(StatRevisionKey.ChipoutBonus, CurveForm.Plain, "", Stats, false),
        new(StatRevisionKey.JumpReboundXzDist, CurveForm.Tapering, "jump", Stats, false, "m"),
        new(StatRevisionKey.PassBallAnimSelectRange, CurveForm.Tapering, "pass", Stats, false, "x c m"),
        new(StatRevisionKey.NicePassAddTime, CurveForm.Linear, "pass", Stats, false, "s"),
        new(StatRevisionKey.NicePassDist, CurveForm.Falling, "pass", Stats, false, "m"),
        new(StatRevisionKey.NicePassActiveProb, CurveForm.Linear, "pass", Stats, true),
        new(StatRevisionKey.LongPassFail, CurveForm.Plain, "distance, pass", Stats, false),
        new(StatRevisionKey.DunkDist, CurveForm.Linear, "dunk", Stats, false, "m"),
        new(StatRevisionKey.RunMoveSpeed, CurveForm.Tapering, "run", Stats, false, "m/s"),
        new(StatRevisionKey.RunSpeedRevision, CurveForm.Plain, "", Stats, false),
        new(StatRevisionKey.FeverRecovery, CurveForm.Plain, "feverrecovery", Stats, false),
        new(StatRevisionKey.ThreePointAccumRevision, CurveForm.Streak, "made threes n", Counts, false),
        new(StatRevisionKey.MarkSuccessRevision, CurveForm.Streak, "made marked n", Counts, false),
        new(StatRevisionKey.NomarkFailRevision, CurveForm.Streak, "missed unmarked n", Counts, false),
        new(StatRevisionKey.DunkFailRevision, CurveForm.Streak, "missed dunks n", Counts, false),
        new(StatRevisionKey.RunDriveInStamina, CurveForm.Linear, "run", Stats, false, "max stamina"),
        new(StatRevisionKey.PostupPushRatio, CurveForm.Push, "power gap", PowerGaps, false, "%"),
        new(StatRevisionKey.ScreenPushRatio, CurveForm.Push, "power gap", PowerGaps, false, "%"),
        new(StatRevisionKey.BoxoutPushRatio, CurveForm.Push, "power gap", PowerGaps, false, "%"),
        new(StatRevisionKey.DriveInCancelFeverGauge, CurveForm.Plain, "cancels n", Counts, false),
    };
}
