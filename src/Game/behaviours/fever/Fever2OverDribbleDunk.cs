using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The over-dribble dunk: a cross-over dribble into a dunk, from a ring of 3.5 to 5 m round the rim and not from
/// behind it, mirrored to the side the stick points to and stretched to the rim. In single play the roll and the
/// flight are decided at the start and the shot sent at once; when no flight fits, the dunk does not start and its
/// price is given back. It ends in free movement.
/// </summary>
public sealed class Fever2OverDribbleDunk : CharacterBehaviour, IAnimationEventReceiver
{
    public enum Direction
    {
        Left = 0,
        Right = 1,
    }

    public const float MAX_RANGE = 5f;
    public const float MIN_RANGE = 3.5f;

    private static readonly Vector3 ScaleRange = new(2f, 2f, 2f);

    /// <summary>The user's dunk was rolled a success in single play: the release vibrates.</summary>
    public bool dunkSuccessEffect;

    public Direction direction;

    public Fever2OverDribbleDunk() => charBehavID = ID.Fever2OverDribbleDunk;

    private AnimationInventory? clips => animationInventory;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { server: true } c || clips == null) return false;
        if (!OwnsBall() || c.match.phase == GameBehaviour.ID.BallClear) return false;
        var d = Stage.GroundDistanceToRimIn(matchScope, c.position);
        if (d < MIN_RANGE || d > MAX_RANGE) return false;
        return matchScope.singletons.Get<Stage>() is not { } stage || !stage.IsBehideRim(c.position);
    }

    /// <summary>Right when the stick points at or right of the way to the rim (and at rest), else left.</summary>
    public static Direction GetDirection(Character c) => EnhancedStart.StickAngleToRim(c, c.position) >= 0f ? Direction.Right : Direction.Left;

    public void SetAnimationCategory()
    {
        if (character is not { } c || clips == null) return;
        direction = GetDirection(c);
        clips.SetCategory(charBehavID.ToString(), direction == Direction.Left);
    }

    public override Vec3? GetRootAnimScale(CharacterState state) =>
        clips?.CalcScaleValue(Stage.RimPositionIn(matchScope), ScaleRange, direction == Direction.Left) ?? state.rootAnimScale;

    private void Fill(Character c, float now)
    {
        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.mirrorAnimation = direction == Direction.Left;
        s.yaw = clips!.CalcYaw(Stage.RimPositionIn(matchScope));
        s.kinemo = s.charanim = clips.name;
        s.rootAnimScale = GetRootAnimScale(s);
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c || clips == null) return;
        SetAnimationCategory();
        dunkSuccessEffect = false;
        var percent = c.stat.GetShootPercent(charBehavID, 0f, 0f);
        var goalIn = dice.Percent(percent);
        var flight = matchScope.flights.Find(BallBehaviour.Type.DUNK, Stage.RimPositionIn(matchScope), goalIn, percent);
        if (flight == null)
        {
            // Read as written the shot request named no flight while the price stayed taken.
            Log.Warning($"[Fever2OverDribbleDunk] no dunk flight (goal {goalIn}, {percent:0.#} %) for {c.charID}: the dunk does not start");
            EnhancedStart.RefundUnstarted(c, charBehavID);
            return;
        }

        var now = c.match.localTime;
        Fill(c, now);
        c.state.shootpercent = percent;
        clips.SetStateCategory();
        c.state.targetPosition = GetMoveStopPosition();
        var ballOut = clips.ballOutTime;
        c.m_fBallOutTime = ballOut;
        c.m_fRealBallOutTime = now + ballOut;
        NotifyStateChanged(false);
        var t = now + ballOut;
        Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, BallBehaviour.Type.DUNK, c.charID, t, flight.name, flight.goalIn,
            t + flight.GetLooseBallTime(), ShootMarked(), false, Stage.RimPositionIn(matchScope), 0f);
        clips.Reset();
        if (goalIn && Character.IsUserCharacter(c)) dunkSuccessEffect = true;
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c || clips == null) return;
        SetAnimationCategory();
        dunkSuccessEffect = false;
        var now = c.match.localTime;
        Fill(c, now);
        var s = c.state;
        // The room makes the dunk from the state: at the chance the device reads, leaving the hands at the clip's mark.
        s.shootpercent = c.stat.GetShootPercent(charBehavID, 0f, 0f);
        s.shootmarked = ShootMarked();
        s.ballPos = Stage.RimPositionIn(matchScope);
        c.m_fBallOutTime = clips.ballOutTime;
        c.m_fRealBallOutTime = now + clips.ballOutTime;
        NameTheRelease(s, c);
        var clip = s.kinemo;
        s.kinemo = s.charanim = "";
        NotifyStateChanged(true);
        s.kinemo = s.charanim = clip;
        DisableFeverInputForSeconds(GetAnimLength(clip));
        clips.SetStateCategory();
        s.targetPosition = GetMoveStopPosition();
        c.SendCharacterStateImmediately(s);
        clips.Reset();
    }

    public void OnAnimEvent(string evt)
    {
        if (evt == CharAnimEvents.ballOut && character is { server: true } && dunkSuccessEffect) Vibration.Vibrate(2);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (!c.server)
        {
            DefaultAnimEnd(animState);
            return;
        }

        c.ProcessQVTransition(ID.CharacterMove, false);
    }

    /// <summary>Takes the shot back while the ball is still in the hands.</summary>
    public override void OnCancelation()
    {
        if (character is not { server: true } c || !OwnsBall()) return;
        c.SendShootCancelRequest();
    }
}
