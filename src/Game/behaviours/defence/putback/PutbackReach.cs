using System.Numerics;

namespace QV;

/// <summary>
/// Whether a put-back or a chip-out reaches the ball at a match time: a missed shot or a loose ball past its rebound
/// moment, still in the air and high enough, within the horizontal and the full reach of the character's stats.
/// Unlike the statistics' rebound reach (CharacterStatistic.CanReboundTheBall) it leaves out the penalty of the
/// opponents marking the spot the ball comes down to.
/// </summary>
public static class PutbackReach
{
    public const float MinBallHeight = 0.5f;

    public static bool CanReach(Character c, CharacterBehaviour.ID id, float ballInTime)
    {
        if (DefenceBall.State(c) is not { } s) return false;
        if (!(s.behaviour == BallBehaviour.ID.PHYSICS || s.behaviour == BallBehaviour.ID.SHOOT && !s.goalIn)) return false;
        if (!PassedReboundMoment(c, s, ballInTime)) return false;
        var ball = DefenceBall.Predict(c, ballInTime);
        if (ball.Y <= MinBallHeight) return false;
        if (DefenceBall.Of(c) is Ball real && real.GetGroundCollisionTime() is var ground and > 0f && ballInTime > ground) return false;

        var data = c.stat.Data;
        var horizontal = id is CharacterBehaviour.ID.TipIn or CharacterBehaviour.ID.TabDunk
            ? StatSet_RV2Table.Find_name(StatRevisionKey.JumpReboundXzDist)?.revision_c ?? 0f
            : CharacterStatistic.TaperingFunction(StatRevisionKey.JumpReboundXzDist, data.Jump);
        horizontal = Math.Clamp(horizontal, 0f, Define.MAX_DISTANCE_BETWEEN_BALL_AND_PLAYER);
        if (VectorEx.DistanceYZero(ball, c.position) >= horizontal) return false;

        var reach = CharacterStatistic.TaperingFunction(StatRevisionKey.JumpReboundDist, data.Jump) + (id == CharacterBehaviour.ID.Chipout
            ? CharacterStatistic.TaperingFunction(StatRevisionKey.ReboundDist,
                data.Rebound + (StatSet_RV2Table.Find_name(StatRevisionKey.ChipoutBonus)?.revision_a ?? 0f))
              + StatModifiers.Of(c, MentorBehaviour.ID.ChipoutDistance)
            : CharacterStatistic.TaperingFunction(StatRevisionKey.ReboundDist, data.Rebound)
              + StatModifiers.Of(c, MentorBehaviour.ID.ReboundDistance));
        return Vector3.Distance(ball, c.position) < reach;
    }

    /// <summary>A missed shot or a blocked ball after its rebound moment, not yet on the floor.</summary>
    public static bool PassedReboundMoment(Character c, BallState s, float time)
    {
        var ball = DefenceBall.Of(c);
        if (ball is Ball { isCollidedWithTheGround: true }) return false;
        if (s.behaviour == BallBehaviour.ID.PHYSICS)
        {
            return s.type == BallBehaviour.Type.SHOTBLOCK && ball is Ball real
                && real.GetBallControl(BallBehaviour.ID.PHYSICS) is PhysicsBallControl physics && s.time + physics.Path.reboundEventTime < time;
        }

        if (s.behaviour != BallBehaviour.ID.SHOOT) return false;
        var rebound = BallAnimation.Find(s.animation)?.ReboundEvent;
        return rebound != null && s.time + rebound.time < time;
    }
}
