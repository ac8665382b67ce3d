/*
 * Turns a layup near the rim into a chest pass to a team mate while the passer goes on facing the
 * rim. CanBehaviour_Internal does more than test: it stores the receiver and picks the clip's
 * side, and both process methods return early without that receiver. They then call GetPassData
 * for clip, flight, times and start point, and write the result into the character's state. Single
 * play sends the ball request directly, while multiplayer sends the state with the ball's data in
 * it. OnDisable drops the receiver.
 */
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The layup turned into a pass: pass pressed before the layup's cancel point gives the ball, at that point, to the
/// nearest free team mate within 6 m, on a flight of one of five levels by his distance. The clip's side follows the
/// receiver's side of the way to the rim. It ends in free movement.
/// </summary>
public sealed class LayupFakePass : Pass
{
    /// <summary>
    /// Set by CanBehaviour_Internal or GetPassData, and null again once the behaviour is disabled.
    /// </summary>
    public Character? receiver;

    public LayupFakePass() => charBehavID = ID.LayupFakePass;

    /// <summary>A fake's pass out of the shot sets up none: single play's throw carries no nice pass, and the game server makes none of it.</summary>
    public override bool DecideNicePass(Character receiver) => false;

    /// <summary>The flight level by the horizontal distance to the receiver: 1 up to 3 m, then one more every half metre, 5 beyond 4.5 m.</summary>
    public static int FlightLevel(float distance)
    {
        // The first match wins, so the bounds must rise, and each is inclusive: 3 m is still level
        // 1, 3.2 m is level 2.
        if (distance <= Define.LAYUP_FAKE_PASS_G1_DISTANCE) return 1;
        if (distance <= Define.LAYUP_FAKE_PASS_G2_DISTANCE) return 2;
        if (distance <= Define.LAYUP_FAKE_PASS_G3_DISTANCE) return 3;
        if (distance <= Define.LAYUP_FAKE_PASS_G4_DISTANCE) return 4;
        return 5;
    }

    public static string FlightName(int level) => "pass_G" + level;

