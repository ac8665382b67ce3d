using System.Numerics;

namespace QV;

/// <summary>
/// The jump for a ball loose in the air after a miss or a block. Every attempt plays a clip chosen from where the
/// ball will be when the hands reach it. Whether it can win the ball is decided here from the reach, the flight and
/// the statistics: a winning attempt in single play asks the referee for the ball (who weighs it against other
/// claims), in network play the state goes to the server; a losing one plays the fail clip and asks for nothing.
/// </summary>
public sealed partial class Rebound : CharacterBehaviour, IAnimationEventReceiver, IButtonInputReceiver
{
    public const string BaseClip = "rebound";
    public const string BallInEvent = "ball_in";
    public const string REBOUND_PASS_EVENT = "reboundPass";
    public const float SCALE_MIN_VALUE = 1.3f;
    public const float SCALE_FAILED_MIN_VALUE = 1.2f;

    public string? ReboundAnim;
    public Type type;
    public bool success;
    public float animStartTime;
    public Vector3 animStartPosition;
    public bool useReboundPass;

    public Rebound() => charBehavID = ID.Rebound;

    /// <summary>The clip of a direction.</summary>
    public static string ClipOf(Type type) => type == Type.normal ? BaseClip : BaseClip + "_" + type;

    private static readonly string[] Clips =
    {
        ClipOf(Type.normal), ClipOf(Type.low), ClipOf(Type.front), ClipOf(Type.left), ClipOf(Type.right), ClipOf(Type.back), ClipOf(Type.fail),
    };

    private Ball? ball => character == null ? null : BallCarrier.BallOf(character);

    private bool physicsBall => ball?.state.behaviour == BallBehaviour.ID.PHYSICS;

    /// <summary>The clip of the chosen direction.</summary>
    public string clip => Clips[(int)type];

    /// <summary>When the hands of the chosen clip reach the ball, seconds from the start.</summary>
    public float BallInTime => AnimEventTime(clip, BallInEvent);

    protected override bool CanBehaviour_Internal()
    {
        if (ball is not { } b) return false;
        if (b.state.behaviour == BallBehaviour.ID.OWNED) return false;
        if (character is not { } c || c.currentBehaviour == null) return true;
        if (c.state.behaviour is ID.Rebound or ID.ShotBlock or ID.Receive or ID.BlockedJumpshot) return false;
        if (c.match.singlePlay && LobNotYetTakeable(c, b)) return false;
        var effective = b.state.behaviour == BallBehaviour.ID.OWNED && b.nextState is { } next ? next : b.state;
        return !(effective.behaviour == BallBehaviour.ID.PASS && effective.passReceiver == c.charID);
    }

    /// <summary>
    /// The jump's direction from the ball's predicted place when the hands reach it: close by, high or low; farther,
    /// the arc ahead, to the right or behind, and to the left when none holds it.
    /// </summary>
    public void SelectAnimation()
    {
        type = Type.normal;
        if (character is not { } c || ball is not { } b) return;
        var ballIn = AnimEvent(BaseClip, BallInEvent);
        var target = ballIn != null ? b.PredictPosition(c.match.localTime + ballIn.GetTime(c.charID), physicsBall) : b.position;
        type = TypeFor(c.position, c.yaw, target);
    }

    /// <summary>The direction of a jump from a ground point and facing to a ball point.</summary>
    public static Type TypeFor(Vector3 position, float yaw, Vector3 target)
    {
        var d = VectorEx.DistanceYZero(position, target);
        if (d <= Define.REBOUND_ANIM_DISTANCE) return target.Y <= Define.REBOUND_ANIM_HEIGHT ? Type.low : Type.normal;
        if (IsInArcOfYaw(position, yaw, target)) return Type.front;
        if (IsInArcOfYaw(position, yaw + 90f, target)) return Type.right;
        if (IsInArcOfYaw(position, yaw + 180f, target)) return Type.back;
        return Type.left;
    }

    public static bool IsInArcOfYaw(Vector3 position, float yaw, Vector3 ballInPosition) =>
        VectorEx.PointInArc(VectorEx.YZero(position), Define.REBOUND_ANIM_MAX_RANGE, Define.REBOUND_ANIM_ANGLE, yaw, VectorEx.YZero(ballInPosition));

    /// <summary>The hands may not arrive before the ball becomes reboundable; a ball on the floor or of any other kind cannot be rebounded.</summary>
    public bool ReboundTimeCheck()
    {
        if (character is not { } c || ball is not { } b || c.match.isReplayingMode || b.isCollidedWithTheGround) return false;
        if (!CharacterStatistic.ReboundMoment(b, out var moment)) return false;
        return c.match.localTime + AnimEventTime(ReboundAnim, BallInEvent) >= moment;
    }

    /// <summary>Whether the ball at the hands' moment lies farther on the ground than a long attempt's mark.</summary>
    public bool CheckIsLongDistance(float behaviourStartTime, out float distance)
    {
        distance = 0f;
        ReboundAnim = clip;
        if (character is not { } c || ball is not { } b || c.match.isReplayingMode) return false;
        var predicted = b.PredictPosition(behaviourStartTime + BallInTime, physicsBall);
        distance = VectorEx.DistanceYZero(c.position, predicted);
        return distance > (c.stat.Global?.reboundSelect ?? float.MaxValue);
    }

