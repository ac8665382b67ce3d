using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// How far a character reaches for a loose ball, how a marker shrinks that reach, whether a ball coming off the rim
/// or a block can be reached at a time, and how two rebounders' stats split the referee's award.
/// </summary>
public sealed partial class CharacterStatistic
{
    /// <summary>A marker counts for the box-out penalty only when the ball lies this far round from the rebounder, seen from him.</summary>
    public const float ReboundMarkerAngle = 65f;

    /// <summary>
    /// How much of the remaining rebound chance A keeps against B: 1 when either is missing, 0.5 for equal stats,
    /// more for the stronger one; always within 0 to 1.
    /// </summary>
    public static float GetReboundStatDiff(Character? charA, Character? charB)
    {
        if (charA == null || charB == null) return 1f;
        return ReboundShare(charA.stat.Data.Rebound, charB.stat.Data.Rebound);
    }

    /// <summary>
    /// The share of the stronger stat, (max × δ / (δ + revision) + 1) / 2 with δ = A − B. Read as it stands the form
    /// runs out of bounds for a weaker A (at δ near −revision it falls far below 0, past it it comes back above 1, so
    /// a much weaker rebounder would be sure to win); a weaker A at or beyond −revision keeps nothing, and the share is
    /// held within 0 to 1 everywhere.
    /// </summary>
    public static float ReboundShare(float statA, float statB)
    {
        var delta = statA - statB;
        if (delta == 0f) return 0.5f;
        var (maxProb, revision) = ReboundShareConstants();
        if (delta + revision <= 0f) return 0f;
        var share = (maxProb * (delta / (delta + revision)) + 1f) * 0.5f;
        return float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;
    }

    private static (float maxProb, float revision) ReboundShareConstants() => StatSetTable.rebound is { } row
        ? (row.maxReboundProb, row.reboundRevision)
        : (BallServer.DefaultMaxReboundProb, BallServer.DefaultReboundRevision);

    /// <summary>The horizontal reach of a rebound jump, within 0 and the farthest a character may be from the ball.</summary>
    public float GetReboundHorizontalDistance() =>
        Math.Clamp(TaperingFunction(StatRevisionKey.JumpReboundXzDist, Data.Jump), 0f, Define.MAX_DISTANCE_BETWEEN_BALL_AND_PLAYER);

    /// <summary>The horizontal reach of tap dunks and tip-ins: the row's c, within the same bounds.</summary>
    public float GetTabDunkAndTipInHorizontalDistance() =>
        Math.Clamp(Row(StatRevisionKey.JumpReboundXzDist)?.revision_c ?? 0f, 0f, Define.MAX_DISTANCE_BETWEEN_BALL_AND_PLAYER);

    /// <summary>The rebound reach: rebound and jump curves and the modifier, shrunk by the nearest markers.</summary>
    public float GetReboundDistance() => ApplyReboundPenalty(GetUnmarkedReboundDistance());

    /// <summary>The rebound reach with nobody marking the rebounder: rebound and jump curves and the modifier.</summary>
    public float GetUnmarkedReboundDistance() =>
        TaperingFunction(StatRevisionKey.ReboundDist, Data.Rebound) + TaperingFunction(StatRevisionKey.JumpReboundDist, Data.Jump)
        + Modifier(MentorBehaviour.ID.ReboundDistance);

    /// <summary>The chip-out reach: the rebound curve read with the chip-out bonus, no marking penalty.</summary>
    public float GetChipoutDistance()
    {
        var bonus = Row(StatRevisionKey.ChipoutBonus)?.revision_a ?? 0f;
        return TaperingFunction(StatRevisionKey.ReboundDist, Data.Rebound + bonus) + TaperingFunction(StatRevisionKey.JumpReboundDist, Data.Jump)
               + Modifier(MentorBehaviour.ID.ChipoutDistance);
    }

    /// <summary>
    /// A marker between the rebounder and the ball takes the box-out or the default share off the reach; the marker
    /// of lowest position, whatever the angle, then scales it by the position table.
    /// </summary>
    public float ApplyReboundPenalty(float reboundDistance)
    {
        var r = reboundDistance;
        if (GetReboundMarker(true) is { } boxer)
            r *= boxer.state.behaviour is CharacterBehaviour.ID.Boxout or CharacterBehaviour.ID.StuckBoxOut
                ? Define.REBOUND_BOXOUT_PENALTY
                : Define.REBOUND_DEFAULT_PENALTY;
        if (GetReboundMarker(false) is not { } marker) return r;
        var row = ReboundGamePositionTable.GetAt((int)marker.gamePosition - 1);
        return row == null ? r : r * row.For((int)character.gamePosition);
    }

