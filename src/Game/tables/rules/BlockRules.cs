namespace QV;

/// <summary>The block-table terms of a block: the table chance, the roll percent and the ready-phase length of the automatic block.</summary>
public static class BlockRules
{
    /// <summary>The shortest ready phase the automatic block starts.</summary>
    public const float MinimumReadyTime = 0.3f;

    /// <summary>How far into the window the automatic block aims its contact.</summary>
    public const float ContactIntoWindow = 0.05f;

    /// <summary>Table chance for a blocker at a position (1 PG … 5 C) against a shooter's position and shot kind; 0 without a row.</summary>
    public static float TableChance(int blockerPosition, int shooterPosition, BlockShotKind kind) =>
        BlockProbTable.GetAt(blockerPosition - 1)?.Against(shooterPosition, kind) ?? 0f;

    /// <summary>The roll in percent: (chance - resist) x 100; resist is the blocker's BlockResistProbBonus for a plain ShotBlock, 0 for the derived blocks.</summary>
    public static float RollPercent(float chance, float resist) => (chance - resist) * 100f;

    /// <summary>
    /// What the automatic block does for a shot, with the raw window b = actionStart + block_enableStart to
    /// b + blockTimeInterval and the contact c = now + readyTime + ballInTime: jump at once when c falls strictly
    /// inside, ready first when c comes before b (for long enough that contact lands just after b opens),
    /// otherwise nothing. Without a row or with autoBlockAvailable false it never acts.
    /// </summary>
    public static AutoBlockDecision AutoBlock(ShootDataTable.Row? shot, float actionStart, float now, float readyTime, float ballInTime)
    {
        if (shot == null || !shot.autoBlockAvailable)
        {
            return AutoBlockDecision.None;
        }

        var windowStart = actionStart + shot.block_enableStart;
        var contact = now + readyTime + ballInTime;
        if (windowStart < contact && contact < windowStart + shot.blockTimeInterval)
        {
            return AutoBlockDecision.JumpNow;
        }

        if (contact < windowStart)
        {
            return AutoBlockDecision.Ready(MathF.Max(readyTime + (windowStart - contact) + ContactIntoWindow, MinimumReadyTime));
        }

        return AutoBlockDecision.None;
    }
}
