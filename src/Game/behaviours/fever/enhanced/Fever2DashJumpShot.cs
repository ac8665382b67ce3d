using System.Numerics;

namespace QV;

/// <summary>
/// The dash jump shot: a jump shot out of a running drive or cancel dash (the shoot button). The release and the
/// landing are kept inside the court; the shot counts three when the landing lies beyond the arc. It ends as any
/// action does.
/// </summary>
public sealed class Fever2DashJumpShot : CharacterBehaviour, IAnimationEventReceiver
{
    public Fever2DashJumpShot() => charBehavID = ID.Fever2DashJumpShot;

    protected override bool CanBehaviour_Internal() =>
        character is { } c && animationInventory != null && OwnsBall() && c.match.phase != GameBehaviour.ID.BallClear && IsValidCharacterState();

    private bool IsValidCharacterState() =>
        character!.state.behaviour is ID.Penetration or ID.Drivein or ID.Fever2DriveinCancelDash;

    /// <summary>The release (hand) and the landing (root) kept inside the court, and whether the landing is beyond the arc.</summary>
    private (Vector3 hand, Vector3 root, bool three) Line(AnimationInventory clips)
    {
        var hand = clips.GetHandPositionInWorld(Stage.RimPositionIn(matchScope));
        var root = clips.GetRootPositionInWorld(Stage.RimPositionIn(matchScope));
        if (matchScope.singletons.Get<Stage>() is { } stage)
        {
            hand = stage.ZBoundStage(null, hand, false, false);
            root = stage.ZBoundStage(null, root, false, false);
        }

        return (hand, root, ShootingRules.IsOutsideThreePointLine(matchScope, root));
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c || animationInventory is not { } clips) return;
        var (hand, root, three) = Line(clips);
        var yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        SendShootRequest(true, new ShootRequest(BallBehaviour.Type.RANGE_SHOOT, clips.ballOutTime, three, hand, 0f), new BallAnimationSearch(hand));
        Fill(c, clips, yaw, root);
        NotifyStateChanged(false);
        clips.Reset();
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c || animationInventory is not { } clips) return;
        var (hand, root, three) = Line(clips);
        var yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        var s = c.state;
        s.isLongPass = three;
        Fill(c, clips, yaw, root);
        s.shootmarked = ShootMarked();
        s.ballPos = hand;
        var clip = clips.name;
        s.kinemo = s.charanim = "";
        NotifyStateChanged(true);
        s.kinemo = s.charanim = clip;
        if (Character.IsUserCharacter(c)) DisableInputForSeconds(GetAnimLength(clip));
        s.targetPosition = Clip(clip)?.GetWorldPositionByAnimEnd(c, s.yaw, false) ?? s.position;
        clips.SetStateCategory();
        c.m_fStartShootingTime = c.match.localTime;
        // The start names no release; just before the ball leaves the hands the state goes out again with it and its
        // chance, as every jump shot's does.
        SendShootRequest(true, new ShootRequest(BallBehaviour.Type.RANGE_SHOOT, clips.ballOutTime, three, hand, 0f), new BallAnimationSearch(hand));
        EnhancedStart.SendNow(c);
        clips.Reset();
    }

    private void Fill(Character c, AnimationInventory clips, float yaw, Vector3 root)
    {
        var s = c.state;
        StampOnTheSpot(s, c, c.match.localTime);
        s.yaw = yaw;
        s.kinemo = s.charanim = clips.name;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = 0;
        s.shootfutureposition = root;
        clips.SetStateCategory();
        s.targetPosition = GetMoveStopPosition();
    }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);

    /// <summary>Takes the shot back while the ball is still in the hands.</summary>
    public override void OnCancelation() => TakeBackShotInHands();
}