    /// <summary>
    /// The opponent within the marker radius of lowest game position; with the angle test only one who stands so
    /// that the ball lies more than 65° round from the rebounder, seen from him. None when nobody qualifies.
    /// </summary>
    public Character? GetReboundMarker(bool calcAngle)
    {
        Character? best = null;
        var me = VectorEx.YZero(character.position);
        var ball = VectorEx.YZero(BallPosition());
        foreach (var other in character.TeamInMatch(character.opponentTeam))
        {
            if (other == character || other.IsDestroyed) continue;
            var at = VectorEx.YZero(other.position);
            if (Vector3.Distance(at, me) >= Define.REBOUND_MARKER_RADIUS) continue;
            if (calcAngle && VectorEx.Angle(me - at, ball - at) <= ReboundMarkerAngle) continue;
            if (best == null || other.gamePosition < best.gamePosition) best = other;
        }

        return best;
    }

    /// <summary>Whether the ball has passed the moment it becomes reboundable at the match time.</summary>
    public bool IsPassedReboundEvent(float ballInTime)
    {
        if (character.scope.clientBall is not { } ball || ball.isCollidedWithTheGround) return false;
        return ReboundMoment(ball, out var moment) && moment < ballInTime;
    }

    /// <summary>When the ball in the air becomes reboundable: a shot's rebound mark, a blocked ball's predicted one. False for any other ball.</summary>
    public static bool ReboundMoment(Ball ball, out float moment)
    {
        moment = 0f;
        var s = ball.state;
        switch (s.behaviour)
        {
            case BallBehaviour.ID.SHOOT:
                if (ball.scope.flights.Find(s.animation)?.ReboundEvent is not { } e) return false;
                moment = s.time + e.time;
                return true;
            case BallBehaviour.ID.PHYSICS when s.type == BallBehaviour.Type.SHOTBLOCK:
                if (ball.GetComponent<PredictPath>() is not { } path) return false;
                moment = s.time + path.reboundEventTime;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Whether the ball is still in the air at the match time and higher than the lowest a rebound takes; a time
    /// before now is an offset from now. The predicted ball comes back in the position.
    /// </summary>
    public static bool GetReboundBallHeightAvailable(Ball ball, float ballInTime, out Vector3 ballPosition)
    {
        var t = AbsoluteTime(ballInTime, ball);
        ballPosition = ball.PredictPosition(t, ball.state.behaviour == BallBehaviour.ID.PHYSICS);
        var ground = ball.GetGroundCollisionTime();
        if (t > ground) return false;
        return ballPosition.Y > Define.MIN_BALL_HEIGHT;
    }

    /// <summary>
    /// Whether this character can reach the loose ball at the match time (a time before now is an offset from now): a
    /// physics ball or a missed shot past its rebound moment, still high enough, within the horizontal reach on the
    /// ground and within the behaviour's reach in space.
    /// </summary>
    public bool CanReboundTheBall(CharacterBehaviour.ID charBehavID, float ballInTime, float additionalPerecent, float additionalPoint)
    {
        if (character.scope.clientBall is not { } ball) return false;
        var s = ball.state;
        if (!(s.behaviour == BallBehaviour.ID.PHYSICS || (s.behaviour == BallBehaviour.ID.SHOOT && !s.goalIn))) return false;
        var t = AbsoluteTime(ballInTime, ball);
        if (!IsPassedReboundEvent(t)) return false;
        if (!GetReboundBallHeightAvailable(ball, t, out var predicted)) return false;

        var horizontal = charBehavID is CharacterBehaviour.ID.TabDunk or CharacterBehaviour.ID.TipIn
            ? GetTabDunkAndTipInHorizontalDistance()
            : GetReboundHorizontalDistance();
        if (VectorEx.DistanceYZero(predicted, character.position) >= horizontal) return false;

        float reach;
        if (charBehavID is CharacterBehaviour.ID.Chipout or CharacterBehaviour.ID.Fever2Chipout)
        {
            reach = GetChipoutDistance() * additionalPerecent;
        }
        else if (charBehavID == CharacterBehaviour.ID.Fever2TabDunk)
        {
            var bonus = character.bonusEffects;
            reach = GetReboundDistance() * (bonus.GetValue(charBehavID, (int)MentorBehaviour.ID.Fever2TabDunkRangeBonus_1, true) + (Global?.feverTabdunk_revision_1 ?? 0f));
            additionalPoint = bonus.GetValue(charBehavID, (int)MentorBehaviour.ID.Fever2TabDunkRangeBonus_2, true) + (Global?.feverTabdunk_revision_2 ?? 0f);
        }
        else
        {
            reach = GetReboundDistance() * additionalPerecent;
        }

        return Vector3.Distance(predicted, character.position) < reach + additionalPoint;
    }

    private static float AbsoluteTime(float time, Ball ball)
    {
        var now = ball.scope.clock.local;
        return time < now ? now + time : time;
    }

    private Vector3 BallPosition() => character.scope.clientBall is { } ball ? ball.position
        : (character.scope.Find<IMatchBall>() as Component)?.Transform.Position ?? character.position;
}
