using System.Numerics;

namespace QV;

/// <summary>
/// The fever tab dunk: an attacker near the rim catches a missed shot in the air once it has come off the rim and
/// dunks it at once, with a wider reach than the plain tab dunk, and it always scores. In single play it asks for
/// the ball at the clip's catch and sends a made dunk at its release; on-line the state goes out at once and the
/// server derives the ball.
/// </summary>
public sealed class Fever2TabDunk : CharacterBehaviour, IAnimationEventReceiver, ICollisionReceiver
{
    public const string animationName = "fever2_tabdunk";

    public Fever2TabDunk() => charBehavID = ID.Fever2TabDunk;

    private float BallInTime => animationInventory?.ballInTime ?? AnimEventTime(animationName, CharAnimEvents.ballIn);

    private float BallOutTime => animationInventory?.ballOutTime ?? AnimEventTime(animationName, CharAnimEvents.ballOut);

    /// <summary>An attacking team's missed shot past its rebound moment, reachable at the clip's catch.</summary>
    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !c.IsAttackTeam || c.match.phase == GameBehaviour.ID.BallClear) return false;
        if (DefenceBall.State(c) is not { behaviour: BallBehaviour.ID.SHOOT, goalIn: false } shot) return false;
        if (BallAnimation.Find(shot.animation) is not { } flight) return false;
        if (flight.FindEventLast(BallAnimEvents.rimCollision) == null || flight.FindEventLast(BallAnimEvents.rebound) is not { } rebound) return false;
        var t = BallInTime;
        // The hands would meet the ball before it comes off the rim.
        if (GetTime() + t < shot.time + rebound.time) return false;
        return CheckTabDunkDist(t);
    }

    /// <summary>Whether the ball, ballInTime from now, is high enough and near the rim, with the character near both and in reach.</summary>
    public bool CheckTabDunkDist(float ballInTime)
    {
        if (character is not { } c) return false;
        var q = DefenceBall.Predict(c, GetTime() + ballInTime);
        if (q.Y < Define.MIN_BALL_HEIGHT) return false;
        if (Stage.GroundDistanceToRimIn(matchScope, c.position) > Define.FEVER_TAB_DUNK_DIST_TO_RIM) return false;
        var ballNow = (DefenceBall.Of(c) as Engine.Core.Component)?.Transform.Position ?? q;
        if (VectorEx.DistanceYZero(c.position, ballNow) > Define.FEVER_TAB_DUNK_DIST_TO_BALL) return false;
        if (Stage.GroundDistanceToRimIn(matchScope, q) > Define.FEVER_TAB_DUNK_DIST_FROM_BALL_TO_RIM) return false;
        return c.stat.CanReboundTheBall(charBehavID, ballInTime, 1f, 0f);
    }

    protected override void ProcessSingleBehaviour() => StartDunk();

    protected override void ProcessMultiBehaviour()
    {
        StartDunk();
        if (Character.IsUserCharacter(character)) DisableInputForSeconds(GetAnimLength(character!.state.kinemo));
    }

    /// <summary>The catch and dunk: in single play the ball is asked for at the catch; on-line the state goes out at once.</summary>
    public void StartDunk()
    {
        if (character is not { } c) return;
        var now = GetTime();
        var clip = animationInventory?.name is { Length: > 0 } chosen ? chosen : animationName;
        var s = c.state;
        StampOnTheSpot(s, c, now, c.position);
        s.yaw = PutbackRim.YawFrom(c);
        s.rootAnimScale = GetRootAnimScale(s);
        s.collision = false;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.success = true;
        animationInventory?.SetStateCategory();
        c.m_fBallOutTime = BallOutTime;
        c.m_fRealBallOutTime = now + BallOutTime;
        if (c.match.singlePlay)
        {
            s.kinemo = clip;
            s.charanim = clip;
            NotifyStateChanged(true);
            DefenceBall.Of(c)?.SendOwnBallRequest(c.charID, now + BallInTime, charBehavID);
            return;
        }

        s.kinemo = "";
        s.charanim = "";
        NotifyStateChanged(true);
        s.kinemo = clip;
        s.charanim = clip;
        s.targetPosition = GetMoveStopPosition();
        s.ServerLastestTime = DefenceBall.State(c) is { behaviour: BallBehaviour.ID.SHOOT } shot ? now - shot.time : 0f;
        c.SendCharacterStateImmediately(s);
    }

    /// <summary>Stretched towards the rim: height within 0.8 to 1, depth within 0 to 1.</summary>
    public override Vec3? GetRootAnimScale(CharacterState state) =>
        animationInventory?.CalcScaleValue(Stage.RimPositionIn(matchScope), Vector3.One, AnimationInventory.ScaleOption.YZ, true, false) ?? Vector3.One;

    /// <summary>At the release a dunker who holds the ball sends a made dunk; the referee scores it at once.</summary>
    public void OnAnimEvent(string evt)
    {
        if (evt != CharAnimEvents.ballOut || character is not { } c || !c.match.singlePlay || !c.OwnsBall()) return;
        var rim = Stage.RimPositionIn(matchScope);
        var now = GetTime();
        var flight = matchScope.flights.Find(BallBehaviour.Type.DUNK, rim, true, 100f);
        DefenceBall.SendShoot(c, charBehavID, BallBehaviour.Type.DUNK, now, flight?.name ?? "", true, now, c.Mark.ShootMarked, false, rim, 0f);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (c.server) c.ProcessQVTransition(ID.CharacterMove, false);
        else DefaultAnimEnd(animState);
    }

    /// <summary>Someone who runs into the dunker while he celebrates falls back.</summary>
    public void OnCharacterCollision(Character other)
    {
        if (character is not { server: true } c || !CharacterBehaviourEx.IsCeremonyAction(c.state.behaviour)) return;
        if (other.IsContainQVBehaviour(ID.Fallback)) other.ProcessQVTransition(ID.Fallback, false);
    }
}
