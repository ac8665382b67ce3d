/*
 * Runs the pass from the eligibility check to the move that follows it. The check stores the mate
 * it finds in a field, and the start reads that field instead of searching again, so a successful
 * check has to come first. The start then picks the clip, builds the pass data from it, stamps the
 * character's state and releases the ball by one of two routes: a request to the ball in single
 * play, the state itself on-line. When the clip ends, the server character is moved on, and
 * disabling the behaviour forgets the receiver.
 */
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The jump shot turned into a lob pass in the air: pass pressed before the shot's cancel mark gives the ball, at
/// that mark, to the free team mate within 6 m nearest the stick's aim. The clip by the receiver's side of the way
/// to the rim; the flight a lob of five levels by distance. It ends in a dash, else in free movement.
/// </summary>
public sealed class JumpShotFakePass : Pass
{
    public Character? receiver;
    public string anim = "";

    public JumpShotFakePass() => charBehavID = ID.JumpShotFakePass;

    /// <summary>A fake's pass out of the shot sets up none: single play's throw carries no nice pass, and the game server makes none of it.</summary>
    public override bool DecideNicePass(Character receiver) => false;

    /// <summary>
    /// A successful check leaves its mate in receiver, which StartFakePass throws to. The shooter
    /// must be farther from the rim than the limit, as a distance equal to it is refused.
    /// </summary>
    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !c.IsContainQVBehaviour(ID.Shoot)) return false;
        if (Stage.GroundDistanceToRimIn(matchScope, c.position) <= Define.JUMP_SHOT_PASS_RIM_DISTANCE) return false;
        receiver = FindReceiver(c);
        return receiver != null;
    }

    /// <summary>The free team mate within reach at the smallest angle to the stick (the facing without it); no nearest-mate fallback.</summary>
    public override Character? FindReceiver(Character passer)
    {
        // The squared length is compared, so a stick pushed less than about 0.32 counts as no aim.
        var aim = passer.input.move.LengthSquared() > 0.1f ? VectorEx.YZero(passer.input.move) : passer.Transform.Forward;
        var bestAngle = 360f;
        Character? found = null;
        foreach (var mate in Character.GetAllByTeam(passer.team))
        {
            if (mate == passer || mate.IsDestroyed || !IsReceiverInGoodCondition(mate)) continue;
            // A mate calling for the ball outranks the angle. With one at 10° not calling and one
            // at 80° calling, the second is taken whichever comes first in the list; the angle
            // decides only between mates of equal standing, and a tie keeps the earlier one.
            if (found is { state.giveMeTheBall: true } && !mate.state.giveMeTheBall) continue;
            var to = VectorEx.YZero(mate.position - passer.position);
            if (to.Length() > Define.JUMP_SHOT_PASS_RECEIVER_DISTANCE) continue;
            var angle = VectorEx.Angle(VectorEx.YZero(aim), to);
            if (angle < bestAngle || (found is { state.giveMeTheBall: false } && mate.state.giveMeTheBall))
            {
                bestAngle = angle;
                found = mate;
            }
        }

        return found;
    }

    /// <summary>
    /// The category has to be set before the name is read, since the name returned is the clip for
    /// that side. An empty name comes back when there is no target.
    /// </summary>
    public string SelectAnimation(Character? target)
    {
        if (target == null || character is not { } c || animationInventory is not { } clips) return "";
        var side = Direction4.DirSide(Stage.RimGroundIn(matchScope) - c.position, VectorEx.YZero(target.position - c.position));
        clips.SetCategory("pass_fakepass_" + side);
        return clips.name;
    }

    /// <summary>
    /// Neither argument affects the result: the level comes from the ground distance to the
    /// receiver field, taken as zero when that is null. The flight's duration is also left on the
    /// character, zero if no such flight exists.
    /// </summary>
    public override string FindBallAnimation(float distance, BallBehaviour.PassType type)
    {
        var c = character!;
        var level = LayupFakePass.FlightLevel(receiver == null ? 0f : VectorEx.DistanceYZero(receiver.position, c.position));
        var name = LayupFakePass.FlightName(level) + "_lob";
        Log.Debug("<LayupFakePass> : [Animation selected : " + name + "]");
        c.m_fBallDuration = BallAnimation.Find(name)?.duration ?? 0f;
        return name;
    }

    /// <summary>
    /// Needs anim and receiver set beforehand, because the release mark is read from that clip and
    /// the flight from that distance. It also writes the release delay to the character: at local
    /// time 20 with the mark at 0.3, the ball leaves at 20.3. Without a mark it leaves at once.
    /// </summary>
    public override PassData GetPassData(Character to)
    {
        var c = character!;
        var data = new PassData { type = BallBehaviour.PassType.OVERHEAD, isTurn = false, isLongPass = false };
        data.ballAnim = FindBallAnimation(0f, data.type);
        data.level = PassLevel(data.ballAnim);
        data.charAnim = anim;
        data.lookYaw = VectorEx.Yaw(Stage.RimGroundIn(matchScope) - c.position);
        var mark = AnimEvent(anim, BallOutEvent);
        c.m_fBallOutTime = mark == null ? 0f : AnimEventTime(anim, BallOutEvent);
        data.startTime = c.match.localTime + c.m_fBallOutTime;
        var local = mark == null ? Vector3.Zero : mark.GetRootPosition(c.charID, false) + mark.GetBallPosition(c, false);
        // Starts from the ground point, so the height of the release comes from the clip's mark
        // alone.
        data.startPos = VectorEx.LocalToWorldPoint(VectorEx.YZero(c.position), data.lookYaw, local);
        return data;
    }

    protected override void ProcessSingleBehaviour() => StartFakePass();

    protected override void ProcessMultiBehaviour() => StartFakePass();

    public void StartFakePass()
    {
        if (character is not { server: true } c || receiver == null) return;
        var to = receiver;
        c.GetQVBehaviour(ID.Shoot)?.OnCancelation();
        c.m_nReceiverID = to.charID;
        anim = SelectAnimation(to);
        InterCepterID = 0;
        var s = c.state;
        s.intercepter = 0;
        s.ColideTarget = 0;
        s.shootmarked = false;
        var data = GetPassData(to);
        s.receiver = to.charID;
        s.passType = data.type;
        s.isLongPass = false;
        s.ballanimation = data.ballAnim;
        s.ballPos = data.startPos;
        // Copied before position is overwritten below, so it keeps the position the state held
        // until now.
        s.shootfutureposition = s.position;
        s.balltime = data.startTime;
        s.behaviour = charBehavID;
        s.time = c.match.localTime;
        s.position = c.position;
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.yaw = data.lookYaw;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.collision = false;
        // The interceptor fields were zeroed above and stay so unless one is found here.
        isFoundIntercepter = CheckInterCept(to);
        if (isFoundIntercepter)
        {
            s.intercepter = InterCepterID;
            s.ColideTarget = (uint)IntercepterBehavID;
        }

        s.kinemo = anim;
        s.charanim = anim;
        s.targetPosition = GetMoveStopPosition();
        c.CharacterStop(Transform.Position);
        if (c.match.singlePlay)
        {
            var mark = AnimEvent(anim, BallOutEvent);
            var release = mark == null ? data.startPos
                : VectorEx.LocalToWorldPoint(VectorEx.YZero(c.position), data.lookYaw, mark.GetBallPositionInAnimSpace(c, false));
            BallCarrier.BallOf(c)?.SendPassBallRequest(c.charID, to.charID, release, GetTime() + c.m_fBallOutTime, data.ballAnim,
                BallBehaviour.PassType.OVERHEAD, false, ID.JumpShotFakePass, false, 0f, 0f);
            NotifyStateChanged(false);
            return;
        }

        // On-line no ball request is made here; the stamped state carries the receiver, flight,
        // release point and time, and goes out at once.
        c.m_fRealBallOutTime = c.m_fBallOutTime + c.match.localTime;
        c.m_fStartPassTime = c.match.localTime;
        NotifyStateChanged(true);
        c.SendCharacterStateImmediately(s);
    }

    public override void OnAnimEnd(string animState)
    {
        if (character is { server: true }) StartDash();
    }

    public void StartDash()
    {
        if (character is not { } c) return;
        if (!c.ProcessQVTransition(ID.Dash, false)) c.ProcessQVTransition(ID.CharacterMove, false);
    }

    /// <summary>A refusal by the server only holds the input back a moment.</summary>
    public override void OnActionFail(CharacterState failed) => DisableInputForSeconds(0.1f);

    protected override void OnDisable()
    {
        base.OnDisable();
        // Without a receiver StartFakePass returns early, so a later start needs a fresh check.
        receiver = null;
        if (character is { } c && c.GameObject.ActiveInHierarchy) c.state.collision = false;
    }
}
