using System.Numerics;

namespace QV;

/// <summary>
/// The sky hook: a hook shot from holding, dribbling or the post, its clip following the stick (the back hook with
/// the stick at rest, else the hook on the side the stick points to against the way to the rim). The shot goes
/// through the shared request routine from the clip's release point and never counts three.
/// </summary>
public sealed class Fever2SkyHookShot : CharacterBehaviour, IAnimationEventReceiver
{
    public const string enhance_skyhookshot = "enhance_skyhookshot";
    public const string enhance_skyhookshot_back = "enhance_skyhookshot_back";

    public Fever2SkyHookShot() => charBehavID = ID.Fever2SkyHookShot;

    protected override bool CanBehaviour_Internal() =>
        character is { } c && animationInventory != null && c.match.phase != GameBehaviour.ID.BallClear && OwnsBall() && IsWithinCorrectArea();

    /// <summary>None with the stick at rest; Right when the stick turns clockwise from the way to the rim, else Left.</summary>
    public AnimationDirection GetHookShotDirection(Vector3 rimDir)
    {
        var move = VectorEx.YZero(character?.input.move ?? Vector3.Zero);
        if (move.LengthSquared() == 0f) return AnimationDirection.None;
        return VectorEx.SignedAngle(VectorEx.YZero(rimDir), move) > 0f ? AnimationDirection.Right : AnimationDirection.Left;
    }

    protected override void ProcessSingleBehaviour() => StartFever2HookShot();

    protected override void ProcessMultiBehaviour() => StartFever2HookShot();

    private void StartFever2HookShot()
    {
        if (character is not { } c || animationInventory is not { } clips) return;
        var p = c.position;
        var rimDir = Stage.RimPositionIn(matchScope) - p;
        var yaw = VectorEx.Yaw(VectorEx.YZero(rimDir));
        var direction = GetHookShotDirection(rimDir);
        if (direction == AnimationDirection.None) clips.SetCategory(enhance_skyhookshot_back);
        else clips.SetCategory(enhance_skyhookshot, direction);

        var now = c.match.localTime;
        var s = c.state;
        StampShot(s, c, clips, now, p, false);
        s.mirrorAnimation = clips.MirrorAnimation;
        s.shootfutureposition = clips.GetRootPositionInWorld();
        s.shootmarked = ShootMarked();
        s.shootpercent = CalculateProbability();
        s.yaw = yaw;
        clips.SetStateCategory();
        s.targetPosition = GetMoveStopPosition();

        var e = AnimEvent(s.kinemo, "ball_out");
        var release = e == null ? VectorEx.YZero(p)
            : VectorEx.LocalToWorldPoint(VectorEx.YZero(p), yaw, e.GetBallPositionInAnimSpace(c, s.mirrorAnimation));
        SendShootRequest(true, new ShootRequest(BallBehaviour.Type.HIGH_SHOT, AnimEventTime(s.kinemo, "ball_out"), false, release, 0f), new BallAnimationSearch(p));

        NotifyStateChanged(false);
    }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);

    /// <summary>Takes the shot back while the ball is still in the hands.</summary>
    public override void OnCancelation() => TakeBackShotInHands();
}
