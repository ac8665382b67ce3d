using System.Numerics;

namespace QV;

/// <summary>
/// Grabbing a loose ball within reach of the hands: low enough, close enough and, in the main modes, not behind.
/// Other actions try it every frame a loose ball may be near, so the precondition carries the whole decision,
/// including the waits after whatever put the ball loose. The character slides up to the ball while the clip plays;
/// in single play the referee is asked for the ball.
/// </summary>
public sealed class Pickup : CharacterBehaviour, IAnimationEventReceiver
{
    public const string ClipName = "Pickup";
    public const float RANGE = 0.9f;
    public const float BALL_IN_MAX_Y = 1.7f;
    public const float BALL_IN_Z = 0.5f;
    public const float DELAY = 1f;

    /// <summary>The single-play time from the start to the moment the hands take the ball.</summary>
    public const float SingleBallInTime = 0.21f;

    public float BALL_IN_TIME = 0.05f;
    public float lastTime;

    public Pickup() => charBehavID = ID.Pickup;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { server: true } c || BallCarrier.BallOf(c) is not { } ball) return false;
        var now = c.match.localTime;
        var s = ball.state;
        if (s.behaviour == BallBehaviour.ID.SHOOT && (s.animation?.Contains("jumpball", StringComparison.Ordinal) ?? false) && now - s.time < 1f) return false;
        if (c.state.behaviour is ID.Falldown or ID.FalldownAir or ID.Fallback or ID.Stun or ID.Stepback) return false;
        if (s.behaviour is BallBehaviour.ID.OWNED or BallBehaviour.ID.PASS) return false;
        var mainMode = !c.scope.mode.isNotMainMode;
        if (CharacterManager.ExistingIn(matchScope) is { } roster)
        {
            if (mainMode && Within(roster.m_fStartPhysicBallTime, Define.PHYSICBALL_PICKUP_DELAY_TIME, now)) return false;
            if (Within(roster.m_fStartStealTime, Define.STEAL_PICKUP_DELAY_TIME, now)) return false;
            if (Within(roster.m_fStartInterCeptTime, Define.INTERCEPT_PICKUP_DELAY_TIME, now)) return false;
            if (Within(roster.m_fStartReceiveFailTime, Define.RECEIVE_FAIL_PICKUP_DELAY_TIME, now)) return false;
        }

        if (now - lastTime <= DELAY || !ball.GameObject.ActiveInHierarchy || !ball.Enabled) return false;
        if (!ball.looseball || s.behaviour == BallBehaviour.ID.MANUAL) return false;
        if (c.match.phase is GameBehaviour.ID.GoalIn or GameBehaviour.ID.Jumpball) return false;
        if (CharacterBehaviourEx.IsPenetration(c.state.behaviour) && c.state.behaviour != ID.Fever2Dash) return false;
        var at = ball.position;
        if (at.Y > BALL_IN_MAX_Y) return false;
        var toBall = VectorEx.YZero(at - c.position);
        if (toBall.Length() > RANGE) return false;
        if (mainMode && toBall.LengthSquared() > 0f && VectorEx.Angle(VectorEx.YZero(c.Transform.Forward), toBall) > Define.PICKUP_LIMIT_ANGLE) return false;
        lastTime = now;
        return true;
    }

    /// <summary>A wait after an event that has happened (its stamp above 0) still running.</summary>
    private static bool Within(float stamp, float wait, float now) => stamp > 0f && now - stamp < wait;

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c || BallCarrier.BallOf(c) is not { } ball) return;
        BALL_IN_TIME = SingleBallInTime;
        var now = c.match.localTime;
        var slide = SlideTowards(c, ball, now, out var yaw);
        var s = c.state;
        StampHead(s, c, now);
        s.velocity = slide;
        s.targetVelocity = slide;
        s.yaw = yaw;
        StampClip(s, ClipName, ClipName);
        s.lookTarget = 0;
        s.feverStyle = 0;
        NotifyStateChanged(false);
        ball.SendOwnBallRequest(c.charID, now + BALL_IN_TIME, ID.Pickup);
    }

    /// <summary>The velocity that brings the character 0.5 m short of where the ball will be when the hands take it.</summary>
    public Vector3 SlideTowards(Character c, Ball ball, float now, out float yaw)
    {
        var target = ball.PredictPosition(now + BALL_IN_TIME);
        var v = VectorEx.YZero(target - c.position);
        var length = v.Length();
        yaw = length > 1e-6f ? VectorEx.Yaw(v) : c.yaw;
        if (length < 1e-6f) return Vector3.Zero;
        return v / length * (MathF.Max(0f, length - BALL_IN_Z) / BALL_IN_TIME);
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c || BallCarrier.BallOf(c) is not { } ball) return;
        var now = c.match.localTime;
        var slide = SlideTowards(c, ball, now, out var yaw);
        var s = c.state;
        var here = c.position;
        s.behaviour = ID.Pickup;
        s.turn = c.match.turn;
        s.time = now;
        s.position = here;
        s.velocity = slide;
        s.targetVelocity = slide;
        s.yaw = yaw;
        s.rootAnimScale = null;
        s.forceAnimPlay = false;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.ballPos = ball.PredictPosition(now + BALL_IN_TIME);
        s.targetPosition = here;
        if (c.m_vDirection != Vector3.Zero)
        {
            c.m_vStart = here;
            c.m_vCurPos = here;
            c.m_vDest = here;
            c.m_bInter = true;
        }
        else
        {
            c.CollideStop(here);
        }

        s.success = true;
        s.kinemo = ClipName;
        s.charanim = null;
        if (c.match.phase == GameBehaviour.ID.AttackReady)
        {
            NotifyStateChanged(true);
            return;
        }

        c.CharacterStop(here);
        NotifyStateChanged(false);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        var training = c.scope.mode.isTraining || c.scope.mode.isBasicTraining;
        var next = !OwnsBall() ? ID.CharacterMove : c.match.singlePlay && !training ? ID.Keep : ID.Dribble;
        c.ProcessQVTransition(next, false);
    }

    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this)) return;
        // Without its clip the grab is over once the hands have had their moment.
        if (character is { server: true } c) BallCarrier.EndIfClipOver(this, c.match.localTime > c.state.time + BALL_IN_TIME + 0.05f);
    }
}
