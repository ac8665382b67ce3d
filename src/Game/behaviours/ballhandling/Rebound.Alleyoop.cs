using System.Numerics;

namespace QV;

/// <summary>
/// The catch of an alley-oop lob in the air, and the throw-down that finishes it. The leap is stretched so that the
/// hand at the clip's "ball_in" is where the lob will be at that moment; the ball is claimed for then, and once held
/// it goes down through the rim at the clip's "ball_out" as a dunk.
/// </summary>
public sealed partial class Rebound
{
    public const string AlleyoopClip = "rebound_alleyoop";
    public const string BallOutEvent = "ball_out";

    /// <summary>The state's category of the leap at a lob and of its throw-down; the game server tells them by it.</summary>
    public const string AlleyoopCategory = "alleyoop";

    /// <summary>How far forwards the leap may be stretched: up to four times its own run-up.</summary>
    public const float ALLEYOOP_SCALE_FORWARD_MAX = 4f;

    /// <summary>How far above or below the hand at the top of the leap the ball may be and still be taken, metres.</summary>
    public const float ALLEYOOP_HEIGHT_REACH = 0.4f;

    /// <summary>How far back the catch may be moved to meet the ball at the hand's height: about a frame.</summary>
    private const float CatchLookBack = 0.05f;

    /// <summary>The current attempt is the catch of an alley-oop.</summary>
    public bool alleyoop { get; private set; }

    /// <summary>The throw-down has gone to the ball server.</summary>
    public bool alleyoopFinished { get; private set; }

    /// <summary>
    /// The lob in the air now, if the ball is one: its flight, start, catch and rim moments. Only a flight with both
    /// a catch and a rim moment is a lob one can take.
    /// </summary>
    public static bool TryGetLob(IMatchBall? ball, out BallAnimation flight, out float catchAt, out float rimAt)
    {
        flight = null!;
        catchAt = rimAt = 0f;
        if (ball?.state is not { behaviour: BallBehaviour.ID.SHOOT, type: BallBehaviour.Type.PASS_ALLEYOOP } s) return false;
        if (BallAnimation.Find(s.animation) is not { } f || f.FindEvent(BallAnimEvents.alleyoop) is not { } c
            || f.FindEvent(BallAnimEvents.rimCollision) is not { } r) return false;
        flight = f;
        catchAt = s.time + c.time;
        rimAt = s.time + r.time;
        return true;
    }

    /// <summary>
    /// A computer's character the lob is meant for leaps once the lob, coming down, would be at his hand when the
    /// leap's hands reach it: the passer's state names him as the receiver. A person's character leaps on the shoot
    /// button instead.
    /// </summary>
    public static bool CatchAlleyoopWhenDue(Character c)
    {
        if (c.charType == CharacterType.USER_ORIGINAL || !c.server) return false;
        var ball = c.scope.Find<IMatchBall>();
        if (!TryGetLob(ball, out _, out var catchAt, out var rimAt)) return false;
        if (ball?.state is not { } lob || Character.GetByID(lob.charID) is not { } passer || passer.team != c.team || passer.state.receiver != c.charID) return false;
        if (c.GetQVBehaviour<Rebound>(ID.Rebound) is not { } rebound || !rebound.TryHandAtCatch(out var hand)) return false;
        var handsAt = c.match.localTime + rebound.AnimEventTime(AlleyoopClip, BallInEvent);
        if (handsAt >= rimAt || handsAt < catchAt - 0.5f) return false;
        return ball is Ball b && b.PredictPosition(handsAt, false).Y <= hand.Y && c.ProcessQVTransition(ID.Rebound, false);
    }

    /// <summary>The hand at the top of the leap in the clip's frame, the run-up left out.</summary>
    private bool TryHandAtCatch(out Vector3 hand)
    {
        hand = Vector3.Zero;
        if (character is not { } c || AnimEvent(AlleyoopClip, BallInEvent) is not { anim: not null } mark) return false;
        hand = mark.GetBallPositionInAnimSpace(c, Vector3.Zero, false);
        return true;
    }

    /// <summary>
    /// The leap that meets the lob: facing so that the hand's side offset lands on the ball and stretched forwards to
    /// reach it at the hands' moment. False when the ball is out of the leap's reach then.
    /// </summary>
    public bool FitAlleyoop(Vector3 ballAt, out float yaw, out Vector3 scale)
    {
        yaw = 0f;
        scale = Vector3.One;
        if (character is not { } c || AnimEvent(AlleyoopClip, BallInEvent) is not { anim: { } clip } mark) return false;
        // The root as the locomotion plays it: in the character's time, at the human scale.
        var run = mark.GetRootPosition(c.charID, false);
        var hand = mark.GetBallPositionInAnimSpace(c, Vector3.Zero, false);
        var way = VectorEx.YZero(ballAt) - VectorEx.YZero(c.position);
        var d = way.Length();
        if (d <= MathF.Abs(hand.X) + 0.01f || run.Z <= 0.01f || MathF.Abs(ballAt.Y - hand.Y) > ALLEYOOP_HEIGHT_REACH) return false;
        var forward = MathF.Sqrt(d * d - hand.X * hand.X);
        yaw = VectorEx.Yaw(way) - MathF.Atan2(hand.X, forward) * 180f / MathF.PI;
        var stretch = (forward - hand.Z) / run.Z;
        scale = new Vector3(1f, 1f, stretch);
        return stretch >= 0f && stretch <= ALLEYOOP_SCALE_FORWARD_MAX;
    }

