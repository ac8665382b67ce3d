using System.Numerics;

namespace QV;

/// <summary>
/// The quick block: the running block judged again inside the same jump, with wider reach (2 m over 150° ahead,
/// 1 m all round), without a crouch and without restarting the clip: only the state's action and category change.
/// A quick block that wins knocks the ball away like any block, and its win goes out in the state.
/// </summary>
public sealed class Fever2QuickBlock : ShotBlock
{
    public Fever2QuickBlock() => charBehavID = ID.Fever2QuickBlock;

    public override bool Initialize()
    {
        // The block's start keeps the running block's state; set before the block's own set-up reads it.
        usePrevStateBehaviour = true;
        return base.Initialize();
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || c.IsAttackTeam) return false;
        if (DefenceBall.Of(c) is Ball { looseball: true }) return false;
        var inPlay = c.match.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear;
        if (!inPlay && !matchScope.mode.isNotMainMode) return false;
        return IsValidCharacterState();
    }

    private bool IsValidCharacterState() => character!.state.behaviour == ID.ShotBlock;

    public override bool RangeCondition(Character owner, ShootDataTable.Row row) =>
        character!.stat.IsBlockAvailable(owner, row.blockJudgeTiming, Define.Fever2QuickBlockForwardRadius, Define.Fever2QuickBlockSideRange,
            Define.Fever2QuickBlockForwardAngle, Define.Fever2QuickBlockSideAngle, charBehavID);

    public override Vec3? GetRootAnimScale(CharacterState state) => state.rootAnimScale ?? (Vec3)Vector3.One;

    /// <summary>
    /// A won quick block: read as written it sent no ball request in single play and kept the running block's
    /// failed result in the state, so the blocked shot still scored and the other devices never saw the block. The
    /// win and the knocked ball go into the state, the ball is sent as for any block, and on-line the state goes out.
    /// </summary>
    public override void SendBallState(bool tenacitySuccess, BallAnimation? ballAnimation, float ballInTime)
    {
        if (character is not { } c) return;
        var s = c.state;
        var now = GetTime();
        var (force, _, _) = GetForce(Enum.TryParse<Type>(s.category, out var type) ? type : Type.shootgood, s.yaw);
        s.success = true;
        s.ballVelocity = force;
        s.balltime = now + ballInTime;
        if (animationInventory is { } clips) s.ballPos = clips.GetHandPositionInWorld(false);
        if (!c.match.singlePlay)
        {
            c.SendCharacterStateImmediately(s);
            return;
        }

        base.SendBallState(tenacitySuccess, ballAnimation, ballInTime);
    }
}
