using System.Numerics;
using ID = QV.CharacterBehaviour.ID;

namespace QV;

/// <summary>
/// Where an attacker who carries a put-back (the tap dunk or the tip-in) waits for his side's miss, and when a press
/// of the pass button would go up for it: both AIs crash the rim on a team mate's shot and press from the spot.
/// A miss comes off the front of the rim, back towards the shooter, and down within a step or two of it: the spot to
/// crash is there, on the shooter's side, close enough for the tap dunk; once the flight is known, the point under
/// the miss where it comes down within the put-back's reach.
/// </summary>
public static class PutbackSpots
{
    /// <summary>How far from the rim's foot, towards the shooter, a put-back carrier crashes on a team mate's shot, in metres.</summary>
    public const float CrashTheRim = 1.3f;

    /// <summary>A shooter this close to the rim's foot goes up at it: his miss drops beside the rim, on the crasher's own side.</summary>
    private const float UnderTheRim = 2.5f;

    /// <summary>
    /// A put-back carrier this far from the rim or less crashes on his team mate's shot, in metres: from the arc a big
    /// man gets there while the shot goes up and flies.
    /// </summary>
    public const float CrashReach = 9f;

    /// <summary>The share of the jump's reach the run under a miss aims the ball's height at.</summary>
    private const float MissReachShare = 0.9f;

    /// <summary>How far ahead along a miss's way the run under it looks, in seconds, and the step of the search.</summary>
    private const float MissHorizon = 2.5f, MissSearchStep = 0.05f;

    /// <summary>The actions whose pass button tries the put-backs: free movement, the box-out, the stances, the stuck reactions, the step-back.</summary>
    public static bool PressTriesPutBacks(ID behaviour) =>
        behaviour is ID.CharacterMove or ID.Boxout or ID.Defstance or ID.Stuck or ID.StuckBoxOut or ID.StuckDefence or ID.Stepback;

    public static bool CarriesPutBack(Character c) => c.IsContainQVBehaviour(ID.TipIn) || c.IsContainQVBehaviour(ID.TabDunk);

    /// <summary>
    /// The team mate who has gone up with a shot of his and still holds the ball, while the character attacks; none
    /// when nobody has.
    /// </summary>
    public static Character? MateGoingUp(Character c)
    {
        if (!c.IsAttackTeam || DefenceBall.State(c) is not { behaviour: BallBehaviour.ID.OWNED } held || held.charID == c.charID) return null;
        foreach (var mate in c.TeamInMatch(c.team))
            if (mate != c && mate.charID == held.charID && CharacterBehaviourEx.IsShootAction(mate.state.behaviour)) return mate;
        return null;
    }

    /// <summary>
    /// The spot a put-back carrier crashes to on a shot from where the shooter stands: in front of the rim on the
    /// shooter's side, where his miss comes down; beside the rim on the crasher's own side for a shot at the rim.
    /// </summary>
    public static Vector3 CrashSpot(Character c, Vector3 shooter)
    {
        var rim = Stage.RimGroundIn(c.scope);
        var towards = VectorEx.YZero(shooter) - rim;
        if (towards.Length() < UnderTheRim) towards = VectorEx.YZero(c.position) - rim;
        // Never behind the backboard: the court's side of the rim.
        if (towards.Z > 0f) towards.Z = 0f;
        return rim + (towards.LengthSquared() > 1e-6f ? Vector3.Normalize(towards) : -Vector3.UnitZ) * CrashTheRim;
    }

    /// <summary>
    /// While his side's miss is in the air, the spot where it comes down within reach of a put-back he carries (the
    /// tap dunk's close under the rim, else the tip-in's); before the shot comes off the rim, the crash spot for the
    /// tap dunker. None when he carries neither or the miss comes down out of reach in time.
    /// </summary>
    public static Vector3? PutBackSpot(Character c, Ball ball)
    {
        if (c.GetQVBehaviour(ID.TabDunk) is TabDunk tapDunk
            && (MissSpot(c, ball, tapDunk.ballInTime, Define.TAB_DUNK_DIST_FROM_BALL_TO_RIM, false) ?? BeforeItComesOff(c, ball)) is { } close)
            return close;
        return c.GetQVBehaviour(ID.TipIn) is TipIn tipIn ? MissSpot(c, ball, tipIn.ballInTime, TipIn.RANGE, true) : null;
    }

    /// <summary>Before the shot comes off the rim, the crash spot on the shooter's side; none once it has come off.</summary>
    private static Vector3? BeforeItComesOff(Character c, Ball ball)
    {
        if (!CharacterStatistic.ReboundMoment(ball, out var moment) || c.scope.clock.local >= moment) return null;
        var shooter = c.InMatch(ball.state.charID);
        return CrashSpot(c, shooter?.position ?? c.position);
    }

