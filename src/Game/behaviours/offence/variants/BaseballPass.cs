/*
 * Chooses a receiver during the start check, keeps him in a field and throws to that same player
 * when the behaviour runs. DirectPass can also enter through StartBaseballPass, with the mate the
 * stick names, once this pass's check has succeeded. The start fills the character's state and
 * then splits: single play sends a request to the ball, while on-line play puts the ball data into
 * the state and sends that.
 */
using System.Numerics;

namespace QV;

/// <summary>
/// The long one-handed throw to a team mate 9 to 11 m away (farther with the skill's range bonus). The state names
/// a baseball pass; in single play the ball server is asked for a chest flight of the shortest pass distance, which
/// the flight then stretches to the receiver. It is not cut off by an ordinary interceptor.
/// </summary>
public sealed class BaseballPass : Pass
{
    public Character? receiver;
    public DirectPass? directPass;

    public BaseballPass() => charBehavID = ID.BaseballPass;

    public override bool Initialize()
    {
        directPass = character?.GetQVBehaviour(ID.DirectPass) as DirectPass;
        return base.Initialize();
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        directPass ??= c.GetQVBehaviour(ID.DirectPass) as DirectPass;
        // A squared length of 0.1 is a stick push of about 0.32; up to that the ordinary search
        // picks the mate. DirectPass.FindReceiver would not do here: it asks this pass whether it
        // can start and may begin the throw, all in the middle of a check.
        receiver = directPass != null && c.input.move.LengthSquared() > 0.1f ? directPass.FindReceiverInGroup(c) : base.FindReceiver(c);
        if (receiver == null || !IsRangeAvailable()) return false;
        return base.CanBehaviour_Internal();
    }

    /// <summary>The receiver stands within the throw's range, measured in three dimensions.</summary>
    public bool IsRangeAvailable()
    {
        if (character is not { } c || receiver == null) return false;
        // Height counts: a mate 8.9 m away along the ground but 2 m higher is about 9.1 m off,
        // enough for a 9 m minimum.
        var d = Vector3.Distance(receiver.position, c.position);
        return d >= Define.BASEBALL_PASS_MIN_RANGE
            && d <= Define.BASEBALL_PASS_MAX_RANGE + c.GetApplySpecificStat(MentorBehaviour.ID.BaseballPassRange, 0f);
    }

    /// <summary>
    /// Answers the stored mate without a new search, so moving the stick after the check cannot
    /// swap him for one whose range was never measured.
    /// </summary>
    public override Character? FindReceiver(Character passer) => receiver;

    protected override void ProcessSingleBehaviour() => StartBaseballPass(receiver);

    protected override void ProcessMultiBehaviour() => StartBaseballPass(receiver);

    public void StartBaseballPass(Character? to)
    {
        if (character is not { server: true } c || to == null || animationInventory is not { } clips) return;
        receiver = to;
        lastRolls = PassRolls.None;
        // The category comes first because the clip name read below, and the release mark looked
        // up by it, depend on the clip chosen here.
        clips.SetCategory(nameof(ID.BaseballPass));
        var yaw = VectorEx.Yaw(VectorEx.YZero(to.position - c.position));
        var data = GetPassData(to);
        data.type = BallBehaviour.PassType.BASEBALL;
        isFoundIntercepter = CheckInterCept(to);
        c.m_nReceiverID = to.charID;
        var s = c.state;
        s.behaviour = charBehavID;
        s.time = c.match.localTime;
        s.position = c.position;
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.yaw = yaw;
        s.shootfutureposition = s.position;
        s.kinemo = clips.name;
        s.charanim = clips.name;
        s.rootAnimScale = GetRootAnimScale(s);
        s.targetPosition = GetMoveStopPosition();
        s.feverStyle = 0;
        s.ballPos = data.startPos;
        s.balltime = data.startTime;
        s.receiver = to.charID;
        s.passType = BallBehaviour.PassType.BASEBALL;
        s.ballanimation = data.ballAnim;
        s.isLongPass = data.isLongPass;
        s.intercepter = isFoundIntercepter ? InterCepterID : 0;
        s.ColideTarget = isFoundIntercepter ? (uint)IntercepterBehavID : 0;
        var nicePass = false;
        var nicePercent = 0f;
        var niceDuration = 0f;
        if (CheckNicePass(to))
        {
            s.shootmarked = true;
            SendNicePass(out nicePass, out nicePercent, out niceDuration);
        }

        if (c.match.singlePlay)
        {
            var mark = AnimEvent(clips.name, BallOutEvent);
            var release = mark == null ? data.startPos
                : VectorEx.LocalToWorldPoint(c.position, yaw, mark.GetBallPositionInAnimSpace(c, false));
            // The release is an absolute time: at clock 20 with the mark 0.4 s into the clip, the
            // ball leaves at 20.4. Without a mark it leaves at once from the pass data's start
            // point.
            var at = GetTime() + (mark == null ? 0f : AnimEventTime(clips.name, BallOutEvent));
            var flight = FindBallAnimation(0f, BallBehaviour.PassType.CHEST);
            BallCarrier.BallOf(c)?.SendPassBallRequest(c.charID, to.charID, release, at, flight, BallBehaviour.PassType.CHEST,
                false, ID.BaseballPass, nicePass, nicePercent, niceDuration);
        }
        else
        {
            c.CharacterStop(c.position);
            SetPassBallState(c, s.time);
            c.SendCharacterStateImmediately(s);
        }

        NotifyStateChanged(false);
        // With an interceptor found, the user keeps the passer instead of moving to the receiver.
        if (c.match.isTeamControl && c.charType == CharacterType.USER_ORIGINAL && !isFoundIntercepter)
            CharacterManager.ExistingIn(matchScope)?.ChangeUserControlPlayerManual(c.charID, to.charID);
    }
}