    /// <summary>
    /// Whether this character may win the ball: the statistics' reach and timing rules, except in the tutorial's one
    /// on one, where only the user's side can take a rebound (the lesson is his to win, not the helper's).
    /// </summary>
    public bool CheckReboundEnable()
    {
        if (character is not { } c || c.match.isReplayingMode) return false;
        if (TutorialManager.IsCurrentLesson(c.scope, ID.Keep)) return Character.UserOf(c.scope) is { } user && c.team == user.team;
        return c.stat.CanReboundTheBall(ID.Rebound, BallInTime, 1f, 0f);
    }

    /// <summary>The whole permission as a start would work it out, without starting.</summary>
    public bool StrongCanReboundAI()
    {
        if (character is not { } c || c.match.isReplayingMode) return false;
        animStartTime = c.match.localTime;
        animStartPosition = VectorEx.YZero(c.position);
        CheckIsLongDistance(animStartTime, out var distance);
        if (distance > Define.MAX_DISTANCE_BETWEEN_BALL_AND_PLAYER) return false;
        success = CheckReboundEnable();
        return success && ReboundTimeCheck();
    }

    protected override void ProcessSingleBehaviour() => StartRebound(true);

    protected override void ProcessMultiBehaviour() => StartRebound(false);

    private void StartRebound(bool single)
    {
        if (character is not { } c || ball is not { } b) return;
        if (!single) c.nReboundTime++;
        alleyoop = false;
        if (TryGetLob(b, out _, out _, out _) && StartAlleyoopCatch(c, b)) return;
        SelectAnimation();
        ReboundAnim = clip;
        success = CheckReboundEnable();
        var permitted = success;
        if (permitted)
        {
            animStartTime = c.match.localTime;
            animStartPosition = VectorEx.YZero(c.position);
            CheckIsLongDistance(animStartTime, out var distance);
            success = distance <= Define.MAX_DISTANCE_BETWEEN_BALL_AND_PLAYER && ReboundTimeCheck();
        }

        if (!success)
        {
            var towards = VectorEx.YZero(b.position - c.position);
            var yaw = towards.LengthSquared() > 1e-6f ? VectorEx.Yaw(towards) : c.yaw;
            if (permitted) StartFail(animStartPosition, yaw, animStartTime, single);
            else StartFail(VectorEx.YZero(c.position), yaw, c.match.localTime, single);
            return;
        }

        var ballInAt = animStartTime + BallInTime;
        // The claim is stamped at the hands' moment, ahead of now, so the referee's window is open when it arrives.
        if (single) b.SendOwnBallRequest(c.charID, ballInAt, ID.Rebound);
        var s = c.state;
        s.behaviour = ID.Rebound;
        if (!single) s.turn = c.match.turn;
        s.time = animStartTime;
        s.position = animStartPosition;
        if (type == Type.normal)
        {
            var towards = VectorEx.YZero(b.position - c.position);
            s.yaw = towards.LengthSquared() > 1e-6f ? VectorEx.Yaw(towards) : c.yaw;
        }
        else
        {
            s.yaw = c.yaw;
        }

        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.kinemo = clip;
        s.charanim = clip;
        s.success = true;
        s.rootAnimScale = GetRootAnimScale(s);
        s.collision = false;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.category = type.ToString();
        s.targetPosition = GetMoveStopPosition();
        if (!single)
        {
            c.m_bIsRebound = true;
            c.CharacterStop(c.position);
            s.ServerLastestTime = c.match.localTime;
            c.m_fBallInTime = BallInTime;
            c.m_fRealBallInTime = c.match.localTime + BallInTime;
            // The server settles the ball from the state: the claim is for the hands' moment, as in single play.
            s.balltime = ballInAt;
        }

        NotifyStateChanged(false);
    }

    /// <summary>An attempt that cannot win the ball: the fail clip, no claim.</summary>
    private void StartFail(Vector3 position, float yaw, float time, bool single)
    {
        var c = character!;
        type = Type.fail;
        var s = c.state;
        StampOnTheSpot(s, c, time, single ? VectorEx.YZero(position) : VectorEx.YZero(c.position));
        s.yaw = yaw;
        s.kinemo = clip;
        s.charanim = clip;
        s.success = false;
        s.rootAnimScale = GetFailedRootAnimScale(s);
        s.lookTarget = 0;
        s.category = type.ToString();
        s.targetPosition = GetMoveStopPosition();
        if (!single)
        {
            c.m_bIsRebound = false;
            c.CharacterStop(c.position);
            s.ServerLastestTime = c.match.localTime;
        }

        NotifyStateChanged(false);
    }

    public void OnCrossInputChanged(bool pressed)
    {
        if (pressed && success && character is { server: true }) useReboundPass = true;
    }

    public void OnAnimEvent(string evt)
    {
        if (evt == REBOUND_PASS_EVENT && useReboundPass) character?.ProcessQVTransition(ID.ReboundPass, false);
    }

    public void OnAnimEnd(string animState) => character?.ProcessQVTransition(OwnsBall() ? ID.Keep : ID.CharacterMove, false);

    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this)) return;
        if (alleyoop && !alleyoopFinished && character is { server: true } holder && OwnsBall()) FinishAlleyoop(holder);
        if (character is { server: true }) BallCarrier.EndIfClipOver(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        success = false;
        useReboundPass = false;
        alleyoop = false;
        alleyoopFinished = false;
    }
}
