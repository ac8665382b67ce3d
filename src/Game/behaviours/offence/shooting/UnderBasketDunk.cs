using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The dunk from right under the basket with the stick pointing away from the baseline. Its one clip is stretched
/// so the ball at the release meets the rim; like every rim attack it starts only with a flight to play.
/// </summary>
public sealed class UnderBasketDunk : CharacterBehaviour, IAnimationEventReceiver, ICollisionReceiver
{
    public const float MOVE_INPUT_MIN_ANGLE = 135f;
    public const float MOVE_INPUT_MAX_ANGLE = 180f;

    /// <summary>The action's clips, from its animation inventory.</summary>
    public AnimationInventory? clips => animationInventory;

    public UnderBasketDunk() => charBehavID = ID.UnderBasketDunk;


    public float GetShootPercent()
    {
        if (character is not { } c) return 0f;
        return c.stat.GetShootPercent(charBehavID, c.GetApplySpecificStat(MentorBehaviour.ID.NearDunkPrb, 0f),
            c.GetApplySpecificStat(MentorBehaviour.ID.NearDunkAbs, 0f));
    }

    public override float CalculateProbability() => GetShootPercent();

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (!StandsUnderTheRim(Stage.RimGroundIn(c.scope), c.position)) return false;
        var move = VectorEx.YZero(c.input.move);
        var angle = move.LengthSquared() == 0f ? 0f : VectorEx.Angle(move, Vector3.UnitZ);
        return angle is >= MOVE_INPUT_MIN_ANGLE and <= MOVE_INPUT_MAX_ANGLE;
    }

    /// <summary>
    /// Whether a character standing at the position may start the dunk, the stick aside: within its range of the rim's
    /// ground point, or in the half-disc behind the rim on the baseline side.
    /// </summary>
    public static bool StandsUnderTheRim(Vector3 rimGround, Vector3 position)
    {
        var ground = VectorEx.YZero(position);
        return Vector3.Distance(rimGround, ground) <= Define.UNDER_BASKET_DUNK_RANGE
               || VectorEx.PointInArc(rimGround, Define.UNDER_BASKET_DUNK_SUB_RADIUS, Define.UNDER_BASKET_DUNK_SUB_ANGLE, 0f, ground);
    }

    /// <summary>
    /// The under-basket fitting: facing +z, each axis of the clip's root motion at the release stretched (without a
    /// limit) so the ball meets the rim from where the character stands. The world point of the ball is answered.
    /// </summary>
    public Vector3 GetWorldBallPos(string clipName, Vector3 position, out Vector3 scale, out float yaw)
    {
        yaw = 0f;
        scale = Vector3.One;
        var ground = VectorEx.YZero(position);
        if (character is not { } c || AnimEvent(clipName, "ball_out") is not { } mark) return ground;
        var root = mark.GetRootPosition(c.charID, false);
        var ball = mark.GetBallPosition(c, false);
        var local = VectorEx.WorldToLocalPoint(position, yaw, Stage.RimPositionIn(matchScope)) - ball;
        scale = new Vector3(Fit(root.X, local.X), Fit(root.Y, local.Y), Fit(root.Z, local.Z));
        return VectorEx.LocalToWorldPoint(ground, yaw, root * scale + ball);
    }

    private static float Fit(float root, float target) => MathF.Abs(root) < 0.0001f ? 1f : target / root;

    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c || clips == null) return state.rootAnimScale;
        GetWorldBallPos(clips.name, c.position, out var scale, out _);
        return scale;
    }

    protected override void ProcessSingleBehaviour() => StartUnderBasketDunk();

    protected override void ProcessMultiBehaviour() => StartUnderBasketDunk();

    public void StartUnderBasketDunk()
    {
        if (character is not { } c || clips == null) return;
        var now = c.match.localTime;
        var p = GetShootPercent();
        var outcome = dice.Percent(p);
        BallAnimation? flight = null;
        if (c.match.singlePlay)
        {
            flight = matchScope.flights.Find(BallBehaviour.Type.DUNK, Stage.RimPositionIn(matchScope), outcome, p);
            if (flight == null)
            {
                Log.Warning($"[UnderBasketDunk] no dunk flight (goal {outcome}, {p:0.#} %): {c.charID} keeps the ball");
                return;
            }
        }

        GetWorldBallPos(clips.name, c.position, out var scale, out var yaw);
        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.yaw = yaw;
        s.kinemo = clips.name;
        s.charanim = clips.name;
        s.rootAnimScale = scale;
        s.shootpercent = p;
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.targetPosition = GetMoveStopPosition();
        if (flight != null)
        {
            var t = now + clips.ballOutTime;
            Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, BallBehaviour.Type.DUNK, c.charID, t, flight.name, flight.goalIn,
                t + flight.GetLooseBallTime(), ShootMarked(), false, Stage.RimPositionIn(matchScope), 0f);
        }
        else
        {
            s.shootmarked = ShootMarked();
            s.ballPos = Stage.RimPositionIn(matchScope);
            s.shootfutureposition = Stage.RimPositionIn(matchScope);
            c.CharacterStop(c.position);
            c.m_fBallOutTime = clips.ballOutTime;
            c.m_fRealBallOutTime = now + clips.ballOutTime;
            NameTheRelease(s, c);
        }

        clips.SetStateCategory();
        c.m_fStartShootingTime = now;
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
        NotifyStateChanged(false);
        clips.Reset();
    }

    public void OnAnimEvent(string evt)
    {
        if (evt == "ball_out" && character is { server: true } c && Character.UserOf(matchScope) == c) Vibration.Vibrate(2);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is { server: true }) DefaultAnimEnd(animState);
    }

    public void OnCharacterCollision(Character other) => (character?.GetQVBehaviour(ID.Dunk) as ICollisionReceiver)?.OnCharacterCollision(other);
}