    public override float GetTime() => character?.match.localTime ?? 0f;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !OwnsBall()) return false;
        if (Stage.GroundDistanceToRimIn(matchScope, c.position) > Define.LAYUP_FAKE_PASS_RIM_DISTANCE) return false;
        receiver = FindReceiver(c);
        if (receiver == null) return false;
        var toRim = VectorEx.YZero(Stage.RimGroundIn(matchScope) - c.position);
        // A negative angle from the way to the rim counts as left; a receiver exactly on that line
        // gives false.
        var left = VectorEx.SignedAngle(toRim, VectorEx.YZero(receiver.position - c.position)) < 0f;
        animationInventory?.SetCategory(_behaviourID, left);
        return true;
    }

    /// <summary>The nearest free team mate within reach; one who asks for the ball wins over one who does not.</summary>
    public override Character? FindReceiver(Character passer)
    {
        // The search limit shrinks to the distance of the best mate so far.
        var best = Define.LAYUP_FAKE_PASS_RECEIVER_DISTANCE;
        Character? found = null;
        foreach (var mate in Character.GetAllByTeam(passer.team))
        {
            if (mate == passer || mate.IsDestroyed || !IsReceiverInGoodCondition(mate)) continue;
            if (found is { state.giveMeTheBall: true } && !mate.state.giveMeTheBall) continue;
            if (VectorEx.DistanceYZero(mate.position, passer.position) > Define.LAYUP_FAKE_PASS_RECEIVER_DISTANCE) continue;
            var d = Vector3.Distance(mate.position, passer.position);
            // A mate who asks replaces one who does not, even from farther away. With a silent
            // mate at 2 m and then an asking one at 5 m, the second is taken and the limit grows
            // to 5; after that only a nearer asking mate can win, whatever the list order.
            if (d < best || (found is { state.giveMeTheBall: false } && mate.state.giveMeTheBall))
            {
                best = d;
                found = mate;
            }
        }

        return found;
    }

    /// <summary>
    /// Neither argument is used: the distance is measured to the receiver field, and a null
    /// receiver counts as 0 m, level 1. It also stores the flight's duration on the character, 0
    /// when the flight is not found.
    /// </summary>
    public override string FindBallAnimation(float distance, BallBehaviour.PassType type)
    {
        var c = character!;
        var name = FlightName(FlightLevel(receiver == null ? 0f : VectorEx.DistanceYZero(receiver.position, c.position)));
        c.m_fBallDuration = BallAnimation.Find(name)?.duration ?? 0f;
        return name;
    }

    public override PassData GetPassData(Character to)
    {
        var c = character!;
        // Must come before FindBallAnimation, which measures to this field.
        receiver = to;
        var data = new PassData { type = BallBehaviour.PassType.CHEST, isTurn = false, isLongPass = false };
        data.ballAnim = FindBallAnimation(0f, data.type);
        data.level = PassLevel(data.ballAnim);
        data.charAnim = animationInventory?.name ?? "";
        data.lookYaw = VectorEx.Yaw(Stage.RimGroundIn(matchScope) - c.position);
        var mark = AnimEvent(data.charAnim, BallOutEvent);
        // Without a ball-out mark the ball leaves at once, from the character's own position.
        c.m_fBallOutTime = mark == null ? 0f : AnimEventTime(data.charAnim, BallOutEvent);
        data.startTime = GetTime() + c.m_fBallOutTime;
        // The clip's root offset and the ball's offset are added in the character's local frame,
        // then turned by the yaw towards the rim.
        var local = mark == null ? Vector3.Zero : mark.GetRootPosition(c.charID, false) + mark.GetBallPosition(c, false);
        data.startPos = VectorEx.LocalToWorldPoint(c.position, data.lookYaw, local);
        return data;
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { server: true } c || receiver == null) return;
        var to = receiver;
        InterCepterID = 0;
        var s = c.state;
        s.intercepter = 0;
        s.ColideTarget = 0;
        s.shootmarked = false;
        // GetPassData comes before FillState, which needs its clip and yaw, and before the
        // request, which needs m_fBallOutTime. At local time 60 with a mark at 0.4 s, the ball is
        // due at 60.4.
        var data = GetPassData(to);
        c.m_nReceiverID = to.charID;
        s.receiver = to.charID;
        FillState(c, s, data);
        isFoundIntercepter = CheckInterCept(to);
        NotifyStateChanged(false);
        // Control passes to the receiver only when no intercepter was found.
        if (c.match.isTeamControl && c.charType == CharacterType.USER_ORIGINAL && !isFoundIntercepter)
            CharacterManager.ExistingIn(matchScope)?.ChangeUserControlPlayerManual(c.charID, to.charID);
        BallCarrier.BallOf(c)?.SendPassBallRequest(c.charID, to.charID, data.startPos, GetTime() + c.m_fBallOutTime, data.ballAnim,
            BallBehaviour.PassType.CHEST, false, ID.LayupFakePass, false, 0f, 0f);
    }

    private void FillState(Character c, CharacterState s, PassData data)
    {
        StampOnTheSpot(s, c, GetTime(), c.position);
        s.kinemo = data.charAnim;
        s.charanim = data.charAnim;
        s.yaw = data.lookYaw;
        // The clip names are already in the state here, since the scale is worked out from that
        // state.
        s.rootAnimScale = GetRootAnimScale(s);
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = 0;
        s.targetPosition = GetMoveStopPosition();
        s.passType = data.type;
        s.isLongPass = data.isLongPass;
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { server: true } c || receiver == null) return;
        var to = receiver;
        InterCepterID = 0;
        var s = c.state;
        s.intercepter = 0;
        s.ColideTarget = 0;
        s.shootmarked = false;
        // Read before FillState stamps the state again, so shootfutureposition keeps the earlier
        // position.
        var before = (Vector3)s.position;
        var data = GetPassData(to);
        c.m_nReceiverID = to.charID;
        s.receiver = to.charID;
        s.ballanimation = data.ballAnim;
        s.ballPos = data.startPos;
        s.shootfutureposition = before;
        s.balltime = data.startTime;
        FillState(c, s, data);
        isFoundIntercepter = CheckInterCept(to);
        c.CharacterStop(Transform.Position);
        // Uses the state's time, so it has to follow FillState.
        c.m_fRealBallOutTime = c.m_fBallOutTime + s.time;
        c.m_fStartPassTime = s.time;
        // Sent after the ball's fields and the receiver are filled in, because this path makes no
        // separate ball request.
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
        NotifyStateChanged(false);
        if (c.match.isTeamControl && c.charType == CharacterType.USER_ORIGINAL)
            CharacterManager.ExistingIn(matchScope)?.ChangeUserControlPlayerManual(c.charID, to.charID);
    }

    public override void OnAnimEnd(string animState)
    {
        // Only the server side leaves the action here; elsewhere the clip's end changes nothing.
        if (character is { server: true } c) c.ProcessQVTransition(ID.CharacterMove, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        receiver = null;
        if (character is { } c && c.GameObject.ActiveInHierarchy) c.state.collision = false;
    }
}
