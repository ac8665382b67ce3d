using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The catch of a pass, for whoever the pass flies to, the user's character or the computer's. It starts when a
/// pass flight to this character begins, waits, then plays a catch clip timed so that its "ball_in" moment meets
/// the flight's end; in single play it asks for the ball at exactly that moment. After the catch it holds, dribbles
/// or goes on into a quick follow-up.
/// </summary>
public sealed partial class Receive : CharacterBehaviour, IAnimationEventReceiver, IButtonInputReceiver, IBallStateReceiver
{
    public const string BallInEvent = "ball_in";
    public const string WaitClip = "receive_wait";
    public const string MoveClip = "Move";
    public const float SHORT_RECEIVE_DIST = 3f;
    public const float ANGLE_DEFAULT = 40f;
    public const float ANGLE_BACK_RECEIVE = 120f;

    public string? m_StrReceiveAnim;
    public bool m_bIsMoveReceive;
    public float fBallYaw;
    public Mode mode = Mode.Waiting;
    public float m_fReceiveAnimStartTime;
    public float m_fRealBallInTime;
    public float m_inputWaitingTime;
    public float elapsedTime;
    public bool isJumping, isLand;
    public bool transferReceiveAndRun;
    public float startTime;

    /// <summary>Match time at which the catch clip starts in single play.</summary>
    public float catchStartTime { get; private set; }

    public Receive() => charBehavID = ID.Receive;

    public static bool IsOverheadCatch(string? clip) => clip is "receive_overhead" or "receive_overhead_trap";

    private Ball? ball => character == null ? null : BallCarrier.BallOf(character);

    /// <summary>
    /// A pass flight to this character has begun: he turns to catch it. In single play every pass but an alley-oop
    /// is caught this way; in network play the server reserves the catch for a receiver simulated here.
    /// </summary>
    public void OnBallStateChanged(BallState ballState)
    {
        if (character is not { server: true } c || ballState.behaviour != BallBehaviour.ID.PASS || ballState.passReceiver != c.charID) return;
        var catches = c.match.singlePlay ? ballState.passType != BallBehaviour.PassType.ALLEYOOP : ballState.reservedCharBehaviour == ID.Receive;
        if (catches) c.ProcessQVTransition(ID.Receive, false);
    }

    /// <summary>Always true; it stamps when the catch began (the receive buff counts from it).</summary>
    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (!c.match.singlePlay)
        {
            m_bIsMoveReceive = c.m_fBoundMoveSpeed > Define.CIRCLE_MOVE_SPEED
                               && (c.state.behaviour == ID.CommonDash || Vector3.Distance(c.position, c.m_vDest) >= 0.01f);
            if (!m_bIsMoveReceive) c.CharacterStop(c.position);
        }