    /// <summary>
    /// Whether a leap now meets the lob before the rim: when the hands would meet it, and the leap's facing and
    /// stretch. A ball that came down past the hand's height within the last frame is met by a leap started that much
    /// earlier.
    /// </summary>
    public bool PlanAlleyoopCatch(Ball b, out float handsAt, out float yaw, out Vector3 scale)
    {
        yaw = 0f;
        scale = Vector3.One;
        handsAt = 0f;
        if (character is not { } c || !TryGetLob(b, out _, out _, out var rimAt) || !TryHandAtCatch(out var hand)) return false;
        handsAt = c.match.localTime + AnimEventTime(AlleyoopClip, BallInEvent);
        if (handsAt >= rimAt) return false;
        if (b.PredictPosition(handsAt, false).Y < hand.Y && b.PredictPosition(handsAt - CatchLookBack, false).Y >= hand.Y)
        {
            var (early, late) = (handsAt - CatchLookBack, handsAt);
            for (var i = 0; i < 12; i++)
            {
                var mid = (early + late) / 2f;
                if (b.PredictPosition(mid, false).Y >= hand.Y) early = mid;
                else late = mid;
            }

            handsAt = early;
        }

        return FitAlleyoop(b.PredictPosition(handsAt, false), out yaw, out scale);
    }

    /// <summary>
    /// The lobber's side jumps at his lob before the rim only to take it: a rebound that cannot meet it yet is
    /// refused, so an early press or a computer's rebound call leaves the cutter free to leap when it can.
    /// </summary>
    private bool LobNotYetTakeable(Character c, Ball b)
    {
        if (!TryGetLob(b, out _, out _, out var rimAt) || c.match.localTime >= rimAt) return false;
        if (Character.GetByID(b.state.charID) is not { } passer || passer.team != c.team) return false;
        return !PlanAlleyoopCatch(b, out _, out _, out _);
    }

    /// <summary>
    /// The leap at the lob, with the claim for the hands' moment: in single play sent to the ball server, on-line
    /// carried by the state's ball time for the game server. False when the lob cannot be met.
    /// </summary>
    private bool StartAlleyoopCatch(Character c, Ball b)
    {
        if (!PlanAlleyoopCatch(b, out var handsAt, out var yaw, out var scale)) return false;
        var now = handsAt - AnimEventTime(AlleyoopClip, BallInEvent);

        Engine.Core.Log.Info($"[Rebound] {c.charID} leaps for the alley-oop, stretched {scale.Z:0.00}");
        alleyoop = true;
        alleyoopFinished = false;
        success = true;
        ReboundAnim = AlleyoopClip;
        animStartTime = now;
        animStartPosition = VectorEx.YZero(c.position);
        b.SendOwnBallRequest(c.charID, handsAt, ID.Rebound);
        var s = c.state;
        if (!c.match.singlePlay) s.balltime = handsAt;
        s.behaviour = ID.Rebound;
        s.time = now;
        s.position = animStartPosition;
        s.yaw = yaw;
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.kinemo = AlleyoopClip;
        s.charanim = AlleyoopClip;
        s.success = true;
        s.rootAnimScale = scale;
        s.collision = false;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.category = AlleyoopCategory;
        s.targetPosition = GetMoveStopPosition();
        NotifyStateChanged(false);
        return true;
    }

    /// <summary>
    /// Once the lob is in the hands, the throw-down at the clip's "ball_out", from the rim, made or missed by the
    /// dunk's chance: in single play the shot request; on-line the state, with the release and the chance, sent again
    /// for the game server to roll.
    /// </summary>
    private void FinishAlleyoop(Character c)
    {
        alleyoopFinished = true;
        var ballOutAt = c.state.time + AnimEventTime(AlleyoopClip, BallOutEvent);
        if (!c.match.singlePlay)
        {
            c.state.balltime = ballOutAt;
            c.state.shootpercent = CalculateProbability();
            NotifyStateChanged(false);
            return;
        }

        var rim = Stage.RimPositionIn(matchScope);
        var request = new ShootRequest(BallBehaviour.Type.DUNK, MathF.Max(0f, ballOutAt - c.match.localTime), false, rim, 0f);
        SendShootRequest(false, request, new BallAnimationSearch(rim));
    }

    /// <summary>The throw-down scores by the dunk's chance; a rebound sends no other shot.</summary>
    public override float CalculateProbability() => alleyoop ? ThrowDownProbability() : base.CalculateProbability();

    /// <summary>The alley-oop's throw-down is weighed as a dunk with no terms of its own; the game server weighs it here too.</summary>
    public float ThrowDownProbability() => character?.stat.GetShootPercent(ID.Dunk, 0f, 0f) ?? 0f;
}
