using System.Numerics;

namespace QV;

/// <summary>
/// A missed shot dunked back from the air by an attacker close under the rim. In single play it asks for the ball
/// at the catch and dunks it with a shot released at the rim; while it does, the referee gives nobody else the ball.
/// </summary>
public sealed class TabDunk : CharacterBehaviour, IAnimationEventReceiver, ICollisionReceiver
{
    public TabDunk() => charBehavID = ID.TabDunk;

    private float BallInTime => animationInventory?.ballInTime ?? 0f;

    /// <summary>How long after its start the tap dunk's hands meet the ball, by its current clip.</summary>
    public float ballInTime => BallInTime;

    private float BallOutTime => animationInventory?.ballOutTime ?? 0f;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !PutbackRim.ShotInTheAir(c)) return false;
        if (Stage.GroundDistanceToRimIn(matchScope, c.position) > Define.RANGE_TAB_DUNK) return false;
        return CheckTabDunkDist(BallInTime);
    }

    /// <summary>Whether the ball, ballInTime from now, is in reach, close to the character, and both close to the rim.</summary>
    public bool CheckTabDunkDist(float ballInTime)
    {
        if (character is not { } c) return false;
        var t = GetTime() + ballInTime;
        if (!PutbackReach.CanReach(c, charBehavID, t)) return false;
        var ball = DefenceBall.Predict(c, t);
        return Stage.GroundDistanceToRimIn(matchScope, c.position) <= Define.TAB_DUNK_DIST_TO_RIM
            && VectorEx.DistanceYZero(c.position, ball) <= Define.TAB_DUNK_DIST_TO_BALL
            && Stage.GroundDistanceToRimIn(matchScope, ball) <= Define.TAB_DUNK_DIST_FROM_BALL_TO_RIM;
    }

    public float GetShootPercent()
    {
        var c = character!;
        return c.stat.GetShootPercent(charBehavID, c.GetApplySpecificStat(MentorBehaviour.ID.TabdunkPrb, 0f),
            c.GetApplySpecificStat(MentorBehaviour.ID.TabdunkAbs, 0f));
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c) return;
        // The stretch is worked out with the yaw the record still holds from the action before.
        var scale = GetRootAnimScale(c.state);
        var now = GetTime();
        var clipName = animationInventory?.name ?? "";
        var s = c.state;
        StampOnTheSpot(s, c, now, c.position);
        s.yaw = PutbackRim.YawFrom(c);
        s.kinemo = clipName;
        s.charanim = clipName;
        s.rootAnimScale = scale;
        s.collision = false;
        s.lookTarget = 0;
        s.feverStyle = animationInventory?.feverStyle ?? 0;
        s.targetPosition = GetMoveStopPosition();
        s.success = true;
        NotifyStateChanged(false);

        var p = GetShootPercent();
        var goalIn = dice.Percent(p);
        Engine.Core.Log.Debug($"[TabDunk] {clipName}   {p}, ToRim : {Stage.GroundDistanceToRimIn(matchScope, c.position)}");
        DefenceBall.Of(c)?.SendOwnBallRequest(c.charID, now + BallInTime, ID.TabDunk);
        var rim = Stage.RimPositionIn(matchScope);
        var flight = matchScope.flights.Find(BallBehaviour.Type.DUNK, rim, goalIn, p);
        var release = now + BallOutTime;
        DefenceBall.SendShoot(c, ID.TabDunk, BallBehaviour.Type.DUNK, release, flight?.name ?? "", goalIn, release, false, false, rim, 0f);
        animationInventory?.Reset();
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c) return;
        animationInventory?.SetStateCategory();
        var now = GetTime();
        var clipName = animationInventory?.name ?? "";
        var s = c.state;
        StampOnTheSpot(s, c, now, c.position);
        s.yaw = animationInventory?.CalcYaw(Stage.RimGroundIn(matchScope)) ?? PutbackRim.YawFrom(c);
        s.kinemo = clipName;
        s.charanim = clipName;
        s.rootAnimScale = GetRootAnimScale(s);
        s.collision = false;
        s.lookTarget = 0;
        s.feverStyle = animationInventory?.feverStyle ?? 0;
        s.targetPosition = GetMoveStopPosition();
        s.success = true;
        c.m_fBallOutTime = BallOutTime;
        c.m_fRealBallOutTime = now + BallOutTime;
        c.m_fStartShootingTime = now;
        c.SendCharacterStateImmediately(s);
        NotifyStateChanged(false);
        animationInventory?.Reset();
    }

    public override Vec3? GetRootAnimScale(CharacterState state) =>
        animationInventory?.CalcScaleValueInAir(Stage.RimPositionIn(matchScope), state.yaw, new Vector3(2f, 10f, 10f), AnimationInventory.ScaleOption.XYZ, false)
        ?? Vector3.One;

    public void OnAnimEvent(string evt)
    {
        if (evt == "Reset" && character != null) character.downToGround = true;
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        c.Cancellation = false;
        if (c.server) c.ProcessQVTransition(ID.CharacterMove, false);
        else DefaultAnimEnd(animState);
    }

    /// <summary>Someone who runs into a celebrating dunker falls back.</summary>
    public void OnCharacterCollision(Character other)
    {
        if (character is not { server: true } c || c.state.behaviour is < ID.Ceremony_1 or > ID.Ceremony_9) return;
        if (other.IsContainQVBehaviour(ID.Fallback)) other.ProcessQVTransition(ID.Fallback, false);
    }
}