        if (ball?.state is { passType: BallBehaviour.PassType.OVERHEAD, isLongPass: true }) m_bIsMoveReceive = false;
        c.m_fStartReceiveTime = c.match.localTime;
        return true;
    }

    // --- Catch clip ---

    /// <summary>The catch clip for the pass: a fast catch from close by, overhead catches for high balls, running catches by the ball's side.</summary>
    public string GetReceiveAnimation(BallBehaviour.PassType passType, bool longPass)
    {
        var c = character!;
        var sender = ball is { } b && b.passSender != 0 ? CharacterManager.ExistingIn(matchScope)?.Get(b.passSender) : null;
        if (passType != BallBehaviour.PassType.OVERHEAD && sender != null && VectorEx.DistanceYZero(sender.position, c.position) < SHORT_RECEIVE_DIST)
            return m_bIsMoveReceive ? "receiverun_fast" : "receive_fast";
        if (c.match.singlePlay)
        {
            if (sender == null)
            {
                Log.Warning("ball.passSender is null");
                m_bIsMoveReceive = false;
                return "receive_chest";
            }

            if (c.m_bReceiveFail || passType == BallBehaviour.PassType.OVERHEAD)
            {
                m_bIsMoveReceive = false;
                return c.m_bReceiveFail || longPass ? "receive_overhead" : "receive_high";
            }

            if (passType == BallBehaviour.PassType.SHORTPASS || !m_bIsMoveReceive)
            {
                m_bIsMoveReceive = false;
                return "receive_chest";
            }

            return SideCatch(c, true);
        }

        if (sender == null)
        {
            m_bIsMoveReceive = false;
            return "receive_chest";
        }

        if (passType == BallBehaviour.PassType.OVERHEAD && longPass)
        {
            m_bIsMoveReceive = false;
            return "receive_overhead";
        }

        if (!m_bIsMoveReceive && !longPass)
        {
            if (passType == BallBehaviour.PassType.OVERHEAD) return "receive_high";
            if (passType == BallBehaviour.PassType.SHORTPASS) return "receive_chest";
        }

        fBallYaw = GetBallAngle();
        return m_bIsMoveReceive ? SideCatch(c, false) : "receive_chest";
    }

    private string SideCatch(Character c, bool single)
    {
        var t = VectorEx.YZero((ball?.position ?? c.position) - c.position);
        var m = VectorEx.YZero(c.m_vDirection);
        var side = Vector3.Dot(Vector3.Cross(m, t), Vector3.UnitY);
        if (side > 0f && fBallYaw > ANGLE_DEFAULT && fBallYaw <= ANGLE_BACK_RECEIVE) return "receiverun_right";
        if (side < 0f && fBallYaw >= -ANGLE_BACK_RECEIVE && fBallYaw < -ANGLE_DEFAULT) return "receiverun_left";
        var ahead = Vector3.Dot(m, t);
        if (ahead > 0f) return "receiverun_chest";
        if (ahead < 0f) return "receiverun_back";
        if (single) m_bIsMoveReceive = false;
        return "receive_chest";
    }

    /// <summary>The ball's bearing from the receiver: 0 ahead, positive to the right, degrees.</summary>
    public float GetBallAngle()
    {
        if (character is not { } c || ball is not { } b) return 0f;
        var local = VectorEx.WorldToLocalPoint(VectorEx.YZero(c.position), c.state.yaw, VectorEx.YZero(b.position));
        return local.LengthSquared() < 1e-8f ? 0f : VectorEx.Yaw(local);
    }

    /// <summary>The ball is this character's, or is about to be by the next queued state.</summary>
    public bool IsBallOwner()
    {
        if (character is not { } c || ball is not { } b) return false;
        if (b.state.behaviour == BallBehaviour.ID.OWNED) return b.state.charID == c.charID;
        return b.nextState is { behaviour: BallBehaviour.ID.OWNED } next && next.charID == c.charID;
    }

    /// <summary>Where the receiver's hand meets the ball: the catch clip's "ball_in" ball point at his state position and facing.</summary>
    public Vector3 GetBallInPosition(BallBehaviour.PassType passType, bool longPass)
    {
        var c = character!;
        var e = AnimEvent(GetReceiveAnimation(passType, longPass), BallInEvent);
        if (e == null) return c.scope.ballCharacters.PredictBallPosition(c.charID, c.match.localTime);
        return VectorEx.LocalToWorldPoint(VectorEx.YZero(c.state.position), c.state.yaw, e.GetBallPosition(c, false));
    }

    // --- Single play ---

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c) return;
        c.IsCommonDashReceive = c.state.behaviour == ID.CommonDash;
        transferReceiveAndRun = false;
        var now = c.match.localTime;
        startTime = now;
        mode = Mode.Waiting;
        m_bIsMoveReceive = VectorEx.YZero(c.m_vOldVelocity).Length() > 1f;
        fBallYaw = GetBallAngle();
        var s = c.state;
        s.behaviour = ID.Receive;
        s.turn = c.match.turn;
        s.time = now;
        if (!m_bIsMoveReceive)
        {
            s.position = VectorEx.YZero(c.position);
            s.yaw = YawToBall(c);
            s.velocity = Vector3.Zero;
            s.targetVelocity = Vector3.Zero;
        }

        var clip = m_bIsMoveReceive ? MoveClip : WaitClip;
        StampClip(s, clip, clip);
        s.lookTarget = 0;
        NotifyStateChanged(false);
        RequestBallFate(c);
    }

    /// <summary>
    /// Chooses the catch, times it so that its "ball_in" meets the flight's end, and asks at once for what becomes of
    /// the ball: owned by the receiver at the flight's end, or, after a fumble, loose from his hands.
    /// </summary>
    private void RequestBallFate(Character c)
    {
        isJumping = false;
        if (ball is not { } b || b.state.behaviour != BallBehaviour.ID.PASS) return;
        var pass = b.state;
        m_StrReceiveAnim = GetReceiveAnimation(pass.passType, pass.isLongPass);
        var ballIn = AnimEventTime(m_StrReceiveAnim, BallInEvent);
        var flight = BallAnimation.Find(pass.animation)?.duration ?? 0f;
        var flightEnd = pass.time + flight;
        catchStartTime = flightEnd - ballIn;
        if (c.m_bReceiveFail)
            b.SendPhysicsBallRequest(c.charID, flightEnd + ballIn, ID.Receive, GetBallInPosition(pass.passType, pass.isLongPass), c.state.ballVelocity);
        else
            b.SendOwnBallRequest(c.charID, flightEnd, ID.Keep);
    }

    /// <summary>The catch clip starts: unless the pass was cut off or stolen meanwhile, then he moves on.</summary>
    private void PlayCatch(Character c)
    {
        if (ball?.state.behaviour != BallBehaviour.ID.PASS && c.ProcessQVTransition(ID.CharacterMove, false)) return;
        mode = Mode.ReceiveEnd;
        var s = c.state;
        StampHead(s, c, catchStartTime);
        if (!m_bIsMoveReceive)
        {
            s.velocity = Vector3.Zero;
            s.targetVelocity = Vector3.Zero;
            s.yaw = YawToBall(c);
        }

        if (IsOverheadCatch(m_StrReceiveAnim)) s.collision = false;
        StampClip(s, m_StrReceiveAnim, m_StrReceiveAnim);
        s.lookTarget = 0;
        s.feverStyle = 0;
        NotifyStateChanged(false);
    }

    private float YawToBall(Character c)
    {
        var to = VectorEx.YZero((ball?.position ?? c.position) - c.position);
        return to.LengthSquared() < 1e-6f ? c.yaw : VectorEx.Yaw(to);
    }

    // --- Network play ---

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c || ball is not { } b) return;
        transferReceiveAndRun = false;
        var now = c.match.localTime;
        startTime = now;
        c.IsCommonDashReceive = c.state.behaviour == ID.CommonDash;
        mode = Mode.Waiting;
        elapsedTime = 0f;
        var pass = b.state;
        m_StrReceiveAnim = GetReceiveAnimation(pass.passType, pass.isLongPass);
        var ballIn = AnimEventTime(m_StrReceiveAnim, BallInEvent);
        var flight = BallAnimation.Find(pass.animation)?.duration ?? 0f;
        m_fReceiveAnimStartTime = pass.time + flight - ballIn;
        m_fRealBallInTime = now + flight;
        var s = c.state;
        s.behaviour = ID.Receive;
        s.turn = c.match.turn;
        s.time = now;
        s.rootAnimScale = null;
        s.forceAnimPlay = false;
        s.lookTarget = pass.charID;
        s.feverStyle = 0;
        s.giveMeTheBall = false;
        s.position = c.position;
        if (m_bIsMoveReceive)
        {
            s.kinemo = MoveClip;
            s.charanim = MoveClip;
            c.m_bZMoveCollide = false;
            var d = c.IsCommonDashReceive ? c.m_vDirection : VectorEx.YZero(c.input.move);
            var velocity = d * c.stat.GetMovementSpeed();
            s.velocity = velocity;
            s.targetVelocity = velocity;
            s.targetPosition = c.position + velocity;
            c.m_vDest = c.position + velocity;
            s.lookTarget = 0;
            if (d.LengthSquared() > 0f) s.yaw = VectorEx.Yaw(d);
        }
        else
        {
            s.kinemo = WaitClip;
            s.charanim = WaitClip;
            c.StopMove();
            s.yaw = YawToBall(c);
            s.targetPosition = GetMoveStopPosition();
        }

        NotifyStateChanged(false);
    }

    private void NetworkFrame(Character c)
    {
        if (StealReaction(c)) return;
        elapsedTime += c.match.deltaTime;
        switch (mode)
        {
            case Mode.Waiting when startTime + elapsedTime > m_fReceiveAnimStartTime:
                ReceiveBall(c);
                break;
            case Mode.InputWaiting when elapsedTime > m_inputWaitingTime:
                if (!IsOverheadCatch(m_StrReceiveAnim)) EndReceive();
                mode = Mode.ReceiveEnd;
                break;
            case Mode.ReceiveEnd:
                mode = Mode.None;
                break;
        }
    }

    /// <summary>
    /// On-line, a pass stolen on its way: while the ball is loose from a steal or held by its stealer the catch waits,
    /// and a receiver the server said was robbed staggers facing the stealer.
    /// </summary>
    private bool StealReaction(Character c)
    {
        if (ball?.state is not { } state) return false;
        var stolen = (state.behaviour == BallBehaviour.ID.PHYSICS && state.reservedCharBehaviour == ID.Steal)
            || (state.behaviour == BallBehaviour.ID.OWNED && state.charBehaviour == ID.Steal);
        if (c.m_Steal && c.InMatch(state.charID) is { } thief && c.GetQVBehaviour<Stun>(ID.Stun) is { } stun)
        {
            c.m_Steal = false;
            stun.StartStun(thief, false, Stun.Mode.Defalut, true);
            return true;
        }

        return stolen;
    }

    private void ReceiveBall(Character c)
    {
        fBallYaw = GetBallAngle();
        var s = c.state;
        s.behaviour = ID.Receive;
        s.turn = c.match.turn;
        s.time = c.match.localTime;
        s.position = c.position;
        s.kinemo = m_StrReceiveAnim;
        if (m_bIsMoveReceive)
        {
            s.charanim = null;
        }
        else
        {
            s.velocity = Vector3.Zero;
            s.targetVelocity = Vector3.Zero;
            s.yaw = YawToBall(c);
            s.charanim = m_StrReceiveAnim;
            s.targetPosition = GetMoveStopPosition();
        }

        if (IsOverheadCatch(m_StrReceiveAnim)) s.collision = false;
        s.rootAnimScale = null;
        s.forceAnimPlay = false;
        s.lookTarget = 0;
        s.feverStyle = 0;
        NotifyStateChanged(false);
        if (c.server) c.SendCharacterStateImmediately(s);
        mode = Mode.Received;
    }

    // --- End of the catch ---

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        isJumping = false;
        isLand = false;
        if (c.match.singlePlay)
        {
            EndReceive(m_StrReceiveAnim ?? animState);
            return;
        }

        if (mode != Mode.Received) return;
        if (!IsOverheadCatch(m_StrReceiveAnim))
        {
            if (IsBallOwner()) EndReceive();
            mode = Mode.InputWaiting;
            m_inputWaitingTime = elapsedTime + 0.1f;
            return;
        }

        EndReceive(m_StrReceiveAnim!);
    }

    /// <summary>A quick follow-up chained to the catch: a quick shot with the shoot button, the catch-and-go with the dribble button.</summary>
    private bool FollowUp(Character c, bool onlyInstalled)
    {
        if (!c.server || string.IsNullOrEmpty(c.state.charanim) || IsOverheadCatch(c.state.charanim)) return false;
        if (c.input.circle)
        {
            if (c.ProcessQVTransition(ID.QuickNearShot, false)) return true;
            if ((!onlyInstalled || c.IsContainQVBehaviour(ID.JumpShotQuick)) && c.ProcessQVTransition(ID.JumpShotQuick, false)) return true;
        }

        return (c.input.rectangle || transferReceiveAndRun) && c.ProcessQVTransition(ID.ReceiveAndRun, false);
    }

    /// <summary>The network end: hold or dribble on, after a follow-up had its chance.</summary>
    public void EndReceive()
    {
        if (character is not { } c) return;
        var next = ID.CharacterMove;
        if (IsBallOwner())
        {
            if (FollowUp(c, false)) return;
            next = ID.Keep;
        }

        c.ProcessQVTransition(next, false);
    }

    /// <summary>The end of a catch clip: a fumbled long pass moves on; a caught ball is held (dribbled in training) after a follow-up had its chance.</summary>
    public void EndReceive(string clip)
    {
        if (character is not { } c) return;
        isJumping = false;
        isLand = false;
        if (c.m_bReceiveFail && IsOverheadCatch(clip))
        {
            if (CharacterManager.ExistingIn(matchScope) is { } roster) roster.m_fStartReceiveFailTime = c.match.localTime;
            if (c.ProcessQVTransition(ID.CharacterMove, false)) return;
        }

        var next = ID.CharacterMove;
        if (IsBallOwner())
        {
            if (FollowUp(c, true)) return;
            next = c.match.gameMode is VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.BASIC_TRAINING or VUVuvov2Odev.GameMode.TUTORIAL_DUO
                ? ID.Dribble
                : ID.Keep;
        }

        c.ProcessQVTransition(next, false);
    }

    public void OnAnimSound(string evt)
    {
        if (evt == "Jump") isJumping = true;
        else if (evt == "land")
        {
            isLand = true;
            isJumping = false;
        }
    }

    public void OnTriangleInputChanged(bool pressed)
    {
        if (pressed && character is { server: true } c && c.IsContainQVBehaviour(ID.ReceiveAndRun)) transferReceiveAndRun = true;
    }

    /// <summary>While a pass flies, only this action's own moves and free movement's go through.</summary>
    public override bool CheckSkipMovePacket(ref MovePacket move)
    {
        if (move.behaviour == ID.Receive) return false;
        if (ball?.state.behaviour != BallBehaviour.ID.PASS) return false;
        if (move.behaviour != ID.CharacterMove) return true;
        move.behaviour = character?.state.behaviour ?? move.behaviour;
        return false;
    }

    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this)) return;
        if (character is not { } c) return;
        if (!c.match.singlePlay)
        {
            if (c.server) NetworkFrame(c);
            return;
        }

        if (!c.server) return;
        if (mode == Mode.Waiting && c.match.localTime >= catchStartTime) PlayCatch(c);
        // Without its clip the catch is over once the ball has arrived or gone elsewhere.
        else if (mode == Mode.ReceiveEnd) BallCarrier.EndIfClipOver(this, ball?.state.behaviour != BallBehaviour.ID.PASS);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        elapsedTime = 0f;
        mode = Mode.None;
        isJumping = false;
        isLand = false;
        if (character != null) character.IsCommonDashReceive = false;
    }
}