    /// <summary>
    /// The ground point under a miss at the first moment after it comes off the rim (and, for the tip-in, after its
    /// last touch of the rim) when it is within the band round the rim and low enough for the jump's reach, and the
    /// runner, at his speed, can stand there with the put-back's hands-on-ball time to spare; none when the miss comes
    /// down nowhere near the rim in time.
    /// </summary>
    public static Vector3? MissSpot(Character c, Ball ball, float ballInTime, float band, bool afterTheLastRimTouch)
    {
        if (!CharacterStatistic.ReboundMoment(ball, out var moment)) return null;
        if (afterTheLastRimTouch && BallAnimation.Find(ball.state.animation)?.FindEventLast(BallAnimEvents.rimCollision) is { } lastTouch)
            moment = MathF.Max(moment, ball.state.time + lastTouch.time);
        var rim = Stage.RimGroundIn(c.scope);
        var now = c.scope.clock.local;
        var speed = MathF.Max(c.stat.GetMovementSpeed(), 0.1f);
        var reach = c.stat.GetReboundDistance() * MissReachShare;
        var end = now + MissHorizon;
        var ground = ball.GetGroundCollisionTime();
        if (ground > now) end = MathF.Min(end, ground);
        var from = c.position;
        for (var t = MathF.Max(now + ballInTime, moment); t <= end; t += MissSearchStep)
        {
            var at = ball.PredictPosition(t);
            if (at.Y > reach || VectorEx.DistanceYZero(at, rim) > band) continue;
            if (now + VectorEx.DistanceYZero(from, at) / speed + ballInTime <= t) return VectorEx.YZero(at);
        }

        return null;
    }

    /// <summary>
    /// The plain tap dunk he carries will reach his side's miss in the air from where he can stand in time, close under
    /// the rim: the gauge-paid rebounds (the fever tap dunk, a power rebound) wait for a miss it will not reach, and
    /// the pass button takes this one.
    /// </summary>
    public static bool TapDunkComing(Character c, Ball? ball) =>
        ball != null && PutbackRim.ShotInTheAir(c) && c.GetQVBehaviour(ID.TabDunk) is TabDunk tapDunk
        && MissSpot(c, ball, tapDunk.ballInTime, Define.TAB_DUNK_DIST_FROM_BALL_TO_RIM, false) is { } spot
        && Stage.GroundDistanceToRimIn(c.scope, spot) <= Define.TAB_DUNK_DIST_TO_RIM;

    /// <summary>
    /// A press of the pass button now would go up for a put-back worth it, for an attacker who carries the tip-in (the
    /// press tries nothing without it) in an action whose press tries the put-backs: the miss is within the tip-in's
    /// reach, or within the tap dunk's when he carries it and the rebound the press falls back on would win the ball
    /// too. A tap dunker close enough to the rim for it waits for the tap dunk's reach rather than tipping it in.
    /// </summary>
    public static bool PressWouldGoUp(Character c, Ball? ball)
    {
        if (!c.IsAttackTeam || !c.IsContainQVBehaviour(ID.TipIn)) return false;
        var tapDunker = c.IsContainQVBehaviour(ID.TabDunk);
        if (tapDunker && c.skill.CanQVBehaviour(ID.TabDunk))
        {
            if (c.skill.CanQVBehaviour(ID.TipIn)) return true;
            if (c.GetQVBehaviour(ID.Rebound) is not Rebound rebound) return false;
            rebound.SelectAnimation();
            return rebound.StrongCanReboundAI();
        }

        if (tapDunker && ball != null && Stage.GroundDistanceToRimIn(c.scope, c.position) <= Define.TAB_DUNK_DIST_TO_RIM
            && c.GetQVBehaviour(ID.TabDunk) is TabDunk tapDunk && MissSpot(c, ball, tapDunk.ballInTime, Define.TAB_DUNK_DIST_FROM_BALL_TO_RIM, false) != null)
            return false;
        return c.skill.CanQVBehaviour(ID.TipIn);
    }

    /// <summary>The pass button tapped as a person taps it: the press tries the tap dunk by its chance, the tip-in, a rebound.</summary>
    public static void PressForThePutBack(Character c)
    {
        var input = c.input;
        input.cross = true;
        input.OnCrossInputChanged(true);
        input.OnCrossInput();
        input.cross = false;
        input.OnCrossInputChanged(false);
    }
}
