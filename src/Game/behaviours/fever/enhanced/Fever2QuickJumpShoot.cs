namespace QV;

/// <summary>
/// The quick jump shot: a jump shot straight from holding or dribbling, without preparation, facing the rim. The
/// shot goes through the shared request routine; it counts three only from beyond the arc. It cannot follow itself
/// and ends as any action does.
/// </summary>
public sealed class Fever2QuickJumpShoot : CharacterBehaviour, IAnimationEventReceiver
{
    public Fever2QuickJumpShoot() => charBehavID = ID.Fever2QuickJumpShoot;

    private AnimationInventory? clips => animationInventory;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || clips == null) return false;
        if (!OwnsBall() || !IsWithinCorrectArea() || c.match.phase == GameBehaviour.ID.BallClear) return false;
        return IsValidCharacterState();
    }

    private bool IsValidCharacterState() => character!.state.behaviour != charBehavID;

    protected override void ProcessSingleBehaviour() => StartFever2QuickJumpShot();

    protected override void ProcessMultiBehaviour() => StartFever2QuickJumpShot();

    private void StartFever2QuickJumpShot()
    {
        if (character is not { } c || clips == null) return;
        var now = c.match.localTime;
        var yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        QuickShots.FillCommon(c, charBehavID, now, yaw, clips.name);
        var s = c.state;
        s.rootAnimScale = base.GetRootAnimScale(s);
        s.collision = false;
        s.ballPos = clips.GetHandPositionInWorld(false);
        s.shootfutureposition = clips.GetRootPositionInWorld();
        clips.SetStateCategory();
        // Read as written, the request always claimed three points, so a quick jump shot made under the rim scored
        // three: the arc decides it as for every other jump shot. On-line the request stamps the state the server
        // makes the shot from (without it the ball never left the hands).
        var three = ShootingRules.IsOutsideThreePointLine(matchScope, c.position);
        SendShootRequest(true, new ShootRequest(BallBehaviour.Type.RANGE_SHOOT, clips.ballOutTime, three, s.ballPos, 0f), new BallAnimationSearch(VectorEx.YZero(c.position)));

        s.targetPosition = GetMoveStopPosition();
        NotifyStateChanged(false);
        clips.Reset();
    }

    public void OnAnimEvent(string evt) { }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);

    /// <summary>Takes the shot back while the ball is still in the hands; once it is away the shot is the ball's.</summary>
    public override void OnCancelation() => TakeBackShotInHands();
}
