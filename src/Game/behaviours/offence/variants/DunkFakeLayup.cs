using System.Numerics;

namespace QV;

/// <summary>
/// The dunk that turns into a layup in the air: started at the dunk's cancel mark when the shot was pressed during
/// the dunk. It starts from where the dunk left the character, height and all; its root is fitted toward a point in
/// front of the rim and its opening height stretched to the height it was left at. It ends as any action does.
/// </summary>
public sealed class DunkFakeLayup : CharacterBehaviour
{
    private static readonly Vector3 ScaleRange = new(2f, 2f, 2f);

    /// <summary>Written into the state's category before the inventory's own; no operation sets it.</summary>
    public string categoryName = "";

    public DunkFakeLayup() => charBehavID = ID.DunkFakeLayup;

    public AnimationInventory? clips => animationInventory;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !OwnsBall()) return false;
        return c.match.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear || c.scope.mode.isNotMainMode;
    }

    protected override void ProcessSingleBehaviour() => StartDunkFakeLayup();

    protected override void ProcessMultiBehaviour() => StartDunkFakeLayup();

    /// <summary>The jump target: offset metres from the rim toward the character, or his own spot (height kept) when closer.</summary>
    public Vector3 GetJumpPosition(float distance, BallAnimation? ballAnimation, float offset)
    {
        if (character is not { } c) return Vector3.Zero;
        if (distance <= offset) return c.position;
        var rim = Stage.RimGroundIn(matchScope);
        return rim + Vector3.Normalize(VectorEx.YZero(c.position) - rim) * offset;
    }

    /// <summary>
    /// x stays, z is fitted toward the jump target, and y stretches the clip's opening height to the height the dunk
    /// was left at.
    /// </summary>
    public Vector3 GetRootAnimScale(BallAnimation? ballAnimation, float yaw)
    {
        if (character is not { } c || clips == null) return Vector3.One;
        var d = Stage.GroundDistanceToRimIn(matchScope, c.position);
        var near = d <= Define.LAYUP_NEAR_DIST;
        var target = GetJumpPosition(d, ballAnimation, near ? Define.LAYUP_SCALE_NEAR_DIST : Define.LAYUP_SCALE_FAR_DIST);
        var fitted = clips.CalcScaleValueInAir(target, yaw, ScaleRange, AnimationInventory.ScaleOption.YZ, true);
        return new Vector3(fitted.X, OpeningHeightScale(c), fitted.Z);
    }

    private float OpeningHeightScale(Character c)
    {
        var b = Clip(c.state.charanim)?.GetRootPosition(c.charID, 0f, false).Y ?? 0f;
        return b > 0f ? c.position.Y / b : 1f;
    }

    /// <summary>A received fake layup is fitted once its shot is on the ball; until then its own scale stays.</summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (Ball.ExistingIn(matchScope) is not { } ball) return state.rootAnimScale;
        var shot = ball.state is { behaviour: BallBehaviour.ID.SHOOT } now ? now
            : ball.nextState is { behaviour: BallBehaviour.ID.SHOOT } next ? next : null;
        if (shot == null) return state.rootAnimScale;
        return GetRootAnimScale(BallAnimation.Find(shot.animation), state.yaw);
    }

    public void StartDunkFakeLayup()
    {
        if (character is not { } c || clips == null) return;
        var near = Define.IsInNearLayupDist(Stage.GroundDistanceToRimIn(matchScope, c.position));
        var p = CalculateProbability();
        var goal = dice.Percent(p);
        var type = BallBehaviour.GetLayupType(near);
        var flight = matchScope.flights.Find(type, c.position, goal, p);
        var now = c.match.localTime;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        s.actiontype = CharacterState.ActionType.Layup;
        s.autoMove = false;
        s.behaviour = charBehavID;
        s.cancel = false;
        s.category = categoryName;
        s.charanim = clips.name;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.forceAnimPlay = false;
        s.kinemo = clips.name;
        // The fake starts in the air, where the dunk left the character.
        s.position = c.position;
        s.shootfutureposition = clips.GetRootPositionInWorld();
        s.shootmarked = ShootMarked();
        s.shootpercent = CalculateProbability();
        s.success = goal;
        s.time = now;
        s.turn = c.match.turn;
        s.yaw = clips.CalcLayupYaw(Stage.RimGroundIn(matchScope));
        s.rootAnimScale = GetRootAnimScale(flight, s.yaw);
        s.targetPosition = GetMoveStopPosition();
        clips.SetStateCategory();
        NotifyStateChanged(false);
        var three = ShootingRules.IsOutsideThreePointLine(matchScope, s.targetPosition);
        SendShootRequest(true, new ShootRequest(type, clips.ballOutTime, three, clips.GetHandPositionInWorld(false), clips.cancelTime), new BallAnimationSearch(c.position));

        clips.Reset();
    }
}
