using System.Numerics;

namespace QV;

/// <summary>The rim as the put-backs aim at it: its point in the air, its ground point, and the yaw towards it.</summary>
public static class PutbackRim
{
    public static float YawFrom(Character c)
    {
        var way = Stage.RimGroundIn(c.scope) - VectorEx.YZero(c.position);
        return way.LengthSquared() < 1e-6f ? c.state.yaw : VectorEx.Yaw(way);
    }

    /// <summary>What the put-backs share before they jump: the attack's shot in the air, not yet scored, outside a ball clear.</summary>
    public static bool ShotInTheAir(Character c) =>
        c.IsAttackTeam && c.match.phase != GameBehaviour.ID.BallClear
        && DefenceBall.State(c) is { behaviour: BallBehaviour.ID.SHOOT, goalIn: false };
}
