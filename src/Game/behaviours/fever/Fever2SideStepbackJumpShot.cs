using System.Numerics;

namespace QV;

/// <summary>
/// The side step-back jump shot: a long hop to the side the stick points to (the right with the stick at rest), then
/// the jumper squared to the rim. From the hold it starts only before the holder has dribbled. The landing is kept
/// inside the court; the shot counts three when the take-off lies beyond the arc. It ends as any action does.
/// </summary>
public sealed class Fever2SideStepbackJumpShot : CharacterBehaviour, IAnimationEventReceiver
{
    public const string LeftCategory = "left";
    public const string RightCategory = "right";

    public Fever2SideStepbackJumpShot() => charBehavID = ID.Fever2SideStepbackJumpShot;

    private AnimationInventory? clips => animationInventory;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || clips == null || c.currentBehaviour == null) return false;
        if (c.state.behaviour == ID.Keep && c.GetQVBehaviour(ID.Dribble) is Dribble { dribbled: true }) return false;
        if (!IsWithinCorrectArea() || !OwnsBall()) return false;
        return c.match.phase == GameBehaviour.ID.Playing || c.scope.mode.isNotMainMode;
    }

    /// <summary>The left side when the stick points left of the way to the rim; a resting stick gives the right.</summary>
    public static bool IsLeft(Character c) => EnhancedStart.StickAngleToRim(c, c.position) < 0f;

    protected override void ProcessSingleBehaviour() => StartFeverSideStepBack();

    protected override void ProcessMultiBehaviour() => StartFeverSideStepBack();

    private void StartFeverSideStepBack()
    {
        if (character is not { } c || clips == null) return;
        var left = IsLeft(c);
        clips.SetCategory(left ? LeftCategory : RightCategory, left);
        var now = c.match.localTime;
        var rim = Stage.RimGroundIn(matchScope);
        var s = c.state;
        s.yaw = clips.CalcYaw(rim);
        s.ballPos = clips.GetHandPositionInWorld(false);
        StampShot(s, c, clips, now, c.position, true);
        s.actiontype = CharacterState.ActionType.Jumpshot;
        s.mirrorAnimation = clips.MirrorAnimation;
        s.shootmarked = ShootMarked();
        s.shootpercent = CalculateProbability();
        var root = clips.GetRootPositionInWorld();
        s.shootfutureposition = matchScope.singletons.Get<Stage>() is { } stage ? stage.ZBoundStage(c, root, false, false) : root;
        s.targetPosition = GetMoveStopPosition();
        clips.SetStateCategory();
        // On-line the request stamps the state the server makes the shot from.
        var three = ShootingRules.IsOutsideThreePointLine(matchScope, clips.GetRootJumpPositionInWorld());
        var request = new ShootRequest(BallBehaviour.Type.RANGE_SHOOT, clips.ballOutTime, three, s.ballPos, clips.cancelTime);
        SendShootRequest(true, request, new BallAnimationSearch(s.shootfutureposition));

        NotifyStateChanged(false);
        clips.Reset();
    }

    public void OnAnimEvent(string evt) { }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);

    /// <summary>Takes the shot back while the ball is still in the hands.</summary>
    public override void OnCancelation() => TakeBackShotInHands();
}
