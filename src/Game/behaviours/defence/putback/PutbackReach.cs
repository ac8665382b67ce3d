using System.Numerics;

namespace QV;

/// <summary>
/// Whether a put-back or a chip-out reaches the ball at a match time: a missed shot or a loose ball past its rebound
/// moment, still in the air and high enough, within the horizontal reach and the statistics' reach in space: a
/// tip-in's or a tap dunk's shrunk by the opponents marking the rebounder, a chip-out's not. Asked of whichever ball
/// stands for the match's.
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

        var horizontal = id is CharacterBehaviour.ID.TipIn or CharacterBehaviour.ID.TabDunk
            ? c.stat.GetTabDunkAndTipInHorizontalDistance()
            : c.stat.GetReboundHorizontalDistance();
        if (VectorEx.DistanceYZero(ball, c.position) >= horizontal) return false;

        var reach = id == CharacterBehaviour.ID.Chipout ? c.stat.GetChipoutDistance() : c.stat.GetReboundDistance();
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
