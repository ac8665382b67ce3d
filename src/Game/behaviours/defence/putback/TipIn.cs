using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A missed shot tapped back in from the air: the attacker under the rim catches the ball after its last rim touch
/// and lays it in at once. In single play it asks for the ball at the catch and sends the lay-in itself; a reach
/// that falls short still jumps, with the plain rebound clip and no ball.
/// </summary>
public sealed class TipIn : CharacterBehaviour, IAnimationEventReceiver
{
    /// <summary>The farthest from the rim the tip-in's own clip plays, in metres.</summary>
    public const float RANGE = 3.5f;

    /// <summary>The farthest the ball may be on the ground from the character at the catch, in metres.</summary>
    public const float BallReach = 1.5f;

    public const string FallbackClip = "rebound";

    public bool success;
    public Vector3 ballPos;
    public float yaw;

    public TipIn() => charBehavID = ID.TipIn;

    private float BallInTime => animationInventory?.ballInTime ?? 0f;

    /// <summary>How long after its start the tip-in's hands meet the ball, by its current clip.</summary>
    public float ballInTime => BallInTime;

    private float BallOutTime => animationInventory?.ballOutTime ?? 0f;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !PutbackRim.ShotInTheAir(c)) return false;
        var s = DefenceBall.State(c)!;
        if (BallAnimation.Find(s.animation) is not { } flight || flight.FindEvent(BallAnimEvents.rimCollision) == null) return false;
        var catchTime = GetTime() + BallInTime;
        var lastRim = s.time + (flight.FindEventLast(BallAnimEvents.rimCollision)?.time ?? 0f);
        if (lastRim > catchTime) return false;
        return CheckTipInDist(BallInTime);
    }

    /// <summary>Whether the ball, ballInTime from now, is a missed shot within the tip-in's reach.</summary>
    public bool CheckTipInDist(float ballInTime)
    {
        if (character is not { } c || DefenceBall.State(c) is not { behaviour: BallBehaviour.ID.SHOOT }) return false;
        var t = GetTime() + ballInTime;
        if (VectorEx.DistanceYZero(c.position, DefenceBall.Predict(c, t)) > BallReach) return false;
        return PutbackReach.CanReach(c, charBehavID, t);
    }

    public float GetShootPercent()
    {
        var c = character!;
        return c.stat.GetShootPercent(charBehavID, c.GetApplySpecificStat(MentorBehaviour.ID.TipinshotPrb, 0f),
            c.GetApplySpecificStat(MentorBehaviour.ID.TipinshotAbs, 0f));
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c) return;
        var tIn = BallInTime;
        var tOut = BallOutTime;
        var start = GetTime();
        var d = Stage.GroundDistanceToRimIn(matchScope, c.position);
        yaw = PutbackRim.YawFrom(c);
        var ground = VectorEx.YZero(c.position);
        ballPos = VectorEx.WorldToLocalPoint(ground, yaw, DefenceBall.Predict(c, start + tIn));

        var clipName = animationInventory?.name ?? "";
        var zScale = ZScale(clipName);
        success = CheckTipInDist(tIn);
        var p = GetShootPercent();

        var s = c.state;
        s.shootpercent = p;
        StampPutback(s, c, start, d < RANGE && success ? clipName : FallbackClip);
        NotifyStateChanged(false);
        if (!success) return;

        var ball = DefenceBall.Of(c);
        ball?.SendOwnBallRequest(c.charID, start + tIn, ID.TipIn);
        var goalIn = dice.Percent(p);
        Log.Debug($"[TipIn] {clipName}   {p}, ToRim : {d}");
        var release = ReleasePoint(clipName, zScale, ground);
        var flight = matchScope.flights.Find(BallBehaviour.Type.LAYUP, c.position, goalIn, p);
        DefenceBall.SendShoot(c, ID.TipIn, BallBehaviour.Type.LAYUP, start + tOut, flight?.name ?? "", goalIn,
            start + tOut + (flight?.GetLooseBallTime() ?? 0f), false, false, release, 0f);
    }

    /// <summary>How far the clip's reach is stretched forward so that the hand meets the ball, within one clip length either way.</summary>
    private float ZScale(string clipName)
    {
        var e = AnimEvent(clipName, CharAnimEvents.ballIn);
        if (e == null || character == null) return 1f;
        var r = e.GetRawRootPosition(false);
        var b = e.GetBallPosition(character, false);
        return MathF.Abs(r.Z) < 1e-5f ? 1f : Math.Clamp((ballPos.Z - b.Z) / r.Z, -1f, 1f);
    }

    private Vector3 ReleasePoint(string clipName, float zScale, Vector3 ground)
    {
        var e = AnimEvent(clipName, CharAnimEvents.ballOut);
        var local = e?.GetBallPositionInAnimSpace(character!, new Vector3(1f, 1f, zScale), false) ?? new Vector3(0f, 3f, 0f);
        return VectorEx.LocalToWorldPoint(ground, yaw, local);
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c) return;
        var tIn = BallInTime;
        var tOut = BallOutTime;
        var d = Stage.GroundDistanceToRimIn(matchScope, c.position);
        yaw = PutbackRim.YawFrom(c);
        var now = GetTime();
        ballPos = VectorEx.WorldToLocalPoint(VectorEx.YZero(c.position), yaw, DefenceBall.Predict(c, now + tIn));
        success = CheckTipInDist(tIn);
        if (d >= RANGE || !success)
        {
            Log.Debug($" return tipin !network() ProcessMultiBehaviour() success : {d} {success}");
            return;
        }

        animationInventory?.SetStateCategory();
        var s = c.state;
        var clipName = animationInventory?.name ?? "";
        var root = AnimEvent(clipName, CharAnimEvents.ballOut)?.GetRootPosition(c.charID, false) ?? Vector3.Zero;
        s.shootfutureposition = AnimationInventory.GetWorldPosWithScale(c.position, root, yaw, Vector3.One);
        s.success = true;
        StampPutback(s, c, now, clipName);
        c.CharacterStop(c.position);
        c.m_fBallOutTime = tOut;
        c.m_fRealBallOutTime = now + tOut;
        c.m_fStartShootingTime = now;
        c.SendCharacterStateImmediately(s);
        NotifyStateChanged(false);
    }

    /// <summary>
    /// The put-back's record: still, facing the rim from where the character is, at the height he is (it starts in
    /// the air), the clip with its reach stretched to the rim and the end of its root path as the target.
    /// </summary>
    private void StampPutback(CharacterState s, Character c, float now, string clip)
    {
        StampOnTheSpot(s, c, now);
        s.position = c.position;
        s.yaw = yaw;
        s.kinemo = clip;
        s.charanim = clip;
        s.rootAnimScale = GetRootAnimScale(s);
        s.collision = false;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.targetPosition = GetMoveStopPosition();
    }

    public override Vec3? GetRootAnimScale(CharacterState state) =>
        animationInventory?.CalcScaleValueInAir(Stage.RimPositionIn(matchScope), character?.yaw ?? 0f, new Vector3(2f, 2f, 2f), AnimationInventory.ScaleOption.XYZ, true)
        ?? Vector3.One;

    public void OnAnimEvent(string evt)
    {
        if (evt == "Reset" && character != null) character.downToGround = true;
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        c.Cancellation = false;
        c.ProcessQVTransition(ID.CharacterMove, false);
    }

    /// <summary>A tip-in cancelled while it holds the ball calls its shot off.</summary>
    public override void OnCancelation()
    {
        if (character is not { server: true } c || !OwnsBall()) return;
        StopSendShootReqeust();
        c.SendShootCancelRequest();
        animationInventory?.Reset();
    }
}
