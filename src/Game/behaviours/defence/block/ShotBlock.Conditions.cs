using System.Numerics;

namespace QV;

/// <summary>The block's three tests against the shooter and the clip its position asks for.</summary>
public partial class ShotBlock
{
    /// <summary>
    /// Whether the hand, meeting the ball ballInTime from now, comes inside the shooter's block window; for a dunk
    /// it must also come before the ball leaves the hands.
    /// </summary>
    public virtual (bool ok, bool notTooEarly, bool notTooLate) TimingCondition(float ballOutTime, Character owner, float ballInTime,
        ShootDataTable.Row row, bool dunk)
    {
        var stat = character!.stat;
        var contact = GetTime() + ballInTime;
        var start = stat.GetBlockAvailableStartTime(owner, row.block_enableStart, StartTimeAdditionalProb, StartTimeAdditionalValue);
        var end = stat.GetBlockAvailableEndTime(owner, start, row.blockTimeInterval, EndTimeAdditionalProb, EndTimeAdditionalValue);
        var notTooEarly = start <= contact;
        var notTooLate = end >= contact;
        return (notTooEarly && notTooLate && (!dunk || contact < ballOutTime), notTooEarly, notTooLate);
    }

    /// <summary>Whether the shooter, where he stands when the shot is judged, is in reach and on this side of the rim.</summary>
    public virtual bool RangeCondition(Character owner, ShootDataTable.Row row) =>
        character!.stat.IsBlockAvailable(owner, row.blockJudgeTiming, row.blockRadius, row.subBlockRadius, row.blockAngle, row.subBlockAngle,
            charBehavID);

    /// <summary>
    /// The clip category: a miss outside the half circle in front of where the shooter releases, a straight block
    /// (good or bad by a roll) inside the narrow arc in front, else the side the blocker comes from.
    /// </summary>
    public virtual Type GetAnimationType(bool dunk, Vector3 predictedOwnerPosition, float yaw, float distance, float radius)
    {
        var c = character!;
        if (c.m_feverDashID != ID.None) return c.m_feverDashID == ID.Fever2Dash ? Type.fever2dash_block : Type.shootgood;
        var me = VectorEx.YZero(c.position);
        if (!VectorEx.PointInArc(predictedOwnerPosition, radius, 180f, yaw, me)) return Type.fail;
        if (VectorEx.PointInArc(predictedOwnerPosition, radius, Define.SHOT_BLOCK_ANIM_ANGLE, yaw, me))
        {
            var good = dice.Percent(Define.SHOT_BLOCK_DUNK_GOOD_PERCENT);
            return dunk ? good ? Type.dunkgood : Type.dunkbad : good ? Type.shootgood : Type.shootbad;
        }

        return VectorEx.SignedAngle2(VectorEx.YZero(predictedOwnerPosition), me) < 0f ? Type.left : Type.right;
    }

    /// <summary>
    /// Whether a block asked for now would pass the timing and the range tests; nothing is rolled or changed, so the
    /// clip is judged as the forward block inside the half circle and the plain jump outside it. A block that crouches
    /// before it jumps meets the ball that much later, and is judged so.
    /// </summary>
    public bool Success()
    {
        if (character is not { } c || DefenceBall.Owner(c) is not { } owner) return false;
        if (string.IsNullOrEmpty(owner.state.charanim) || !CharacterBehaviourEx.IsShootAction(owner.state.behaviour)) return false;
        if (ShootDataTable.Find_name(owner.state.charanim) is not { } row) return false;
        var ballOut = BallOutMoment(owner);
        var p = VectorEx.YZero(PositionForecast.At(owner, ballOut));
        var dunk = CharacterBehaviourEx.IsAction(owner.state.behaviour, CharacterState.ActionType.Dunk);
        var yaw = dunk ? owner.state.yaw : VectorEx.Yaw(RimGround - p);
        var radius = c.stat.GetBlockAvailableRange(row.blockRadius, 1f, 0f);
        var inArc = VectorEx.PointInArc(p, radius, 180f, yaw, VectorEx.YZero(c.position));
        var probe = inArc ? ForwardClip : JumpClip;
        return TimingCondition(ballOut, owner, ReadyDelay() + AnimEventTime(probe, CharAnimEvents.ballIn), row, dunk).ok && RangeCondition(owner, row);
    }

    /// <summary>How long a block asked for now crouches before it jumps: the speed row's default ready time when it readies.</summary>
    public float ReadyDelay() =>
        !usePrevStateBehaviour && BlockSpeedControlTable.Find_block_type(charBehavID.ToString()) is { enable_change: true } speed
            ? speed.blockready_defaulttime
            : 0f;
}
